using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Tweens;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The sliding switch of the aiming choice: touch aiming on the left, the joystick on the right. A tap slides the knob
/// across and tints the track, on real time so it slides in a paused game too, and reports the new state to the
/// settings, which set every other copy of the switch without animation.
/// </summary>
public sealed class ToggleScript : Behaviour, IPointerClickHandler
{
    public RectTransform button = null!;
    public Image toggleBG = null!;
    public Vector2 onPos;
    public Vector2 offPos;
    public Color onColor = Color.White;
    public Color offColor = Color.White;
    public bool isOn;

    private Sequence? seq;

    public void OnPointerClick(PointerEventData pointer) => ToggleSlider();

    public void ToggleSlider()
    {
        var state = !isOn;
        var knob = state ? onPos : offPos;
        seq.KillIfActive();
        seq = Scene.Tweens.Sequence()
            .Append(Scene.Tweens.To(() => button.AnchoredPosition.X, x => button.AnchoredPosition = button.AnchoredPosition with { X = x }, knob.X, 1f))
            .Join(toggleBG.ColorTo(state ? onColor : offColor, 1f))
            .SetUpdate(true)
            .SetLink(Entity);
        isOn = state;
        UI.ui.settingsUI?.SetJoystickToggle(state, this);
    }

    public void SetState(bool state)
    {
        seq.KillIfActive();
        isOn = state;
        button.AnchoredPosition = state ? onPos : offPos;
        toggleBG.color = state ? onColor : offColor;
    }
}
