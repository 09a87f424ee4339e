/*
 * Collects sprite definitions and picture tables from the painters. Add only stores the paint
 * callback; drawing happens when SpriteRenderer runs the callbacks in parallel, so they must not
 * depend on each other.
 */
using PlanetWarden.ArtGen.Painting;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Sprites;

/// <summary>Every sprite of the game in a stable order, plus the named picture tables that point into them.</summary>
public sealed class SpriteCatalog
{
    private readonly List<SpriteDefinition> sprites = [];
    private readonly HashSet<string> names = new(StringComparer.Ordinal);

    public IReadOnlyList<SpriteDefinition> Sprites => sprites;

    public AtlasTables Tables { get; } = new();

    public static SpriteCatalog Build()
    {
        // The order of these calls is the order of Sprites, which the renderer keeps in its
        // result.
        var catalog = new SpriteCatalog();
        BackgroundPainter.AddTo(catalog);
        PlanetPainter.AddTo(catalog);
        PlayerShipPainter.AddTo(catalog);
        AsteroidPainter.AddTo(catalog);
        EnemyShipPainter.AddTo(catalog);
        AbilityShipPainter.AddTo(catalog);
        EnemyBasePainter.AddTo(catalog);
        ProjectilePainter.AddTo(catalog);
        ParticlePainter.AddTo(catalog);
        FieldPainter.AddTo(catalog);
        TurretPainter.AddTo(catalog);
        UnitPainter.AddTo(catalog);
        IconPainter.AddTo(catalog);
        UiPainter.AddTo(catalog);
        MapPainter.AddTo(catalog);
        return catalog;
    }

    public string Add(string name, int width, int height, Action<SKCanvas> paint, NineSliceBorder? border = null)
    {
        // The name is checked before the definition is stored, so a duplicate leaves the list
        // unchanged. Names are compared ordinally, so upper and lower case count as different.
        if (!names.Add(name))
        {
            throw new InvalidOperationException($"Sprite '{name}' is defined twice.");
        }
        sprites.Add(new SpriteDefinition(name, width, height, paint, border));
        return name;
    }

    public string Add(string name, int size, Action<SKCanvas> paint) => Add(name, size, size, paint);
}
