using System.Globalization;

namespace PlanetWarden.Game;

/// <summary>
/// The progress record of the saved game. Every field is stored, also those nothing reads any more, so that stored
/// text keeps its shape from one version to the next; a field missing from stored text keeps its value below.
/// </summary>
[Serializable]
public sealed class DataMode
{
    /// <summary>The earliest representable date and time, written where no time was ever recorded.</summary>
    public static readonly string EarliestTime = DateTime.MinValue.ToString("s", CultureInfo.InvariantCulture);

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
    public string lastDailyReceivedTime = EarliestTime;
    public string lastHeartTimerSync = EarliestTime;
    public int dailyCount = 1;
    public float remainingHeartsTimer;
    public string? jsonPlacePieces;

    public void ClearData()
    {
        currentScore = 0;
        currentStars = 0;
    }
}
