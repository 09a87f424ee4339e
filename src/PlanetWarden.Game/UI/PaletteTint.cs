using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// A health or timer bar's fill, whose red or green the colour-blind-safe palette remaps (<see cref="Accessibility.Tint"/>):
/// it keeps the colour meant and shows it as the palette in force does, again the moment the palette switches. The
/// image's alpha is left as it stands, so a fading bar fades on.
/// </summary>
public sealed class PaletteTint : Behaviour
{
    private Image image = null!;
    private Color meant;
    private Accessibility? palette;

    /// <summary>The colour meant, at first the image's own from content.</summary>
    public Color Color
    {
        get => meant;
        set
        {
            meant = value;
            Show();
        }
    }

    protected override void Awake()
    {
        image = RequireBehaviour<Image>();
        meant = image.color;
        // Once for the bar's life (Awake comes with its first showing): pooled bars come and go every wave.
        palette = Accessibility.a;
        palette.Changed += Show;
    }

    // A pooled or hidden bar may have missed a switch.
    protected override void OnEnable() => Show();

    protected override void OnDestroy()
    {
        if (palette is not null) palette.Changed -= Show;
    }

    private void Show() => image.color = Accessibility.a.Tint(meant).WithAlpha(image.color.A);
}
