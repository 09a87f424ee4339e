/*
 * Checks the PNG page decoder against StbImageSharp, byte for byte, on the shipped atlas pages and
 * on small pictures built here. Premultiplied makes the expected pixels by decoding with the
 * library and multiplying colour by alpha. Png writes the small pictures by hand so that each row
 * filter is sure to occur, with Paeth, Chunk and Crc32 supplying the parts of the format it needs.
 * Both decoders read the same bytes, so a mistake in the writer can surface as a failure in
 * either.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using PlanetWarden.Desktop.Rendering;
using PlanetWarden.Engine.Content;
using StbImageSharp;

namespace PlanetWarden.Desktop.Tests;

public sealed class PngPageDecoderTests
{
    /// <summary>The fast path and the general decoder agree pixel for pixel on the shipped pages, premultiplied alike.</summary>
    [Theory]
    [InlineData("atlas.png")]
    [InlineData("atlas_silhouette.png")]
    public void TheShippedPagesDecodeAsTheGeneralDecoderReadsThem(string page)
    {
        var path = Path.Combine(ContentRoot.Find(), "art", page);
        var (width, height) = PngPageDecoder.ReadSize(path);
        var pixels = new byte[width * height * 4];

        PngPageDecoder.DecodePremultiplied(path, width, height, pixels);

        Assert.Equal(Premultiplied(File.ReadAllBytes(path)), pixels);
    }

    /// <summary>Every row filter of the format, and a picture of another colour type that takes the general road.</summary>
    [Theory]
    [InlineData(6)]
    [InlineData(2)]
    public void EveryRowFilterAndOtherColourTypesDecodeAlike(byte colourType)
    {
        // Six rows take the filters 0 to 4 in turn and then 0 again, so each filter occurs. Five
        // columns give most pixels a left neighbour to predict from.
        const int width = 5, height = 6;
        var channels = colourType == 6 ? 4 : 3;
        // The fixed seed gives the same pixels on every run, so a failure can be repeated.
        var random = new Random(3);
        var raw = new byte[width * height * channels];
        random.NextBytes(raw);
        var file = Png(width, height, colourType, raw, channels);
        // The process id keeps test runs going on at the same time from overwriting each other's
        // file.
        var path = Path.Combine(Path.GetTempPath(), $"pw-filters-{colourType}-{Environment.ProcessId}.png");
        File.WriteAllBytes(path, file);
        try
        {
            var pixels = new byte[width * height * 4];
            PngPageDecoder.DecodePremultiplied(path, width, height, pixels);
            Assert.Equal(Premultiplied(file), pixels);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] Premultiplied(byte[] file)
    {
        var data = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha).Data;
        for (var i = 0; i < data.Length; i += 4)
        {
            var a = data[i + 3];
            // Adding 127 rounds to the nearest value instead of down: colour 3 at alpha 128 is 384
            // / 255, about 1.5, and becomes 511 / 255 = 2. At alpha 255 the colour is unchanged,
            // as for the pictures without an alpha channel.
            for (var c = 0; c < 3; c++) data[i + c] = (byte)((data[i + c] * a + 127) / 255);
        }
        return data;
    }

    /// <summary>A PNG whose row y is written with filter y % 5 (none, sub, up, average, Paeth).</summary>
    private static byte[] Png(int width, int height, byte colourType, byte[] raw, int channels)
    {
        var stride = width * channels;
        // Each row has one byte more than its pixels, in front, to hold its filter type.
        var filtered = new byte[height * (stride + 1)];
        for (var y = 0; y < height; y++)
        {
            var type = (byte)(y % 5);
            filtered[y * (stride + 1)] = type;
            for (var i = 0; i < stride; i++)
            {
                int x = raw[y * stride + i];
                // Left means the same channel of the pixel before, so it lies 3 or 4 bytes back,
                // not one. Neighbours outside the picture count as 0. They are read from the raw
                // pixels, not the filtered ones, because a decoder has restored them by the time
                // it needs them.
                int left = i >= channels ? raw[y * stride + i - channels] : 0;
                int up = y > 0 ? raw[(y - 1) * stride + i] : 0;
                int upLeft = y > 0 && i >= channels ? raw[(y - 1) * stride + i - channels] : 0;
                var predicted = type switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The difference wraps at 256 and the decoder's sum wraps back: 5 predicted as 10
                // is stored as 251, and 251 + 10 = 261 gives 5 again.
                filtered[y * (stride + 1) + 1 + i] = (byte)(x - predicted);
            }
        }
        using var deflated = new MemoryStream();
        // Disposing the stream writes the end of the compressed data, so it must happen before the
        // bytes are taken; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(deflated, CompressionLevel.Optimal, leaveOpen: true)) z.Write(filtered);
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel. The last three header bytes stay 0: standard compression,
        // standard filtering and no interlacing.
        header[8] = 8;
        header[9] = colourType;
        Chunk(png, "IHDR", header);
        var data = deflated.ToArray();
        // Split the image data over two chunks, as encoders may.
        Chunk(png, "IDAT", data[..(data.Length / 2)]);
        Chunk(png, "IDAT", data[(data.Length / 2)..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to left, then up, then upper left, and the format requires this order. For 10,
        // 20 and 15 the estimate is 15, the distances are 5, 5 and 0, and the upper left is
        // chosen.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream png, string type, byte[] payload)
    {
        Span<byte> number = stackalloc byte[4];
        // The length counts the payload alone, whereas the checksum below covers the type and the
        // payload, hence the joined array.
        BinaryPrimitives.WriteInt32BigEndian(number, payload.Length);
        png.Write(number);
        var typed = new byte[4 + payload.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        payload.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        png.Write(number);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            // The standard CRC-32 taken one bit at a time, lowest bit first; the start value of
            // all ones and the final inversion are part of it.
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
