/*
 * Records made of public fields, where both the declaration order and the initial values matter:
 * keys are written in the order declared, and a field absent from the text keeps the value set
 * here. Changing either one affects the expectations in the JSON tests.
 */
namespace PlanetWarden.Engine.Tests.Storage;

// Small copies of the game's saved records, shaped like the stored format, so the record JSON is checked
// against the exact keys and nesting the saved game relies on.
public sealed class SaveDataShape
{
    public DataModeShape dataGameMode = new();
    public GameSettingShape gameSetting = new();
    /// <summary>
    /// Carries the progress record as JSON text, not as a nested object; null until a caller fills
    /// it.
    /// </summary>
    public string? jsonGameMode;
}

public sealed class WrapperShape<T>
{
    /// <summary>
    /// The field name is itself the JSON key, so renaming it changes the stored format.
    /// </summary>
    public T? private_ad;
}

public sealed class DataModeShape
{
    public int currentScore;
    public int bestScore;
    public int currentStars;
    public bool gameExitedOnPlay;
    public bool noAds;
    public int latestLevel = 1;
    public int currentLevel = 1;
    public int starsCount;
    public int heartsCount = 10;
    public int coinsCount = 100;
    public int[]? levelStars;
    public bool[]? enemyEncounters;
    public string permaUpgradesGeneral = "0000000";
    public string permaUpgradesWeapons = "00000000";
    public string? lastChestReceivedTime;
    /// <summary>
    /// The round-trip format gives 0001-01-01T00:00:00.0000000, so this text is present from the
    /// start, unlike the chest time above.
    /// </summary>
    public string lastDailyReceivedTime = DateTime.MinValue.ToString("O");
    public string lastHeartTimerSync = DateTime.MinValue.ToString("O");
    public int dailyCount = 1;
    public float remainingHeartsTimer;
    public string? jsonPlacePieces;
}

public sealed class GameSettingShape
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
}
