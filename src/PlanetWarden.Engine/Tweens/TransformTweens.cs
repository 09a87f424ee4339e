using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.Tweens;

/// <summary>
/// Tweens of a transform, played by its scene and linked to its entity. Punches work on local values and settle on
/// the value they started from; z rotations turn the short way round (see <see cref="LocalRotateZTo"/>).
/// </summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        Play(transform, () => transform.Position, v => transform.Position = v, Toward(position), duration);

    public static ValueTween<float> MoveXTo(this Transform transform, float x, float duration) =>
        Play(transform, () => transform.Position.X, v => transform.Position = transform.Position with { X = v }, Toward(x), duration);

    public static ValueTween<float> MoveYTo(this Transform transform, float y, float duration) =>
        Play(transform, () => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, Toward(y), duration);

    public static ValueTween<Vector3> LocalMoveTo(this Transform transform, Vector3 position, float duration) =>
        Play(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, Toward(position), duration);

    public static ValueTween<float> LocalMoveXTo(this Transform transform, float x, float duration) =>
        Play(transform, () => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, Toward(x), duration);

    public static ValueTween<float> LocalMoveYTo(this Transform transform, float y, float duration) =>
        Play(transform, () => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, Toward(y), duration);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Play(transform, () => transform.LocalScale, v => transform.LocalScale = v, Toward(scale), duration);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, float uniformScale, float duration) =>
        transform.ScaleTo(new Vector3(uniformScale), duration);

    /// <summary>
    /// Turns the world rotation about z to <paramref name="degrees"/> the short way round; a half turn goes the way
    /// the target lies from the current angle in plain numbers (0 → −180 turns clockwise).
    /// </summary>
    public static ValueTween<float> RotateZTo(this Transform transform, float degrees, float duration) =>
        Play(transform, () => transform.EulerZ, v => transform.EulerZ = v, new AngleCurve(degrees), duration);

    /// <inheritdoc cref="RotateZTo"/>
    public static ValueTween<float> LocalRotateZTo(this Transform transform, float degrees, float duration) =>
        Play(transform, () => transform.LocalEulerZ, v => transform.LocalEulerZ = v, new AngleCurve(degrees), duration);

    /// <summary>Kicks the local position by <paramref name="punch"/> and swings back to where it was.</summary>
    public static ValueTween<Vector3> PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity);

    public static ValueTween<Vector3> PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, () => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local z rotation by <paramref name="degrees"/> and swings back.</summary>
    public static ValueTween<Vector3> PunchRotation(this Transform transform, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, () => new Vector3(0f, 0f, transform.LocalEulerZ), v => transform.LocalEulerZ = v.Z, new Vector3(0f, 0f, degrees), duration, vibrato, elasticity);

    /// <summary>Moves the world position from where it is through <paramref name="points"/> at an even speed.</summary>
    public static ValueTween<Vector3> PathTo(this Transform transform, IReadOnlyList<Vector3> points, float duration,
        PathType type = PathType.Linear, int resolution = 10) =>
        Play(transform, () => transform.Position, v => transform.Position = v, new PathCurve(points, type, resolution), duration);

    private static ValueTween<Vector3> Punch(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch,
        float duration, int vibrato, float elasticity) =>
        Play(transform, getter, setter, new PunchCurve(punch, vibrato, Math.Clamp(elasticity, 0f, 1f)), duration);

    private static LerpCurve<float> Toward(float end) => new(end, Interpolate.Float);
    private static LerpCurve<Vector3> Toward(Vector3 end) => new(end, Interpolate.Vector3);

    private static ValueTween<T> Play<T>(Transform transform, Func<T> getter, Action<T> setter, TweenCurve<T> curve, float duration)
        where T : struct =>
        TweenRunner.PlayOn(transform.Entity, getter, setter, curve, duration);
}
