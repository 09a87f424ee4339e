using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using PlanetWarden.Engine.Storage;
using StbImageSharp;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// Decodes an atlas page into a buffer the caller owns and reuses, premultiplying alpha row by row. The pages the art
/// tool writes (8-bit RGBA, not interlaced) are inflated by the platform's zlib and unfiltered in place; any other
/// PNG goes through the general decoder and is copied in.
/// </summary>
public static class PngPageDecoder
{
    private const int BytesPerPixel = 4;

    /// <summary>A page is at most this wide and high; the check comes before decoding allocates the pixels.</summary>
    public const int MaxPageSide = 8192;
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The page's size from its header.</summary>
    public static (int Width, int Height) ReadSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using var file = File.OpenRead(path);
        if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head[..8].SequenceEqual(Signature)
            || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"{path} is not a PNG image.");
        var width = BinaryPrimitives.ReadUInt32BigEndian(head[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        if (width is 0 or > MaxPageSide || height is 0 or > MaxPageSide)
            throw new InvalidDataException($"{path} is {width}x{height} pixels; an atlas page is 1 to {MaxPageSide} on each side.");
        return ((int)width, (int)height);
    }

    /// <summary>Decodes the page into <paramref name="pixels"/> (at least width × height × 4 bytes), premultiplied RGBA, rows top to bottom.</summary>
    public static void DecodePremultiplied(string path, int width, int height, byte[] pixels)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"{path} is missing.", path);
        var bytes = BoundedFile.ReadAll(path, (long)MaxPageSide * MaxPageSide * BytesPerPixel);
        try
        {
            if (!TryInflatePlain(bytes, width, height, pixels)) DecodeGeneral(bytes, path, width, height, pixels);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The general decoder's reasons come from a fixed-size text buffer, padded with NUL characters.
            var reason = e.Message.TrimEnd('\0').Trim();
            throw new InvalidDataException($"{path} is a damaged PNG image ({(reason.Length > 0 ? reason : "it cannot be decoded")}).", e);
        }
        Premultiply(pixels.AsSpan(0, width * height * BytesPerPixel));
    }

    // Runs once at start over tens of megabytes: compiled optimised at once rather than tiered up midway.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool TryInflatePlain(byte[] file, int width, int height, byte[] pixels)
    {
        if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(Signature)) return false;
        var header = file.AsSpan(16, 13);
        if (BinaryPrimitives.ReadInt32BigEndian(header) != width || BinaryPrimitives.ReadInt32BigEndian(header[4..]) != height
            || header[8] != 8 || header[9] != 6 || header[12] != 0)
            return false;
        using var data = new ZLibStream(new IdatStream(file), CompressionMode.Decompress);
        var stride = width * BytesPerPixel;
        Span<byte> filter = stackalloc byte[1];
        for (var y = 0; y < height; y++)
        {
            var row = pixels.AsSpan(y * stride, stride);
            if (data.ReadAtLeast(filter, 1, throwOnEndOfStream: false) < 1 || data.ReadAtLeast(row, stride, throwOnEndOfStream: false) < stride)
                throw new InvalidDataException("The PNG image data ends early.");
            Unfilter(filter[0], row, y == 0 ? default : pixels.AsSpan((y - 1) * stride, stride));
        }
        return true;
    }

    // Runs once at start over tens of megabytes: compiled optimised at once rather than tiered up midway.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Unfilter(byte type, Span<byte> row, ReadOnlySpan<byte> above)
    {
        var hasAbove = !above.IsEmpty;
        switch (type)
        {
            case 0:
                return;
            case 1:
                for (var i = BytesPerPixel; i < row.Length; i++) row[i] += row[i - BytesPerPixel];
                return;
            case 2:
                if (hasAbove) for (var i = 0; i < row.Length; i++) row[i] += above[i];
                return;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= BytesPerPixel ? row[i - BytesPerPixel] : 0;
                    var up = hasAbove ? above[i] : 0;
                    row[i] += (byte)((left + up) >> 1);
                }
                return;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    int left = i >= BytesPerPixel ? row[i - BytesPerPixel] : 0;
                    int up = hasAbove ? above[i] : 0;
                    int upLeft = hasAbove && i >= BytesPerPixel ? above[i - BytesPerPixel] : 0;
                    row[i] += Paeth(left, up, upLeft);
                }
                return;
            default:
                throw new InvalidDataException($"The PNG image uses an unknown row filter {type}.");
        }
    }

    private static byte Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    private static void DecodeGeneral(byte[] file, string path, int width, int height, byte[] pixels)
    {
        var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        if (image.Width != width || image.Height != height)
            throw new InvalidDataException($"{path} is {image.Width}x{image.Height}, not {width}x{height}.");
        image.Data.AsSpan(0, width * height * BytesPerPixel).CopyTo(pixels);
    }

    // Runs once at start over tens of megabytes: compiled optimised at once rather than tiered up midway.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Premultiply(Span<byte> data)
    {
        for (var i = 0; i < data.Length; i += BytesPerPixel)
        {
            var a = data[i + 3];
            if (a == 255) continue;
            data[i] = (byte)((data[i] * a + 127) / 255);
            data[i + 1] = (byte)((data[i + 1] * a + 127) / 255);
            data[i + 2] = (byte)((data[i + 2] * a + 127) / 255);
        }
    }
}
