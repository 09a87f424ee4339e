namespace PlanetWarden.Engine.Audio;

/// <summary>
/// One sound of the clip table: its file (or, for long music, its section files and the order they play in), the
/// volume and looping it is meant to play with, and its category.
/// </summary>
public sealed record AudioClip(string Id, IReadOnlyList<string> Files, IReadOnlyList<int> Order, float Volume, bool Loop, SoundCategory Category)
{
    /// <summary>Seconds until the order repeats, given each file's length.</summary>
    public double Seconds(Func<string, double> secondsOf)
    {
        var total = 0.0;
        foreach (var section in Order) total += secondsOf(Files[section]);
        return total;
    }
}
