using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// A thin ring on the field that shows how far a choice reaches: while a placement's cards are open, the reach of the
/// card the pointer is over, the focus lights or the first tap selected (else the slot's own turret, or a new
/// turret's on an empty slot); while the blast is armed, the blast's area under the pointer. A turret's reach is
/// measured from the planet's centre, as the turret picks its targets, so its ring is centred there.
/// </summary>
/// <remarks>Its points are made again only when the circle changes; a steady ring allocates nothing.</remarks>
public sealed class ReachRing : Behaviour
{
    private const int Segments = 72;

    public Color reachColor = new(0.5f, 0.85f, 1f, 0.8f);
    public Color blastColor = new(1f, 0.65f, 0.3f, 0.8f);
    public float lineWidth = 0.06f;

    private LineRenderer line = null!;
    private float shownRadius = -1f;

    /// <summary>The radius drawn now, in world units; 0 while no ring shows.</summary>
    public float Radius => line.Enabled ? shownRadius : 0f;

    /// <summary>Puts a ring on a new entity of <paramref name="scene"/>, hidden until something asks for it.</summary>
    public static ReachRing AddTo(Scene scene)
    {
        var entity = scene.CreateEntity(nameof(ReachRing));
        var ring = entity.AddBehaviour<LineRenderer>();
        ring.useWorldSpace = false;
        ring.PositionCount = Segments + 1;
        ring.Enabled = false;
        return entity.AddBehaviour<ReachRing>();
    }

    protected override void Awake() => line = RequireBehaviour<LineRenderer>();

    protected override void LateUpdate()
    {
        var (centre, radius, color) = Wanted();
        if (radius <= 0f)
        {
            line.Enabled = false;
            return;
        }
        Transform.Position = centre;
        line.color = color;
        line.width = lineWidth;
        if (radius != shownRadius) Draw(radius);
        line.Enabled = true;
    }

    private (Vector3 Centre, float Radius, Color Color) Wanted()
    {
        var skills = SpecialSkills.ss;
        if (skills is { GetBlastToggled: true } && Scene.MainCamera is { } camera)
            return (camera.ScreenToWorld(Scene.Input.PointerPosition) with { Z = 0f }, skills.blastGO.Radius, blastColor);
        if (GameScene.Find<CardsManager>() is null || CardKeys.OpenGroup() is not { isTurretType: true } group
            || group.GetBehaviour<TurretMenu>() is not { } placement || GameScene.Find<Planet>() is null)
            return (Vector3.Zero, 0f, reachColor);
        return (Planet.p.Transform.Position with { Z = 0f }, ReachOf(group, placement), reachColor);
    }

    /// <summary>The reach the open group offers: the card in view first, then the slot as it stands.</summary>
    private static float ReachOf(CardsHolder group, TurretMenu placement)
    {
        var pointed = PointedCard(group);
        if (pointed is { IsUpgradeCard: true } && placement.InstalledType >= 0)
            return Reach(placement, placement.InstalledType, Math.Min(placement.CurrentUpgrade + 1, TurretMenu.MaxLevel));
        if (pointed is { cardType: CardDragDrop.CardType.Turret, cardValue: >= 0 } card)
        {
            var level = card.cardValue == placement.InstalledType ? Math.Min(placement.CurrentUpgrade + 1, TurretMenu.MaxLevel) : 0;
            return Reach(placement, card.cardValue, level);
        }
        if (placement.InstalledType >= 0) return Reach(placement, placement.InstalledType, placement.CurrentUpgrade);
        for (var i = 0; i < group.cards.Count; i++)
            if (group.cards[i] is { cardType: CardDragDrop.CardType.Turret, cardValue: >= 0 } first)
                return Reach(placement, first.cardValue, 0);
        return 0f;
    }

    /// <summary>The card the player is looking at: lit by the focus, under the pointer, or selected, in that order.</summary>
    private static CardDragDrop? PointedCard(CardsHolder group)
    {
        if (GameScene.Find<FocusNavigator>()?.Focused is CardDragDrop focused && group.cards.Contains(focused)) return focused;
        CardDragDrop? selected = null;
        for (var i = 0; i < group.cards.Count; i++)
        {
            var card = group.cards[i];
            if (!card.Entity.ActiveInHierarchy) continue;
            if (card.IsHovered) return card;
            if (card.buildSelected) selected = card;
        }
        return selected;
    }

    private static float Reach(TurretMenu placement, int type, int level) =>
        type < placement.spawnableTurrets.Count ? TurretFigures.Of(placement, type, level).Reach : 0f;

    private void Draw(float radius)
    {
        shownRadius = radius;
        for (var i = 0; i <= Segments; i++)
        {
            var angle = i * MathF.Tau / Segments;
            line.SetPosition(i, new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f));
        }
    }
}
