/*
 * Draws the balance rows as an SVG line chart and writes it straight to disk through one
 * XmlWriter. Save fixes the level range, maps levels, stars and win shares to pixels with three
 * local functions, then emits background, grid and labels, curves and legend. The order matters,
 * since later SVG shapes cover earlier ones. Line, Text and Element all send their attributes
 * through Attributes, which formats numbers the same way under any system culture.
 */
using System.Globalization;
using System.Xml;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// The balance table as a picture: mean stars (solid, left axis) and win rate (dashed, right axis) per level, a colour
/// per strategy. Written as SVG by hand, so the game ships no drawing library for a developer's chart.
/// </summary>
public static class BalanceChart
{
    private const int Width = 1400;
    private const int Height = 700;
    /// <summary>
    /// Edges of the plot area in pixels. SVG's y grows downwards, so Bottom is the zero of both
    /// vertical axes.
    /// </summary>
    private const double Left = 80, Right = 1310, Top = 60, Bottom = 630;
    /// <summary>
    /// Axis tops sit a little above 3 stars and 100 %, so the best results stay clear of the frame:
    /// y is about 95.6 and 87.1, against Top at 60.
    /// </summary>
    private const double MaxStars = 3.2, MaxWinPercent = 105;

    /// <summary>Ten colours that stay apart for most eyes, one per strategy in order.</summary>
    private static readonly string[] Palette =
        ["#1f77b4", "#ff7f0e", "#2ca02c", "#d62728", "#9467bd", "#8c564b", "#e377c2", "#7f7f7f", "#bcbd22", "#17becf"];

    public static void Save(IReadOnlyList<BalanceRow> rows, IReadOnlyList<BotStrategy> strategies, string path)
    {
        // Min and Max throw on an empty list, so without rows the chart falls back to an empty
        // axis for level 1.
        var first = rows.Count > 0 ? rows.Min(r => r.Level) : 1;
        var last = rows.Count > 0 ? rows.Max(r => r.Level) : 1;
        // Each level gets an equal slot and is drawn at its middle: for levels 1 to 10, level 1 is
        // at 141.5 and level 10 at 1248.5. The + 1 also keeps a single level from dividing by
        // zero.
        double X(double level) => Left + (level - first + 0.5) / (last - first + 1) * (Right - Left);
        double StarsY(double stars) => Bottom - stars / MaxStars * (Bottom - Top);
        double WinY(double share) => Bottom - share * 100 / MaxWinPercent * (Bottom - Top);

        using var svg = XmlWriter.Create(path, new XmlWriterSettings { Indent = true, Encoding = new System.Text.UTF8Encoding(false) });
        svg.WriteStartElement("svg", "http://www.w3.org/2000/svg");
        Attributes(svg, ("width", Width), ("height", Height), ("viewBox", $"0 0 {Width} {Height}"), ("font-family", "sans-serif"), ("font-size", 14));
        Element(svg, "rect", ("width", Width), ("height", Height), ("fill", "white"));
        Text(svg, Width / 2.0, 32, "Stars and win rate per level", "middle", 20);

        // Halves are exact in binary, so the loop does reach 3.
        for (var stars = 0.0; stars <= 3; stars += 0.5)
        {
            Element(svg, "line", ("x1", Left), ("x2", Right), ("y1", StarsY(stars)), ("y2", StarsY(stars)), ("stroke", "#e5e5e5"));
            Text(svg, Left - 8, StarsY(stars) + 5, stars.ToString("0.0", CultureInfo.InvariantCulture), "end");
        }
        for (var percent = 0; percent <= 100; percent += 20)
            Text(svg, Right + 8, WinY(percent / 100.0) + 5, percent.ToString(CultureInfo.InvariantCulture), "start");
        for (var level = first; level <= last; level++)
            Text(svg, X(level), Bottom + 20, level.ToString(CultureInfo.InvariantCulture), "middle");
        Element(svg, "rect", ("x", Left), ("y", Top), ("width", Right - Left), ("height", Bottom - Top), ("fill", "none"), ("stroke", "black"));
        Text(svg, (Left + Right) / 2, Bottom + 48, "level", "middle");
        // Drawn at 0,0 so that the rotation turns the text about its own anchor, which translate
        // then puts in place.
        Text(svg, 0, 0, "mean stars (solid)", "middle", transform: $"translate(24 {(Top + Bottom) / 2}) rotate(-90)");
        Text(svg, 0, 0, "win rate % (dashed)", "middle", transform: $"translate({Width - 24} {(Top + Bottom) / 2}) rotate(90)");

        var drawn = new List<(string Name, string Colour)>();
        for (var i = 0; i < strategies.Count; i++)
        {
            // Points are joined in the order the rows come; nothing here sorts them by level.
            var mine = rows.Where(r => r.Strategy == strategies[i].Name).ToList();
            if (mine.Count == 0) continue;
            // The colour follows the place in strategies, skipped ones included; an eleventh
            // strategy gets the first colour again.
            var colour = Palette[i % Palette.Length];
            drawn.Add((strategies[i].Name, colour));
            Line(svg, mine.Select(r => (X(r.Level), StarsY(r.MeanStars))), colour, dashed: false);
            Line(svg, mine.Select(r => (X(r.Level), WinY(r.WinRate))), colour, dashed: true);
            foreach (var row in mine) Element(svg, "circle", ("cx", X(row.Level)), ("cy", StarsY(row.MeanStars)), ("r", 3.5), ("fill", colour));
        }

        // Grows upwards with the entries, so the box's lower edge stays 12 pixels above the axis.
        var legendTop = Bottom - 16 - drawn.Count * 22;
        Element(svg, "rect", ("x", Left + 12), ("y", legendTop - 6), ("width", 130), ("height", drawn.Count * 22 + 10), ("fill", "white"), ("stroke", "#999"));
        for (var i = 0; i < drawn.Count; i++)
        {
            var y = legendTop + i * 22 + 10;
            Element(svg, "line", ("x1", Left + 22), ("x2", Left + 52), ("y1", y), ("y2", y), ("stroke", drawn[i].Colour), ("stroke-width", 2));
            Text(svg, Left + 60, y + 5, drawn[i].Name, "start");
        }
        svg.WriteEndElement();
    }

    private static void Line(XmlWriter svg, IEnumerable<(double X, double Y)> points, string colour, bool dashed)
    {
        // A decimal comma would be read as a coordinate separator, hence the invariant culture.
        var list = string.Join(' ', points.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X:0.#},{p.Y:0.#}")));
        svg.WriteStartElement("polyline");
        Attributes(svg, ("points", list), ("fill", "none"), ("stroke", colour), ("stroke-width", 2));
        if (dashed) svg.WriteAttributeString("stroke-dasharray", "8 5");
        svg.WriteEndElement();
    }

    private static void Text(XmlWriter svg, double x, double y, string text, string anchor, int size = 14, string? transform = null)
    {
        svg.WriteStartElement("text");
        Attributes(svg, ("x", x), ("y", y), ("text-anchor", anchor), ("font-size", size));
        // Attributes must be written before the text, as XmlWriter refuses them once content has
        // begun.
        if (transform is not null) svg.WriteAttributeString("transform", transform);
        svg.WriteString(text);
        svg.WriteEndElement();
    }

    private static void Element(XmlWriter svg, string name, params (string Name, object Value)[] attributes)
    {
        svg.WriteStartElement(name);
        Attributes(svg, attributes);
        svg.WriteEndElement();
    }

    private static void Attributes(XmlWriter svg, params (string Name, object Value)[] attributes)
    {
        // Doubles are rounded to one decimal, so 95.625 is written as 95.6; other values keep
        // their plain invariant form.
        foreach (var (name, value) in attributes)
            svg.WriteAttributeString(name, value is double d ? d.ToString("0.#", CultureInfo.InvariantCulture) : Convert.ToString(value, CultureInfo.InvariantCulture));
    }
}
