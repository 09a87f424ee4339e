/*
 * Runs the generator in one of three modes chosen by the arguments: a contact sheet, an icon set
 * or, with a single directory, the packed atlas with its tables. Every mode builds the catalog and
 * renders all sprites before writing. Success returns 0 and wrong arguments return 2.
 */
using PlanetWarden.ArtGen.Atlas;
using PlanetWarden.ArtGen.Sprites;

namespace PlanetWarden.ArtGen;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--contact-sheet")
        {
            var sheetSprites = SpriteRenderer.RenderAll(SpriteCatalog.Build());
            ContactSheetWriter.Write(sheetSprites, args[1]);
            Console.WriteLine($"Contact sheet of {sheetSprites.Count} sprites written to {args[1]}");
            return 0;
        }

        if (args.Length == 2 && args[0] == "--icons")
        {
            IconSetWriter.Write(SpriteRenderer.RenderAll(SpriteCatalog.Build()), args[1]);
            Console.WriteLine($"Icons of {string.Join(", ", IconSetWriter.Sizes)} px, {IconSetWriter.IcoFile} and {IconSetWriter.IcnsFile} written to {args[1]}");
            return 0;
        }

        // A lone argument that starts with two dashes is refused as well, so "--icons" without a
        // path prints the usage instead of becoming the name of an output directory.
        if (args.Length != 1 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("usage: ArtGen <content/art directory>");
            Console.Error.WriteLine("       ArtGen --contact-sheet <file.png>");
            Console.Error.WriteLine("       ArtGen --icons <packaging/icons directory>");
            return 2;
        }

        var catalog = SpriteCatalog.Build();
        var sprites = SpriteRenderer.RenderAll(catalog);
        var atlas = AtlasPacker.Pack(sprites);
        AtlasWriter.Write(atlas, catalog.Tables, args[0]);
        Console.WriteLine($"Atlas {atlas.Width}x{atlas.Height} with {sprites.Count} sprites written to {args[0]}");
        return 0;
    }
}
