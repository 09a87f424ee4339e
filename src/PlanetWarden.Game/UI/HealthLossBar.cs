using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The part of the planet's health bar a hit just took: a pale strip behind the fill that keeps the health as it was
/// for a moment and then runs down to the fill, so the player sees how much that hit cost. A heal moves it at once.
/// </summary>
public sealed class HealthLossBar : Behaviour
{
    public const float HoldSeconds = 0.45f;

    /// <summary>How fast the strip runs down, in bar widths per second.</summary>
    public const float RunDownPerSecond = 1.2f;

    public RectTransform rect = null!;

    private float target;
    private float barWidth = 1f;
    private float hold;

    /// <summary>The health now stands at <paramref name="width"/> of a bar <paramref name="fullWidth"/> wide.</summary>
    public void Show(float width, float fullWidth, bool damaged)
    {
        target = width;
        barWidth = MathF.Max(fullWidth, 1f);
        if (!damaged || rect.Width <= width)
        {
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
            hold = 0f;
            return;
        }
        hold = HoldSeconds;
    }

    protected override void Awake() => rect ??= RequireBehaviour<RectTransform>();

    protected override void Update()
    {
        var shown = rect.Width;
        if (shown <= target) return;
        var delta = Clock.DeltaTime;
        if (hold > 0f)
        {
            hold -= delta;
            return;
        }
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, MathF.Max(target, shown - RunDownPerSecond * barWidth * delta));
    }
}
