/*
 * Carries one UIElementState down a canvas's entity tree and calls the visitor for each graphic it
 * reaches. Walk seeds the state from the canvas, and the recursive Visit narrows it per entity:
 * rectangle and matrix first, then groups and masks, then graphics, then children. The state is
 * passed by value, so an entity's changes reach its descendants but not its siblings. The visitor
 * travels by ref because it is a struct that gathers results, such as the last graphic hit.
 */
using System.Numerics;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Engine.UI;

/// <summary>
/// Walks a canvas in drawing order (depth first, children in sibling order, so later siblings come later), laying out
/// every rectangle on the way and handing each live graphic to the visitor. Entities without a RectTransform pass
/// their parent's rectangle on unchanged.
/// </summary>
internal static class UIWalker
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, IUIVisitor
    {
        canvas.Refresh();
        var state = new UIElementState
        {
            ToScreen = canvas.CanvasToScreen,
            Rect = canvas.CanvasRect,
            Alpha = 1f,
            Interactable = true,
            BlocksRaycasts = true,
        };
        Visit(canvas.Entity, state, ref visitor, isCanvas: true);
    }

    private static void Visit<TVisitor>(Entity entity, UIElementState state, ref TVisitor visitor, bool isCanvas) where TVisitor : struct, IUIVisitor
    {
        if (!entity.ActiveInHierarchy) return;
        var behaviours = entity.Behaviours;
        // The canvas entity skips this step because Walk has already seeded its rectangle and
        // matrix; applying its own RectTransform would count it twice.
        if (!isCanvas)
        {
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is not RectTransform rect) continue;
                state.Rect = rect.Layout(state.Rect);
                // Vectors are rows here, so the local matrix stands on the left and applies before
                // the parent's.
                state.ToScreen = rect.LocalMatrix * state.ToScreen;
                break;
            }
        }
        // Groups and masks get their own pass before the graphics, so they affect graphics on the
        // same entity whatever the order of its behaviours.
        for (var i = 0; i < behaviours.Count; i++)
        {
            switch (behaviours[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    ApplyGroup(group, ref state);
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    var bounds = ScreenBounds(state);
                    state.Clip = state.Clipped ? state.Clip.Intersect(bounds) : bounds;
                    state.Clipped = true;
                    break;
            }
        }
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is Graphic { IsActiveAndEnabled: true } graphic) visitor.Visit(graphic, state);
        var children = entity.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].Entity, state, ref visitor, isCanvas: false);
    }

    /// <summary>
    /// Nested alphas multiply, so 0.5 inside 0.5 gives 0.25, while one false flag switches off the
    /// whole subtree. A group that ignores its parents replaces all three values but leaves the
    /// clip alone.
    /// </summary>
    private static void ApplyGroup(CanvasGroup group, ref UIElementState state)
    {
        if (group.ignoreParentGroups)
        {
            state.Alpha = group.alpha;
            state.Interactable = group.interactable;
            state.BlocksRaycasts = group.blocksRaycasts;
            return;
        }
        state.Alpha *= group.alpha;
        state.Interactable &= group.interactable;
        state.BlocksRaycasts &= group.blocksRaycasts;
    }

    /// <summary>
    /// Gives the upright box around the four transformed corners, so a rotated mask clips to more
    /// than its own shape: a square of side 100 turned by 45 degrees yields a box about 141 wide.
    /// </summary>
    private static Rect ScreenBounds(in UIElementState state)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.CornersOf(state.Rect, corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], state.ToScreen);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }
}
