using System.Numerics;

namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>
/// A sprite, line or particle effect of the world as the renderer drew it: <see cref="At"/> is its position in the
/// window's picture (pixels, y down), <see cref="Size"/> its larger side there, <see cref="Layer"/> its entity's
/// physics layer and <see cref="Path"/> its entity's names from the root.
/// </summary>
internal sealed record DrawnItem(string Kind, string Sprite, string Path, string Layer, string Tag, string SortingLayer,
    Vector2 At, Vector2 World, float Size, float Alpha, bool InAtlas)
{
    /// <summary>Whether anything of it can show: not transparent, and a sprite the atlas has, of some size.</summary>
    public bool Visible => Alpha > 0f && (Kind != "sprite" || (InAtlas && Size > 0f));
}
