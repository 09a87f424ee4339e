using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Level 1's first affordable card brings this tutorial once: a pointer over the first placement, which is lifted
/// above the cover with its cards, until the player taps it.
/// </summary>
public sealed class BuildTutorial : Behaviour
{
    private const int LiftedOrder = 4;
    private const string LiftedLayer = SortingLayers.Foreground;

    /// <summary>Sorting order a placement's card canvas takes while the tutorial points at it: above the cover.</summary>
    private const int LiftedCanvasOrder = 16;

    /// <summary>The pointer's template, copied onto the cover over the placement.</summary>
    public Entity? pointer;
    public bool buildTutOn;
    public Entity? goBuild;
    public int defOrder;
    public string defLayer = "";
    public SpriteRenderer? turRend;

    private TutorialManager overlay = null!;
    private Action? endBuild;
    private CardsHolder? buildHolder;
    private Canvas? buildCanvas;
    private int buildCanvasOrder;

    /// <summary>Called by a build card whose price is refreshed while it is affordable; runs once per run, on level 1.</summary>
    public void Begin()
    {
        if (buildTutOn || !TutorialManager.Settings.tutorialBuild || Planet.p.GetTurretPlacements.Count == 0 || ProgressManager.pm.curLevel != 1 || overlay.WaitsTurn(Begin)) return;
        buildTutOn = true;
        overlay.Show(End);
        var placement = Planet.p.GetTurretPlacements[0];
        overlay.ShowBackground("tutorial_build");
        Game.g.PauseGame(true);
        var background = overlay.background;
        if (pointer is not null && background is not null)
        {
            goBuild = Scene.Instantiate(pointer, background.Transform);
            goBuild.SetActive(true);
            // The cover fills the screen from its middle: the point over the slot, in the cover's space, is the
            // pointer's anchored position.
            if (Canvas.RootOf(background) is { } canvas)
            {
                var local = background.Transform.InverseTransformPoint(overlay.worldToUISpace(canvas, placement.Transform.Position));
                goBuild.RequireBehaviour<RectTransform>().AnchoredPosition = new Vector2(local.X, local.Y);
            }
        }
        buildHolder = placement.GetBehaviourInParent<CardsHolder>() ?? placement.GetBehaviourInChildren<CardsHolder>();
        if (buildHolder is not null)
        {
            endBuild ??= End;
            buildHolder.OnClick += endBuild;
        }
        turRend = placement.GetBehaviourInChildren<SpriteRenderer>();
        if (turRend is not null)
        {
            defOrder = turRend.sortingOrder;
            defLayer = turRend.sortingLayer;
            turRend.sortingOrder = LiftedOrder;
            turRend.sortingLayer = LiftedLayer;
        }
        buildCanvas = placement.GetBehaviourInChildren<Canvas>();
        if (buildCanvas is not null)
        {
            buildCanvasOrder = buildCanvas.sortingOrder;
            buildCanvas.sortingOrder = LiftedCanvasOrder;
        }
    }

    public void End()
    {
        if (!TutorialManager.Settings.tutorialBuild) return;
        overlay.HideBackground();
        Game.g.PauseGame(false);
        if (goBuild is not null) Destroy(goBuild);
        goBuild = null;
        if (buildHolder is not null) buildHolder.OnClick -= endBuild;
        buildHolder = null;
        if (turRend is not null)
        {
            turRend.sortingOrder = defOrder;
            turRend.sortingLayer = defLayer;
        }
        if (buildCanvas is not null) buildCanvas.sortingOrder = buildCanvasOrder;
        buildCanvas = null;
        TutorialManager.Settings.tutorialBuild = false;
        Game.g.SaveSettings();
        Log.Info("TUTORIAL: build done");
        overlay.Ended();
    }

    protected override void Awake() => overlay = RequireBehaviour<TutorialManager>();
}
