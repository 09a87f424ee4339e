using PlanetWarden.Engine.Services;

namespace PlanetWarden.Engine.Storage;

/// <summary>
/// The player's store, kept in <c>store.json</c> in the data folder. Saves replace the file atomically, an unreadable
/// file is moved aside rather than overwritten, and the folder is locked for as long as the store is open.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "store.json";
    public const string LockFileName = "store.lock";
    private const string TempSuffix = ".tmp";

    private readonly MemoryKeyValueStore values;
    private readonly FileStream folderLock;
    private bool disposed;

    /// <exception cref="StoreLockedException">Another store (in this or another process) holds the folder.</exception>
    public FileKeyValueStore(string folder) : this(folder, TimeProvider.System) { }

    internal FileKeyValueStore(string folder, TimeProvider clock)
    {
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
        folderLock = Lock(Folder);
        try
        {
            values = Load(clock);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);
    private string TempPath => FilePath + TempSuffix;

    /// <summary>Runs between writing the temporary file and renaming it over the store; tests throw here to act out a crash.</summary>
    internal Action? AfterTempWritten { get; set; }

    public bool HasKey(string key) => values.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => values.SetInt(key, value);
    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
    public void SetString(string key, string value) => values.SetString(key, value);
    public void DeleteKey(string key) => values.DeleteKey(key);

    public void Save()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            temp.Write(StoreFileFormat.Write(values));
            temp.Flush(flushToDisk: true);
        }
        AfterTempWritten?.Invoke();
        File.Move(TempPath, FilePath, overwrite: true);
        values.Save();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        folderLock.Dispose();
    }

    private static FileStream Lock(string folder)
    {
        try
        {
            // The lock file stays behind on purpose: deleting it would let a third opener lock a different file.
            return new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException))
        {
            throw new StoreLockedException(folder, e);
        }
    }

    private MemoryKeyValueStore Load(TimeProvider clock)
    {
        // Left by a save that never reached its rename; the store file itself is still whole.
        File.Delete(TempPath);
        if (!File.Exists(FilePath)) return new MemoryKeyValueStore();
        try
        {
            return StoreFileFormat.Read(File.ReadAllBytes(FilePath));
        }
        catch (InvalidDataException e)
        {
            var backup = MoveAside(clock);
            Log.Warning($"The store {FilePath} could not be read ({e.Message}). It was moved to {backup}; the game starts from an empty store.");
            return new MemoryKeyValueStore();
        }
    }

    private string MoveAside(TimeProvider clock)
    {
        var stem = $"{FilePath}.corrupt-{clock.GetLocalNow():yyyyMMdd-HHmmss}";
        var backup = stem;
        for (var n = 2; File.Exists(backup); n++) backup = $"{stem}-{n}";
        File.Move(FilePath, backup);
        return backup;
    }
}
