using System.Numerics;
using PlanetWarden.Desktop.Hosting;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.UI;
using PlanetWarden.Game;

namespace PlanetWarden.Desktop.Tests;

/// <summary>The window's automatic player (<c>--autoplay --level N --autostart</c>) on the real game scene, without a window.</summary>
public sealed class AutoplayTests
{
    private static readonly GameContent Content = GameSceneBuilder.LoadContent(ContentRoot.Find());

    /// <summary>The level started again, from the result screen after a loss or from the pause screen, is played on.</summary>
    [Theory]
    [InlineData("HudCanvas/TopBar/PauseButton", "HudCanvas/PausedOverlay/Restart")]
    [InlineData(null, null)]
    public void TheAutomaticPlayerPlaysOnOnceTheLevelIsStartedAgain(string? pause, string? restart)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(SaveData.SaveDataKey, SkillKeyTests.ProgressAtLevelFour);
        var scene = GameSceneBuilder.Build(Content, store, seed: 2);
        GameSceneFactory.AddDesktopParts(scene, level: 2, autostart: true, ship: null, BotStrategy.Greedy, seenTutorials: true);
        var host = new HeadlessHost(scene);
        host.RunFor(20f);
        Assert.True(Game.Game.g.gameActive && Turrets() > 0, "the automatic player did not play the level it opened");

        if (pause is not null)
        {
            Tap(host, HudPart(pause));
            host.Step();
            Tap(host, HudPart(restart!));
        }
        else
        {
            Planet.p.TakeDamage(Planet.p.health + 1f);
            host.RunFor(3f);
            Tap(host, UI.ui.greenButton);
        }
        // The restart puts new placements round the planet: what stands on them after it was built in the new level.
        host.RunFor(20f);

        Assert.True(WaveManager.wm.waveUIs[0].wavesStarted, "the automatic player sent no wave in the level started again");
        Assert.True(Turrets() > 0, "the automatic player built nothing in the level started again");
    }

    private static int Turrets() =>
        CardsManager.cm.cardHolders.Count(group => group.GetBehaviour<TurretMenu>() is { InstalledType: >= 0 } || group.IsBuilding);

    private static Behaviour HudPart(string path) => UI.ui.gameUI.Transform.Find(path)!.Entity.RequireBehaviour<RectTransform>();

    private static void Tap(HeadlessHost host, Behaviour element)
    {
        var rect = element.RequireBehaviour<RectTransform>().ScreenRect;
        host.Tap(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }
}
