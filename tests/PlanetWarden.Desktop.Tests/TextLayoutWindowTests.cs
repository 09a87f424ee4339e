using System.Globalization;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>
/// Every screen in every language at the smallest and the largest interface size, in the real window: the draw list
/// shows no text whose glyphs leave their box and no two texts drawn over each other.
/// </summary>
public sealed class TextLayoutWindowTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-text-layout-").FullName;

    [SkippableTheory]
    [InlineData(0, "0.8")]
    [InlineData(0, "1.4")]
    [InlineData(1, "0.8")]
    [InlineData(1, "1.4")]
    [InlineData(2, "0.8")]
    [InlineData(2, "1.4")]
    [InlineData(3, "0.8")]
    [InlineData(3, "1.4")]
    public void NoTextLeavesItsBoxOrLiesOnAnotherOnAnyScreen(int language, string uiScale)
    {
        ProgramRun.RequireWindow();
        // Aiming by hand, so the settings show the touch/joystick switch and its captions too.
        File.WriteAllText(Path.Combine(directory, "store.json"),
            $$"""{ "LocaleKey": {{language}}, "Accessibility": "scale={{uiScale}};safe=0", "GameSetting": "{\"useAuto\":false}" }""");
        var faults = new List<string>();
        void Look(string screen, WindowFrame frame) => faults.AddRange(TextFaults.In(frame.Drawn).Select(f => $"{screen}: {f}"));

        Look("loading", Run("loading", "--loading-screen", "--frames", "30"));
        var map = Run("map", "--frames", "60");
        Look("map", map);
        // A screen slides in over a second; it is looked at once it has settled.
        Look("settings", Run("settings", "--frames", "120", "--tap", Tap(30, map, "Menus/MenuBar/Settings")));
        Look("upgrades", Run("upgrades", "--frames", "120", "--tap", Tap(30, map, "Menus/MenuBar/Upgrades")));
        Look("level editor", Run("editor", "--editor", "--frames", "60"));
        Look("custom levels", Run("custom", "--frames", "60", "--tap", Tap(30, map, "Menus/MenuBar/Custom")));
        Look("selection", Run("selection", "--frames", "120", "--tap", Tap(30, map, "Menus/LevelSelect/MapPanel/View/LevelPage/Card1/Planet/Button")));

        // Level 2: the planet and two satellites, whose outer placements open their cards near the window's edges.
        string[] level2 = ["--level", "2", "--seen-tutorials"];
        var level = Run("level", [.. level2, "--frames", "60"]);
        Look("level", level);
        Look("pause", Run("pause", [.. level2, "--frames", "80", "--tap", Tap(40, level, "GameHud/GameUI/HudCanvas/TopBar/PauseButton")]));
        var slots = level.Drawn.Sprites("turret_slot");
        var outermost = new[] { slots.MinBy(s => s.At.X)!, slots.MaxBy(s => s.At.X)!, slots.MinBy(s => s.At.Y)!, slots.MaxBy(s => s.At.Y)! }.Distinct();
        foreach (var (slot, i) in outermost.Select((s, i) => (s, i)))
        {
            var open = Fraction(40, slot.At.X, slot.At.Y, level);
            var cards = Run($"cards{i}", [.. level2, "--frames", "80", "--tap", open]);
            Look($"cards of the placement at {slot.At}", cards);
            // The first card pressed once: its description comes up beside the cards.
            var card = cards.Drawn.Ui.First(g => g.Path.EndsWith("/EmptyCards/Build0", StringComparison.Ordinal) && g.Kind == "image" && g.Visible);
            if (card.X < 0f || card.Y < 0f || card.X + card.Width > cards.Picture.Width || card.Y + card.Height > cards.Picture.Height)
            {
                faults.Add($"cards of the placement at {slot.At}: the card {card.Path} leaves the window at ({card.X:0}, {card.Y:0}) {card.Width:0}×{card.Height:0}");
                continue;
            }
            Look($"a card described at {slot.At}", Run($"card{i}", [.. level2, "--frames", "110", "--tap", open, "--tap", Fraction(80, card.Centre.X, card.Centre.Y, cards)]));
        }
        // The wave button's tip comes after ten seconds in the build phase.
        Look("level with the wave tip", Run("tip", [.. level2, "--frames", "700"]));
        Look("planet cards", Run("planet", [.. level2, "--frames", "80", "--tap", Fraction(40, level.Picture.Width / 2f, level.Picture.Height / 2f, level)]));
        Look("game over", Run("won", "--level", "1", "--autoplay", "--autostart", "--seen-tutorials", "--speed", "16", "--frames", "16000"));

        Assert.True(faults.Count == 0, $"{faults.Count} texts out of their box or on one another:\n{string.Join('\n', faults)}");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private WindowFrame Run(string name, params string[] args) => ProgramRun.RunWindow(directory, name, args);

    private static string Tap(int frame, WindowFrame on, string path)
    {
        var target = on.Drawn.Ui.First(g => g.Path == path && g.Kind == "image" && g.Visible && g.X < on.Picture.Width);
        return Fraction(frame, target.Centre.X, target.Centre.Y, on);
    }

    private static string Fraction(int frame, float x, float y, WindowFrame on) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame}:{x / on.Picture.Width:0.0000},{y / on.Picture.Height:0.0000}");
}
