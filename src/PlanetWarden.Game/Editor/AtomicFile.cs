namespace PlanetWarden.Game;

/// <summary>
/// Writes a file whole or not at all: a temporary file beside it, flushed to the disk, then renamed over it, so a
/// crash or a full disk leaves the file as it was and no temporary behind.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".saving";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; without <paramref name="overwrite"/> a file already there stays.</summary>
    /// <exception cref="IOException">The disk refused, or (without <paramref name="overwrite"/>) the file exists.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(string path, byte[] bytes, bool overwrite)
    {
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
