/*
 * Checks the colour-blind palette and the interface scale, first the colour mapping on its own and
 * then both settings in a running game world. The world tests change a setting through
 * Accessibility.a and read the result from the canvas and the bars through statics such as UI.ui,
 * so a GameWorld has to exist first. Expected bar colours come from SafeColors.Remap itself, which
 * leaves the first test alone to pin down what the mapping does.
 */
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Storage;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game.Tests.Hud;

public sealed class AccessibilityTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, "orange")]
    [InlineData(0f, 1f, 0f, "blue")]
    [InlineData(0.36f, 0.89f, 0.49f, "blue")]
    [InlineData(1f, 0.92f, 0.016f, "same")]
    [InlineData(0.5f, 0.5f, 0.5f, "same")]
    public void TheSafePaletteTurnsGreensBlueAndRedsOrangeAndLeavesTheRest(float r, float g, float b, string becomes)
    {
        // An alpha other than 1 shows up a mapping that resets transparency.
        var color = new Color(r, g, b, 0.7f);
        var safe = SafeColors.Remap(color);
        Assert.Equal(0.7f, safe.A);
        switch (becomes)
        {
            // The order of the channels is checked, not exact values; green above 0.3 keeps a
            // barely changed red from passing as orange.
            case "orange": Assert.True(safe.R > safe.G && safe.G > safe.B && safe.G > 0.3f, $"{safe}"); break;
            case "blue": Assert.True(safe.B > safe.G && safe.G > safe.R, $"{safe}"); break;
            default: Assert.Equal(color, safe); break;
        }
    }

    [Fact]
    public void TheChoicesScaleTheScreensTintTheHealthBarAndComeBackOnTheNextRun()
    {
        var store = new MemoryKeyValueStore();
        var world = new GameWorld(store: store).StartLevel(1);
        world.Step();
        var canvas = UI.ui.GetMainCanvas!;
        // Taken before the steps, because the player's scale multiplies the canvas's own fit: two
        // steps make it 1.2 times as large.
        var fit = canvas.ScaleFactor;

        Accessibility.a.StepUiScale(2);
        Accessibility.a.SetColorBlindSafe(true);
        Assert.Equal(fit * 1.2f, canvas.ScaleFactor, 3);
        Planet.p.TakeDamage(1f);
        Assert.Equal(SafeColors.Remap(Color.Red), UI.ui.planetHealthBar.RequireBehaviour<Image>().color);

        // A second world on the same store stands for the next run, so both values must have been
        // written there.
        var next = new GameWorld(store: store);
        Assert.Equal((1.2f, true), (MathF.Round(Accessibility.a.uiScale, 2), Accessibility.a.colorBlindSafe));
        Assert.Equal(1.2f, next.Scene.UiScale, 3);
        // Ten more steps ask for more than the limit, and the scale stops at it.
        Accessibility.a.StepUiScale(10);
        Assert.Equal(Accessibility.MaxUiScale, Accessibility.a.uiScale, 3);
    }

    /// <summary>
    /// Every red or green health and timer bar shows as the palette does the moment it switches: the planet's, the
    /// hero's, the running wave's and an enemy's; the boss's, hidden at the switch, when it shows.
    /// </summary>
    [Fact]
    public void EveryHealthAndTimerBarFollowsTheSwitchAtOnce()
    {
        var world = new GameWorld().StartLevel(1);
        UI.ui.heroStatsUI.Entity.SetActive(true);
        world.PressWaveButton().StepUntil(() => EnemySpawner.es.enemyBarsParent.ChildCount > 0);
        world.Step();
        var enemyBar = EnemySpawner.es.enemyBarsParent.GetChild(0).Entity.RequireBehaviour<EnemyHPBar>().bar;
        var boss = BossHPBar.instance!;
        Image[] bars =
        [
            UI.ui.planetHealthBar.RequireBehaviour<Image>(), UI.ui.heroStatsUI.healthFill, WaveManager.wm.waveUIs[0].progressBar,
            enemyBar.RequireBehaviour<Image>(), boss.fill.RequireBehaviour<Image>(),
        ];
        var meant = bars.Select(bar => bar.color).ToArray();
        // Guards the comparison below: a bar whose colour the palette leaves alone would pass
        // without following the switch.
        Assert.DoesNotContain(meant, color => SafeColors.Remap(color) == color);
        Assert.False(boss.bar.ActiveSelf);

        Accessibility.a.SetColorBlindSafe(true);
        boss.bar.SetActive(true);
        Assert.Equal(meant.Select(SafeColors.Remap), bars.Select(bar => bar.color));
        Accessibility.a.SetColorBlindSafe(false);
        Assert.Equal(meant, bars.Select(bar => bar.color));
    }
}
