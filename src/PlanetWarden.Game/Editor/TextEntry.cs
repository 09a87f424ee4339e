using System.Text;

namespace PlanetWarden.Game;

/// <summary>
/// A line of text being typed: printable characters add to it up to <see cref="Limit"/>, Backspace ('\b') takes the
/// last one away, Enter ('\r' or '\n') finishes it and Escape (U+001B) gives it up; other control characters do nothing.
/// </summary>
internal sealed class TextEntry
{
    private readonly StringBuilder text = new();

    public TextEntry(string start, int limit)
    {
        Limit = limit;
        text.Append(start.Length > limit ? start[..limit] : start);
    }

    public int Limit { get; }
    public string Text => text.ToString();
    public bool IsFinished { get; private set; }
    public bool IsGivenUp { get; private set; }

    public void Type(char character)
    {
        if (IsFinished || IsGivenUp) return;
        switch (character)
        {
            case '\b':
                if (text.Length > 0) text.Length--;
                if (text.Length > 0 && char.IsHighSurrogate(text[^1])) text.Length--;
                break;
            case '\r' or '\n':
                IsFinished = true;
                break;
            case '\u001b':
                IsGivenUp = true;
                break;
            default:
                if (!char.IsControl(character) && text.Length < Limit) text.Append(character);
                break;
        }
    }
}
