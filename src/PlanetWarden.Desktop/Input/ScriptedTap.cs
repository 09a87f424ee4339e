using System.Globalization;

namespace PlanetWarden.Desktop.Input;

/// <summary>
/// A tap the command line schedules (<c>--tap FRAME:X,Y</c>): pressed and released at that frame, at a point given in
/// fractions of the game's surface (0,0 top left, 1,1 bottom right), so a script or a test can drive the window.
/// </summary>
public readonly record struct ScriptedTap(int Frame, float X, float Y)
{
    /// <summary>Reads "120:0.5,0.25"; null when the text is not of that form or the point lies outside the surface (or is not a number at all, as NaN).</summary>
    public static ScriptedTap? Parse(string text)
    {
        var colon = text.IndexOf(':');
        var comma = text.IndexOf(',', colon + 1);
        if (colon <= 0 || comma < 0) return null;
        var style = NumberStyles.Float;
        var culture = CultureInfo.InvariantCulture;
        if (!int.TryParse(text[..colon], NumberStyles.None, culture, out var frame)
            || !float.TryParse(text[(colon + 1)..comma], style, culture, out var x)
            || !float.TryParse(text[(comma + 1)..], style, culture, out var y)
            || x is not (>= 0f and <= 1f) || y is not (>= 0f and <= 1f))
            return null;
        return new ScriptedTap(frame, x, y);
    }
}
