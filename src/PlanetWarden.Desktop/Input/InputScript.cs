using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Input;

namespace PlanetWarden.Desktop.Input;

/// <summary>
/// Clicks played into the scene at fixed frames, for window tests that must press what a player would press without
/// depending on how fast the machine runs. One click per line: <c>FRAME X Y</c>, the frame counted from the first
/// step and the point in pixels of the preferred 540×960 surface (scaled to the surface in use); the press lands
/// before that frame's step and the release before the next one's. Blank lines and lines starting with '#' are skipped.
/// </summary>
public sealed class InputScript
{
    private static readonly Vector2 Reference = new(540f, 960f);

    private readonly List<(long Frame, Vector2 Point)> clicks = new();

    /// <summary>Reads a script file.</summary>
    /// <exception cref="FormatException">A line is not <c>FRAME X Y</c>; the message names it.</exception>
    public static InputScript Load(string path)
    {
        var script = new InputScript();
        var lines = File.ReadAllLines(path);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                throw new FormatException($"{path}:{i + 1}: expected 'FRAME X Y', found '{line}'.");
            script.clicks.Add((frame, new Vector2(x, y)));
        }
        return script;
    }

    /// <summary>Queues what the script does before step <paramref name="frame"/> (from 0).</summary>
    public void Play(long frame, InputState input)
    {
        foreach (var (at, reference) in clicks)
        {
            var point = reference * input.ScreenSize / Reference;
            if (at == frame) input.PressPointer(point);
            else if (at + 1 == frame) input.ReleasePointer(point);
        }
    }
}
