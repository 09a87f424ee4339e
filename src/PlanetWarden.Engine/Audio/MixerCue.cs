namespace PlanetWarden.Engine.Audio;

/// <summary>A sound that started in the mix: which, of what kind, at which output sample and how loud.</summary>
public readonly record struct MixerCue(string ClipId, SoundCategory Category, long Sample, float Volume);
