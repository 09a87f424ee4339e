using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// The last word of a run that cannot go on, for the window and the headless run alike: one <c>error:</c> line (and
/// the list of content problems, when those are the reason) on standard error, and exit code 1, never a stack trace.
/// A fault the game did not foresee also goes to the crash reporter in the data folder; a folder or content the
/// player must fix is their news, not a crash.
/// </summary>
public static class FatalError
{
    public const int ExitCode = 1;

    public static int Report(Exception exception, string? dataDirectory, TextWriter errors)
    {
        if (Foreseen(exception))
        {
            errors.WriteLine($"error: {Printable(exception.Message)}");
            return ExitCode;
        }
        string? record = null;
        if (Folder(dataDirectory) is { } folder)
        {
            new LocalCrashReporter(folder).Record(exception);
            record = Path.Combine(folder, LocalCrashReporter.FileName);
        }
        errors.WriteLine($"error: the game stopped on a fault it did not expect ({exception.GetType().Name}: {Printable(exception.Message)})" +
                         (record is null ? "." : $"; the details are in {record}."));
        return ExitCode;
    }

    /// <summary>Messages from native decoders can carry NUL and other control characters; only line breaks are kept.</summary>
    private static string Printable(string message)
    {
        var text = new System.Text.StringBuilder(message.Length);
        foreach (var c in message)
            if (c == '\n' || !char.IsControl(c)) text.Append(c);
        return text.ToString().Trim();
    }

    private static bool Foreseen(Exception exception) =>
        exception is StoreUnavailableException or StoreLockedException or ContentException or InvalidDataException
            or FileNotFoundException or DirectoryNotFoundException or OutputFileException;

    private static string? Folder(string? dataDirectory)
    {
        try
        {
            var folder = DataFolder.Resolve(dataDirectory);
            return Directory.Exists(folder) ? folder : null;
        }
        catch (Exception e) when (e is ArgumentException or IOException or System.Security.SecurityException)
        {
            return null;
        }
    }
}
