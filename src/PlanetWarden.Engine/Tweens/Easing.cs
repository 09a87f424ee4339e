/*
 * Shapes a tween's linear progress into eased progress and keeps no state. Tween.ProgressAt and
 * Sequence.OnTimeline divide a time by the pass length and hand the ratio to Evaluate, which
 * settles both ends first and then picks the formula for the ease.
 */
namespace PlanetWarden.Engine.Tweens;

/// <summary>The easing curves. Progress is clamped to [0, 1]; 0 maps to 0 and 1 to 1 exactly.</summary>
public static class Easing
{
    /// <summary>The ease of a tween that names none.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>
    /// InBack subtracts this share of t² from its cubic term, so the curve dips below 0: at t = 0.5
    /// it gives 2.70158 × 0.125 − 1.70158 × 0.25, about −0.088.
    /// </summary>
    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;
    /// <summary>
    /// A full sine wave spans 3 units of the 10t term, so the swing repeats every 0.3 of progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends return early because the formulas need not hit them: InElastic at 0 would give
        // about −0.0005. An undefined ease therefore goes unnoticed at the ends.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Squared(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cubed(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cubed(-2f * t + 2f) / 2f,
            Ease.InBack => (Back + 1f) * t * t * t - Back * t * t,
            Ease.OutBack => 1f + (Back + 1f) * Cubed(t - 1f) + Back * Squared(t - 1f),
            Ease.InOutBack => t < 0.5f
                ? Squared(2f * t) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                : (Squared(2f * t - 2f) * ((BackInOut + 1f) * (2f * t - 2f) + BackInOut) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float Squared(float x) => x * x;
    private static float Cubed(float x) => x * x * x;
}
