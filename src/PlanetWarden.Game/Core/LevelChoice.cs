using PlanetWarden.Engine.Content;

namespace PlanetWarden.Game;

/// <summary>
/// Which levels a run may open by number (the command line's <c>--level</c>, in the window or headless): 1 to the
/// campaign's length, or to the last authored level where the content has more. Levels the campaign counts beyond the
/// authored ones repeat the last authored level, as on the map.
/// </summary>
public static class LevelChoice
{
    /// <summary>The number of levels the game scene built from <paramref name="content"/> can play.</summary>
    public static int Count(GameContent content) =>
        Math.Max(content.Records<LevelData>(GameSceneBuilder.LevelsFolder).Count, content.Record<CampaignTable>(GameSceneBuilder.CampaignFile).levels);

    /// <summary>Why <paramref name="level"/> cannot be opened among <paramref name="count"/> levels; null when it can.</summary>
    public static string? Refusal(int level, int count) =>
        level >= 1 && level <= count ? null : $"there is no level {level}; the content has levels 1 to {count}.";
}
