using PlanetWarden.Desktop.CommandLine;
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>What the host hands a scene factory: the options, where content and saved data live, the atlas index
/// and the sound output.</summary>
public sealed record GameHostContext(
    DesktopOptions Options,
    string ContentDirectory,
    string DataDirectory,
    SpriteAtlasIndex Atlas,
    IAudioBackend Audio)
{
    public int Seed => Options.Seed ?? 0;
}
