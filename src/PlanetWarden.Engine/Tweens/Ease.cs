namespace PlanetWarden.Engine.Tweens;

/// <summary>
/// Shapes of a tween's progress. A tween that names none eases <see cref="OutQuad"/>; a sequence's own clock runs
/// <see cref="Linear"/> unless it is given an ease.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
}
