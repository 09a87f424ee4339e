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

    /// <summary>
    /// Brings stored values the game reads into the ranges it can use, naming each change: a level number into the
    /// campaign, a negative wallet or star record to 0. A latest level below 1 (none was stored, or none that could be
    /// used) becomes what the star list proves was open, each level with a star having opened the next, so a lost or
    /// damaged level number cannot lock the player out of levels already won; one stored in range stands.
    /// </summary>
    public void KeepInRange(int campaignLevels, ICollection<string> changes)
    {
        campaignLevels = Math.Max(1, campaignLevels);
        if (levelStars is not null)
            for (var i = 0; i < levelStars.Length; i++)
                if (levelStars[i] < 0)
                {
                    changes.Add($"levelStars[{i}] ({levelStars[i]} read as 0)");
                    levelStars[i] = 0;
                }
        var implied = 1;
        for (var i = Math.Min(levelStars?.Length ?? 0, campaignLevels) - 1; i >= 0 && implied == 1; i--)
            if (levelStars![i] > 0) implied = Math.Min(campaignLevels, i + 2);
        var latest = latestLevel < 1 ? implied : Math.Min(latestLevel, campaignLevels);
        // No level stored and none won is a new game, not a fault.
        if (latestLevel < 1 && latest > 1) changes.Add($"latestLevel ({(latestLevel == 0 ? "" : $"{latestLevel} ")}read as {latest}, from the star list)");
        else if (latest != latestLevel && latestLevel != 0) changes.Add($"latestLevel ({latestLevel} read as {latest})");
        latestLevel = latest;
        var current = Math.Clamp(currentLevel, 1, campaignLevels);
        if (current != currentLevel) changes.Add($"currentLevel ({currentLevel} read as {current})");
        currentLevel = current;
        if (starsCount < 0) changes.Add($"starsCount ({starsCount} read as 0)");
        starsCount = Math.Max(0, starsCount);
    }
}
