using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>Stand-in for the one-time tutorials: it records which ones are running.</summary>
public sealed class TutorialManager : Behaviour
{
    public static TutorialManager instance = null!;

    public Entity? background;
    public EnemyEncounterTracking enemyTracking = null!;
    public bool controlsTutorialRunning;
    public bool heroTutorialRunning;

    /// <summary>Shows or hides the dark cover over the field.</summary>
    public void DisplayTutorialBG(bool display) => background?.SetActive(display);

    public void StartControlsTutorial() => controlsTutorialRunning = true;

    /// <summary>The build tutorial comes with the tutorials' own issue; its cards already call it.</summary>
    public void StartBuildTutorial() { }

    public void EndControlsTutorial() => controlsTutorialRunning = false;

    public void StartHeroTutorial() => heroTutorialRunning = true;

    public void EndHeroTutorial() => heroTutorialRunning = false;

    protected override void Awake() => instance = this;
}
