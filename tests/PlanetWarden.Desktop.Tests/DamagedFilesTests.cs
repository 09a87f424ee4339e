/*
 * Damages the shipped fonts and atlas in memory and hands the bytes straight to the font and
 * picture checks, which return null for a good file and a reason for a refused one. The window
 * test instead cuts files short in a copied content folder and runs the program on it, judging
 * exit code and error output. The patching helpers work on clones, so the bytes passed in stay as
 * read.
 */
using PlanetWarden.Desktop.Rendering;

namespace PlanetWarden.Desktop.Tests;

/// <summary>Fonts and pictures a native decoder would choke on are refused before it sees them.</summary>
public sealed class DamagedFilesTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-damaged-").FullName;

    private static string Font(string file) => Path.Combine(ProgramRun.BundledContent, "fonts", file);

    /// <summary>
    /// Each row pairs a label for the failure message with a function from good bytes to bad ones;
    /// the fixed seed 5 makes the random row the same on each run.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> DamagedFonts => new()
    {
        { "random bytes", font => new Random(5).GetItems(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), font.Length) },
        { "the first kilobyte", font => font[..1024] },
        { "a table pointing past the end", font => WithTableOffset(font, 0, 0x7FFF_FFF0) },
        { "a glyph table cut short", font => WithTableLength(font, "glyf", 16) },
        { "nothing", _ => [] },
    };

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void ADamagedFontIsRefusedWithAReason(string what, Func<byte[], byte[]> damage)
    {
        var problem = FontFileCheck.Problem(damage(File.ReadAllBytes(Font(TextDrawer.RegularFontFile))));
        Assert.False(string.IsNullOrWhiteSpace(problem), $"{what} was accepted");
    }

    [Fact]
    public void TheShippedFontsPass()
    {
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(Font(TextDrawer.RegularFontFile))));
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(Font(TextDrawer.BoldFontFile))));
    }

    public static TheoryData<string, Func<byte[], byte[]>> DamagedPictures => new()
    {
        { "cut short", png => png[..(png.Length / 2)] },
        { "one byte changed inside", png => Flip(png, png.Length / 2) },
        { "not a picture", _ => "GIF89a and more"u8.ToArray() },
        { "a header claiming a huge picture", png => WithHeaderSide(png, 100_000) },
    };

    [Theory]
    [MemberData(nameof(DamagedPictures))]
    public void ADamagedAtlasPageIsFoundWithoutDecodingIt(string what, Func<byte[], byte[]> damage)
    {
        var atlas = File.ReadAllBytes(Path.Combine(ProgramRun.BundledContent, "art", "atlas.png"));
        // The untouched atlas has to pass first, or a refusal below would prove nothing about the
        // damage.
        Assert.Null(PngFileCheck.Problem(atlas, PngPageDecoder.MaxPageSide));
        Assert.False(string.IsNullOrWhiteSpace(PngFileCheck.Problem(damage(atlas), PngPageDecoder.MaxPageSide)), $"{what} was accepted");
    }

    /// <summary>
    /// One broken font must still end with exit code 0, while both fonts or the atlas broken must
    /// end with 1.
    /// </summary>
    [SkippableTheory]
    [InlineData("bold font", "fonts/DejaVuSans-Bold.ttf", 0)]
    [InlineData("both fonts", "fonts/*.ttf", 1)]
    [InlineData("atlas image", "art/atlas.png", 1)]
    public void TheWindowFallsBackOrStopsWithOneClearLine(string what, string damaged, int expectedExit)
    {
        ProgramRun.RequireWindow();
        var content = CopyContent();
        foreach (var file in Directory.GetFiles(Path.Combine(content, Path.GetDirectoryName(damaged)!), Path.GetFileName(damaged)))
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);

        var (exit, stdout, stderr) = ProgramRun.Run(["--frames", "5", "--mute", "--content-dir", content, "--data-dir", Path.Combine(directory, "data")]);

        Assert.True(exit == expectedExit, $"{what}: exit {exit}\n{stdout}{stderr}");
        // Lines of a .NET stack trace begin this way, so finding none shows the exception was not
        // dumped raw.
        Assert.DoesNotContain("   at ", stderr);
        Assert.DoesNotContain('\0', stderr);
        if (exit != 0) Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.StartsWith("error: ", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Files are copied because the test overwrites them, and a link would carry the damage into
    /// the shipped content. Deeper folders are only linked, so nothing may be written inside them.
    /// </summary>
    private string CopyContent()
    {
        var content = Path.Combine(directory, "content");
        foreach (var folder in Directory.GetDirectories(ProgramRun.BundledContent))
        {
            var copy = Directory.CreateDirectory(Path.Combine(content, Path.GetFileName(folder))).FullName;
            foreach (var file in Directory.GetFiles(folder)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            foreach (var sub in Directory.GetDirectories(folder)) Directory.CreateSymbolicLink(Path.Combine(copy, Path.GetFileName(sub)), sub);
        }
        return content;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x40;
        return copy;
    }

    private static byte[] WithHeaderSide(byte[] png, uint side)
    {
        var copy = (byte[])png.Clone();
        // A PNG starts with an 8-byte signature, a 4-byte chunk length and the 4-byte IHDR tag, so
        // the big-endian width sits at byte 16; the height keeps its value.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(16), side);
        return copy;
    }

    private static byte[] WithTableOffset(byte[] font, int table, uint offset)
    {
        var copy = (byte[])font.Clone();
        // A 12-byte header is followed by 16-byte records of tag, checksum, offset and length, so
        // the offset of table 0 is at 12 + 0 + 8 = byte 20.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + 16 * table + 8), offset);
        return copy;
    }

    private static byte[] WithTableLength(byte[] font, string tag, uint length)
    {
        var copy = (byte[])font.Clone();
        // Bytes 4 and 5 hold the table count, which bounds the search through the records.
        for (var i = 0; i < System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(4)); i++)
            if (System.Text.Encoding.ASCII.GetString(copy, 12 + 16 * i, 4) == tag)
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + 16 * i + 12), length);
        return copy;
    }
}
