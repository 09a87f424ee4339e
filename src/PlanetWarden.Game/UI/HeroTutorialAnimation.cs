using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The hand of the hero tutorial: it comes to the hero's handle, presses it and drags it to the drop zone, again and
/// again, on real time so it moves while the game waits paused. It lives on the cover, whose space fills the screen.
/// </summary>
public sealed class HeroTutorialAnimation : Behaviour
{
    private static readonly Vector2 StartOffset = new(-60f, 30f);

    public RectTransform rectTransform = null!;
    public RectTransform? heroTransform;
    public RectTransform? zoneTransform;

    private Sequence? seq;

    public void Setup(RectTransform pos1, RectTransform pos2)
    {
        heroTransform = pos1;
        zoneTransform = pos2;
        var hero = PointOf(pos1);
        var zone = PointOf(pos2);
        rectTransform.AnchoredPosition = hero + StartOffset;
        Transform.LocalRotation = Quaternion.Identity;
        seq.KillIfActive();
        seq = Scene.Tweens.Sequence()
            .Append(Scene.Tweens.To(() => rectTransform.AnchoredPosition.ToVector3(), p => rectTransform.AnchoredPosition = p.XY(), hero.ToVector3(), 1f))
            .Join(Transform.LocalRotateZTo(-20f, 1f))
            .Append(Scene.Tweens.To(() => rectTransform.AnchoredPosition.ToVector3(), p => rectTransform.AnchoredPosition = p.XY(), zone.ToVector3(), 3f))
            .SetLoops(-1)
            .SetUpdate(true)
            .SetLink(Entity);
    }

    protected override void Awake() => rectTransform ??= RequireBehaviour<RectTransform>();

    /// <summary>The middle of a rectangle as a point of this hand's parent space (the screen-filling cover).</summary>
    private Vector2 PointOf(RectTransform target)
    {
        var screen = target.LocalToScreenPoint(target.Rect.Center);
        var parent = Transform.Parent?.Entity.GetBehaviour<RectTransform>();
        return parent is not null && parent.ScreenToLocalPoint(screen, out var local) ? local : Vector2.Zero;
    }
}
