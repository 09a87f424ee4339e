namespace PlanetWarden.Desktop.Audio;

/// <summary>One sound of the table: its file beside sounds.json, its playback volume and whether it loops.</summary>
public readonly record struct SoundEntry(string File, float Volume, bool Loop);
