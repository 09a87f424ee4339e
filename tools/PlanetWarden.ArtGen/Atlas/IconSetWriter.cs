using System.Buffers.Binary;
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Atlas;

/// <summary>
/// The program's icon in the sizes desktops ask for, cut from the game's own planet sprite (the one the window shows):
/// one PNG per size, a Windows .ico and a macOS .icns holding them.
/// </summary>
public static class IconSetWriter
{
    public const string Sprite = "planet_0";
    public const string IcoFile = "PlanetWarden.ico";
    public const string IcnsFile = "PlanetWarden.icns";
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The planet's disk and a rim of its glow, as a share of the sprite's width; the rest of the glow would only shrink the planet.</summary>
    private const float Crop = 0.875f;

    public static void Write(IReadOnlyList<RenderedSprite> sprites, string directory)
    {
        var planet = sprites.Single(s => s.Name == Sprite).Pixels;
        Directory.CreateDirectory(directory);
        var side = planet.Width * Crop;
        var source = SKRect.Create((planet.Width - side) / 2, (planet.Height - side) / 2, side, side);
        using var image = SKImage.FromBitmap(planet);
        var pngs = new List<(int Size, byte[] Png)>();
        foreach (var size in Sizes)
        {
            using var icon = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(icon))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.DrawImage(image, source, SKRect.Create(size, size), new SKSamplingOptions(SKCubicResampler.Mitchell));
            }
            using var data = icon.Encode(SKEncodedImageFormat.Png, 100);
            var png = data.ToArray();
            File.WriteAllBytes(Path.Combine(directory, $"planet-warden-{size}.png"), png);
            pngs.Add((size, png));
        }
        File.WriteAllBytes(Path.Combine(directory, IcoFile), Ico(pngs));
        File.WriteAllBytes(Path.Combine(directory, IcnsFile), Icns(pngs));
    }

    /// <summary>The macOS icon file: its PNG entries by their four-letter size codes, lengths big-endian.</summary>
    private static byte[] Icns(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var codes = new Dictionary<int, string> { [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08" };
        using var icns = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        var entries = images.Where(i => codes.ContainsKey(i.Size)).ToList();
        icns.Write("icns"u8);
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)(8 + entries.Sum(e => 8 + e.Png.Length)));
        icns.Write(length);
        foreach (var (size, png) in entries)
        {
            icns.Write(System.Text.Encoding.ASCII.GetBytes(codes[size]));
            BinaryPrimitives.WriteUInt32BigEndian(length, (uint)(8 + png.Length));
            icns.Write(length);
            icns.Write(png);
        }
        return icns.ToArray();
    }

    /// <summary>An icon file whose images are PNGs, as Windows has read them since Vista.</summary>
    private static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int header = 6, entry = 16;
        using var ico = new MemoryStream();
        Span<byte> bytes = stackalloc byte[entry];
        BinaryPrimitives.WriteUInt16LittleEndian(bytes, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes[4..], (ushort)images.Count);
        ico.Write(bytes[..header]);
        var offset = header + entry * images.Count;
        foreach (var (size, png) in images)
        {
            bytes.Clear();
            // 0 stands for 256 in the one-byte width and height.
            bytes[0] = (byte)(size % 256);
            bytes[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(bytes[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(bytes[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(bytes[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(bytes[12..], (uint)offset);
            ico.Write(bytes);
            offset += png.Length;
        }
        foreach (var (_, png) in images) ico.Write(png);
        return ico.ToArray();
    }
}
