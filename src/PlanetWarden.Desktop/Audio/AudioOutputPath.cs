namespace PlanetWarden.Desktop.Audio;

/// <summary>
/// Whether <c>--audio-out</c> may write its file at a path, asked before the run so a long run does not end in a
/// failed write: the folder it goes in must exist, and the path must not be a folder or a device.
/// </summary>
public static class AudioOutputPath
{
    /// <summary>Why the path cannot take the file, or null when it can.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--audio-out: '{path}' is not a usable file name ({e.Message})";
        }
        if (Directory.Exists(full)) return $"--audio-out: {full} is a folder, not a file";
        // Devices look like ordinary files to the runtime; renaming the finished file over one would replace it.
        if (full.StartsWith("/dev/", StringComparison.Ordinal) || full.StartsWith(@"\\.\", StringComparison.Ordinal))
            return $"--audio-out: {full} is a device, not a file";
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder)) return $"--audio-out: the folder {folder ?? full} does not exist";
        return null;
    }
}
