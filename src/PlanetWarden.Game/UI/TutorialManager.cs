using System.Numerics;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.Rendering;
using PlanetWarden.Engine.Services;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// The overlay the four one-time tutorials of a new player share (<see cref="ControlsTutorial"/>,
/// <see cref="BuildTutorial"/>, <see cref="WaveTutorial"/>, <see cref="HeroTutorial"/>, behaviours beside it). Each
/// tutorial is remembered by its settings flag, which is cleared and saved when it ends, so it never runs again.
/// While a tutorial waits for the player the game is paused and a dark cover lies over the screen; the element to use
/// is lifted above it and a hand or arrow with a short text says what to do. The cover is also lent to the enemy notices.
/// <para>
/// One tutorial shows at a time: one that comes up while another is on waits its turn and starts when that one ends.
/// Any can be left without doing what it asks (Esc or the pad's B, or a tap on the cover outside what it lifted); a
/// tutorial left so is marked seen all the same.
/// </para>
/// <para>
/// The cover is the HUD's own; the tutorials' canvas above the HUD holds the step's text and a layer for lifted
/// elements. Lifting a HUD element moves it onto that layer and puts it back where it was afterwards (both canvases
/// fill the screen, so it stays in place); a placement's card canvas is raised above the HUD by its sorting order.
/// </para>
/// </summary>
public sealed class TutorialManager : Behaviour
{
    public static TutorialManager instance => GameScene.Get<TutorialManager>("TutorialManager.instance");

    public Entity? background;
    public EnemyEncounterTracking enemyTracking = null!;

    /// <summary>The step's text on the cover, one entry of the "UI" table per tutorial.</summary>
    public LocalizedText? hint;

    /// <summary>Where lifted HUD elements go while a tutorial waits: the cover's canvas, above the cover.</summary>
    public Transform? liftLayer;

    private readonly Queue<Action> waiting = new();
    private Action? leaveShowing;

    public EnemyEncounterTracking EnemyTracking => enemyTracking;

    public ControlsTutorial Controls { get; private set; } = null!;

    public BuildTutorial Build { get; private set; } = null!;

    public WaveTutorial Waves { get; private set; } = null!;

    public HeroTutorial Hero { get; private set; } = null!;

    /// <summary>Whether a tutorial is on the screen now.</summary>
    public bool Showing => leaveShowing is not null;

    /// <summary>Leaves the tutorial on the screen (marking it seen) and starts the next one waiting; false when none was on.</summary>
    public bool Leave()
    {
        if (leaveShowing is not { } leave) return false;
        Log.Info("TUTORIAL: left");
        leave();
        return true;
    }

    internal static GameSetting Settings => Game.g.GetDataInGame.gameSetting;

    /// <summary>The wave widget the tutorials hold back or point at: the first one.</summary>
    internal static WaveUI? Wave => WaveManager.wm.waveUIs.Count > 0 ? WaveManager.wm.waveUIs[0] : null;

    /// <summary>Whether another tutorial is on, in which case <paramref name="start"/> waits (once) for its turn.</summary>
    internal bool WaitsTurn(Action start)
    {
        if (!Showing) return false;
        if (!waiting.Contains(start)) waiting.Enqueue(start);
        return true;
    }

    /// <summary>A tutorial is on the screen; <paramref name="leave"/> is how the player leaves it.</summary>
    internal void Show(Action leave) => leaveShowing = leave;

    /// <summary>The tutorial on the screen ended; the next one waiting, if any, comes up.</summary>
    internal void Ended()
    {
        leaveShowing = null;
        while (!Showing && waiting.TryDequeue(out var next)) next();
    }

    /// <summary>The level ends: tutorials still waiting their turn are forgotten (they come up again when due).</summary>
    public void ForgetWaiting() => waiting.Clear();

    /// <summary>Shows or hides the dark cover, for the enemy notices.</summary>
    public void DisplayTutorialBG(bool display) => background?.SetActive(display);

    /// <summary>The point on the canvas that lies over a world position, as a position in the canvas's space.</summary>
    public Vector3 worldToUISpace(Canvas parentCanvas, Vector3 worldPos)
    {
        var screen = Camera.WorldToScreen(worldPos);
        var local = parentCanvas.ScreenToCanvasPoint(screen);
        return parentCanvas.Transform.TransformPoint(new Vector3(local, 0f));
    }

    internal Camera Camera => Scene.MainCamera ?? CameraController.c.cam;

    /// <summary>The cover with the step's text; the log names the tutorial that waits.</summary>
    internal void ShowBackground(string hintKey)
    {
        Log.Info("TUTORIAL: " + hintKey["tutorial_".Length..]);
        hint?.SetKey("UI", hintKey);
        HintPanel?.SetActive(true);
        background?.SetActive(true);
    }

    /// <summary>The text goes with the cover, so the enemy notices borrow the cover alone.</summary>
    internal void HideBackground()
    {
        HintPanel?.SetActive(false);
        background?.SetActive(false);
    }

    /// <summary>Moves a HUD element above the cover, remembering where it was; an element already lifted stays as it is.</summary>
    internal void Lift(Transform? element, LiftedElement memory)
    {
        if (element is null || liftLayer is null || memory.element is not null) return;
        memory.element = element;
        memory.parent = element.Parent;
        memory.index = element.GetSiblingIndex();
        element.SetParent(liftLayer, worldPositionStays: false);
    }

    internal static void Drop(LiftedElement memory)
    {
        if (memory.element is not { } element) return;
        element.SetParent(memory.parent, worldPositionStays: false);
        element.SetSiblingIndex(memory.index);
        memory.element = null;
    }

    protected override void Awake()
    {
        GameScene.Join(this);
        enemyTracking = RequireBehaviour<EnemyEncounterTracking>();
        Controls = RequireBehaviour<ControlsTutorial>();
        Build = RequireBehaviour<BuildTutorial>();
        Waves = RequireBehaviour<WaveTutorial>();
        Hero = RequireBehaviour<HeroTutorial>();
    }

    protected override void OnDestroy() => GameScene.Leave(this);

    private Entity? HintPanel => hint?.Transform.Parent?.Entity;
}
