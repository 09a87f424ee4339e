using System.Text.Json;
using System.Text.Json.Serialization;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Game;

/// <summary>
/// The verdicts and best stars of the custom levels, by file name, in <see cref="FileName"/> of the data folder: the
/// campaign's progress never holds them. A record counts only while the level is the one it was made for (the same
/// <see cref="CustomLevelStore.Fingerprint"/>); an edited level starts again. A file that cannot be read is moved
/// aside (<c>.corrupt-time</c>), never overwritten, and the records start empty.
/// </summary>
public sealed class CustomLevelRecords
{
    public const string FileName = "custom-levels.json";
    private const long MaxBytes = 1 << 20;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false) },
    };

    private readonly string path;
    private Dictionary<string, CustomLevelRecord>? records;

    public CustomLevelRecords(string path) => this.path = path;

    /// <summary>The record of the level in <paramref name="file"/> while its content is still <paramref name="fingerprint"/>.</summary>
    public CustomLevelRecord? Of(string file, string fingerprint) =>
        All().TryGetValue(file, out var record) && record.fingerprint == fingerprint ? record : null;

    /// <summary>Keeps the better of the stars recorded and <paramref name="stars"/>.</summary>
    /// <exception cref="IOException">The disk refused the file.</exception>
    public void RecordStars(string file, string fingerprint, int stars)
    {
        var record = Current(file, fingerprint);
        record.stars = Math.Max(record.stars, stars);
        Save();
    }

    /// <exception cref="IOException">The disk refused the file.</exception>
    public void RecordVerdict(string file, string fingerprint, VerdictKind verdict)
    {
        Current(file, fingerprint).verdict = verdict;
        Save();
    }

    private CustomLevelRecord Current(string file, string fingerprint)
    {
        if (Of(file, fingerprint) is { } record) return record;
        return All()[file] = new CustomLevelRecord { fingerprint = fingerprint };
    }

    private Dictionary<string, CustomLevelRecord> All() => records ??= Load();

    private Dictionary<string, CustomLevelRecord> Load()
    {
        if (!BoundedFile.Occupied(path)) return [];
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, CustomLevelRecord>>(BoundedFile.ReadAll(path, MaxBytes), Options) ?? [];
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Move(path, $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}");
            }
            catch (IOException)
            {
                // A folder in its place cannot be moved as a file; the next save reports the disk's refusal.
            }
            return [];
        }
    }

    private void Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(All(), Options), overwrite: true);
    }
}
