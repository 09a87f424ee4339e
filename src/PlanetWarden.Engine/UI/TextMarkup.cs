namespace PlanetWarden.Engine.UI;

/// <summary>
/// Splits label text at inline icon tags "&lt;sprite=N&gt;" (N a non-negative whole number). Anything that is not such a
/// tag, including a malformed one, stays literal text.
/// </summary>
public static class TextMarkup
{
    private const string Opening = "<sprite=";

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
            if (tag > literalStart) runs.Add(TextRun.Plain(text[literalStart..tag]));
            runs.Add(TextRun.Sprite(index));
            literalStart = searchFrom = close + 1;
        }
        if (literalStart < text.Length) runs.Add(TextRun.Plain(text[literalStart..]));
    }
}
