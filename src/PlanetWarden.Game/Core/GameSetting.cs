namespace PlanetWarden.Game;

/// <summary>
/// The player's settings. A new record holds the first-run defaults, so a field missing from stored text reads as
/// its default; stored values are otherwise taken as they are.
/// </summary>
[Serializable]
public sealed class GameSetting
{
    public bool useAuto = true;
    public bool useJoystick;
    public bool useReverse;
    public bool muteMusic;
    public bool muteSound;
    public bool disableVibrations;
    public bool tutorialControls = true;
    public bool tutorialBuild = true;
    public bool tutorialWaves = true;
    public bool tutorialHero = true;
    public Difficulty difficulty = Difficulty.Normal;
    /// <summary>The player has picked a difficulty (the campaign's start asks until then).</summary>
    public bool difficultyChosen;

    /// <summary>
    /// Takes the tutorials and the campaign's difficulty question as seen: for runs without a player to show them to.
    /// The difficulty stays what it is.
    /// </summary>
    public void SkipTutorials()
    {
        tutorialControls = tutorialBuild = tutorialWaves = tutorialHero = false;
        difficultyChosen = true;
    }

    public void ApplyDefaults()
    {
        useAuto = true;
        useJoystick = false;
        useReverse = false;
        muteMusic = false;
        muteSound = false;
        disableVibrations = false;
        tutorialControls = true;
        tutorialBuild = true;
        tutorialWaves = true;
        tutorialHero = true;
        difficulty = Difficulty.Normal;
        difficultyChosen = false;
    }
}
