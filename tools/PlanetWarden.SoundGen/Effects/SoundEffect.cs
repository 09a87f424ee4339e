namespace PlanetWarden.SoundGen.Effects;

/// <summary>A sound id, how to synthesise it, and whether the game loops it.</summary>
public sealed record SoundEffect(string Id, Func<double[]> Render, bool Loop = false);
