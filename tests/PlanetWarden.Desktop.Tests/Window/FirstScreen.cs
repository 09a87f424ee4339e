namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>
/// Level 1 opened from the command line, waiting for its first wave, run once for every test that reads it.
/// The frame is held in memory, so its files are gone as soon as it is read.
/// </summary>
internal static class FirstScreen
{
    private static readonly Lazy<WindowFrame> Run = new(() =>
    {
        var directory = Directory.CreateTempSubdirectory("pw-first-").FullName;
        try
        {
            return ProgramRun.RunWindow(directory, "first", ["--level", "1", "--seen-tutorials", "--frames", "30"]);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    });

    public static WindowFrame Frame => Run.Value;
}
