/*
 * Runs the program in a window with two scripted taps and compares the reach ring it draws with
 * the number on the card. The shared first-screen frame supplies both the tap targets and the
 * pixel scale, so this run's window has to be laid out like that frame.
 */
using System.Globalization;
using System.Numerics;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>The reach ring in the real window: level 1's left placement tapped, then its machine-gun card.</summary>
public sealed class ReachWindowTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("pw-reach-").FullName;

    [SkippableFact]
    public void SelectingAPlacementDrawsARingRoundThePlanetAsWideAsTheReachItsCardShows()
    {
        ProgramRun.RequireWindow();
        var first = FirstScreen.Frame;
        var (slot, card) = BuildInWindowTests.LeftSlotAndItsFirstCard();
        var planet = SeenInWindow.PlanetInTheCentre(first);
        var slotItem = first.Drawn.Sprites("turret_slot").MinBy(s => s.At.X)!;
        // Two items known in both pixels and world units give the scale: 100 pixels and 2 units
        // apart would be 50 pixels per unit.
        var pixelsPerUnit = Vector2.Distance(slotItem.At, planet.At) / Vector2.Distance(slotItem.World, planet.World);

        var frame = ProgramRun.RunWindow(directory, "reach",
            ["--level", "1", "--seen-tutorials", "--seed", "1", "--frames", "150", "--tap", Tap(20, slot, first), "--tap", Tap(100, card, first)]);

        var rings = frame.Drawn.World.Where(i => i.Kind == "line" && i.Path == "ReachRing" && i.Visible).ToList();
        Assert.True(rings.Count == 1, $"reach rings drawn: {rings.Count}. Drawn: {frame.Drawn.Summary()}");
        var ring = rings[0];
        Assert.True(Vector2.Distance(ring.At, planet.At) < 2f, $"the ring is centred at {ring.At}, the planet is at {planet.At}");
        var label = frame.Drawn.Text("Reach");
        // The value is the other visible text on the label's row, within 4 pixels of its height;
        // Single fails when there are none or several.
        var shown = frame.Drawn.Ui.Single(g => g.Kind == "text" && g.Visible && MathF.Abs(g.Centre.Y - label.Centre.Y) < 4f && g.Text != "Reach");
        var reach = float.Parse(shown.Text, CultureInfo.InvariantCulture);
        Assert.Equal(6.5f, reach);
        // Size spans the whole ring, so half of it is the radius.
        var radius = ring.Size / 2f / pixelsPerUnit;
        Assert.True(MathF.Abs(radius - reach) < 0.05f, $"the ring's radius is {radius} world units, the card shows a reach of {reach}");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Taps are passed as fractions of the picture: x 270 in a 540-pixel width becomes 0.5000.
    /// </summary>
    private static string Tap(int frame, Vector2 at, WindowFrame picture) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame}:{at.X / picture.Picture.Width:F4},{at.Y / picture.Picture.Height:F4}");
}
