namespace PlanetWarden.Engine.Storage;

/// <summary>
/// Reads a whole file that must be an ordinary file of a sane size. A pipe, a device or a link to one would hang the
/// read or never end, and a huge file would exhaust memory, so each is refused with a plain reason instead.
/// </summary>
public static class BoundedFile
{
    /// <exception cref="FileNotFoundException">Nothing is there, or a link leads nowhere.</exception>
    /// <exception cref="InvalidDataException">A folder, not an ordinary file, empty, or larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        var info = Target(path);
        var length = info.Length;
        // Pipes, sockets and devices report no length; an empty file holds nothing to read either. Neither is opened,
        // because opening a pipe waits for a writer that may never come.
        if (length == 0) throw new InvalidDataException($"{path} is empty or not an ordinary file");
        if (length > maxBytes) throw new InvalidDataException($"{path} is {Megabytes(length)}, more than the {Megabytes(maxBytes)} it may be");
        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        // An ordinary file ends where its length says; a device keeps giving.
        if (stream.ReadByte() >= 0) throw new InvalidDataException($"{path} is not an ordinary file");
        return bytes;
    }

    /// <summary>The file a path leads to, following links.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there, or a link leads nowhere or round in a loop.</exception>
    /// <exception cref="InvalidDataException">It is a folder.</exception>
    public static FileInfo Target(string path)
    {
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            try
            {
                info = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? info;
            }
            catch (IOException e)
            {
                // Links that lead round in a loop end here: nothing is there to read.
                throw new FileNotFoundException($"{path} is a link that cannot be followed ({e.Message})", path, e);
            }
        }
        if (Directory.Exists(info.FullName)) throw new InvalidDataException($"{path} is a folder, not a file");
        if (!info.Exists) throw new FileNotFoundException(info.FullName == Path.GetFullPath(path) ? $"{path} does not exist" : $"{path} is a link to {info.FullName}, which does not exist", path);
        return (FileInfo)info;
    }

    /// <summary>Whether anything is at the path itself: a file, a folder, or a link (even one leading nowhere).</summary>
    public static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static string Megabytes(long bytes) => bytes >= 1 << 20 ? $"{bytes / (1 << 20)} MB" : $"{bytes} bytes";
}
