using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>The squash-and-stretch of a pressed button; it runs on real time so it still plays while the game is paused.</summary>
public sealed class ButtonPressAnimation : Behaviour, IPointerClickHandler
{
    public bool ignoreClick;
    public Sequence? seq;

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!ignoreClick) PlayAnimation(null);
    }

    public void SetIgnore(bool ignore) => ignoreClick = ignore;

    public void PlayAnimation(Transform? target)
    {
        target ??= Transform;
        target.LocalScale = Vector3.One;
        seq.KillIfActive();
        seq = Scene.Tweens.Sequence()
            .Append(target.ScaleTo(0.9f, 0.2f))
            .Append(target.ScaleTo(1.1f, 0.2f))
            .Append(target.ScaleTo(0.95f, 0.4f))
            .Append(target.ScaleTo(1.05f, 0.4f))
            .Append(target.ScaleTo(1f, 0.5f))
            .SetUpdate(true)
            .SetLink(target.Entity);
    }
}
