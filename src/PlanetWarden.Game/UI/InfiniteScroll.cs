using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Keeps the map's scrolled content between the first level's page and the last level's page, with a margin at both
/// ends; remembers which way the last drag went, can recycle a child from one end of the content to the other, and
/// plays the slide sound when a drag ends. The wheel and the keys scroll through <see cref="ScrollBy"/>.
/// </summary>
public sealed class InfiniteScroll : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const string SlideSound = "ui_map_slide";

    public ScrollContent? scrollContent;
    public ScrollRect? scrollRect;
    public Vector2 lastDragPosition;
    public bool positiveDrag;
    public int levelSetSize = 5;
    public bool moving;
    public float offset;
    public float size = 4000f;
    public float lowLimitOffset = 500f;
    public float highLimitOffset = 500f;

    private Action<System.Numerics.Vector2>? viewScrolled;

    /// <summary>Where an open card's slide takes the content; the limits stretch to it. Null with no card open.</summary>
    private float? openCardAt;

    public float GetOffset => lowLimitOffset;

    /// <summary>The scroll offset of the page holding the latest open level; the limits are reckoned from it.</summary>
    public void SetOffset()
    {
        offset = size * LevelManager.PageOf(ProgressManager.pm.latestLevel, levelSetSize);
        ApplyLimits();
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        moving = false;
        lastDragPosition = pointer.Position;
    }

    public void OnDrag(PointerEventData pointer)
    {
        ApplyLimits();
        var vertical = IsVertical;
        positiveDrag = vertical ? ScreenUp(pointer.Position.Y) > ScreenUp(lastDragPosition.Y) : pointer.Position.X > lastDragPosition.X;
        lastDragPosition = pointer.Position;
    }

    public void OnEndDrag(PointerEventData pointer) => AudioManager.am.PlayCustom(SlideSound, 0);

    /// <summary>Moves the content by <paramref name="delta"/> along its direction, within the limits.</summary>
    public void ScrollBy(float delta)
    {
        if (Content is not { } content) return;
        scrollRect?.StopMovement();
        var position = content.AnchoredPosition;
        if (IsVertical) position.Y += delta;
        else position.X += delta;
        content.AnchoredPosition = position;
        ApplyLimits();
    }

    /// <summary>
    /// Lets the content rest where an open card's slide takes it, past the strip's end if need be: the last cards
    /// slide further than the end's margin, and their panel would stay off screen.
    /// </summary>
    public void AllowOpenCardAt(float position) => openCardAt = position;

    /// <summary>The card closed: the strip's own limits hold again. Returns where within them the content belongs.</summary>
    public float CloseCard()
    {
        openCardAt = null;
        if (Content is not { } content) return 0f;
        var position = content.AnchoredPosition;
        var (lower, upper) = Limits();
        return Math.Clamp(IsVertical ? position.Y : position.X, lower, upper);
    }

    /// <summary>After the view scrolled: the limits, then at most one child moved from the far end to the near one per drag.</summary>
    public void OnViewScroll()
    {
        ApplyLimits();
        if (scrollContent is null || moving) return;
        var children = scrollContent.Transform.Children;
        if (children.Count < 2) return;
        var (first, last) = (children[0], children[^1]);
        var candidate = positiveDrag ? last : first;
        var reference = positiveDrag ? first : last;
        var vertical = IsVertical;
        var at = vertical ? reference.Position.Y : reference.Position.X;
        if (positiveDrag ? at <= 1f : at >= 1f) return;
        moving = true;
        var step = (vertical ? scrollContent.ChildHeight : scrollContent.ChildWidth) - scrollContent.ItemSpacing;
        var shift = positiveDrag ? -step : step;
        var local = reference.LocalPosition;
        candidate.LocalPosition = vertical ? local with { Y = local.Y + shift, Z = 0f } : local with { X = local.X + shift, Z = 0f };
        candidate.SetSiblingIndex(reference.GetSiblingIndex());
    }

    protected override void Start()
    {
        if (scrollRect is null) return;
        scrollRect.horizontal = scrollContent?.Horizontal ?? true;
        scrollRect.vertical = scrollContent?.Vertical ?? false;
        scrollRect.movementType = ScrollMovement.Unrestricted;
        viewScrolled ??= _ => OnViewScroll();
        scrollRect.OnValueChanged.AddListener(viewScrolled);
    }

    private RectTransform? Content => scrollContent?.GetBehaviour<RectTransform>();

    private bool IsVertical => scrollContent is { Vertical: true };

    private static float ScreenUp(float screenY) => -screenY;

    /// <summary>Holds the content between the first page and the last, each with its margin.</summary>
    private void ApplyLimits()
    {
        if (Content is not { } content) return;
        var position = content.AnchoredPosition;
        var (lower, upper) = Limits();
        if (IsVertical) content.AnchoredPosition = position with { Y = Math.Clamp(position.Y, lower, upper) };
        else content.AnchoredPosition = position with { X = Math.Clamp(position.X, lower, upper) };
    }

    /// <summary>The content's range along its direction, stretched to an open card's place.</summary>
    private (float Lower, float Upper) Limits()
    {
        var levels = ProgressManager.pm.maxLevel;
        var upper = offset - lowLimitOffset;
        var pages = IsVertical ? levels / levelSetSize : (levels + levelSetSize - 1) / levelSetSize;
        var lower = offset + highLimitOffset - size * pages;
        if (openCardAt is { } card) return (Math.Min(lower, card), Math.Max(upper, card));
        return (lower, upper);
    }
}
