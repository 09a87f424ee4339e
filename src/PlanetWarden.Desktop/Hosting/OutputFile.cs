using System.Runtime.InteropServices;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// A file the command line asks the game to write: a recording, a screenshot, a draw list. It goes to an ordinary
/// file or a new one in a folder that exists, through a temporary file beside it and a rename, so a failed or killed
/// write leaves what was there whole. A folder, a device, a pipe, a socket or a link at the path is refused, as is a
/// missing folder: the player named a place the game must not write through, or mistyped it.
/// </summary>
public static class OutputFile
{
    /// <summary>Why nothing can be written to <paramref name="path"/>, or null when it can; checked before a run starts, so the run is not lost.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable file name";
        }
        if (Path.GetFileName(full).Length == 0) return $"{full} names a folder, not a file";
        var folder = Path.GetDirectoryName(full)!;
        if (File.Exists(folder)) return $"{folder} is a file, not a folder";
        if (!Directory.Exists(folder)) return $"the folder {folder} does not exist";
        if (Directory.Exists(full)) return $"{full} is a folder, not a file";
        if (new FileInfo(full).LinkTarget is not null) return $"{full} is a link; name the file itself";
        if (File.Exists(full) && !IsOrdinaryFile(full)) return $"{full} is a device, pipe or socket, not an ordinary file";
        return null;
    }

    /// <exception cref="OutputFileException">The path is not one to write to (see <see cref="Problem"/>), or the disk or the folder refused the file.</exception>
    public static void Write(string path, Action<Stream> write)
    {
        if (Problem(path) is { } problem) throw new OutputFileException($"cannot write {path}: {problem}.");
        var full = Path.GetFullPath(path);
        var temporary = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                write(file);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new OutputFileException($"cannot write {full}: {e.Message}", e);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>
    /// Whether the existing, unlinked path is an ordinary file. The file system API reports devices and pipes as
    /// ordinary files of no length, so Linux is asked for the file's type itself; other systems have no such nodes
    /// among files.
    /// </summary>
    private static bool IsOrdinaryFile(string full)
    {
        if (!OperatingSystem.IsLinux()) return true;
        const int currentFolder = -100, noFollow = 0x100, typeWanted = 0x1, modeOffset = 28;
        const ushort typeBits = 0xF000, ordinary = 0x8000;
        // The kernel's status record is 256 bytes on every architecture, its 16-bit mode at byte 28.
        var status = new byte[256];
        return FileStatus(currentFolder, full, noFollow, typeWanted, status) != 0 || (BitConverter.ToUInt16(status, modeOffset) & typeBits) == ordinary;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int FileStatus(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] status);
}
