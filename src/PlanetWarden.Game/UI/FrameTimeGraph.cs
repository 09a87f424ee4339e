using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Time;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The F3 panel's live frame-time graph: one bar per frame the window drew lately (<see cref="FrameTimeHistory"/>),
/// its height the frame's interval up to <see cref="fullScaleMs"/>, warm where a frame took longer than
/// <see cref="slowMs"/>, and the median and 99th percentile under it. Runs only while the panel shows; the bars are
/// made once and the figures' texts kept once seen, so a frame allocates nothing.
/// </summary>
public sealed class FrameTimeGraph : Behaviour
{
    public RectTransform? plot;
    public Text? median;
    public Text? slowest;
    public float fullScaleMs = 50f;
    public float slowMs = 20f;
    public Color barColor = new(0.55f, 0.85f, 1f, 0.9f);
    public Color slowBarColor = new(1f, 0.55f, 0.2f, 0.95f);

    // Tenths of a millisecond up to this are labelled exactly; longer frames read as this.
    private const int MaxTenths = 9999;

    private readonly Dictionary<int, string> medianLabels = new();
    private readonly Dictionary<int, string> slowestLabels = new();
    private RectTransform[] bars = [];
    private Image[] barImages = [];

    protected override void Awake()
    {
        if (plot is null) return;
        bars = new RectTransform[FrameTimeHistory.Capacity];
        barImages = new Image[FrameTimeHistory.Capacity];
        for (var i = 0; i < bars.Length; i++)
        {
            var bar = Scene.CreateEntity("Bar", plot.Transform);
            var rect = bar.AddBehaviour<RectTransform>();
            rect.anchorMin = new Vector2((float)i / bars.Length, 0f);
            rect.anchorMax = new Vector2((float)(i + 1) / bars.Length, 0f);
            rect.pivot = new Vector2(0.5f, 0f);
            rect.sizeDelta = new Vector2(-1f, 0f);
            var image = bar.AddBehaviour<Image>();
            image.sprite = "ui_white";
            image.raycastTarget = false;
            (bars[i], barImages[i]) = (rect, image);
        }
    }

    protected override void Update()
    {
        var history = Scene.Services.TryGet<FrameTimeHistory>();
        var kept = history?.Count ?? 0;
        for (var i = 0; i < bars.Length; i++)
        {
            // The newest frame at the right edge; places not yet filled stay empty.
            var index = kept - bars.Length + i;
            var interval = index >= 0 ? history![index] : 0f;
            bars[i].anchorMax = bars[i].anchorMax with { Y = Math.Clamp(interval / fullScaleMs, 0f, 1f) };
            barImages[i].color = interval > slowMs ? slowBarColor : barColor;
        }
        var (p50, p99) = history?.Percentiles() ?? (0f, 0f);
        if (median is not null) median.text = Label(medianLabels, "p50", p50, kept);
        if (slowest is not null) slowest.text = Label(slowestLabels, "p99", p99, kept);
    }

    private static string Label(Dictionary<int, string> seen, string name, float milliseconds, int kept)
    {
        var tenths = kept == 0 ? -1 : Math.Clamp((int)MathF.Round(milliseconds * 10f), 0, MaxTenths);
        if (seen.TryGetValue(tenths, out var label)) return label;
        label = tenths < 0 ? $"{name} – ms" : string.Create(CultureInfo.InvariantCulture, $"{name} {tenths / 10f:0.0} ms");
        seen.Add(tenths, label);
        return label;
    }
}
