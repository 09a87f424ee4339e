/*
 * Walks the PNG's chunks forward only, skipping those that are not IDAT, so that a zlib reader
 * sees one unbroken stream. The fields carry the place between calls: position is the next payload
 * byte, chunkLeft what remains of that payload, and next the header of the following chunk.
 */
using System.Buffers.Binary;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>The zlib stream of a PNG file: the payloads of its image-data chunks read one after another, in place.</summary>
internal sealed class IdatStream(byte[] file) : Stream
{
    private int chunkLeft;
    private int position = 8;
    /// <summary>
    /// The first chunk follows the 8-byte PNG signature.
    /// </summary>
    private int next = 8;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // A loop, since other chunks and empty IDAT chunks leave chunkLeft at zero.
        while (chunkLeft == 0)
        {
            if (next + 8 > file.Length) return 0;
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(next));
            var type = file.AsSpan(next + 4, 4);
            if (length < 0 || next + 12 + length > file.Length) throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            position = next + 8;
            // Steps over the payload and its 4-byte CRC: a 10-byte chunk at 8 has its payload at
            // 16 and the next header at 30.
            next = position + length + 4;
            if (type.SequenceEqual("IEND"u8)) return 0;
            if (type.SequenceEqual("IDAT"u8)) chunkLeft = length;
        }
        // One call never crosses a chunk's end, so it may return fewer bytes than asked for before
        // the stream is over.
        var n = Math.Min(buffer.Length, chunkLeft);
        file.AsSpan(position, n).CopyTo(buffer);
        position += n;
        chunkLeft -= n;
        return n;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
