using System.Buffers.Binary;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game;

/// <summary>
/// Every sprite of the atlas index lies inside the atlas picture: a rectangle past its edge would draw whatever
/// the texture holds beyond it (the silhouette copy, the font's glyphs). The picture's size is read from its header;
/// a picture that cannot be read is the window's page check to report, since play without a window never draws it.
/// </summary>
public static class AtlasPageCheck
{
    public const string PageFile = "art/atlas.png";

    /// <summary>The eight-byte signature, then the header chunk's length and type, then its width and height.</summary>
    private const int HeaderBytes = 24;

    public static List<ContentProblem> Problems(string contentRoot, SpriteAtlasIndex atlas)
    {
        var problems = new List<ContentProblem>();
        if (PageSize(Path.Combine(contentRoot, PageFile)) is not var (width, height)) return problems;
        foreach (var (name, region) in atlas.Sprites)
            if (region.X < 0 || region.Y < 0 || (long)region.X + region.Width > width || (long)region.Y + region.Height > height)
                problems.Add(new ContentProblem(GameContentCheck.AtlasFile, $"$.sprites.{name}",
                    $"{region.Width}x{region.Height} at {region.X},{region.Y} lies outside the {width}x{height} picture {PageFile}"));
        return problems;
    }

    private static (long Width, long Height)? PageSize(string path)
    {
        try
        {
            // Devices and pipes report no length and are never opened.
            if (BoundedFile.Target(path).Length < HeaderBytes) return null;
            Span<byte> header = stackalloc byte[HeaderBytes];
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            file.ReadExactly(header);
            if (!header.Slice(12, 4).SequenceEqual("IHDR"u8)) return null;
            return (BinaryPrimitives.ReadUInt32BigEndian(header[16..]), BinaryPrimitives.ReadUInt32BigEndian(header[20..]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}
