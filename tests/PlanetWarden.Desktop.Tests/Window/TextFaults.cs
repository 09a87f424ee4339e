using System.Drawing;

namespace PlanetWarden.Desktop.Tests.Window;

/// <summary>
/// What a reader of one drawn frame would trip over: a text whose glyphs leave its box or the window, two texts
/// drawn on one another, and a text with a later image (a button, a switch, a panel) drawn over it. Only what is in
/// front counts: texts behind a later window-wide backdrop (a modal screen's dimmer) are covered by it, and a text
/// masked out of its scroll view is not shown. Rings and glows are drawn round things on purpose and cover nothing.
/// </summary>
internal static class TextFaults
{
    /// <summary>Rounding of the draw list and glyph edges; less than this is not a fault.</summary>
    private const float Slack = 1.5f;

    private static readonly HashSet<string> Outlines = new(StringComparer.Ordinal) { "ui_ring", "ui_glow" };

    public static IEnumerable<string> In(DrawList drawn)
    {
        var window = new RectangleF(PointF.Empty, drawn.Window);
        var (shown, images) = InFront(drawn, window);
        foreach (var text in shown)
        {
            if (!Inside(text.Ink, text.Box)) yield return $"'{text.Text}' ({text.Path}) spills out of its box: glyphs {Show(text.Ink)} in {Show(text.Box)}";
            else if (!Inside(text.Ink, window)) yield return $"'{text.Text}' ({text.Path}) leaves the window: glyphs {Show(text.Ink)}";
        }
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
                if (Overlap(shown[i].Ink, shown[j].Ink))
                    yield return $"'{shown[i].Text}' ({shown[i].Path}) and '{shown[j].Text}' ({shown[j].Path}) overlap at {Show(RectangleF.Intersect(shown[i].Ink, shown[j].Ink))}";
        foreach (var text in shown)
            foreach (var (image, order) in images)
                if (order > text.Order && Overlap(text.Ink, image.Box))
                    yield return $"'{text.Text}' ({text.Path}) is under the image '{image.Sprite}' ({image.Path}) at {Show(RectangleF.Intersect(text.Ink, image.Box))}";
    }

    /// <summary>The texts in front, and the opaque images in front with their places in the drawing order.</summary>
    private static (List<Shown> Texts, List<(DrawnGraphic Image, int Order)> Images) InFront(DrawList drawn, RectangleF window)
    {
        var ui = drawn.Ui;
        var lastBackdrop = -1;
        for (var i = 0; i < ui.Count; i++)
            if (ui[i].Kind == "image" && ui[i].Alpha >= 0.5f && Inside(window, ui[i].Box)) lastBackdrop = i;
        var texts = new List<Shown>();
        var images = new List<(DrawnGraphic, int)>();
        for (var i = lastBackdrop + 1; i < ui.Count; i++)
        {
            var g = ui[i];
            if (!g.Visible || !g.Box.IntersectsWith(window) || g.Clip is { } clip && !Inside(g.Box, clip)) continue;
            if (g.Kind == "image" && g.Alpha >= 0.5f && !Outlines.Contains(g.Sprite)) images.Add((g, i));
            if (g.Kind == "text" && !string.IsNullOrWhiteSpace(g.Text) && g.Ink.Width > 0f) texts.Add(new Shown(g, i));
        }
        return (texts, images);
    }

    private static bool Inside(RectangleF inner, RectangleF outer) =>
        inner.Left >= outer.Left - Slack && inner.Top >= outer.Top - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;

    private static bool Overlap(RectangleF a, RectangleF b)
    {
        var both = RectangleF.Intersect(a, b);
        return both.Width > Slack && both.Height > Slack;
    }

    /// <summary>A text in front and its place in the drawing order.</summary>
    private sealed record Shown(DrawnGraphic Graphic, int Order)
    {
        public string Text => Graphic.Text;
        public string Path => Graphic.Path;
        public RectangleF Ink => Graphic.Ink;
        public RectangleF Box => Graphic.Box;
    }

    private static string Show(RectangleF r) => $"({r.X:0}, {r.Y:0}) {r.Width:0}×{r.Height:0}";
}
