using System.Numerics;
using System.Text.Json;
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// A new player's first steps in the real window, driven by the display's mouse: the settings switched to aiming by
/// hand, the controls tutorial met on level 1 and played through, and both manual modes following a held drag. Places
/// are pixels of the 540×960 window, from the layout of the map, the settings panel and the tutorial.
/// </summary>
[Collection(PointerCollection.Name)]
public sealed class TutorialWindowTests : IDisposable
{
    private static readonly Vector2 Planet = new(270f, 480f);
    private static readonly Vector2 SettingsButton = new(500f, 45f);
    private static readonly Vector2 AutoAimToggle = new(445f, 290f);
    private static readonly Vector2 CloseSettings = new(470f, 200f);
    private static readonly Vector2 FirstCard = new(100f, 630f);
    private static readonly Vector2 StartButton = new(324f, 570f);

    // The joystick's base; the practice targets stand up, down left and down right of the planet.
    private static readonly Vector2 StickCentre = new(270f, 795f);
    private static readonly Vector2[] Targets = [new(270f, 200f), new(70f, 645f), new(470f, 645f)];

    private readonly string directory = Directory.CreateTempSubdirectory("pw-tutorial-").FullName;

    [SkippableFact]
    public void A_new_player_turns_automatic_aiming_off_and_meets_the_controls_tutorial_then_shoots_its_targets()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();

        // First start: settings from the map, then level 1 from its card; the run ends while the tutorial waits.
        using (var first = ProgramRun.StartWindow(directory, "shown", ["--frames", "900"]))
        {
            var window = Xdotool.WaitForWindow(DesktopGame.Title);
            Thread.Sleep(1000);
            Click(window, SettingsButton);
            first.WaitForLine("SCREEN SWITCH: Settings");
            Thread.Sleep(800);
            Click(window, AutoAimToggle);
            Click(window, CloseSettings);
            Thread.Sleep(800);
            Click(window, FirstCard);
            Thread.Sleep(600);
            Click(window, StartButton);
            first.WaitForLine("TUTORIAL: controls");
            first.WaitForCleanExit();
        }
        var shown = ProgramRun.Frame(directory, "shown", "");
        Assert.False(Settings().GetProperty("useAuto").GetBoolean());
        Assert.True(Settings().GetProperty("tutorialControls").GetBoolean());
        var hint = shown.Drawn.Ui.Single(g => g.Path.EndsWith("Tutorials/Controls/Hint/Text", StringComparison.Ordinal) && g.Visible);
        Assert.StartsWith("Hold and drag", hint.Text);
        Assert.True(shown.Picture.Around(hint.Centre, 20f).BrightPixels > 20, "the tutorial's text is not lit");
        var targets = shown.Drawn.Sprites("fx_ring").Where(s => s.Path.StartsWith("PracticeTarget", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, targets.Count);
        foreach (var target in Targets)
            Assert.Contains(targets, t => Vector2.Distance(t.At, target) < 40f);
        Assert.True(shown.Drawn.Ui.Any(g => g.Path.EndsWith("Tutorials/Controls/Arrow/Guide/Finger", StringComparison.Ordinal) && g.Visible), "no guiding hand");

        // Second start: the tutorial comes again until its targets fall; each is shot by holding the pointer
        // across the planet from it, as touch aiming points away from the finger.
        using (var second = ProgramRun.StartWindow(directory, "done", ["--frames", "1500", "--speed", "3"]))
        {
            var window = Xdotool.WaitForWindow(DesktopGame.Title);
            Thread.Sleep(1000);
            Click(window, FirstCard);
            Thread.Sleep(600);
            Click(window, StartButton);
            second.WaitForLine("TUTORIAL: controls");
            foreach (var target in Targets)
            {
                var touch = Planet - (target - Planet) * 0.7f;
                Xdotool.PressAt(window, (int)touch.X, (int)touch.Y);
                Thread.Sleep(2500);
                Xdotool.Release();
            }
            second.WaitForLine("TUTORIAL: controls done");
            second.WaitForCleanExit();
        }
        var done = ProgramRun.Frame(directory, "done", "");
        Assert.False(Settings().GetProperty("tutorialControls").GetBoolean());
        Assert.DoesNotContain(done.Drawn.World, s => s.Path.StartsWith("PracticeTarget", StringComparison.Ordinal) && s.Visible);
        Assert.DoesNotContain(done.Drawn.Ui, g => g.Path.Contains("Tutorials/Controls", StringComparison.Ordinal) && g.Visible);
        var rings = done.Drawn.Ui.First(g => g.Path.EndsWith("WaveButton/Rings/Inner", StringComparison.Ordinal));
        Assert.True(rings.Visible, "the wave button's rings are back");
    }

    /// <summary>Held and dragged, the pointer turns the ship: away from it for touch aiming, along the push with the stick.</summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_both_manual_modes_a_held_drag_turns_the_ship_and_the_stick_follows_it(bool joystick)
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        File.WriteAllText(Path.Combine(directory, "store.json"), JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["GameSetting"] = JsonSerializer.Serialize(new { useAuto = false, useJoystick = joystick, tutorialControls = false }),
        }));
        var (from, to) = joystick ? (StickCentre, StickCentre + new Vector2(60f, -40f)) : (new Vector2(400f, 300f), new Vector2(150f, 420f));

        using (var program = ProgramRun.StartWindow(directory, "aim", ["--level", "1", "--autostart", "--frames", "360"]))
        {
            var window = Xdotool.WaitForWindow(DesktopGame.Title);
            program.WaitForLine("EVENT: wave_1");
            Xdotool.PressAt(window, (int)from.X, (int)from.Y);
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

    private static void Click(string window, Vector2 at) => Xdotool.InstantClick(window, (int)at.X, (int)at.Y);

    private static float AngleBetween(float a, float b) => MathF.Abs(MathF.IEEERemainder(a - b, 2f * MathF.PI)) * 57.29578f;

    /// <summary>The settings record the next start reads.</summary>
    private JsonElement Settings()
    {
        var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(directory, "store.json"))).RootElement;
        return JsonDocument.Parse(store.GetProperty("GameSetting").GetString()!).RootElement;
    }
}
