using System.Text.Json;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// A custom level as a file: the format of the campaign's level files, read and checked by the same rules, so a file
/// can be copied between <c>content/levels</c> and the player's <c>levels</c> folder. A custom level's
/// <see cref="LevelData.localizedName"/> and <see cref="LevelData.localizedDescription"/> are its author's own text,
/// shown as written, where the campaign's are keys of the string table.
/// </summary>
public static class CustomLevelFile
{
    /// <summary>The level in <paramref name="path"/>, checked against the content it plays in.</summary>
    /// <exception cref="ContentException">The file cannot be read or the level is refused; every problem is listed with the file and its JSON path.</exception>
    public static LevelData Read(string path, GameContent content)
    {
        var level = ContentRecords.Load<LevelData>(path, content.Templates);
        var problems = Problems(level, path, content);
        if (problems.Count > 0) throw new ContentException(problems);
        return level;
    }

    /// <summary>What the campaign's check would refuse in the level, each problem with its JSON path.</summary>
    public static List<ContentProblem> Problems(LevelData level, string file, GameContent content) =>
        LevelContentCheck.LevelProblems(level, file, Pictures(content), CampaignLevels(content));

    /// <summary>The campaign level <paramref name="level"/> stands in for (see <see cref="LevelData.unlockLevel"/>).</summary>
    public static int StandInLevel(LevelData level, GameContent content) =>
        level.unlockLevel == 0 ? CampaignLevels(content) : level.unlockLevel;

    /// <summary>The level as its file holds it; <see cref="Read"/> of this text gives the same level back.</summary>
    public static string ToJson(LevelData level, GameContent content)
    {
        var options = ContentRecords.CreateOptions(content.Templates);
        options.WriteIndented = true;
        return JsonSerializer.Serialize(level, options) + "\n";
    }

    /// <summary>The level's name as shown: a campaign level's from the string table, a custom level's as its author wrote it.</summary>
    public static string DisplayName(LevelData level, Engine.Localization.Localization? strings) =>
        strings is not null && strings.TryGet(LevelManager.StringTable, level.localizedName, out var text) ? text : level.localizedName;

    public static int CampaignLevels(GameContent content) => content.Record<CampaignTable>(GameSceneBuilder.CampaignFile).levels;

    private static SpriteTables Pictures(GameContent content) =>
        SpriteAtlasIndex.Load(Path.Combine(content.Root, GameContentCheck.AtlasFile)).Tables;
}
