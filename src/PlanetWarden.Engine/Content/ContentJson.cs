using System.Text;
using System.Text.Json;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Engine.Content;

/// <summary>Reading content files: comments and trailing commas are allowed, as hand-written files have them.</summary>
internal static class ContentJson
{
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>No content file comes near this; anything larger is not one.</summary>
    public const long MaxFileBytes = 16L << 20;

    /// <summary>Parses a file, or logs why it cannot be read and returns null.</summary>
    public static JsonDocument? ParseFile(string fullPath, string shownPath, ProblemLog problems) =>
        TryRead(fullPath, shownPath, problems) is { } bytes ? Parse(bytes, shownPath, problems) : null;

    /// <summary>The file's bytes (ordinary files of a sane size only), or logs why it cannot be read and returns null.</summary>
    public static byte[]? TryRead(string fullPath, string shownPath, ProblemLog problems)
    {
        try
        {
            return ReadText(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            var reason = e is FileNotFoundException ? "it does not exist" : e.Message.Replace(fullPath, "it", StringComparison.Ordinal);
            problems.Add(shownPath, JsonPath.Root, $"cannot read the file: {reason}");
            return null;
        }
    }

    /// <summary>
    /// A content file's bytes, which must be UTF-8 text throughout: the JSON reader lets a stray byte through until a
    /// text is read in play, and then names no file.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not UTF-8 text, or not an ordinary file of a sane size.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static byte[] ReadText(string fullPath)
    {
        var bytes = BoundedFile.ReadAll(fullPath, MaxFileBytes);
        try
        {
            StrictUtf8.GetCharCount(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"{fullPath} is not UTF-8 text: the byte at offset {e.Index} begins no character", e);
        }
        return bytes;
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static JsonDocument? Parse(ReadOnlyMemory<byte> text, string shownPath, ProblemLog problems)
    {
        try
        {
            return JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            problems.Add(shownPath, JsonPath.Root, $"not valid JSON: {WithoutLocation(e.Message)} (line {e.LineNumber + 1})");
            return null;
        }
    }

    /// <summary>Describes a JSON value for a message: its kind and, for short scalars, the value itself.</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Shorten(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Shorten(value.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    /// <summary>The parser's and serialiser's messages end with a location we report separately.</summary>
    public static string WithoutLocation(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd(' ', '|');
    }

    /// <summary>Content paths in messages are relative to the content root with forward slashes on every system.</summary>
    public static string ShownPath(string contentRoot, string fullPath) =>
        Path.GetRelativePath(contentRoot, fullPath).Replace('\\', '/');

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";
}
