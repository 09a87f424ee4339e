using System.Text.Json;
using PlanetWarden.Desktop.CommandLine;
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Storage;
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

    /// <summary>Four hours at 60 frames a second: longer than any level lasts, and a replay of it still ends.</summary>
    public const long MaxSteps = 4L * 60 * 60 * 60;

    /// <summary>The input hands each finger the lowest free id, so ids stay below the fingers a screen takes at once; the ids bound the pointers held together.</summary>
    public const int MaxPointerId = 15;

    /// <summary>Pointer points lie on the surface or, for a mouse dragged out of the window, near it.</summary>
    public const float MaxCoordinate = 100_000f;

    public const float MaxScreenSide = 16_384f;

    public const float MaxNotches = 1_000f;

    /// <exception cref="OutputFileException">The run is longer than a replay holds, the path is not one to write to, or the disk refused the file.</exception>
    public static void Write(string path, Replay replay)
    {
        // A file this game would refuse to play is not written at all.
        if (replay.Steps > MaxSteps)
            throw new OutputFileException($"the run lasted {replay.Steps} frames, more than the {MaxSteps} (four hours) a replay holds; {path} was not written.");
        OutputFile.Write(path, file => WriteJson(file, replay));
    }

    private static void WriteJson(Stream file, Replay replay)
    {
        using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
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
        if (replay.Difficulty is { } difficulty) json.WriteString("difficulty", difficulty.ToString().ToLowerInvariant());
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

    /// <exception cref="InvalidDataException">
    /// The file is not an ordinary file of a replay's size, is not a replay, is damaged, holds a value outside what
    /// the game can play (a level past <paramref name="campaignLevels"/>, a ship, frame, pointer or point out of
    /// range), or was recorded with other content.
    /// </exception>
    public static Replay Read(string path, string contentVersion, int campaignLevels)
    {
        var full = Path.GetFullPath(path);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAll(full, MaxBytes);
        }
        catch (FileNotFoundException)
        {
            throw new InvalidDataException($"there is no replay file {full}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new InvalidDataException($"cannot read the replay {full}: {e.Message.Replace($"'{full}'", "its path", StringComparison.Ordinal).Replace(full, "it", StringComparison.Ordinal).TrimEnd('.')}.", e);
        }
        try
        {
            // An editor may have put a byte-order mark in front; it is not part of the JSON.
            using var document = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String
                || format.GetString() != Format)
                throw new InvalidDataException($"{full} is not a Planet Warden replay.");
            if (Whole(root, "version", int.MinValue, int.MaxValue) != Version)
                throw new InvalidDataException($"{full} is a replay of another format version ({root.GetProperty("version")}); this game plays version {Version}.");
            var recorded = Text(root, "contentVersion");
            if (recorded != contentVersion)
                throw new InvalidDataException($"{full} was recorded with content version {recorded}, and this game's content is version {contentVersion}: it cannot be replayed here.");
            var steps = Whole(root, "steps", 0, MaxSteps);
            var store = Text(root, "store");
            CheckStore(store);
            return new Replay(
                recorded,
                Text(root, "mode") switch
                {
                    "headless" => true,
                    "window" => false,
                    var other => throw new FormatException($"$.mode: '{other}' is neither 'headless' nor 'window'"),
                },
                (int)Whole(root, "seed", int.MinValue, int.MaxValue),
                root.TryGetProperty("level", out _) ? (int)Whole(root, "level", 1, campaignLevels) : null,
                root.TryGetProperty("ship", out _) ? (int)Whole(root, "ship", 0, CommandLineParser.ShipCount - 1) : null,
                Flag(root, "autostart"),
                ReadBot(root),
                root.TryGetProperty("seenTutorials", out _) && Flag(root, "seenTutorials"),
                store,
                steps,
                ReadEvents(Field(root, "inputs", JsonValueKind.Array), steps),
                [.. Field(root, "results", JsonValueKind.Array).EnumerateArray().Select((r, i) => r.ValueKind == JsonValueKind.String
                    ? r.GetString()!
                    : throw new FormatException($"$.results[{i}]: {Describe(r)} is not a line of text"))],
                root.TryGetProperty("gameVersion", out _) ? Text(root, "gameVersion") : null,
                root.TryGetProperty("difficulty", out _) ? ReadDifficulty(root) : null);
        }
        // The reader lets bytes that are not UTF-8 through until a text is read; reading it then fails as an invalid operation.
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            throw new InvalidDataException($"{full} is a damaged replay: {WithoutLocation(e)}.", e);
        }
    }

    private static Game.Difficulty ReadDifficulty(JsonElement root)
    {
        var name = Text(root, "difficulty");
        return Game.DifficultyScale.Find(name) ?? throw new FormatException($"$.difficulty: '{name}' is no difficulty");
    }

    /// <summary>
    /// The events in order, each checked as the window could have sent it: a frame within the run, a pointer id
    /// the input hands out, a point near the surface, a surface size a display has.
    /// </summary>
    private static List<InputEvent> ReadEvents(JsonElement inputs, long steps)
    {
        var events = new List<InputEvent>(inputs.GetArrayLength());
        var at = "$.inputs";
        foreach (var e in inputs.EnumerateArray())
        {
            var here = $"{at}[{events.Count}]";
            if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{here}: {Describe(e)} is not an input");
            var step = Whole(e, "step", events.Count > 0 ? events[^1].Step : 0, steps, here);
            var kindText = Text(e, "kind", here);
            var kind = Named<InputEventKind>(kindText, $"{here}.kind");
            events.Add(kind switch
            {
                InputEventKind.Key => new InputEvent(step, kind, Key: Named<Key>(Text(e, "key", here), $"{here}.key"), Down: Flag(e, "down", here)),
                InputEventKind.Scroll => new InputEvent(step, kind, X: Number(e, "notches", MaxNotches, here)),
                InputEventKind.Text => new InputEvent(step, kind, Id: (int)Whole(e, "char", 0, char.MaxValue, here)),
                InputEventKind.ScreenSize => new InputEvent(step, kind, X: Number(e, "x", 1, MaxScreenSide, here), Y: Number(e, "y", 1, MaxScreenSide, here)),
                _ => new InputEvent(step, kind,
                    kind is InputEventKind.Hover || !e.TryGetProperty("id", out _) ? 0 : (int)Whole(e, "id", 0, MaxPointerId, here),
                    Number(e, "x", MaxCoordinate, here), Number(e, "y", MaxCoordinate, here)),
            });
        }
        return events;
    }

    /// <summary>The saved game the run began from is played from memory; one that is not a store is refused here, not in play.</summary>
    private static void CheckStore(string store)
    {
        try
        {
            MemoryKeyValueStore.FromJson(store);
        }
        catch (InvalidDataException e)
        {
            throw new FormatException($"$.store: the saved game is not a store ({e.Message})", e);
        }
    }

    private static JsonElement Field(JsonElement parent, string name, JsonValueKind kind, string at = "$")
    {
        if (!parent.TryGetProperty(name, out var value)) throw new FormatException($"{at}.{name} is missing");
        return value.ValueKind == kind ? value : throw new FormatException($"{at}.{name}: {Describe(value)} is not {Article(kind)}");
    }

    private static long Whole(JsonElement parent, string name, long min, long max, string at = "$")
    {
        var value = Field(parent, name, JsonValueKind.Number, at);
        if (!value.TryGetInt64(out var number)) throw new FormatException($"{at}.{name}: {Describe(value)} is not a whole number");
        return number >= min && number <= max ? number : throw new FormatException($"{at}.{name}: {number} is outside {min} to {max}");
    }

    private static float Number(JsonElement parent, string name, float limit, string at) => Number(parent, name, -limit, limit, at);

    private static float Number(JsonElement parent, string name, float min, float max, string at)
    {
        var value = Field(parent, name, JsonValueKind.Number, at);
        return value.TryGetDouble(out var number) && number >= min && number <= max
            ? (float)number
            : throw new FormatException($"{at}.{name}: {Describe(value)} is outside {min} to {max}");
    }

    private static string Text(JsonElement parent, string name, string at = "$") => Field(parent, name, JsonValueKind.String, at).GetString()!;

    private static bool Flag(JsonElement parent, string name, string at = "$") =>
        parent.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : throw new FormatException($"{at}.{name}: {(parent.TryGetProperty(name, out value) ? Describe(value) : "nothing")} is not true or false");

    private static string Article(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a string",
        _ => "an object",
    };

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{Shortened(value.GetString()!)}\"",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => Shortened(value.GetRawText()),
    };

    private static string Shortened(string text) => text.Length <= 40 ? text : text[..37] + "...";

    private static string WithoutLocation(Exception e)
    {
        var cut = e.Message.IndexOf(" Path:", StringComparison.Ordinal) is var path and >= 0 ? path : e.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? e.Message : e.Message[..cut]).TrimEnd(' ', '|', '.');
    }

    /// <summary>Files from before the strategies were named say only "autobuild": that player is the greedy one.</summary>
    private static Game.BotStrategy? ReadBot(JsonElement root)
    {
        if (!Flag(root, "autobuild")) return null;
        if (!root.TryGetProperty("strategy", out _)) return Game.BotStrategy.Greedy;
        var name = Text(root, "strategy");
        return Game.BotStrategy.Find(name) ?? throw new FormatException($"$.strategy: '{Shortened(name)}' is not an automatic player this game has");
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
            case InputEventKind.Text:
                json.WriteNumber("char", e.Id);
                break;
            default:
                if (e.Kind is InputEventKind.Press or InputEventKind.Move or InputEventKind.Release) json.WriteNumber("id", e.Id);
                json.WriteNumber("x", e.X);
                json.WriteNumber("y", e.Y);
                break;
        }
        json.WriteEndObject();
    }

    private static T Named<T>(string text, string at) where T : struct, Enum =>
        text.Length > 0 && !char.IsAsciiDigit(text[0]) && text[0] != '-' && Enum.TryParse<T>(text, out var named) && Enum.IsDefined(named)
            ? named
            : throw new FormatException($"{at}: '{Shortened(text)}' is not a {typeof(T).Name}");
}
