namespace PlanetWarden.Engine.Audio;

/// <summary>A sound that started in the mix: which, of what kind, at which output sample, how loud and how fast.</summary>
public readonly record struct MixerCue(string ClipId, SoundCategory Category, long Sample, float Volume, float Pitch);
