namespace PlanetWarden.Engine.Audio;

/// <summary>One sound of the clip table: its file and the volume and looping it is meant to play with.</summary>
public sealed record AudioClip(string Id, string FilePath, float Volume, bool Loop);
