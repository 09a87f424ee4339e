/*
 * Supplies the blends that curves call between their ends; LerpCurve and AngleCurve return the
 * target itself from progress 1 on, so rounding in a + (b − a) * t cannot leave a tween beside it.
 */
using System.Numerics;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Engine.Tweens;

/// <summary>Unclamped blends, so that back and elastic eases overshoot the ends.</summary>
internal static class Interpolate
{
    public static float Float(float a, float b, float t) => a + (b - a) * t;

    public static Vector3 Vector3(Vector3 a, Vector3 b, float t) => System.Numerics.Vector3.Lerp(a, b, t);

    public static Color Color(Color a, Color b, float t) =>
        new(Float(a.R, b.R, t), Float(a.G, b.G, t), Float(a.B, b.B, t), Float(a.A, b.A, t));

    public static Quaternion Quaternion(Quaternion a, Quaternion b, float t) => System.Numerics.Quaternion.Slerp(a, b, t);
}
