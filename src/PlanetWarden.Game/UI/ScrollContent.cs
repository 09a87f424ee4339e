/*
 * Measures the RectTransform on its own entity and spaces the direct children that have one along
 * a single axis, once in Start; the properties then expose those measurements, so before Start
 * they return only the preset field values.
 */
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>Lays the scrolled children out in a row (or a column) when it starts, and describes that layout.</summary>
public sealed class ScrollContent : Behaviour
{
    public RectTransform? rectTransform;
    public RectTransform[] rtChildren = [];
    public float width;
    public float height;
    public float childWidth;
    public float childHeight;
    public float itemSpacing;
    public float horizontalMargin;
    public float verticalMargin;
    public bool horizontal = true;
    public bool vertical;

    public float ItemSpacing => itemSpacing;
    public bool Horizontal => horizontal;
    public bool Vertical => vertical;
    public float Width => width;
    public float Height => height;
    public float ChildWidth => childWidth;
    public float ChildHeight => childHeight;

    protected override void Start()
    {
        rectTransform = RequireBehaviour<RectTransform>();
        var children = new List<RectTransform>();
        foreach (var child in Transform.Children)
            if (child.Entity.GetBehaviour<RectTransform>() is { } rect) children.Add(rect);
        rtChildren = children.ToArray();
        width = rectTransform.Width - 2f * horizontalMargin;
        height = rectTransform.Height - 2f * verticalMargin;
        // The vertical flag alone picks the axis; a preset horizontal value is overwritten here.
        horizontal = !vertical;
        if (rtChildren.Length == 0) return;
        // The first child's size sets the step for the whole list, so larger siblings could
        // overlap.
        childWidth = rtChildren[0].Width;
        childHeight = rtChildren[0].Height;
        for (var i = 0; i < rtChildren.Length; i++)
        {
            var child = rtChildren[i].Transform;
            // With width 300, childWidth 100 and itemSpacing 10, children land at X -100, 10 and
            // 120. A column starts at the lowest Y and climbs with the index.
            child.LocalPosition = horizontal
                ? child.LocalPosition with { X = -width / 2f + childWidth / 2f + (childWidth + itemSpacing) * i, Z = 0f }
                : child.LocalPosition with { Y = -height / 2f + childHeight / 2f + (childHeight + itemSpacing) * i, Z = 0f };
        }
    }
}
