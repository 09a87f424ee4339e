using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The HUD's resources counter: it runs to a new amount over a short time of real time (eased out, in whole numbers
/// rounded down) and punches the icon on a gain. Driven by the screens controller each frame rather than by a new
/// tween per change, and the numbers it shows are made ahead, so a kill costs no allocation.
/// A record copied with the HUD, so every copy counts on its own rather than on the template's counter.
/// </summary>
[Serializable]
public sealed class ResourceCounter
{
    private const int PunchSwings = 4;
    private static readonly Vector3 PunchSize = new(0.25f);

    private const int FirstNumbers = 10_000;
    private const int MostNumbers = 200_000;

    // Every amount on the way is shown while counting: the numbers are made together, ahead, rather than one a frame.
    // The table doubles when play goes past it, up to a bound beyond which each number is made as it is shown.
    private static string[] numbers = MakeNumbers(FirstNumbers);
    private readonly float seconds;
    private Text? label;
    private Transform? icon;
    private int from;
    private int to;
    private double countElapsed = -1;
    private double punchElapsed = -1;
    private long startedFrame;

    public ResourceCounter(float seconds) => this.seconds = seconds;

    /// <summary>The amount the label shows now; -1 before anything was shown.</summary>
    public int Displayed { get; private set; } = -1;

    public bool IsCounting => countElapsed >= 0;

    /// <summary>Shows the amount at once, ending a count that runs.</summary>
    public void Show(Text target, int amount)
    {
        label = target;
        countElapsed = -1;
        Display(amount);
    }

    /// <summary>Counts from what is shown to the amount, from this frame on; a gain also punches the icon.</summary>
    public void CountTo(Text target, Transform? resourceIcon, int amount, bool gained, long frame)
    {
        label = target;
        from = Displayed;
        to = amount;
        countElapsed = 0;
        startedFrame = frame;
        if (!gained || resourceIcon is null) return;
        if (icon is not null && punchElapsed >= 0) icon.LocalScale = Vector3.One;
        icon = resourceIcon;
        icon.LocalScale = Vector3.One;
        punchElapsed = 0;
    }

    /// <summary>Advances by a frame of real time; the frame a count starts in shows it at its start.</summary>
    public void Tick(float unscaledDelta, long frame)
    {
        if (frame == startedFrame) return;
        if (countElapsed >= 0)
        {
            countElapsed += unscaledDelta;
            var progress = Progress(countElapsed);
            Display((int)MathF.Floor(from + (to - from) * Easing.Evaluate(Easing.Default, progress)));
            if (progress >= 1f) countElapsed = -1;
        }
        if (punchElapsed >= 0 && icon is not null)
        {
            punchElapsed += unscaledDelta;
            var progress = Progress(punchElapsed);
            var eased = Easing.Evaluate(Easing.Default, progress);
            icon.LocalScale = Vector3.One + PunchSize * Swing(eased);
            if (progress >= 1f) punchElapsed = -1;
        }
    }

    private float Progress(double elapsed) => seconds <= 0f ? 1f : (float)Math.Min(1.0, (elapsed + 1e-6) / seconds);

    /// <summary>The icon's kick: swings that fade out and settle back on the start.</summary>
    private static float Swing(float progress)
    {
        if (progress <= 0f || progress >= 1f) return 0f;
        var swing = MathF.Sin(MathF.PI * PunchSwings * progress);
        return swing * (1f - progress);
    }

    private void Display(int value)
    {
        if (value == Displayed || label is null) return;
        Displayed = value;
        label.text = TextOf(value);
    }

    private static string TextOf(int value)
    {
        var table = numbers;
        if (value >= table.Length && value < MostNumbers) numbers = table = MakeNumbers(Math.Min(MostNumbers, 2 * Math.Max(value, table.Length)));
        return (uint)value < (uint)table.Length ? table[value] : value.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] MakeNumbers(int count)
    {
        var table = new string[count];
        var known = numbers;
        for (var n = 0; n < count; n++) table[n] = known is not null && n < known.Length ? known[n] : n.ToString(CultureInfo.InvariantCulture);
        return table;
    }
}
