namespace PlanetWarden.SoundGen.Music;

/// <summary>A bar's harmony: the bass note and the chord tones (MIDI numbers, around the fourth octave).</summary>
public sealed record Chord(int Bass, params int[] Tones);
