using System.Globalization;

namespace PlanetWarden.Desktop.CommandLine;

/// <summary>Levels <see cref="First"/> to <see cref="Last"/>, both included, counted from 1.</summary>
public sealed record LevelRange(int First, int Last)
{
    /// <summary>"A-B" or "N"; null unless both are whole levels from 1 and A is no greater than B.</summary>
    public static LevelRange? Parse(string text)
    {
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)) return null;
        var last = first;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last)) return null;
        return first >= 1 && first <= last ? new LevelRange(first, last) : null;
    }
}
