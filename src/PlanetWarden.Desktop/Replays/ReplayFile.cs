using System.Text.Json;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Desktop.Replays;

/// <summary>
/// The JSON file of a <see cref="Replay"/>. Reading checks everything before a run starts, and a run recorded with
/// other content is refused: its inputs would land in another game. A file written by another version of the game is
/// played, with a warning (see <see cref="OtherVersionWarning"/>).
/// </summary>
public static class ReplayFile
{
    public const string Format = "planet-warden-replay";
    public const int Version = 1;

    /// <summary>Replay files are a few hundred kilobytes after an hour of play; a file far beyond that is not one.</summary>
    public const long MaxBytes = 64L << 20;

    public static void Write(string path, Replay replay)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + ".tmp";
        using (var file = File.Create(temporary))
        using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteNumber("version", Version);
            json.WriteString("gameVersion", ProgramVersion.Number);
            json.WriteString("contentVersion", replay.ContentVersion);
            json.WriteString("mode", replay.Headless ? "headless" : "window");
            json.WriteNumber("seed", replay.Seed);
            if (replay.Level is { } level) json.WriteNumber("level", level);
            if (replay.Ship is { } ship) json.WriteNumber("ship", ship);
            json.WriteBoolean("autostart", replay.Autostart);
            json.WriteBoolean("autobuild", replay.Bot is not null);
            if (replay.Bot is { } bot) json.WriteString("strategy", bot.Name);
            json.WriteBoolean("seenTutorials", replay.SeenTutorials);
            json.WriteNumber("steps", replay.Steps);
            json.WriteString("store", replay.Store);
            json.WriteStartArray("results");
            foreach (var result in replay.Results) json.WriteStringValue(result);
            json.WriteEndArray();
            json.WriteStartArray("inputs");
            foreach (var e in replay.Inputs) WriteEvent(json, e);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        File.Move(temporary, full, overwrite: true);
    }

    /// <exception cref="InvalidDataException">The file is not a replay, is damaged, or was recorded with other content.</exception>
    public static Replay Read(string path, string contentVersion)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full)) throw new InvalidDataException($"there is no replay file {full}.");
        if (new FileInfo(full).Length > MaxBytes) throw new InvalidDataException($"{full} is too large to be a replay.");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(full));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.GetString() != Format)
                throw new InvalidDataException($"{full} is not a Planet Warden replay.");
            if (root.GetProperty("version").GetInt32() != Version)
                throw new InvalidDataException($"{full} is a replay of another format version ({root.GetProperty("version")}); this game plays version {Version}.");
            var recorded = root.GetProperty("contentVersion").GetString();
            if (recorded != contentVersion)
                throw new InvalidDataException($"{full} was recorded with content version {recorded}, and this game's content is version {contentVersion}: it cannot be replayed here.");
            var inputs = root.GetProperty("inputs").EnumerateArray().Select(ReadEvent).ToList();
            return new Replay(
                recorded,
                root.GetProperty("mode").GetString() switch
                {
                    "headless" => true,
                    "window" => false,
                    var other => throw new InvalidDataException($"{full} has an unknown mode '{other}'."),
                },
                root.GetProperty("seed").GetInt32(),
                root.TryGetProperty("level", out var level) ? level.GetInt32() : null,
                root.TryGetProperty("ship", out var ship) ? ship.GetInt32() : null,
                root.GetProperty("autostart").GetBoolean(),
                ReadBot(root, full),
                root.TryGetProperty("seenTutorials", out var seen) && seen.GetBoolean(),
                root.GetProperty("store").GetString() ?? "{}",
                root.GetProperty("steps").GetInt64(),
                inputs,
                root.GetProperty("results").EnumerateArray().Select(r => r.GetString() ?? "").ToList(),
                root.TryGetProperty("gameVersion", out var gameVersion) ? gameVersion.GetString() : null);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new InvalidDataException($"{full} is a damaged replay: {e.Message}", e);
        }
    }

    /// <summary>Files from before the strategies were named say only "autobuild": that player is the greedy one.</summary>
    private static Game.BotStrategy? ReadBot(JsonElement root, string full)
    {
        if (!root.GetProperty("autobuild").GetBoolean()) return null;
        if (!root.TryGetProperty("strategy", out var strategy)) return Game.BotStrategy.Greedy;
        return Game.BotStrategy.Find(strategy.GetString() ?? "")
            ?? throw new InvalidDataException($"{full} names an automatic player this game does not have: '{strategy.GetString()}'.");
    }

    /// <summary>
    /// The line that names a replay written by another version of the game, or null for one of this version. Such a run
    /// is still played: the content check already refuses one made with other levels or tables, and where the other
    /// build plays the same content differently, the replay says where it parted.
    /// </summary>
    public static string? OtherVersionWarning(Replay replay, string path) =>
        replay.RecordedBy == ProgramVersion.Number ? null
        : $"warning: {Path.GetFullPath(path)} was recorded by {(replay.RecordedBy is { } other ? $"Planet Warden {other}" : "an earlier version of Planet Warden")}, " +
          $"and this is {Hosting.DesktopGame.Title}; it may play differently.";

    private static void WriteEvent(Utf8JsonWriter json, InputEvent e)
    {
        json.WriteStartObject();
        json.WriteNumber("step", e.Step);
        json.WriteString("kind", e.Kind.ToString());
        switch (e.Kind)
        {
            case InputEventKind.Key:
                json.WriteString("key", e.Key.ToString());
                json.WriteBoolean("down", e.Down);
                break;
            case InputEventKind.Scroll:
                json.WriteNumber("notches", e.X);
                break;
            default:
                if (e.Kind is InputEventKind.Press or InputEventKind.Move or InputEventKind.Release) json.WriteNumber("id", e.Id);
                json.WriteNumber("x", e.X);
                json.WriteNumber("y", e.Y);
                break;
        }
        json.WriteEndObject();
    }

    private static T Named<T>(JsonElement value) where T : struct, Enum =>
        Enum.TryParse<T>(value.GetString(), out var named) && Enum.IsDefined(named) && !char.IsAsciiDigit(value.GetString()![0])
            ? named
            : throw new FormatException($"'{value.GetString()}' is not a {typeof(T).Name}");

    private static InputEvent ReadEvent(JsonElement e)
    {
        var step = e.GetProperty("step").GetInt64();
        var kind = Named<InputEventKind>(e.GetProperty("kind"));
        return kind switch
        {
            InputEventKind.Key => new InputEvent(step, kind, Key: Named<Key>(e.GetProperty("key")), Down: e.GetProperty("down").GetBoolean()),
            InputEventKind.Scroll => new InputEvent(step, kind, X: e.GetProperty("notches").GetSingle()),
            _ => new InputEvent(step, kind, e.TryGetProperty("id", out var id) ? id.GetInt32() : 0, e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle()),
        };
    }
}
