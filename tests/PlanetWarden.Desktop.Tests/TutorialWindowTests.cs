using System.Numerics;
using System.Text.Json;
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// A new player's first steps in the real window, driven by the display's mouse: the settings switched to aiming by
/// hand, the build and controls tutorials met on level 1 and played through, and both manual modes following a held
/// drag. Places
/// are pixels of the 540×960 window, from the layout of the map, the settings panel and the tutorial.
/// </summary>
[Collection(PointerCollection.Name)]
public sealed class TutorialWindowTests : IDisposable
{
    private static readonly Vector2 Planet = new(270f, 480f);
    private static readonly Vector2 NormalChoice = new(270f, 480f);
    private static readonly Vector2 SettingsButton = new(500f, 45f);
    private static readonly Vector2 AutoAimToggle = new(445f, 248f);
    private static readonly Vector2 CloseSettings = new(470f, 158f);
    private static readonly Vector2 FirstCard = new(100f, 630f);
    private static readonly Vector2 StartButton = new(324f, 570f);
    private static readonly Vector2 FirstSlot = new(162f, 480f);

    // The joystick's base; the practice targets stand up, down left and down right of the planet.
    private static readonly Vector2 StickCentre = new(270f, 795f);
    private static readonly Vector2[] Targets = [new(270f, 200f), new(70f, 645f), new(470f, 645f)];

    private readonly string directory = Directory.CreateTempSubdirectory("pw-tutorial-").FullName;

    [SkippableFact]
    public void ANewPlayerTurnsAutomaticAimingOffAndIsLedThroughTheBuildAndControlsTutorials()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();

        // First start: the difficulty question answered, the settings from the map, then level 1 from its card; the run
        // ends while the build tutorial waits over the paused field, alone: the controls tutorial waits its turn.
        string firstOutput;
        using (var first = ProgramRun.StartWindow(directory, "build", ["--frames", "900"]))
        {
            var window = Xdotool.WaitForWindow(DesktopGame.Title);
            first.WaitForLine("Difficulty asked.");
            Click(window, NormalChoice);
            first.WaitForLine("Difficulty chosen: Normal.");
            Click(window, SettingsButton);
            first.WaitForLine("Settings shown.");
            Click(window, AutoAimToggle);
            Click(window, CloseSettings);
            first.WaitForLine("Settings closed.");
            Click(window, FirstCard);
            first.WaitForLine("Level 1 card open.");
            Click(window, StartButton);
            first.WaitForLine("TUTORIAL: build");
            first.WaitForCleanExit();
            firstOutput = first.Output;
        }
        var build = ProgramRun.Frame(directory, "build", "");
        Assert.False(Settings().GetProperty("useAuto").GetBoolean());
        Assert.True(Settings().GetProperty("tutorialBuild").GetBoolean());
        var hint = Visible(build, "Tutorials/Hint/Text");
        Assert.StartsWith("Resources are in!", hint.Text);
        Assert.True(build.Picture.Around(hint.Centre, 20f).BrightPixels > 20, "the build tutorial's text is not lit");
        var ring = Visible(build, "BuildTutorialPointer/Ring");
        Assert.True(Vector2.Distance(ring.Centre, FirstSlot) < 12f, $"the pointer's ring is at {ring.Centre}, not on the first slot");
        Assert.DoesNotContain(build.Drawn.World, s => s.Path.StartsWith("PracticeTarget", StringComparison.Ordinal) && s.Visible);
        Assert.DoesNotContain("TUTORIAL: controls", firstOutput, StringComparison.Ordinal);

        // Second start: the slot is tapped as the pointer says, then each target is shot by holding the pointer
        // across the planet from it, as touch aiming points away from the finger.
        using (var second = ProgramRun.StartWindow(directory, "controls", ["--frames", "1500", "--speed", "3"]))
        {
            var window = Xdotool.WaitForWindow(DesktopGame.Title);
            second.WaitForLine("SCREEN SWITCH: Map");
            Click(window, FirstCard);
            second.WaitForLine("Level 1 card open.");
            Click(window, StartButton);
            second.WaitForLine("TUTORIAL: build");
            Click(window, FirstSlot);
            second.WaitForLine("TUTORIAL: build done");
            for (var i = 0; i < Targets.Length; i++)
            {
                var touch = Planet - (Targets[i] - Planet) * 0.7f;
                Xdotool.Press(window, (int)touch.X, (int)touch.Y);
                second.WaitForLine("TUTORIAL: target down", i + 1);
                Xdotool.Release();
            }
            second.WaitForLine("TUTORIAL: controls done");
            second.WaitForCleanExit();
        }
        var done = ProgramRun.Frame(directory, "controls", "");
        Assert.False(Settings().GetProperty("tutorialBuild").GetBoolean());
        Assert.False(Settings().GetProperty("tutorialControls").GetBoolean());
        Assert.DoesNotContain(done.Drawn.World, s => s.Path.StartsWith("PracticeTarget", StringComparison.Ordinal) && s.Visible);
        Assert.DoesNotContain(done.Drawn.Ui, g => (g.Path.Contains("/Tutorials/", StringComparison.Ordinal) || g.Path.Contains("/Controls/", StringComparison.Ordinal)
            || g.Path.EndsWith("/TutorialBackground", StringComparison.Ordinal)) && g.Visible);
        // The cover darkened the planet and its orbit; without it they show in full.
        var dark = build.Picture.Around(Planet, 120f).MeanLuminance;
        var lit = done.Picture.Around(Planet, 120f).MeanLuminance;
        Assert.True(lit > 1.6f * dark, $"the field is as dark as under the cover ({lit:F2} against {dark:F2})");
        Assert.True(done.Drawn.Ui.First(g => g.Path.EndsWith("WaveButton/Rings/Inner", StringComparison.Ordinal)).Visible, "the wave button's rings are not back");
    }

    /// <summary>
    /// The early-wave tutorial on level 2 waits over the paused field; Esc (the pad's B sends the same key) leaves it
    /// without calling the wave, and it is stored as seen.
    /// </summary>
    [SkippableFact]
    public void EscLeavesTheEarlyWaveTutorialWithoutCallingTheWaveAndItIsNotShownAgain()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        File.WriteAllText(Path.Combine(directory, "store.json"), JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["GameSetting"] = JsonSerializer.Serialize(new { tutorialControls = false, tutorialBuild = false, tutorialWaves = true, tutorialHero = false }),
        }));

        string output;
        using (var program = ProgramRun.StartWindow(directory, "left", ["--level", "2", "--autostart", "--speed", "4", "--frames", "1200"]))
        {
            Xdotool.MovePointer(Xdotool.WaitForWindow(DesktopGame.Title), 5, 5);
            program.WaitForLine("TUTORIAL: waves");
            Xdotool.InstantKey("Escape");
            program.WaitForLine("TUTORIAL: waves done");
            program.WaitForCleanExit();
            output = program.Output;
        }
        var left = ProgramRun.Frame(directory, "left", output);
        // Pressing the wave button would have called the wave between the two lines.
        var leaving = output[output.IndexOf("TUTORIAL: left", StringComparison.Ordinal)..output.IndexOf("TUTORIAL: waves done", StringComparison.Ordinal)];
        Assert.DoesNotContain("EVENT: wave_2", leaving, StringComparison.Ordinal);

        Assert.False(Settings().GetProperty("tutorialWaves").GetBoolean());
        Assert.DoesNotContain(left.Drawn.Ui, g => g.Path.EndsWith("/TutorialBackground", StringComparison.Ordinal) && g.Visible);
        Assert.DoesNotContain(left.Drawn.Ui, g => g.Path.StartsWith("GameHud/GameUI/HudCanvas/PausedOverlay", StringComparison.Ordinal) && g.Visible);
    }

    /// <summary>Held and dragged, the pointer turns the ship: away from it for touch aiming, along the push with the stick.</summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void InBothManualModesAHeldDragTurnsTheShipAndTheStickFollowsIt(bool joystick)
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        File.WriteAllText(Path.Combine(directory, "store.json"), JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["GameSetting"] = JsonSerializer.Serialize(new { useAuto = false, useJoystick = joystick, tutorialControls = false }),
        }));
        var (from, to) = joystick ? (StickCentre, StickCentre + new Vector2(60f, -40f)) : (new Vector2(400f, 300f), new Vector2(150f, 420f));

        using (var program = ProgramRun.StartWindow(directory, "aim", ["--level", "1", "--autostart", "--seen-tutorials", "--frames", "360"]))
        {
            var window = Xdotool.WaitForWindow(DesktopGame.Title);
            program.WaitForLine("EVENT: wave_1");
            Xdotool.Press(window, (int)from.X, (int)from.Y);
            Xdotool.DragTo(window, from, to);
            program.WaitForCleanExit();
            Xdotool.Release();
        }
        var frame = ProgramRun.Frame(directory, "aim", "");

        // Screen y runs down, the world's up.
        var push = joystick ? to - from : -(to - Planet);
        var wanted = MathF.Atan2(-push.Y, push.X);
        var ship = frame.Drawn.Sprite("ship_0_machinegun");
        var heading = MathF.Atan2(ship.World.Y, ship.World.X);
        Assert.True(AngleBetween(wanted, heading) < 12f, $"the ship points at {heading * 57.3f:F0}°, not {wanted * 57.3f:F0}°");
        Assert.True(frame.Picture.Around(ship.At, 10f).MeanLuminance > 0.2f, "the ship is not painted where it is listed");
        if (!joystick) return;
        var stick = frame.Drawn.Image("ui_joystick_base");
        var knob = frame.Drawn.Image("ui_joystick_knob");
        var moved = knob.Centre - stick.Centre;
        Assert.True(moved.Length() > 20f, "the knob stayed in the middle");
        Assert.True(AngleBetween(MathF.Atan2(-moved.Y, moved.X), wanted) < 12f, "the knob is not where the drag went");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private static DrawnGraphic Visible(WindowFrame frame, string pathEnd) =>
        frame.Drawn.Ui.Single(g => g.Path.EndsWith(pathEnd, StringComparison.Ordinal) && g.Visible);

    private static void Click(string window, Vector2 at) => Xdotool.InstantClick(window, (int)at.X, (int)at.Y);

    private static float AngleBetween(float a, float b) => MathF.Abs(MathF.IEEERemainder(a - b, 2f * MathF.PI)) * 57.29578f;

    /// <summary>The settings record the next start reads.</summary>
    private JsonElement Settings()
    {
        var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(directory, "store.json"))).RootElement;
        return JsonDocument.Parse(store.GetProperty("GameSetting").GetString()!).RootElement;
    }
}
