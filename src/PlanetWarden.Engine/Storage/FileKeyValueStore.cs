using PlanetWarden.Engine.Services;

namespace PlanetWarden.Engine.Storage;

/// <summary>
/// The player's store, kept in <c>store.json</c> in the data folder. Saves replace the file atomically, an unreadable
/// file is moved aside rather than overwritten, and the folder is locked for as long as the store is open.
/// </summary>
/// <remarks>
/// Whatever else sits where the store's files belong (a folder, a pipe, a device, a link leading nowhere or round in
/// a loop, a file too large to be a store) is moved aside under a <c>.corrupt-</c> name, never deleted, and the game
/// starts without it. A store that is a link to a file is read and saved through the link, which stays.
/// A folder that cannot hold the store, and a save the disk refuses, end in a <see cref="StoreUnavailableException"/>
/// with the reason; a failed save leaves the previous store whole and no temporary file behind.
/// </remarks>
public sealed class FileKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "store.json";
    public const string LockFileName = "store.lock";
    private const string TempSuffix = ".tmp";

    /// <summary>Far beyond any real store (a few kilobytes); anything larger is not one, and no save writes one.</summary>
    public const long MaxFileBytes = StoreFileFormat.MaxBytes;

    private readonly MemoryKeyValueStore values;
    private readonly FileStream folderLock;
    private readonly TimeProvider clock;
    private byte[] bytesAtOpen = [];
    private string? linkedFile;
    private string? originalCopy;
    private bool disposed;

    /// <exception cref="StoreLockedException">Another store (in this or another process) holds the folder.</exception>
    /// <exception cref="StoreUnavailableException">The folder cannot be made, read or written.</exception>
    public FileKeyValueStore(string folder) : this(folder, TimeProvider.System) { }

    internal FileKeyValueStore(string folder, TimeProvider clock)
    {
        Folder = Path.GetFullPath(folder);
        this.clock = clock;
        DataFolder.Create(Folder);
        folderLock = Lock();
        try
        {
            values = Load();
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);
    private string LockPath => Path.Combine(Folder, LockFileName);

    /// <summary>Runs between writing the temporary file and renaming it over the store; tests throw here to act out a crash.</summary>
    internal Action? AfterTempWritten { get; set; }

    /// <summary>Every value, saved or not, as the text of a store file.</summary>
    public string ToJson() => values.ToJson();

    public bool HasKey(string key) => values.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => values.SetInt(key, value);
    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
    public void SetString(string key, string value) => values.SetString(key, value);
    public void DeleteKey(string key) => values.DeleteKey(key);

    /// <summary>
    /// Writes every value through a temporary file renamed over the store. A store that is a link to a file is saved
    /// into that file, so the link stays (see <see cref="SavedPath"/>).
    /// </summary>
    /// <exception cref="StoreUnavailableException">The disk refused the save, or the store grew past what a store may be;
    /// the store on disk is the previous one.</exception>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var target = SavedPath();
        var temp = target + TempSuffix;
        byte[] bytes;
        try
        {
            bytes = StoreFileFormat.Write(values);
        }
        catch (InvalidDataException e)
        {
            throw new StoreUnavailableException($"The game could not save to {FilePath}: {e.Message}", e);
        }
        Attempt(temp, () =>
        {
            using var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            file.Write(bytes);
            file.Flush(flushToDisk: true);
        });
        AfterTempWritten?.Invoke();
        Attempt(temp, () =>
        {
            if (Directory.Exists(target)) MoveAside(target, $"{target} is a folder");
            File.Move(temp, target, overwrite: true);
        });
        values.Save();
    }

    /// <summary>The file a save writes: the store itself, or the file it links to.</summary>
    /// <remarks>
    /// Links are honoured when they lead to a file, read and written through (a player may keep the store elsewhere,
    /// in a synchronised folder say). A link that leads nowhere, round in a loop or to something that is no file was
    /// moved aside when the store was opened; a link that appears or changes while the game runs is replaced by the
    /// save, never followed.
    /// </remarks>
    private string SavedPath()
    {
        if (linkedFile is null) return FilePath;
        try
        {
            // Only the file read at the start: a link that appeared or changed since could lead to a device.
            return new FileInfo(FilePath).LinkTarget is not null && BoundedFile.Target(FilePath).FullName == linkedFile ? linkedFile : FilePath;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return FilePath;
        }
    }

    public string? KeepOriginalAside()
    {
        if (originalCopy is not null || bytesAtOpen.Length == 0) return originalCopy;
        var copy = FreeBackupPath(FilePath);
        try
        {
            File.WriteAllBytes(copy, bytesAtOpen);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"The game could not keep a copy of {FilePath} at {copy}: {e.Message}", e);
        }
        return originalCopy = copy;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        folderLock.Dispose();
    }

    private void Attempt(string temp, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The next start removes it.
            }
            throw new StoreUnavailableException($"The game could not save to {FilePath}: {e.Message}", e);
        }
    }

    private FileStream Lock()
    {
        // A lock that is not a plain file (a folder, a link) belongs to nobody; a plain one may be held by another game.
        if (Directory.Exists(LockPath)) MoveAside(LockPath, $"{LockPath} is a folder");
        else if (new FileInfo(LockPath).LinkTarget is not null) MoveAside(LockPath, $"{LockPath} is a link");
        try
        {
            // The lock file stays behind on purpose: deleting it would let a third opener lock a different file.
            return new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            throw new StoreLockedException(Folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"The data folder {Folder} cannot be used: {e.Message}", e);
        }
    }

    // The lock refused because another opener holds it: a sharing or lock violation on Windows, EWOULDBLOCK on Linux
    // (11) and macOS (35). Anything else (a read-only disk, say) is a folder the game cannot use.
    private static bool HeldByAnother(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private MemoryKeyValueStore Load()
    {
        try
        {
            // Left by a save that never reached its rename; the store file itself is still whole.
            var temp = FilePath + TempSuffix;
            if (Directory.Exists(temp)) MoveAside(temp, $"{temp} is a folder");
            else File.Delete(temp);
            if (!BoundedFile.Occupied(FilePath)) return new MemoryKeyValueStore();
            return Read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"The store in {Folder} cannot be read: {e.Message}", e);
        }
    }

    private MemoryKeyValueStore Read()
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAll(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is InvalidDataException or FileNotFoundException)
        {
            MoveAside(FilePath, e.Message);
            return new MemoryKeyValueStore();
        }
        var setAside = new List<string>();
        try
        {
            var read = StoreFileFormat.Read(bytes, setAside);
            bytesAtOpen = bytes;
            if (new FileInfo(FilePath).LinkTarget is not null)
            {
                linkedFile = BoundedFile.Target(FilePath).FullName;
                // A save through the link that never reached its rename left its temporary file there.
                if (File.Exists(linkedFile + TempSuffix)) File.Delete(linkedFile + TempSuffix);
            }
            if (setAside.Count > 0)
            {
                var copy = KeepOriginalAside();
                Log.Warning($"The store {FilePath} holds entries that are neither text nor a whole number: {string.Join(", ", setAside)}. " +
                            $"They are kept under \"<name>{StoreBackups.Suffix}\" (those longer than {StoreBackups.MaxKeptLength} characters only in the copy) " +
                            $"and the file as it was is copied to {copy}; the rest is read.");
            }
            return read;
        }
        catch (InvalidDataException e)
        {
            MoveAside(FilePath, $"The store {FilePath} could not be read ({e.Message})");
            return new MemoryKeyValueStore();
        }
    }

    /// <summary>Renames whatever is at the path (file, folder, pipe, link) to a free backup name beside it.</summary>
    private void MoveAside(string path, string reason)
    {
        var backup = FreeBackupPath(path);
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null) Directory.Move(path, backup);
        else File.Move(path, backup);
        Log.Warning($"{reason}. It was moved to {backup}; the game starts without it.");
    }

    private string FreeBackupPath(string path)
    {
        var stem = $"{path}.corrupt-{clock.GetLocalNow():yyyyMMdd-HHmmss}";
        var backup = stem;
        for (var n = 2; BoundedFile.Occupied(backup); n++) backup = $"{stem}-{n}";
        return backup;
    }
}
