/*
 * Runs the program in a window for a fixed number of frames and judges the loading screen by its
 * log, its draw list and its last picture. A short run ends while loading is still going on, a
 * longer one once Play is offered, and one with autostart ends on the level map. Each test has its
 * own temporary folder, which serves as the program's data folder and also receives the
 * screenshots and draw lists, so runs within one test share saved data.
 */
using PlanetWarden.Desktop.Tests.Window;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Tests;

/// <summary>A player's start in the real window: the loading screen first, then the level map once Play is pressed.</summary>
public sealed class LoadingScreenWindowTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-loading-").FullName;

    [SkippableFact]
    public void TheFirstFramesShowTheLoadingScreenWithItsButtonStillLoading()
    {
        ProgramRun.RequireWindow();

        var frame = ProgramRun.RunWindow(directory, "loading", ["--loading-screen", "--frames", "20"]);

        Assert.Contains("First frame drawn", frame.Output);
        Assert.Contains("(Loading)", frame.Output);
        Assert.True(frame.Drawn.ShowsText("PLANET WARDEN"), frame.Drawn.Summary());
        Assert.True(frame.Drawn.ShowsText("Loading."), frame.Drawn.Summary());
        Assert.False(frame.Drawn.ShowsText("Play"));
        // Nothing of the game world may be drawn yet: at this point the interface is the whole
        // picture.
        Assert.Empty(frame.Drawn.World);
        // Dark space in the middle, where the game will show its planet.
        Assert.True(frame.Picture.Share(0.3f, 0.45f, 0.7f, 0.6f).MeanLuminance < 0.1f);
        var title = frame.Drawn.Text("PLANET WARDEN");
        // The draw list only tells that the title was asked for; counting bright pixels around its
        // centre shows that it reached the screen.
        Assert.True(frame.Picture.Around(title.Centre, title.Height / 2f).BrightPixels > 200, "the title is not lit");
    }

    [SkippableFact]
    public void PressingPlayOpensTheGameOnTheLevelMap()
    {
        ProgramRun.RequireWindow();

        // --autostart presses Play as soon as the loading screen offers it.
        var frame = ProgramRun.RunWindow(directory, "played", ["--loading-screen", "--autostart", "--frames", "420"]);

        Assert.Contains("(Loading)", frame.Output);
        Assert.Contains("Scene 'Game' is running.", frame.Output);
        Assert.Contains("SCREEN SWITCH: Map", frame.Output);
        // The loading text must be gone from the last frame, which shows that the map replaced the
        // loading screen and was not drawn over it.
        Assert.False(frame.Drawn.ShowsText("Loading."));
        // The map: its numbered level cards and the buttons of the upgrade screens.
        Assert.True(frame.Drawn.ShowsText("1") && frame.Drawn.ShowsText("15"), "no level cards");
        Assert.True(frame.Drawn.ShowsText("UPGRADES") && frame.Drawn.ShowsText("WEAPONS"), "no menu bar");
    }

    [SkippableTheory]
    [InlineData(1, "Halte die Linie um deine Welt", "Lädt.", "Spielen")]
    [InlineData(2, "Tenez la ligne autour de votre monde", "Chargement.", "Jouer")]
    [InlineData(3, "Defiende la línea alrededor de tu mundo", "Cargando.", "Jugar")]
    public void TheLoadingScreenSpeaksTheSavedLanguage(int language, string tagline, string loading, string play)
    {
        ProgramRun.RequireWindow();
        // RunWindow passes this folder as the data folder, so the store must be written before the
        // program starts. With the doubled dollar sign only double braces are filled in, so
        // language 2 gives { "LocaleKey": 2 }.
        File.WriteAllText(Path.Combine(directory, "store.json"), $$"""{ "LocaleKey": {{language}} }""");

        var early = ProgramRun.RunWindow(directory, "early", ["--loading-screen", "--frames", "20"]);
        Assert.True(early.Drawn.ShowsText(tagline) && early.Drawn.ShowsText(loading),
            $"texts shown: {string.Join(", ", early.Drawn.Ui.Where(g => g.Kind == "text" && g.Visible).Select(g => $"'{g.Text}'"))}");
        Assert.False(early.Drawn.ShowsText("Hold the line around your world"));

        // A second, longer run, because the button's caption changes from loading to play only
        // after the 20 frames of the first. Its own name keeps its picture and draw list apart
        // from those of the first.
        var offered = ProgramRun.RunWindow(directory, "offered", ["--loading-screen", "--frames", "360"]);
        offered.Drawn.Text(play);
        Assert.False(offered.Drawn.ShowsText(LoadingManager.PlayText));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
