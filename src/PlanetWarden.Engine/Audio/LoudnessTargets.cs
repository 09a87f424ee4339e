namespace PlanetWarden.Engine.Audio;

/// <summary>
/// How loud each kind of sound is written, in the loudness of <see cref="Loudness"/> (dB, full scale at 0): what
/// matters more is louder. Effects play at clip volume 1, so a sound heard alone sits at its target; the level music
/// plays at half volume (6 dB under its target) while the waves run.
/// </summary>
public static class LoudnessTargets
{
    /// <summary>How far a generated sound may sit from its category's target.</summary>
    public const double Tolerance = 1.0;

    public static double Of(SoundCategory category) => category switch
    {
        SoundCategory.Interface => -26,
        SoundCategory.Weapons => -25,
        SoundCategory.Impacts => -23,
        SoundCategory.Explosions => -18,
        SoundCategory.Alerts => -19,
        SoundCategory.Music => -18,
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, null),
    };
}
