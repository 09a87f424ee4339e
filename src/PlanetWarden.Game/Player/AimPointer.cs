using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Input;
using PlanetWarden.Engine.Mathematics;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Follows the first touch (the mouse, on the desktop) in world space: the manual control modes aim at it. It also
/// tells whether a press lands on the HUD, places an armed blast where a new touch begins, and treats a press on
/// empty field (no collider and no build card under it) as a tap that ends slow motion and closes the build-card menus.
/// </summary>
public sealed class AimPointer : Behaviour
{
    public Touch touch;
    public Camera? mainCam;
    public Joystick? control;
    public bool isUIclick;

    public bool IsUI => isUIclick;
    public Joystick? JoyControl => control;

    /// <summary>The joystick's push as a heading: straight up is 0, degrees counter-clockwise.</summary>
    public float JoystickAngle => control is null ? 0f : MathF.Atan2(control.Vertical, control.Horizontal) * Rotations.Rad2Deg - 90f;

    /// <summary>
    /// Whether the first touch is on the HUD. While the joystick is shown, any touch counts as on the HUD unless it
    /// holds the joystick itself.
    /// </summary>
    public bool IsOverUI()
    {
        var input = Scene.Input;
        if (input.TouchCount == 0) return false;
        var overHud = UIEventSystem.IsPointerOverUI(Scene, input.Touches[0].ScreenPosition);
        if (control is null || !control.Entity.ActiveInHierarchy) return overHud;
        return !control.IsHeld;
    }

    protected override void Start() => mainCam ??= Scene.MainCamera ?? CameraController.c.cam;

    /// <summary>A press on a build card (world-space UI out in the field) is no tap on empty field.</summary>
    private bool OverWorldUI(System.Numerics.Vector2 screen) =>
        UIEventSystem.Raycast(Scene, screen) is { } hit && Canvas.RootOf(hit) is { renderMode: CanvasRenderMode.WorldSpace };

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.TouchCount == 0 || mainCam is null) return;
        touch = input.Touches[0];
        var last = input.Touches[input.TouchCount - 1];
        var world = mainCam.ScreenToWorld(touch.ScreenPosition) with { Z = 0f };
        Transform.Position = world;

        var skills = SpecialSkills.ss;
        if (skills.GetBlastToggled && last.Phase == TouchPhase.Began)
        {
            var lastWorld = mainCam.ScreenToWorld(last.ScreenPosition) with { Z = 0f };
            if (!skills.ClickedNearButton(lastWorld)) skills.ActivateBlast(lastWorld);
        }

        if (!UI.ui.gameUI.ActiveInHierarchy) return;
        if (Scene.Physics.OverlapPoint(world.XY(), LayerMask.Everything) is not null || OverWorldUI(touch.ScreenPosition))
        {
            isUIclick = false;
            return;
        }
        isUIclick = true;
        // A paused game keeps its clock frozen: a tap on the pause overlay is no tap on the field.
        if (Clock.TimeScale == 0f) return;
        // While the hero icon is dragged over the field the drag owns the slow motion.
        if (Rocket.r is { disabledManually: true }) return;
        SlowTime.st.StopSlowMotion();
        CardsManager.cm.CloseAllExcept(null, true);
    }
}
