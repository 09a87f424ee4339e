namespace PlanetWarden.Game;

/// <summary>
/// What a difficulty changes, on top of the level files: the health every enemy spawns with and the resources it pays
/// when it dies. Casual: three quarters of the health and a fifth more resources; Veteran: 12 % more health and 5 %
/// less. A stored number that is no difficulty reads as Normal.
/// </summary>
public static class DifficultyScale
{
    public static readonly Difficulty[] All = Enum.GetValues<Difficulty>();

    /// <summary>The difficulty of the saved settings; Normal before the game has its data.</summary>
    public static Difficulty Current => Sanitize(GameScene.Find<Game>()?.GetDataInGame?.gameSetting.difficulty ?? Difficulty.Normal);

    /// <remarks>
    /// A plain look through <see cref="All"/>, not <c>Enum.IsDefined</c>: that reads a per-type cache the runtime may
    /// drop in a collection and build again, an allocation in the middle of a spawn.
    /// </remarks>
    public static Difficulty Sanitize(Difficulty difficulty)
    {
        foreach (var known in All)
            if (known == difficulty) return difficulty;
        return Difficulty.Normal;
    }

    public static float Health(Difficulty difficulty) => Sanitize(difficulty) switch
    {
        Difficulty.Casual => 0.75f,
        Difficulty.Veteran => 1.12f,
        _ => 1f,
    };

    public static float Reward(Difficulty difficulty) => Sanitize(difficulty) switch
    {
        Difficulty.Casual => 1.2f,
        Difficulty.Veteran => 0.95f,
        _ => 1f,
    };

    /// <summary>An enemy's resources for its death at that difficulty, from the figure its file gives.</summary>
    public static int ScaledReward(int authored, Difficulty difficulty) => (int)MathF.Round(authored * Reward(difficulty));

    /// <summary>The difficulty of that name (any case), as the command line gives it; null when there is none.</summary>
    public static Difficulty? Find(string name)
    {
        foreach (var difficulty in All)
            if (string.Equals(difficulty.ToString(), name, StringComparison.OrdinalIgnoreCase)) return difficulty;
        return null;
    }

    public const string Table = "UI";

    /// <summary>The key of its name in the string table <see cref="Table"/>.</summary>
    public static string NameKey(Difficulty difficulty) => "difficulty_" + Sanitize(difficulty).ToString().ToLowerInvariant();
}
