/*
 * Clicks and code flip the state through IsOn, which updates the check mark before raising
 * OnValueChanged; a direct write to isOn reaches the mark in LateUpdate, without an event.
 */
namespace PlanetWarden.Engine.UI;

/// <summary>An on/off control: a tap flips it; <see cref="graphic"/> (a check mark) is drawn only while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public bool isOn;
    public Graphic? graphic;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Setting the current value raises no event, so a listener can write the same value
            // back without recursing.
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowGraphic();
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable) IsOn = !isOn;
    }

    protected override void OnEnable() => ShowGraphic();

    protected override void LateUpdate()
    {
        base.LateUpdate();
        ShowGraphic();
    }

    private void ShowGraphic()
    {
        if (graphic is not null && graphic.Enabled != isOn) graphic.Enabled = isOn;
    }
}
