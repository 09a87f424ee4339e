using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The ship's part of the in-level HUD: the heat gauge of the heat weapons and the on-screen joystick, which is shown
/// while the joystick control mode is chosen and a level is on screen.
/// </summary>
public sealed class PlayerHud : Behaviour
{
    public static PlayerHud? instance => GameScene.Find<PlayerHud>();

    public Image? heatGauge;
    public Joystick? joystick;

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy()
    {
        GameScene.Leave(this);
    }

    protected override void Update()
    {
        if (joystick is null) return;
        var show = UI.ui.gameUI.ActiveInHierarchy && ControlModes.Current == ControlMode.Joystick;
        if (joystick.Entity.ActiveSelf != show) joystick.Entity.SetActive(show);
    }
}
