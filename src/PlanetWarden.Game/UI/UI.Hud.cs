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
        starHP.CheckStars(ratio);
        FlashPlanetHealthBar(damaged);
    }

    /// <summary>The counter runs to the new amount on real time, so a purchase made while paused still shows.</summary>
    public void SetPlayerResourceValue(int amount)
    {
        var gained = amount > shownResources;
        shownResources = amount;
        resourceTween.KillIfActive();
        if (displayedResources < 0 || !gameUI.ActiveInHierarchy)
        {
            ShowResources(amount);
            return;
        }
        showResources ??= ShowResources;
        resourceTween = Scene.Tweens.Count(displayedResources, amount, ResourceCountSeconds, showResources).SetUpdate(true).SetLink(Entity);
        if (gained && resourceIcon is not null)
        {
            resourcePunch.KillIfActive(complete: true);
            resourceIcon.LocalScale = Vector3.One;
            resourcePunch = resourceIcon.PunchScale(new Vector3(0.25f), ResourceCountSeconds, vibrato: 4).SetUpdate(true);
        }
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

    /// <summary>
    /// "+5 &lt;sprite=0&gt;" rising and fading over a destroyed enemy; a health reward (sprite 1) waits 0.75 s, so it
    /// follows the resources of the same kill. The text destroys itself at the end of its sequence.
    /// </summary>
    public void SpawnEnemyReward(Vector3 enemyPos, float rewardAmount, bool hpReward)
    {
        var copy = Scene.Instantiate(rewardPrefab, rewardLayer);
        // A fresh copy lays itself out from its anchors; the world position goes on afterwards.
        copy.Transform.Position = enemyPos;
        var label = copy.RequireBehaviour<Text>();
        label.text = "+" + rewardAmount.ToString(CultureInfo.InvariantCulture) + (hpReward ? " <sprite=1>" : " <sprite=0>");
        var wait = hpReward ? 0.75f : 0f;
        var pop = copy.Transform;
        var seq = Scene.Tweens.Sequence();
        if (hpReward) seq.AppendInterval(wait);
        seq.Append(pop.MoveYTo(enemyPos.Y + 2f, 2f))
            .Insert(wait, pop.ScaleTo(1.1f, 0.25f))
            .Insert(wait + 0.25f, pop.ScaleTo(1f, 0.3f))
            .Insert(wait + 0.55f, label.FadeTo(0f, 1.25f))
            .OnComplete(() => Destroy(copy));
    }

    private void ShowResources(int value)
    {
        if (value == displayedResources) return;
        displayedResources = value;
        currentResources.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Red on a hit, green on a heal, for a moment; a flash already showing that colour runs on unchanged.</summary>
    private void FlashPlanetHealthBar(bool damaged)
    {
        // A timer rather than a routine: the planet is hit many times a second in a crowded wave.
        var fill = planetHealthBar.Entity.RequireBehaviour<Image>();
        var flash = damaged ? Color.Red : Color.Green;
        if (fill.color == flash) return;
        fill.color = flash;
        flashEndsAt = Clock.Time + FlashSeconds;
    }

    private void EndHealthBarFlash()
    {
        if (float.IsNegativeInfinity(flashEndsAt) || Clock.Time < flashEndsAt) return;
        flashEndsAt = float.NegativeInfinity;
        planetHealthBar.Entity.RequireBehaviour<Image>().color = healthBarColor;
    }
}
