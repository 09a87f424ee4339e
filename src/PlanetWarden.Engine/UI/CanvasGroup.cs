using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies into every graphic below; when not interactable the elements still
/// catch the pointer but no behaviour inside receives pointer events; when not blocking the pointer passes through to
/// whatever lies beneath. A group that ignores parent groups starts the chain afresh.
/// </summary>
public sealed class CanvasGroup : Behaviour, IFadable
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => alpha = value;
    }

    /// <summary>Whether behaviours on the entity may receive pointer events, given every group on it and above it.</summary>
    public static bool IsInteractable(Entity entity)
    {
        for (var t = entity.Transform; t is not null; t = t.Parent)
        {
            var group = t.Entity.GetBehaviour<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) return true;
        }
        return true;
    }
}
