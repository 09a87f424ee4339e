using PlanetWarden.Game;
using ScottPlot;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>The balance table as a picture: mean stars (solid, left axis) and win rate (dashed, right axis) per level, a colour per strategy.</summary>
public static class BalanceChart
{
    private const int Width = 1400;
    private const int Height = 700;

    public static void Save(IReadOnlyList<BalanceRow> rows, IReadOnlyList<BotStrategy> strategies, string path)
    {
        var plot = new Plot();
        plot.Title("Stars and win rate per level");
        plot.XLabel("level");
        plot.Axes.Left.Label.Text = "mean stars (solid)";
        plot.Axes.Right.Label.Text = "win rate % (dashed)";
        var palette = new ScottPlot.Palettes.Category10();
        for (var i = 0; i < strategies.Count; i++)
        {
            var mine = rows.Where(r => r.Strategy == strategies[i].Name).ToList();
            if (mine.Count == 0) continue;
            double[] levels = [.. mine.Select(r => (double)r.Level)];
            var colour = palette.GetColor(i);
            var stars = plot.Add.Scatter(levels, [.. mine.Select(r => r.MeanStars)], colour);
            stars.LegendText = strategies[i].Name;
            stars.LineWidth = 2;
            var wins = plot.Add.Scatter(levels, [.. mine.Select(r => r.WinRate * 100)], colour);
            wins.LinePattern = LinePattern.Dashed;
            wins.Axes.YAxis = plot.Axes.Right;
        }
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        if (rows.Count > 0) plot.Axes.SetLimitsX(rows.Min(r => r.Level) - 0.5, rows.Max(r => r.Level) + 0.5);
        plot.Axes.SetLimitsY(0, 3.2, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Right);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, Width, Height);
    }
}
