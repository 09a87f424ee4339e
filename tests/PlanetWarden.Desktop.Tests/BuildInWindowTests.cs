using System.Numerics;
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Desktop.Tests.Window;

namespace PlanetWarden.Desktop.Tests;

/// <summary>Building a turret with the mouse in the real window, clicked on the display as a player's hand would.</summary>
[Collection(PointerCollection.Name)]
public sealed class BuildInWindowTests : IDisposable
{
    /// <summary>The machine-gun card's middle from its placement, in world units: the cards stand 2.1 out, this one up left.</summary>
    private static readonly Vector2 CardFromSlot = new(-2.1f - 0.702f, 0.864f);

    private readonly string directory = Directory.CreateTempSubdirectory("pw-build-").FullName;

    [SkippableFact]
    public void ClickingAPlacementOpensItsCardsAndACardClickedTwiceBuildsATurretThere()
    {
        ProgramRun.RequireWindow();
        Xdotool.Require();
        var (slot, card) = LeftSlotAndItsFirstCard();

        var open = Clicks("open", 300, slot, card);
        Assert.True(open.Drawn.ShowsText("Machine-gun turret"), "the tip does not name the selected card");
        Assert.True(open.Drawn.ShowsText("Damage/s") && open.Drawn.ShowsText("Reach") && open.Drawn.ShowsText("6.5"), "the tip lacks its figures");
        var icon = open.Drawn.Image("turret_mg_0");
        Assert.True(Vector2.Distance(icon.Centre, card) < 30f, $"the machine-gun card is at {icon.Centre}, not near {card}");
        Assert.True(open.Picture.Around(icon.Centre, icon.Width / 2f).MeanLuminance > 0.15f, "the card is not lit");

        var built = Clicks("built", 720, slot, card, card);
        var turret = built.Drawn.Sprite("turret_mg_0_base");
        Assert.True(Vector2.Distance(turret.At, slot) < 6f, $"the turret stands at {turret.At}, not on the placement at {slot}");
        Assert.DoesNotContain(built.Drawn.Ui, g => g.Kind == "image" && g.Sprite == "turret_mg_0" && g.Visible);
        Assert.True(built.Drawn.ShowsText("50"), "the resources do not show the 100 paid");
        Assert.True(built.Picture.Around(turret.At, turret.Size / 3f).MeanLuminance > 0.15f, "the turret is not lit");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>The leftmost placement of level 1's first screen and where its machine-gun card opens, in window pixels.</summary>
    internal static (Vector2 Slot, Vector2 Card) LeftSlotAndItsFirstCard()
    {
        var drawn = FirstScreen.Frame.Drawn;
        var slot = drawn.Sprites("turret_slot").MinBy(s => s.At.X)!;
        var planet = SeenInWindow.PlanetInTheCentre(FirstScreen.Frame);
        var pixelsPerUnit = Vector2.Distance(slot.At, planet.At) / Vector2.Distance(slot.World, planet.World);
        return (slot.At, slot.At + new Vector2(CardFromSlot.X, -CardFromSlot.Y) * pixelsPerUnit);
    }

    /// <summary>
    /// Runs level 1 for <paramref name="frames"/> frames, clicking the slot and then each card given once the game
    /// says the cards stand open and the last card was selected, and returns its last frame.
    /// </summary>
    private WindowFrame Clicks(string name, int frames, Vector2 slot, params Vector2[] then)
    {
        using var program = ProgramRun.StartWindow(directory, name, ["--level", "1", "--seed", "1", "--seen-tutorials", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        program.WaitForLine("Level 1 open.");
        var window = Xdotool.WaitForWindow(DesktopGame.Title);
        Xdotool.InstantClick(window, (int)slot.X, (int)slot.Y);
        program.WaitForLine("Cards open.");
        for (var i = 0; i < then.Length; i++)
        {
            Xdotool.InstantClick(window, (int)then[i].X, (int)then[i].Y);
            if (i == 0) program.WaitForLine("Card selected:");
        }
        program.WaitForCleanExit();
        return ProgramRun.Frame(directory, name, program.Output);
    }
}
