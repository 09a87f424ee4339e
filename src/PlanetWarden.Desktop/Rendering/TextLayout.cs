using System.Text;
using FontStashSharp;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// A label broken into lines of pieces (stretches of one run's text, or inline icons), with their offsets from the
/// start of their line. Built again only when what it depends on changes; the lists are reused.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextPiece> pieces = new();
    private readonly List<float> lineWidths = new();
    private readonly StringBuilder scratch = new();
    private string? builtFor;
    private int builtSize;
    private float builtWidth;
    private float builtHeight;
    private bool builtWrap;
    private string? builtSet;

    public IReadOnlyList<TextPiece> Pieces => pieces;
    public IReadOnlyList<float> LineWidths => lineWidths;
    public float LineHeight { get; private set; }

    /// <summary>The pixel size the glyphs draw at: the label's own, or smaller when that would not fit its box.</summary>
    public int GlyphSize { get; private set; }

    /// <summary>How far down its line a shrunk glyph row sits, to stay centred in the line's full height.</summary>
    public float GlyphOffset { get; private set; }
    public int LastUsedFrame { get; set; }

    /// <summary>Where the glyphs went when the label was last drawn, in surface pixels.</summary>
    public Engine.UI.Rect Ink { get; set; }

    public float Height => lineWidths.Count * LineHeight;

    /// <summary>The widest line, in pixels.</summary>
    public float Width => Widest();

    public bool IsCurrent(Text text, int pixelSize, float maxWidth, float maxHeight) =>
        ReferenceEquals(builtFor, text.text) && builtSize == pixelSize && builtWidth == maxWidth && builtHeight == maxHeight
        && builtWrap == text.wrap && ReferenceEquals(builtSet, text.spriteSet);

    /// <summary>
    /// Lays the label out in a box of <paramref name="maxWidth"/> × <paramref name="maxHeight"/> pixels. Every label
    /// fits its box: one whose lines are wider, or that needs more lines than the box is tall, draws its glyphs
    /// smaller until it fits. A label that only had to narrow keeps its line spacing, so it stays in step with a
    /// column beside it; one that had to grow shorter closes its lines up too.
    /// </summary>
    public void Build(Text text, TextDrawer fonts, int pixelSize, float maxWidth, float maxHeight)
    {
        builtFor = text.text;
        builtSize = pixelSize;
        builtWidth = maxWidth;
        builtHeight = maxHeight;
        builtWrap = text.wrap;
        builtSet = text.spriteSet;
        Lay(text, fonts.Font(pixelSize, text.bold), pixelSize, maxWidth);
        GlyphSize = pixelSize;
        GlyphOffset = 0f;
        if (maxWidth <= 0f || maxHeight <= 0f) return;
        var lineHeight = LineHeight;
        // Glyph widths do not follow the size exactly, so a step or two more may be needed.
        for (var over = Overflow(maxWidth, maxHeight); over > 1f && GlyphSize > 1; over = Overflow(maxWidth, maxHeight))
        {
            GlyphSize = Math.Max(1, Math.Min(GlyphSize - 1, (int)(GlyphSize / over)));
            Lay(text, fonts.Font(GlyphSize, text.bold), GlyphSize, maxWidth);
        }
        if (GlyphSize == pixelSize || lineWidths.Count * lineHeight > maxHeight) return;
        GlyphOffset = (lineHeight - LineHeight) / 2f;
        LineHeight = lineHeight;
    }

    /// <summary>How many times too large the laid-out label is for its box; 1 or less when it fits.</summary>
    private float Overflow(float maxWidth, float maxHeight) => MathF.Max(Widest() / maxWidth, Height / maxHeight);

    private float Widest()
    {
        var widest = 0f;
        for (var i = 0; i < lineWidths.Count; i++) widest = MathF.Max(widest, lineWidths[i]);
        return widest;
    }

    private void Lay(Text text, DynamicSpriteFont font, int pixelSize, float maxWidth)
    {
        pieces.Clear();
        lineWidths.Clear();
        LineHeight = font.LineHeight;
        var spaceWidth = Measure(font, " ", 0, 1);
        var iconSize = (float)pixelSize;
        var line = 0;
        var x = 0f;
        var runs = text.Runs;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.Kind == TextRunKind.Sprite)
            {
                if (text.wrap && x > 0f && x + iconSize > maxWidth) NewLine(ref line, ref x);
                pieces.Add(new TextPiece(line, x, iconSize, r, 0, 0, run.SpriteIndex));
                x += iconSize;
                continue;
            }
            var value = run.Value;
            var i = 0;
            while (i < value.Length)
            {
                if (value[i] == '\n')
                {
                    NewLine(ref line, ref x);
                    i++;
                    continue;
                }
                if (value[i] == ' ')
                {
                    x += spaceWidth;
                    i++;
                    continue;
                }
                var end = i;
                while (end < value.Length && value[end] is not (' ' or '\n')) end++;
                var width = Measure(font, value, i, end - i);
                if (text.wrap && x > 0f && x + width > maxWidth) NewLine(ref line, ref x);
                AddWord(line, x, width, r, i, end - i);
                x += width;
                i = end;
            }
        }
        lineWidths.Add(x);
    }

    private void NewLine(ref int line, ref float x)
    {
        lineWidths.Add(x);
        line++;
        x = 0f;
    }

    /// <summary>Joins a word to the piece before it when both are of one run on one line, so a line draws at once.</summary>
    private void AddWord(int line, float x, float width, int run, int start, int length)
    {
        if (pieces.Count > 0 && pieces[^1] is { SpriteIndex: < 0 } last && last.Line == line && last.Run == run)
        {
            // The new length reaches from the first word's start, so it takes in the spaces
            // skipped between: Start 0 with a word at 6 of length 5 gives Length 11.
            pieces[^1] = last with { Width = x + width - last.X, Length = start + length - last.Start };
            return;
        }
        pieces.Add(new TextPiece(line, x, width, run, start, length, -1));
    }

    private float Measure(DynamicSpriteFont font, string text, int start, int length)
    {
        scratch.Clear();
        scratch.Append(text, start, length);
        return font.MeasureString(scratch).X;
    }
}
