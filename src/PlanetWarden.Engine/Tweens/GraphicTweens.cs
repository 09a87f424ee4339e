/*
 * Builds tweens for the look of drawn behaviours. Each shortcut gives TweenRunner.PlayOn the
 * target's entity, delegates that read and write one property, and a LerpCurve holding the end
 * value and its blend.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Engine.Tweens;

/// <summary>Fades, tints and fills of drawn behaviours, played by their scene and linked to their entity.</summary>
public static class GraphicTweens
{
    public static ValueTween<float> FadeTo<T>(this T target, float alpha, float duration) where T : Behaviour, IFadable =>
        TweenRunner.PlayOn(target.Entity, () => target.Alpha, v => target.Alpha = v, new LerpCurve<float>(alpha, Interpolate.Float), duration);

    /// <summary>
    /// All four channels are driven, so the alpha of the given color is a target too.
    /// </summary>
    public static ValueTween<Color> ColorTo<T>(this T target, Color color, float duration) where T : Behaviour, ITintable =>
        TweenRunner.PlayOn(target.Entity, () => target.Color, v => target.Color = v, new LerpCurve<Color>(color, Interpolate.Color), duration);

    public static ValueTween<float> FillTo<T>(this T target, float amount, float duration) where T : Behaviour, IFillable =>
        TweenRunner.PlayOn(target.Entity, () => target.FillAmount, v => target.FillAmount = v, new LerpCurve<float>(amount, Interpolate.Float), duration);
}
