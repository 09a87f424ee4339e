using PlanetWarden.Desktop.CommandLine;
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>What the host hands a scene factory: the options, where content and saved data live, the atlas index,
/// the sound output and, for a replayed run, the saved game it plays from memory instead of the folder's.</summary>
public sealed record GameHostContext(
    DesktopOptions Options,
    string ContentDirectory,
    string DataDirectory,
    SpriteAtlasIndex Atlas,
    IAudioBackend Audio,
    string? PlaybackStore = null)
{
    public int Seed => Options.Seed ?? 0;
}
