/*
 * Covers what the player sees when a level ends, and the reward labels that rise during play. Most
 * tests start a level in a new GameWorld, trigger an end or a reward directly, and then step an
 * exact number of frames to look at one moment of an animation. Frame counts are at 60 a second,
 * so a change to an animation's length or delay has to be followed here. UI parts are partly
 * reached by child index, which ties these tests to the order of children in the game over screen.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game.Tests.Hud;

public sealed class GameOverTests
{
    /// <summary>
    /// Frames from the end of the level until the screen is shown: 120 at 60 a second are two
    /// seconds.
    /// </summary>
    private const int ShowFrames = 120;
    /// <summary>
    /// Further frames, 0.6 s, until the panel stands at full size and opacity.
    /// </summary>
    private const int PanelUpFrames = 36;

    [Theory]
    [InlineData(true, "GameOverVictory", "GameOverWRedBtn", "GameOverWGreenBtn")]
    [InlineData(false, "GameOverDefeat", "GameOverLRedBtn", "GameOverLGreenBtn")]
    public void TheScreenComesUpTwoSecondsAfterTheEndWithTheResultsTexts(bool win, string titleKey, string redKey, string greenKey)
    {
        var world = new GameWorld().StartLevel(1);
        world.Step();
        var ui = UI.ui;
        // The screen's children by index: 0 is the dimming image, 1 a layer shown only after a
        // loss, 2 the panel.
        var panel = ui.gameOverUI.Transform.GetChild(2);

        EndLevel(win);
        // Stops one frame short, so that the next step pins the exact frame on which the screen
        // appears.
        world.Step(ShowFrames - 1);
        Assert.False(ui.gameOverUI.ActiveSelf);
        world.Step(1 + PanelUpFrames);

        Assert.True(ui.gameOverUI.ActiveInHierarchy);
        Assert.Equal(Shown(titleKey), ui.title.text);
        Assert.Equal(Shown(redKey), LabelOf(ui.redButton));
        Assert.Equal(Shown(greenKey), LabelOf(ui.greenButton));
        // The panel's first child belongs to a win and its second to a loss; just one of them may
        // be on.
        Assert.Equal((win, !win), (panel.GetChild(0).Entity.ActiveSelf, panel.GetChild(1).Entity.ActiveSelf));
        Assert.Equal(!win, ui.gameOverUI.Transform.GetChild(1).Entity.ActiveSelf);
        Assert.Equal(0.75f, ui.gameOverUI.Transform.GetChild(0).Entity.RequireBehaviour<Image>().Alpha, 3);
        Assert.Equal(1f, panel.Entity.RequireBehaviour<CanvasGroup>().alpha, 3);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    /// <summary>
    /// A level lost with the ship alone (nothing bought, the planet left to break): the panel says, in the stars'
    /// place, which kind hurt the planet most and its share of the damage from the level's tally, the wave reached,
    /// and the tip that fits what happened; a level won shows its stars instead.
    /// </summary>
    [Theory]
    [InlineData(5, "Weaver", "Reached wave 4 of 6", DefeatTip.SpendResources, "resources were left unspent")]
    [InlineData(12, "Fighter", "Reached wave 1 of 7", DefeatTip.BuyField, "A force field on the planet holds them off")]
    public void ALostLevelSaysWhatHurtMostTheWaveReachedAndOneTip(int level, string worst, string wave, DefeatTip tip, string tipText)
    {
        // The fixed seed makes the fight repeatable, which the exact kind and wave in the test
        // data depend on; a change to enemy balance can shift them.
        var world = new GameWorld(seed: 1).StartLevel(level).PressWaveButton();
        // Stays null until the event fires, so an unfinished level is not mistaken for a lost one.
        bool? won = null;
        Game.g.LevelEnded += w => won = w;
        // The limit is 36,000 frames, ten minutes of play.
        world.StepUntil(() => won is not null, maxFrames: 60 * 600);
        world.Step(ShowFrames + PanelUpFrames);

        var lesson = UI.ui.lastDefeat!;
        var tally = Planet.p.DamageTally.Worst()!.Value;
        Assert.False(won);
        Assert.Equal((worst, tip), (lesson.WorstKind, lesson.Tip));
        Assert.Equal(tally.Share, lesson.WorstShare);
        var shown = UI.ui.defeatLesson!;
        Assert.True(shown.Entity.ActiveInHierarchy);
        Assert.False(UI.ui.gameOverUI.Transform.Find("Panel/StarSlots")!.Entity.ActiveSelf);
        // MathF.Round takes halves to the even number, so a share of 0.625 reads 62 % and not 63
        // %; the panel has to round the same way.
        Assert.StartsWith($"{worst} did most of the damage: {MathF.Round(tally.Share * 100f)} %\n{wave}\nTip: ", shown.text);
        Assert.Contains(tipText, shown.text);
    }

    /// <summary>
    /// The two buttons swap roles: after a win red replays and green goes to the map, after a loss
    /// the other way round. That makes toMap true exactly when win and red differ.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void TheButtonsReplayTheLevelInItsBuildPhaseOrGoBackToTheMap(bool win, bool red, bool toMap)
    {
        var world = new GameWorld().StartLevel(1);
        world.PressWaveButton();
        world.Step(30);
        EndLevel(win);
        world.Step(ShowFrames + PanelUpFrames);

        world.Host.Tap(HudScreen.CentreOf(red ? UI.ui.redButton : UI.ui.greenButton));
        world.Step();

        Assert.Equal(1, ProgressManager.pm.curLevel);
        Assert.False(UI.ui.gameOverUI.ActiveSelf);
        Assert.Equal(!toMap, UI.ui.gameUI.ActiveInHierarchy);
        Assert.Equal(toMap, UI.ui.levelSelectUI.ActiveInHierarchy);
        Assert.Equal(toMap, UI.ui.menuUI!.ActiveInHierarchy);
        // Holds on both ways out, since a replay waits in the build phase for its first wave.
        Assert.False(Game.g.gameActive);
        if (toMap) return;
        Assert.True(Planet.p.Entity.ActiveSelf);
        Assert.Equal(Planet.p.maxHealth, Planet.p.health);
        Assert.False(WaveManager.wm.waveUIs[0].wavesStarted);
    }

    /// <summary>
    /// The share of health left decides the stars: full health earns 3, 70 % earns 2 and 20 % none.
    /// The resources differ from the stars earned in each row, or the earned figure itself would
    /// trip the check for leftover coins.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 0)]
    [InlineData(0.7f, 2, 40)]
    [InlineData(0.2f, 0, 7)]
    public void AWinPopsTheStarsTheHealthEarnedOneByOneAndShowsNoLeftoverCoinsAsAReward(float ratio, int earned, int resources)
    {
        var world = new GameWorld().StartLevel(1);
        world.Step();
        // Set right before the win with no frame between, so nothing in the level can change the
        // ratio.
        Planet.p.health = Planet.p.maxHealth * ratio;
        Game.g.playerResources.currentAmount = resources;
        var stars = UI.ui.stars.Transform;

        Game.g.Win();
        world.Step(ShowFrames);
        // The first star pops from 0.5 s to 1.1 s; the next ones wait their turn.
        world.Step(60);
        // One second in, the earned stars are all active but only the first has begun to grow; the
        // others wait at scale zero. Stars not earned stay inactive.
        for (var i = 0; i < stars.ChildCount; i++)
        {
            var star = stars.GetChild(i);
            Assert.Equal(i < earned, star.Entity.ActiveSelf);
            if (i < earned) Assert.Equal(i == 0, star.LocalScale.X > 0f);
        }
        Assert.Equal(Tagged(earned), UI.ui.goStars.text);
        Assert.DoesNotContain(CoinFigures(), t => t.EndsWith($" {resources}", StringComparison.Ordinal));
        // Brings the total to 140 frames, about 2.3 s, by when the last of three stars has
        // finished popping.
        world.Step(80);

        for (var i = 0; i < earned; i++) Assert.Equal(Vector3.One, stars.GetChild(i).LocalScale);
    }

    [Fact]
    public void ALossShowsNothingEarnedAndNoStars()
    {
        var world = new GameWorld().StartLevel(1);
        world.Step();
        Game.g.playerResources.currentAmount = 50;

        Game.g.Lose();
        world.Step(ShowFrames + 90);

        Assert.Equal(Tagged(0), UI.ui.goStars.text);
        var stars = UI.ui.stars.Transform;
        for (var i = 0; i < stars.ChildCount; i++) Assert.False(stars.GetChild(i).Entity.ActiveSelf);
        Assert.Equal(1f, UI.ui.gameOverUI.Transform.GetChild(1).Entity.RequireBehaviour<Image>().Alpha, 3);
    }

    /// <summary>
    /// A health reward holds still for 45 frames before it rises and a coin reward for none; after
    /// that both take 120 frames, hence 165 and 120 in all.
    /// </summary>
    [Theory]
    [InlineData(5f, false, "+5 <sprite=0>", 0, 120)]
    [InlineData(2.5f, true, "+2.5 <sprite=1>", 45, 165)]
    public void ARewardRisesFromTheEnemyAndIsPutAwayAtTheEndOfItsSequence(float amount, bool hpReward, string text, int holdFrames, int lifeFrames)
    {
        var world = new GameWorld().StartLevel(1);
        world.Step();
        var layer = UI.ui.rewardLayer;
        var enemyPos = new Vector3(2f, 3f, 0f);

        UI.ui.RewardLabels.Show(UI.ui.rewardPrefab, enemyPos, amount, hpReward);
        // The label just shown is the layer's last child, which is how these tests get hold of it.
        var reward = layer.GetChild(layer.ChildCount - 1);
        var label = reward.Entity.RequireBehaviour<Text>();
        Assert.Equal(text, label.text);
        world.Step(holdFrames);
        Assert.Equal(enemyPos.X, reward.Position.X, 3);
        Assert.Equal(enemyPos.Y, reward.Position.Y, 3);

        // Ends one frame before the sequence does: 119 frames after the hold in both rows. The
        // label is then still active and almost two units up, so the height is compared to one
        // decimal only.
        world.Step(lifeFrames - holdFrames - 1);
        Assert.True(reward.Entity.ActiveSelf);
        Assert.Equal(enemyPos.Y + 2f, reward.Position.Y, 1);
        world.Step();

        Assert.False(reward.Entity.ActiveSelf);
        Assert.Equal(0f, label.Alpha, 3);
    }

    [Fact]
    public void RewardsStayInsideTheFieldAndDoNotStackOnOneAnother()
    {
        var world = new GameWorld().StartLevel(1);
        world.Step(2);
        var layer = UI.ui.rewardLayer;
        var spawner = EnemySpawner.es;
        var p = Planet.p.Transform.Position;
        var field = spawner.spawnBoundry;
        // Three units beyond the field's upper right corner, so the label has to be pulled in on
        // both axes.
        var corner = new Vector3(p.X + field.XMax + 3f, p.Y + field.YMax + 3f, 0f);

        UI.ui.RewardLabels.Show(UI.ui.rewardPrefab, Vector3.Zero, 5f, false);
        var first = layer.GetChild(layer.ChildCount - 1);
        UI.ui.RewardLabels.Show(UI.ui.rewardPrefab, Vector3.Zero, 3f, true);
        var second = layer.GetChild(layer.ChildCount - 1);
        UI.ui.RewardLabels.Show(UI.ui.rewardPrefab, corner, 5f, false);
        var third = layer.GetChild(layer.ChildCount - 1);

        Assert.NotSame(first, second);
        Assert.True(MathF.Abs(first.Position.Y - second.Position.Y) > 0.3f, "two rewards of one kill start on top of each other");
        Assert.InRange(third.Position.X, p.X + field.X, p.X + field.XMax);
        // The label climbs by Rise after it appears, so its end point must fit as well as its
        // start.
        Assert.InRange(third.Position.Y + RewardLabels.Rise, p.Y + field.Y, p.Y + field.YMax);
        // Under the HUD's panels (above only the zone tint behind everything).
        Assert.True(layer.GetSiblingIndex() < layer.Parent!.Find("TopBar")!.GetSiblingIndex(), "rewards draw over the HUD");
    }

    /// <summary>
    /// Shot down high on the field, next to the level title, an asteroid gives one label that reads both what it paid and
    /// the health it gave back, starting below the level title and the wave button.
    /// </summary>
    [Fact]
    public void AnAsteroidKillShowsOneLabelWithItsCoinsAndHealthClearOfTheHudsTop()
    {
        var world = new GameWorld().StartLevel(1);
        world.Step(2);
        var layer = UI.ui.rewardLayer;
        var title = layer.Parent!.Find("LevelTitle")!.Entity.RequireBehaviour<RectTransform>();
        var waveButton = layer.Parent.Find("WaveTimer")!.Entity.RequireBehaviour<RectTransform>();
        var template = GameWorld.ContentEnemy("Asteroid");
        // Placed at the title's top edge, where a label that simply started at the enemy would
        // cover the title.
        var asteroid = world.Scene.Pools[WaveManager.EnemyPoolName].Spawn(template.Entity, Corner(title, top: true), Quaternion.Identity, EnemySpawner.es.enemyParent)
            .RequireBehaviour<Enemy>();
        EnemySpawner.es.AddEnemy(asteroid.Entity);
        // Labels already showing are noted before the kill, so that Except leaves just the ones it
        // caused.
        var shown = Shown(layer);

        // Damage equal to the current health kills in one hit.
        asteroid.TakeDamage(asteroid.CurrentHealth, 0f, 0f);

        var labels = Shown(layer).Except(shown).ToList();
        var label = Assert.Single(labels);
        // The invariant culture keeps a decimal point in the expected health on machines that
        // write a comma.
        Assert.Equal($"+{template.resourceReward} <sprite=0> +{Game.g.healthRestoreAsteroid.ToString(System.Globalization.CultureInfo.InvariantCulture)} <sprite=1>",
            label.RequireBehaviour<Text>().text);
        var low = label.RequireBehaviour<RectTransform>();
        // The label's top edge is held against the lower of the two bottoms, so it clears both;
        // the small margin absorbs float rounding.
        Assert.True(Corner(low, top: true).Y <= MathF.Min(Corner(title, top: false).Y, Corner(waveButton, top: false).Y) + 1e-3f,
            "the label starts over the level title or the wave button");
    }

    /// <summary>
    /// Labels that were put away stay in the layer as inactive children and must not be counted.
    /// </summary>
    private static List<Entity> Shown(Transform layer) =>
        Enumerable.Range(0, layer.ChildCount).Select(layer.GetChild).Where(t => t.Entity.ActiveSelf).Select(t => t.Entity).ToList();

    /// <summary>The middle of a HUD element's top or bottom edge, in the world.</summary>
    private static Vector3 Corner(RectTransform rect, bool top)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 1 and 2 are the upper ones, 0 and 3 the lower; 0 and 2 lie diagonally opposite,
        // so their mean X is the middle.
        var y = top ? MathF.Max(corners[1].Y, corners[2].Y) : MathF.Min(corners[0].Y, corners[3].Y);
        return new Vector3((corners[0].X + corners[2].X) / 2f, y, 0f);
    }

    private static void EndLevel(bool win)
    {
        if (win) Game.g.Win();
        else Game.g.Lose();
    }

    /// <summary>
    /// The screen shows its texts in capitals, so the localized text is raised the same way before
    /// comparing.
    /// </summary>
    private static string Shown(string key) =>
        UI.ui.Scene.Services.Get<Localization>().Get("UI", key).ToUpperInvariant();

    private static string LabelOf(Button button) => button.GetBehaviourInChildren<Text>()!.text;

    /// <summary>The panel's shown labels that carry the coin icon.</summary>
    private static IEnumerable<string> CoinFigures()
    {
        // Filtering on the icon set matters because the same sprite number in another set would be
        // a different picture.
        var labels = new List<Text>();
        UI.ui.gameOverUI.GetBehavioursInChildren(labels);
        return labels.Where(t => t.spriteSet == "icons" && t.text.Contains("<sprite=0>", StringComparison.Ordinal)).Select(t => t.text);
    }

    /// <summary>
    /// The coin icon, a space and the figure; the coins for a win equal the stars earned, so one
    /// format serves both.
    /// </summary>
    private static string Tagged(int amount) => $"<sprite=0> {amount}";
}
