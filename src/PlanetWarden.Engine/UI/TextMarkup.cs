namespace PlanetWarden.Engine.UI;

/// <summary>
/// Splits label text at inline icon tags "&lt;sprite=N&gt;" (N a non-negative whole number). Anything that is not such a
/// tag, including a malformed one, stays literal text.
/// </summary>
public static class TextMarkup
{
    private const string Opening = "<sprite=";
    private const int MaxKeptPieces = 1024;

    // Pieces of texts shown again and again (a reward label, a counter's icon) are cut once, not on every change.
    [ThreadStatic] private static Dictionary<string, string>? keptPieces;

    public static void Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        var literalStart = 0;
        var searchFrom = 0;
        while (true)
        {
            var tag = text.IndexOf(Opening, searchFrom, StringComparison.Ordinal);
            if (tag < 0) break;
            var digits = tag + Opening.Length;
            var close = digits;
            while (close < text.Length && char.IsAsciiDigit(text[close])) close++;
            if (close == digits || close >= text.Length || text[close] != '>' || !int.TryParse(text.AsSpan(digits, close - digits), out var index))
            {
                searchFrom = tag + 1;
                continue;
            }
            if (tag > literalStart) runs.Add(TextRun.Plain(Piece(text, literalStart, tag)));
            runs.Add(TextRun.Sprite(index));
            literalStart = searchFrom = close + 1;
        }
        if (literalStart < text.Length) runs.Add(TextRun.Plain(literalStart == 0 ? text : Piece(text, literalStart, text.Length)));
    }

    private static string Piece(string text, int start, int end)
    {
        var kept = keptPieces ??= new Dictionary<string, string>(StringComparer.Ordinal);
        var lookup = kept.GetAlternateLookup<ReadOnlySpan<char>>();
        var span = text.AsSpan(start, end - start);
        if (lookup.TryGetValue(span, out var piece)) return piece;
        piece = span.ToString();
        if (kept.Count < MaxKeptPieces) kept.Add(piece, piece);
        return piece;
    }
}
