/*
 * Starts the game on a store prepared in French and checks the layout from two sides: the draw
 * list gives the boxes of panels and rows, and the picture shows what was painted. The settings
 * test opens the panel in one run and uses the place measured there to close it in a second. The
 * key map test sends a real key press to a running window and reads its frame after the exit. The
 * store has to be written before a run starts.
 */
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>French, the longest of the languages, in the real window: the panels and their rows stay on their cards.</summary>
[Collection(PointerCollection.Name)]
public sealed class TextFitWindowTests : IDisposable
{
    /// <summary>
    /// Fractions of the window's width and height, the form in which the tap on Close is computed
    /// below.
    /// </summary>
    private const string SettingsButtonAtLargestSize = "0.894,0.065";

    private readonly string directory = Directory.CreateTempSubdirectory("pw-text-fit-").FullName;

    [SkippableFact]
    public void AtTheLargestInterfaceSizeTheSettingsPanelFitsTheWindowAndStillCloses()
    {
        ProgramRun.RequireWindow();
        PrepareStore(uiScale: "1.4");

        var open = ProgramRun.RunWindow(directory, "open", ["--seen-tutorials", "--frames", "90", "--tap", $"20:{SettingsButtonAtLargestSize}"]);
        var panel = Panel(open);
        Assert.True(panel.X >= 0f && panel.Y >= 0f && panel.X + panel.Width <= open.Picture.Width && panel.Y + panel.Height <= open.Picture.Height,
            $"the panel at ({panel.X}, {panel.Y}) {panel.Width} × {panel.Height} leaves the {open.Picture.Width} × {open.Picture.Height} window");
        Assert.True(open.Drawn.ShowsText("Couleurs pour daltoniens"));

        var close = open.Drawn.Ui.Single(g => g.Path == "Menus/Settings/Panel/Close" && g.Kind == "image");
        // Pixels become fractions: a centre at 135 of 540 gives 0.250. The second run repeats the
        // opening tap at frame 20, so the panel is open again when this one lands at frame 70.
        var tap = $"{close.Centre.X / open.Picture.Width:0.000},{close.Centre.Y / open.Picture.Height:0.000}";
        var closed = ProgramRun.RunWindow(directory, "closed", ["--seen-tutorials", "--frames", "120", "--tap", $"20:{SettingsButtonAtLargestSize}", "--tap", $"70:{tap}"]);
        Assert.DoesNotContain(closed.Drawn.Ui, g => g.Path == "Menus/Settings/Panel" && g.Visible);
    }

    [SkippableFact]
    public void TheKeyMapsLongRowsStayOnTheCard()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        PrepareStore(uiScale: "1.0");
        using (var program = ProgramRun.StartWindow(directory, "keys", ["--seen-tutorials", "--frames", "240"]))
        {
            program.WaitForLine("First frame drawn");
            Xdotool.MovePointer(Xdotool.WaitForWindow(DesktopGame.Title), 5, 5);
            Xdotool.InstantKey("F1");
            program.WaitForCleanExit();
        }
        var shown = ProgramRun.Frame(directory, "keys", "");
        var card = shown.Drawn.Ui.Single(g => g.Path == "KeyMap/Panel/Card" && g.Visible);
        var actions = shown.Drawn.Ui.Single(g => g.Path == "KeyMap/Panel/Card/Actions");
        Assert.StartsWith("Envoyer la vague suivante", actions.Text);
        // The strip starts 2 pixels right of the card and runs to the window's edge at the rows'
        // height, so a row that is too long leaves bright pixels in it.
        var pastTheCard = shown.Picture.Box(card.X + card.Width + 2f, actions.Y, shown.Picture.Width, actions.Y + actions.Height);
        Assert.Equal(0, pastTheCard.BrightPixels);
        // Without this, rows that were never painted would pass the check above.
        Assert.True(shown.Picture.Box(actions.X, actions.Y, actions.X + actions.Width, actions.Y + actions.Height).BrightPixels > 500, "the rows are not painted");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Single fails if the panel is hidden or listed twice.
    /// </summary>
    private static DrawnGraphic Panel(WindowFrame frame) =>
        frame.Drawn.Ui.Single(g => g.Path == "Menus/Settings/Panel" && g.Kind == "image" && g.Visible);

    /// <summary>A saved game in French (the third language) at the given interface size.</summary>
    private void PrepareStore(string uiScale) =>
        File.WriteAllText(Path.Combine(directory, "store.json"), $$"""{ "LocaleKey": 2, "Accessibility": "scale={{uiScale}};safe=0" }""");
}
