namespace PlanetWarden.Engine.Tweens;

/// <summary>How a path joins its points.</summary>
public enum PathType
{
    /// <summary>Straight lines from point to point.</summary>
    Linear,

    /// <summary>A smooth curve through every point.</summary>
    Smooth,

    /// <summary>Cubic Bézier segments; the points come in threes: first control, second control, end.</summary>
    CubicBezier,
}
