namespace PlanetWarden.Engine.Rendering;

/// <summary>
/// The sorting layers, back to front. Renderers draw by layer first, then by order within the layer; a layer name
/// that is not listed sorts as <see cref="Default"/>.
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Planet = "Planet";
    public const string Enemies = "Enemies";
    public const string Projectiles = "Projectiles";
    public const string Effects = "Effects";
    public const string Foreground = "Foreground";

    /// <summary>World sprites lifted in front of everything else of the world, such as an enemy shown by its notice.</summary>
    public const string UI = "UI";

    public static IReadOnlyList<string> BackToFront { get; } = [Background, Default, Planet, Enemies, Projectiles, Effects, Foreground, UI];

    public static int IndexOf(string layer)
    {
        for (var i = 0; i < BackToFront.Count; i++)
            if (string.Equals(BackToFront[i], layer, StringComparison.Ordinal)) return i;
        return 1;
    }
}
