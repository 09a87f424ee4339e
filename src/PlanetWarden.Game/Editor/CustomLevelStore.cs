using System.Security.Cryptography;
using System.Text;
using PlanetWarden.Engine.Content;

namespace PlanetWarden.Game;

/// <summary>
/// The player's own levels: one file per level in <c>levels/</c> of the data folder, in the levels' content format,
/// so files may be copied in and out by hand. A save is checked first (nothing is written for a level the check
/// refuses), goes through a temporary file and a rename, and never replaces another level's file unless asked to.
/// A level keeps the file it was first saved to, whatever it is renamed to later. Its verdict and the stars earned
/// on it are kept in <see cref="Records"/>, beside the folder and apart from the campaign's progress.
/// </summary>
public sealed class CustomLevelStore
{
    public const string FolderName = "levels";
    private const int LongestFileStem = 40;

    /// <summary>Names that Windows takes for devices, whatever follows them.</summary>
    private static readonly HashSet<string> DeviceNames =
        ["con", "prn", "aux", "nul", .. Enumerable.Range(0, 10).SelectMany(n => (string[])[$"com{n}", $"lpt{n}"])];

    public CustomLevelStore(string dataFolder)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        Records = new CustomLevelRecords(Path.Combine(dataFolder, CustomLevelRecords.FileName));
    }

    public string Folder { get; }
    public CustomLevelRecords Records { get; }

    /// <summary>Every level file in the folder by file name: the level, or why it cannot be played.</summary>
    public List<CustomLevelEntry> List(GameContent content)
    {
        if (!Directory.Exists(Folder)) return [];
        var entries = new List<CustomLevelEntry>();
        foreach (var path in Directory.EnumerateFiles(Folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                entries.Add(new CustomLevelEntry(Path.GetFileName(path), CustomLevelFile.Read(path, content), []));
            }
            catch (ContentException e)
            {
                entries.Add(new CustomLevelEntry(Path.GetFileName(path), null, e.Problems));
            }
        }
        return entries;
    }

    /// <summary>
    /// Saves <paramref name="level"/>: into <paramref name="ownFile"/> when it has one, else a new file named after
    /// it. Another level's file is replaced only with <paramref name="replace"/>; a level the check refuses is not written.
    /// </summary>
    /// <exception cref="IOException">The disk refused the file; what was there before is unchanged.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public CustomLevelSave Save(LevelData level, GameContent content, string? ownFile, bool replace = false)
    {
        var file = ownFile ?? FileNameFor(level.localizedName);
        var problems = CustomLevelFile.Problems(level, file, content);
        if (problems.Count > 0) return CustomLevelSave.Refused(file, problems);
        var target = Path.Combine(Folder, file);
        var mine = ownFile is not null || replace;
        if (!mine && File.Exists(target)) return CustomLevelSave.Taken(file);
        Directory.CreateDirectory(Folder);
        try
        {
            AtomicFile.Write(target, Encoding.UTF8.GetBytes(CustomLevelFile.ToJson(level, content)), overwrite: mine);
        }
        catch (IOException) when (!mine && File.Exists(target))
        {
            // Another level took the name between the look and the rename.
            return CustomLevelSave.Taken(file);
        }
        return CustomLevelSave.Saved(file);
    }

    /// <summary>
    /// A file name from a level's name: its letters and digits (of any script) in lower case, anything else a dash, so a name can
    /// never lead outside the folder or name a device (Windows' device names get "-level"); "level" when nothing is left.
    /// </summary>
    public static string FileNameFor(string name)
    {
        var stem = new StringBuilder();
        foreach (var c in name)
        {
            if (stem.Length == LongestFileStem) break;
            if (char.IsLetterOrDigit(c)) stem.Append(char.ToLowerInvariant(c));
            else if (stem.Length > 0 && stem[^1] != '-') stem.Append('-');
        }
        var text = stem.ToString().Trim('-');
        if (text.Length == 0) text = "level";
        else if (DeviceNames.Contains(text)) text += "-level";
        return text + ".json";
    }

    /// <summary>What identifies a level's content for its records: the hash of the file it saves as.</summary>
    public static string Fingerprint(LevelData level, GameContent content) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(CustomLevelFile.ToJson(level, content))))[..16];
}
