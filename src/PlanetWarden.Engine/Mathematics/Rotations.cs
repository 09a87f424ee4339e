using System.Numerics;

namespace PlanetWarden.Engine.Mathematics;

/// <summary>Rotations about z, in the degrees the game's content speaks.</summary>
public static class Rotations
{
    public const float Deg2Rad = 0.017453292f;
    public const float Rad2Deg = 57.29578f;

    public static Quaternion FromDegrees(float zDegrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, zDegrees * Deg2Rad);

    /// <summary>The z angle of a rotation in degrees, normalised to [0, 360).</summary>
    public static float ZDegrees(Quaternion q)
    {
        var angle = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * Rad2Deg;
        return angle < 0f ? angle + 360f : angle;
    }

    /// <summary>Cosine and sine of a rotation's z angle, read from the quaternion without trigonometry.</summary>
    public static (float Cos, float Sin) ZCosSin(Quaternion q)
    {
        var cos = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        var sin = 2f * (q.W * q.Z + q.X * q.Y);
        var length = MathF.Sqrt(cos * cos + sin * sin);
        return length > 0f ? (cos / length, sin / length) : (1f, 0f);
    }

    /// <summary>The rotation that turns the up axis toward a direction.</summary>
    public static Quaternion LookUp(Vector2 direction) =>
        direction == Vector2.Zero ? Quaternion.Identity : FromDegrees(MathF.Atan2(direction.Y, direction.X) * Rad2Deg - 90f);

    /// <summary>The rotation whose up axis points from one point to another.</summary>
    public static Quaternion LookAt(Vector3 from, Vector3 to) => LookUp(new Vector2(to.X - from.X, to.Y - from.Y));

    /// <summary>Angle between two rotations in degrees, 0 to 180.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Rad2Deg;
    }

    /// <summary>Spherical interpolation with t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Normalised linear interpolation with t clamped to [0, 1], taking the short way round.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }
}
