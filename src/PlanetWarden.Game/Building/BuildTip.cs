using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// A card group's tip: the build's name and description and up to four figure rows, each a label, an old value, an
/// arrow and the new value. The row's "Arrow" stands beside the old value and comes and goes with it; a row with nothing to say is hidden whole.
/// </summary>
public sealed class BuildTip : Behaviour
{
    public const int RowCount = 4;

    public Text buildName = null!;
    public Text buildDescription = null!;
    public Text stat1 = null!;
    public Text stat2 = null!;
    public Text stat3 = null!;
    public Text stat4 = null!;
    public Text stat1OldVal = null!;
    public Text stat1Val = null!;
    public Text stat2OldVal = null!;
    public Text stat2Val = null!;
    public Text stat3OldVal = null!;
    public Text stat3Val = null!;
    public Text stat4OldVal = null!;
    public Text stat4Val = null!;

    public void SetupTip(string name, string desc)
    {
        buildName.text = name;
        buildDescription.text = desc;
    }

    /// <summary>Fills the rows from the top; a figure without a before shows no arrow, and rows left over are hidden.</summary>
    public void ShowFigures(ReadOnlySpan<TipFigure> figures)
    {
        for (var row = 0; row < RowCount; row++)
        {
            var (label, old, value) = Row(row);
            var shown = row < figures.Length;
            label.Transform.Parent!.Entity.SetActive(shown);
            if (!shown) continue;
            var figure = figures[row];
            label.text = figure.Label;
            value.text = figure.After;
            old.text = figure.Before ?? "";
            ShowOld(old, figure.Before is not null);
        }
    }

    /// <summary>The texts of row <paramref name="row"/> (0 at the top): label, old value, new value.</summary>
    public (Text Label, Text Old, Text Value) Row(int row) => row switch
    {
        0 => (stat1, stat1OldVal, stat1Val),
        1 => (stat2, stat2OldVal, stat2Val),
        2 => (stat3, stat3OldVal, stat3Val),
        _ => (stat4, stat4OldVal, stat4Val),
    };

    private static void ShowOld(Text oldValue, bool display)
    {
        oldValue.Entity.SetActive(display);
        var row = oldValue.Transform.Parent;
        row?.Find("Arrow")?.Entity.SetActive(display);
    }
}
