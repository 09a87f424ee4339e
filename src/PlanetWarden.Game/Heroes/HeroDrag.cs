using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The hero icon of the HUD, dragged onto the field to place the hero: while it is dragged the game runs in slow
/// motion, the zones are marked and the ship ignores the pointer; on release the hero is sent where the icon is and
/// the icon goes home. Only while the level runs, or during the hero tutorial. A drag that ends for any reason (a
/// release while the game is paused among them) ends its slow motion and gives the ship its pointer back (a pause
/// does that on resume); only the hero's move waits for a running level.
/// </summary>
public sealed class HeroDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 home;
    private Vector2 homeCentre;
    private bool dragging;

    public void OnBeginDrag(PointerEventData pointer)
    {
        if (!Allowed) return;
        var rect = RequireBehaviour<RectTransform>();
        home = rect.anchoredPosition;
        homeCentre = ParentPoint(rect.ScreenRect.Center);
        dragging = true;
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (!dragging || !Allowed) return;
        var rect = RequireBehaviour<RectTransform>();
        rect.AnchoredPosition = home + ParentPoint(pointer.Position) - homeCentre;
        SlowTime.st.StartSlowMotion();
        var panel = UI.ui.heroStatsUI;
        panel.HighLightZones(true);
        panel.HighlightSpecificZone(WorldPoint(pointer.Position));
        Rocket.r?.SetControlsManually(true);
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        if (!dragging) return;
        dragging = false;
        RequireBehaviour<RectTransform>().AnchoredPosition = home;
        UI.ui.heroStatsUI.HighLightZones(false);
        SlowTime.st.StopSlowMotion();
        // A pause holds the ship's controls itself and hands them back on resume.
        if (!PlaySpeed.ps.Paused) Rocket.r?.SetControlsManually(false);
        if (Allowed) HeroManager.instance.MoveHeroToPosition(WorldPoint(pointer.Position));
    }

    private static bool Allowed => Game.g.gameActive || Game.g.GetDataInGame.gameSetting.tutorialHero;

    private Vector2 ParentPoint(Vector2 screen)
    {
        var parent = Transform.Parent!.Entity.RequireBehaviour<RectTransform>();
        parent.ScreenToLocalPoint(screen, out var local);
        return local;
    }

    private Vector3 WorldPoint(Vector2 screen)
    {
        var camera = Scene.MainCamera ?? CameraController.c.cam;
        return camera.ScreenToWorld(screen) with { Z = 0f };
    }
}
