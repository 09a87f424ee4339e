namespace PlanetWarden.SoundGen.Effects;

/// <summary>A sound id, how to synthesise it, and how loud and whether looping the game should play it.</summary>
public sealed record SoundEffect(string Id, Func<double[]> Render, double Volume = 1.0, bool Loop = false);
