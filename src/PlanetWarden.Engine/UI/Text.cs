namespace PlanetWarden.Engine.UI;

/// <summary>
/// A label. Font size is in canvas units (the drawn size follows the canvas scale). Inline tags "&lt;sprite=N&gt;" become
/// icon runs that draw entry N of the atlas table named by <see cref="spriteSet"/>; the renderer lays out and wraps,
/// and draws the glyphs smaller when the text would not fit its rectangle, so no label ever spills out of its box.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 48f;
    public TextAlignment alignment = TextAlignment.MiddleCenter;
    public bool wrap = true;

    public bool bold;
    public string spriteSet = "icons";

    private readonly List<TextRun> runs = new();
    private string? parsed;

    /// <summary>The text split into plain and icon runs; parsed again only after the text changed.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (!ReferenceEquals(parsed, text))
            {
                TextMarkup.Parse(text, runs);
                parsed = text;
            }
            return runs;
        }
    }
}
