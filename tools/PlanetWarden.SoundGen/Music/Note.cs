namespace PlanetWarden.SoundGen.Music;

/// <summary>A melody note: bar (from 0), beat within the bar, length in beats, MIDI pitch.</summary>
public readonly record struct Note(int Bar, double Beat, double Length, int Pitch);
