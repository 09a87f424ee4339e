/*
 * Checks that sprite tags in a label's text split it into text and icon runs, and that a label
 * refreshes its runs when the text changes.
 */
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Engine.Tests.UI;

public class TextMarkupTests
{
    /// <summary>
    /// Malformed tags, with a missing number, a non-number or no closing bracket, stay in the text
    /// as written and start no run of their own.
    /// </summary>
    [Theory]
    [InlineData("<sprite=0>150", "[0]|150")]
    [InlineData("Sell\n<sprite=0>+40", "Sell\n|[0]|+40")]
    [InlineData("<sprite=0> 25", "[0]| 25")]
    [InlineData("<sprite=12><sprite=3>", "[12]|[3]")]
    [InlineData("no tags", "no tags")]
    [InlineData("", "")]
    [InlineData("a<sprite=x>b<sprite=2", "a<sprite=x>b<sprite=2")]
    [InlineData("<sprite=>ok<sprite=1>", "<sprite=>ok|[1]")]
    public void InlineSpriteTagsBecomeIconRuns(string text, string expected)
    {
        var runs = new List<TextRun>();
        TextMarkup.Parse(text, runs);

        // The bars mark where one run ends, so text split in the wrong place fails too.
        var shown = string.Join("|", runs.Select(r => r.Kind == TextRunKind.Sprite ? $"[{r.SpriteIndex}]" : r.Value));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void ALabelParsesAgainWhenItsTextChanges()
    {
        var label = new Text { text = "<sprite=0>10" };
        Assert.Equal(2, label.Runs.Count);

        label.text = "plain";
        Assert.Equal([TextRun.Plain("plain")], label.Runs);
    }
}
