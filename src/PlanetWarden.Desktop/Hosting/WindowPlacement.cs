using System.Globalization;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// Where the window was and how big, and whether it was full screen, kept in the store under its own key (the
/// game's settings record is left as it is) so the next run opens the window the same way. A placement that no
/// longer fits the display (a smaller monitor, a display gone) is pulled back onto it.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string StoreKey = "WindowPlacement";

    /// <summary>Smallest client size the game is still readable at.</summary>
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height},{(FullScreen ? 1 : 0)}");

    /// <summary>The placement in the text, or null when it is not one.</summary>
    public static WindowPlacement? Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 5) return null;
        var numbers = new int[5];
        for (var i = 0; i < 5; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])) return null;
        if (numbers[2] <= 0 || numbers[3] <= 0 || numbers[4] is not (0 or 1)) return null;
        return new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4] == 1);
    }

    /// <summary>This placement made to fit a display of the given size: no smaller than readable, no larger than the display, on it.</summary>
    public WindowPlacement FitTo(int displayWidth, int displayHeight)
    {
        var width = Math.Clamp(Width, Math.Min(MinWidth, displayWidth), displayWidth);
        var height = Math.Clamp(Height, Math.Min(MinHeight, displayHeight), displayHeight);
        var x = Math.Clamp(X, 0, displayWidth - width);
        var y = Math.Clamp(Y, 0, displayHeight - height);
        return this with { X = x, Y = y, Width = width, Height = height };
    }
}
