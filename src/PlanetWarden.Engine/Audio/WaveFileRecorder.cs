using System.Buffers.Binary;

namespace PlanetWarden.Engine.Audio;

/// <summary>
/// Writes the mix to a 16-bit mono WAV file. It is written beside the target under a temporary name and renamed
/// over it when complete, so a run that fails leaves no half-written file and never damages an earlier one.
/// </summary>
public sealed class WaveFileRecorder : IMixSink, IDisposable
{
    private const int HeaderBytes = 44;

    private readonly string path;
    private readonly string temporary;
    private readonly FileStream stream;
    private readonly byte[] buffer = new byte[SoftwareMixer.SamplesPerStep * 2 * 4];
    private long samples;
    private bool finished;

    /// <exception cref="IOException">The file cannot be created there.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public WaveFileRecorder(string path, int sampleRate = SoftwareMixer.SampleRate)
    {
        this.path = Path.GetFullPath(path);
        SampleRate = sampleRate;
        temporary = Path.Combine(Path.GetDirectoryName(this.path)!, $".{Path.GetFileName(this.path)}.{Environment.ProcessId}.tmp");
        stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(new byte[HeaderBytes]);
    }

    public int SampleRate { get; }

    public void Write(ReadOnlySpan<float> block)
    {
        while (block.Length > 0)
        {
            var count = Math.Min(block.Length, buffer.Length / 2);
            for (var i = 0; i < count; i++)
                BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * 2), (short)MathF.Round(Math.Clamp(block[i], -1f, 1f) * short.MaxValue));
            stream.Write(buffer, 0, count * 2);
            samples += count;
            block = block[count..];
        }
    }

    /// <summary>Completes the header and puts the file in place.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        var dataBytes = (uint)Math.Min(samples * 2, uint.MaxValue - HeaderBytes);
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], dataBytes);
        stream.Position = 0;
        stream.Write(header);
        stream.Dispose();
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Without <see cref="Finish"/> the temporary file is removed and the target left as it was.</summary>
    public void Dispose()
    {
        if (finished) return;
        finished = true;
        stream.Dispose();
        File.Delete(temporary);
    }
}
