using System.Globalization;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// A card group's tip: the build's name and description and two stat rows, each with an old value, an arrow and the
/// new value. The arrow stands beside the old value as the second child of its parent and comes and goes with it.
/// </summary>
public sealed class BuildTip : Behaviour
{
    public Text buildName = null!;
    public Text buildDescription = null!;
    public Text stat1 = null!;
    public Text stat2 = null!;
    public Text stat1OldVal = null!;
    public Text stat1Val = null!;
    public Text stat2OldVal = null!;
    public Text stat2Val = null!;

    public void SetupTip(string name, string desc)
    {
        buildName.text = name;
        buildDescription.text = desc;
    }

    public void SetupStats(float oldval1, float val1, float oldval2, float val2)
    {
        stat1OldVal.text = Format(oldval1);
        stat1Val.text = Format(val1);
        stat2OldVal.text = Format(oldval2);
        stat2Val.text = Format(val2);
    }

    public void DisplayOld(bool display)
    {
        Show(stat1OldVal, display);
        Show(stat2OldVal, display);
    }

    public void ChangeStatNames(string stat1Name, string stat2Name)
    {
        stat1.text = stat1Name;
        stat2.text = stat2Name;
    }

    private static void Show(Text oldValue, bool display)
    {
        oldValue.Entity.SetActive(display);
        var row = oldValue.Transform.Parent;
        if (row is { ChildCount: > 1 }) row.GetChild(1).Entity.SetActive(display);
    }

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
