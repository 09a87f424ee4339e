using System.Globalization;
using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The hero panel of the HUD: the icon the player drags onto the field, the hero's health and experience fills and its
/// level, and the zone marks shown while dragging (children 0 left half, 1 right half, 2 planet): the marks pulse, and
/// the zone under the icon shows its hover mark instead.
/// </summary>
public sealed class HeroUI : Behaviour
{
    public const int LeftZone = 0;
    public const int RightZone = 1;
    public const int PlanetZone = 2;
    private const int ZoneCount = 3;

    public Image heroDragIcon = null!;
    public CanvasGroup zoneHighLight = null!;
    public Transform zoneHover = null!;
    public Image healthFill = null!;
    public Image expFill = null!;
    public Text lvlText = null!;
    public Sequence? seq;

    private Tween? badgePunch;

    /// <summary>The hero panel is shown exactly when the hero is unlocked.</summary>
    public void CheckUnlock() => Entity.SetActive(ProgressManager.pm.UnlockHero);

    public void SetHeroIcon(int iconID) => heroDragIcon.sprite = SpriteManager.instance.Heroes[iconID];

    public void UpdateHealth(float fill) => healthFill.FillAmount = fill;

    public void UpdateExp(float fill) => expFill.FillAmount = fill;

    /// <summary>Shows level <paramref name="lvl"/> + 1; a level gained in play pops the badge.</summary>
    public void UpdateLevel(int lvl)
    {
        lvlText.text = (lvl + 1).ToString(CultureInfo.InvariantCulture);
        if (lvl == 0) return;
        var badge = lvlText.Transform.Parent!;
        badgePunch.KillIfActive(complete: true);
        badge.LocalScale = Vector3.One;
        badgePunch = badge.PunchScale(new Vector3(0.4f), 0.5f, vibrato: 5);
    }

    public void HighLightZones(bool highlight)
    {
        if (highlight)
        {
            if (seq is { IsActive: true }) return;
            seq = Scene.Tweens.Sequence()
                .Append(zoneHighLight.FadeTo(0.5f, 1f))
                .Append(zoneHighLight.FadeTo(0f, 1f))
                .SetLoops(-1)
                .SetUpdate(true);
            return;
        }
        seq.KillIfActive();
        seq = null;
        zoneHighLight.alpha = 0f;
        for (var i = 0; i < ZoneCount; i++) zoneHover.GetChild(i).Entity.SetActive(false);
    }

    public void HighlightSpecificZone(Vector3 iconPosition)
    {
        var zone = ZoneAt(iconPosition);
        var marks = zoneHighLight.Transform;
        for (var i = 0; i < ZoneCount; i++)
        {
            zoneHover.GetChild(i).Entity.SetActive(i == zone);
            marks.GetChild(i).Entity.SetActive(i != zone);
        }
    }

    /// <summary>The zone a point of the field belongs to: the planet, else the left half below x = 0, else the right.</summary>
    public static int ZoneAt(Vector3 point) =>
        HeroMovement.OnPlanet(point) ? PlanetZone : point.X < 0f ? LeftZone : RightZone;
}
