using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>The in-level HUD: health bar and its flash, resources counter, the level's look and title, reward texts.</summary>
public sealed partial class UI
{
    private const float ResourceCountSeconds = 0.4f;
    private const float FlashSeconds = 0.05f;

    public void SetupHealthBar()
    {
        barSize = planetHealthBar.Transform.Parent!.Entity.RequireBehaviour<RectTransform>().Width;
        SetPlanetHealthBarValue(false);
    }

    /// <summary>The planet calls this with true when it is hit and with false when it heals.</summary>
    public void SetPlanetHealthBarValue(bool damaged)
    {
        var ratio = Math.Clamp(Planet.p.GetHealthRatio(), 0f, 1f);
        planetHealthBar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, barSize * ratio);
        planetHealthLoss?.Show(barSize * ratio, barSize, damaged);
        starHP.CheckStars(ratio);
        FlashPlanetHealthBar(damaged);
    }

    /// <summary>The counter runs to the new amount on real time, so a purchase made while paused still shows.</summary>
    public void SetPlayerResourceValue(int amount)
    {
        var gained = amount > shownResources;
        shownResources = amount;
        if (resourceCounter.Displayed < 0 || !gameUI.ActiveInHierarchy) resourceCounter.Show(currentResources, amount);
        else resourceCounter.CountTo(currentResources, resourceIcon, amount, gained, Clock.FrameCount);
    }

    /// <summary>The level's backdrop and planet picture, by their ids in the picture tables.</summary>
    public void SetupLevel(int backgroundID, int planetID)
    {
        var sprites = SpriteManager.instance;
        if (levelBackground is not null) levelBackground.sprite = SpriteManager.Pick(sprites.LevelBackgrounds, backgroundID);
        if (Planet.p.GetBehaviour<SpriteRenderer>() is { } planet) planet.sprite = SpriteManager.Pick(sprites.PlanetSprites, planetID);
    }

    /// <summary>The HUD's title: "Level N" and the level's name.</summary>
    public void SetLevelTitle(int level, string nameKey)
    {
        if (levelNumberLabel is not null) levelNumberLabel.text = level.ToString(CultureInfo.InvariantCulture);
        levelNameLocalizeEvent?.SetKey(StringTable, nameKey);
    }

    /// <summary>One label per death but a round's, with the health a kill gave beside the resources.</summary>
    public void OnEnemyDied(EnemyDeath death)
    {
        var enemy = death.Enemy;
        if (enemy.type != EnemyType.Projectile) RewardLabels.ShowKill(rewardPrefab, death.Position, enemy.resourceReward, death.Heal);
    }

    /// <summary>The reusable floating reward texts on <see cref="rewardLayer"/>.</summary>
    public RewardLabels RewardLabels =>
        rewardLabels ??= rewardLayer.Entity.GetBehaviour<RewardLabels>() ?? rewardLayer.Entity.AddBehaviour<RewardLabels>();

    /// <summary>Red on a hit, green on a heal, for a moment; a flash already showing that colour runs on unchanged.</summary>
    private void FlashPlanetHealthBar(bool damaged)
    {
        // A timer rather than a routine: the planet is hit many times a second in a crowded wave.
        var fill = planetHealthBar.Entity.RequireBehaviour<PaletteTint>();
        var flash = damaged ? Color.Red : Color.Green;
        if (fill.Color == flash) return;
        fill.Color = flash;
        flashEndsAt = Clock.Time + FlashSeconds;
    }

    private void EndHealthBarFlash()
    {
        if (float.IsNegativeInfinity(flashEndsAt) || Clock.Time < flashEndsAt) return;
        flashEndsAt = float.NegativeInfinity;
        planetHealthBar.Entity.RequireBehaviour<PaletteTint>().Color = healthBarColor;
    }

    /// <summary>Shows the build ring at <paramref name="position"/>, filling over <paramref name="time"/> seconds of game time.</summary>
    public void SetProgressBar(Vector3 position, float time)
    {
        if (progressBar is null) return;
        var ring = Scene.Instantiate(progressBar, position, Quaternion.Identity, EffectManager.instance.Transform);
        if (ring.Transform.Find("Fill") is not { } fillPart) return;
        var fill = fillPart.Entity.RequireBehaviour<Image>();
        fill.fillAmount = 0f;
        fill.FillTo(1f, time).SetEase(Ease.Linear).OnComplete(() => Destroy(ring));
    }
}
