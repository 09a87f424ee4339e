namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>The first screen of a plain start (level 1, waiting for its first wave), run once for the tests that read it.</summary>
public sealed class FirstScreen : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-first-").FullName;
    private readonly Lazy<WindowFrame> frame;

    public FirstScreen() => frame = new(() => ProgramRun.RunWindow(directory, "first", ["--frames", "30"]));

    internal WindowFrame Frame => frame.Value;

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
