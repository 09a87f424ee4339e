/*
 * Checks a refused save in three places: in the scene run inside the test process, in a headless
 * process and in the window program. RefusingDisk supplies a folder whose saves can be made to
 * fail and allowed again; each test first lets a store file be written, then refuses, then plays
 * on and looks at the notice, the exit code or the store. The in-process test reads the game
 * through its static managers and goes on to allow the disk and reopen the store.
 */
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.UI;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// A save the disk refuses is never silent: the window shows why in the player's language and keeps the progress
/// for the next save, the closing window tries once more, and a run without a window stops at once with one line.
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-save-failure-").FullName;

    /// <summary>
    /// Each kind of refusal is paired with the fault the game has to report for it.
    /// </summary>
    public static TheoryData<string, StoreFault> Disks => new()
    {
        { RefusingDisk.Full, StoreFault.DiskFull },
        { RefusingDisk.Immutable, StoreFault.NotPermitted },
    };

    [SkippableTheory]
    [MemberData(nameof(Disks))]
    public void ARefusedSaveShowsWhyKeepsTheProgressAndGoesThroughAtTheNextSavePoint(string kind, StoreFault fault)
    {
        // Declared first and so disposed last: the stores are closed before the disk is unmounted.
        using var disk = new RefusingDisk(kind, Path.Combine(directory, "data"));
        var stored = "";
        using (var store = new FileKeyValueStore(disk.Folder))
        {
            var host = HeadlessLevelRunner.OpenScene(seed: 1, store, ProgramRun.BundledContent, crashReporter: null);
            var notice = host.Scene.Find(nameof(SaveFailureNotice))!.GetBehaviour<SaveFailureNotice>()!;
            Assert.False(notice.panel.ActiveSelf);
            // Opening the scene has already written the store; the immutable kind needs that file
            // to exist before Refuse.
            stored = File.ReadAllText(disk.Store);
            disk.Refuse();

            Win(host, 1);

            Assert.Equal(fault, Game.Game.g.SaveFailure?.Fault);
            Assert.True(notice.panel.ActiveInHierarchy, "no notice of the failed save");
            Assert.Equal(("Progress could not be saved", "en"), (Shown(notice, "Title"), Localization().SelectedLocale.Code));
            Assert.Contains("kept", Shown(notice, "Reason"));
            // Switching the language while the notice is open has to change its text at once.
            Localization().SelectLocale(Localization().IndexOf("de"));
            Assert.Equal("Fortschritt konnte nicht gespeichert werden", Shown(notice, "Title"));
            // The win counts in memory, with level 2 open and 3 stars, while the file still holds
            // the old text.
            Assert.Equal((2, 3), (ProgressManager.pm.latestLevel, CurrencyManager.cm.starsCount));
            Assert.Equal(stored, File.ReadAllText(disk.Store));

            disk.Allow();
            // This save carries both wins, the refused one and the new one: level 3 open and 6
            // stars after reopening.
            Win(host, 2);

            Assert.Null(Game.Game.g.SaveFailure);
            Assert.False(notice.panel.ActiveSelf, "the notice stayed after a save went through");
        }
        using var reopened = new FileKeyValueStore(disk.Folder);
        HeadlessLevelRunner.OpenScene(seed: 1, reopened, ProgramRun.BundledContent, crashReporter: null);
        Assert.Equal((3, 6), (ProgressManager.pm.latestLevel, CurrencyManager.cm.starsCount));
    }

    [SkippableTheory]
    [MemberData(nameof(Disks))]
    public void ARunWithoutAWindowStopsAtTheRefusedSaveWithOneLine(string kind, StoreFault _)
    {
        using var disk = new RefusingDisk(kind, Path.Combine(directory, "data"));
        // A run on the working disk leaves a store behind to compare with and, for the immutable
        // kind, to lock.
        var (first, _, _) = ProgramRun.Run(["--headless", "--level", "1", "--autostart", "--data-dir", disk.Folder]);
        Assert.Equal(0, first);
        var stored = File.ReadAllText(disk.Store);
        disk.Refuse();

        var (exit, stdout, stderr) = ProgramRun.Run(["--headless", "--level", "2", "--autostart", "--data-dir", disk.Folder]);

        Assert.True(exit == 1, $"exit {exit}\n{stdout}\n{stderr}");
        // Single fails on a second line, so no stack trace may follow the message.
        Assert.StartsWith($"error: The game could not save to {disk.Store}: ", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.DoesNotContain("RESULT", stdout);
        Assert.Equal(stored, File.ReadAllText(disk.Store));
    }

    [SkippableTheory]
    [MemberData(nameof(Disks))]
    public void TheWindowShowsTheNoticeAndItsClosingReportsWhatStayedUnsaved(string kind, StoreFault _)
    {
        ProgramRun.RequireWindow();
        using var disk = new RefusingDisk(kind, Path.Combine(directory, "data"));
        var (first, _, _) = ProgramRun.Run(["--headless", "--level", "1", "--autostart", "--data-dir", disk.Folder]);
        Assert.Equal(0, first);
        disk.Refuse();
        var picture = Path.Combine(directory, "shot.png");
        var drawList = Path.Combine(directory, "shot.json");

        // Level 1 is won in its first 75 game seconds; the frames run past its result screen.
        var (exit, stdout, stderr) = ProgramRun.Run(["--level", "1", "--autostart", "--seen-tutorials", "--speed", "16", "--frames", "5400", "--mute",
            "--data-dir", disk.Folder, "--screenshot", picture, "--draw-list", drawList]);

        Assert.Contains("RESULT level=1 outcome=won", stdout);
        Assert.True(Window.DrawList.Load(drawList).ShowsText("Progress could not be saved"), "the window showed no notice");
        // The level is won and reported, yet the exit code is 1 because the progress stayed
        // unsaved.
        Assert.True(exit == 1, $"exit {exit}\n{stdout}\n{stderr}");
        // Only the last line is checked, so the window run may print others before it.
        Assert.StartsWith($"error: The game could not save to {disk.Store}: ", stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Wins without a fight. Health is filled before Win, and the test above expects 3 stars for
    /// each level won this way.
    /// </summary>
    private static void Win(HeadlessHost host, int level)
    {
        UI.ui.OnPlayButton(level);
        host.Step();
        Planet.p.health = Planet.p.maxHealth;
        Game.Game.g.Win();
        HeadlessLevelRunner.BackToMap(host);
    }

    private static Localization Localization() => Game.Game.g.Scene.Services.Get<Localization>();

    private static string Shown(SaveFailureNotice notice, string part) => notice.panel.Transform.Find(part)!.Entity.GetBehaviour<Text>()!.text;
}
