using PlanetWarden.Engine.Audio;

namespace PlanetWarden.Desktop.Audio;

/// <summary>The content's sound table (sounds/sounds.json); content without one plays nothing.</summary>
public static class SoundTable
{
    /// <exception cref="InvalidDataException">The table is malformed or names a missing file.</exception>
    public static AudioClipTable Load(string contentDirectory)
    {
        var path = Path.Combine(contentDirectory, "sounds", "sounds.json");
        return File.Exists(path) ? AudioClipTable.Load(path) : AudioClipTable.Empty;
    }
}
