using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PlanetWarden.Engine.Services;

/// <summary>
/// Appends one JSON object per line, stamped with the time. A file that cannot be written is reported once and
/// then skipped: recording what happened must never stop the game.
/// </summary>
internal sealed class JsonLinesFile(string path, TimeProvider clock)
{
    // Readable by a person with a text viewer: accents and '+' stay as they are.
    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object gate = new();
    private bool failureReported;

    public string Path { get; } = path;

    public void Append(JsonObject fields)
    {
        fields.Insert(0, "time", clock.GetUtcNow().UtcDateTime.ToString("O"));
        var line = fields.ToJsonString(Options) + "\n";
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                File.AppendAllText(Path, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (failureReported) return;
                failureReported = true;
                Log.Warning($"Could not write {Path} ({e.Message}); later lines for it are dropped.");
            }
        }
    }
}
