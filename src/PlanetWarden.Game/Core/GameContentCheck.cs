using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Physics;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>
/// Everything the game reads from its content folder, loaded and checked in one pass before the scene is built:
/// templates and records, the atlas index, the sound table and its files, every language's string tables, the
/// templates the scene is built from, the names templates give as text and the health and rewards they set, and the
/// sprites' places in the atlas picture. Every problem of every file is listed
/// together, each with its file and JSON path, so one run shows all there is to fix.
/// </summary>
public static class GameContentCheck
{
    public const string AtlasFile = "art/atlas.json";

    /// <exception cref="ContentException">Something in the content is wrong; every problem is listed.</exception>
    public static GameContent Load(string contentRoot)
    {
        var root = Path.GetFullPath(contentRoot);
        if (!Directory.Exists(root)) throw new ContentException([new ContentProblem(root, "$", "the content folder does not exist")]);
        var problems = new List<ContentProblem>();
        GameContent? content = null;
        // Templates name their layers as a scene's physics world does; every world starts with the same table.
        var layers = new PhysicsLayers();
        try
        {
            content = GameContent.Load(root, GameSceneBuilder.Manifest, name => layers.TryGetIndex(name, out var index) ? index : null, GameAssembly.Assembly);
        }
        catch (ContentException e)
        {
            problems.AddRange(e.Problems);
        }
        // The engine reads a content without templates as an empty library; the game is built from them.
        if (!Directory.Exists(Path.Combine(root, TemplateLibrary.Folder)))
            problems.Add(new ContentProblem(TemplateLibrary.Folder, "$", "the folder does not exist"));
        var atlas = Read(root, AtlasFile, problems, SpriteAtlasIndex.Load);
        if (atlas is not null) problems.AddRange(AtlasPageCheck.Problems(root, atlas));
        var sounds = Read(root, TemplateReferenceCheck.SoundTableFile, problems, AudioClipTable.Load);
        Read(root, GameSceneBuilder.StringsFolder, problems, Engine.Localization.Localization.Load);
        if (content is not null)
        {
            problems.AddRange(LevelContentCheck.Problems(content.RecordFiles<LevelData>(GameSceneBuilder.LevelsFolder),
                content.Record<PermaUpgradeTable>(GameSceneBuilder.PermaUpgradesFile), GameSceneBuilder.PermaUpgradesFile,
                content.Record<SatelliteLayout[]>(GameSceneBuilder.SatellitesFile), GameSceneBuilder.SatellitesFile, atlas?.Tables));
            CheckWeaponTable(content.Record<WeaponUpgradeTable>(ShipHangar.WeaponUpgradesFile),
                content.Record<PermaUpgradeTable>(GameSceneBuilder.PermaUpgradesFile), problems);
            CheckRequiredTemplates(content.Templates, problems);
            if (content.Record<CampaignTable>(GameSceneBuilder.CampaignFile).levels is var levels and (< 1 or > CampaignTable.MaxLevels))
                problems.Add(new ContentProblem(GameSceneBuilder.CampaignFile, "$.levels", $"{levels}: the campaign has 1 to {CampaignTable.MaxLevels} levels"));
            problems.AddRange(InLevelTableCheck.Problems(content.Templates, content.Record<UnlockMilestones>(GameSceneBuilder.MilestonesFile),
                GameSceneBuilder.MilestonesFile));
            problems.AddRange(TemplateReferenceCheck.Problems(content.Templates, atlas, sounds));
            problems.AddRange(TemplateNumberCheck.Problems(content.Templates));
        }
        if (problems.Count > 0) throw new ContentException([.. problems.OrderBy(p => p.File, StringComparer.Ordinal)]);
        return content!;
    }

    /// <summary>The weapon table has values for level 0 and every step of each weapon's upgrade chain.</summary>
    private static void CheckWeaponTable(WeaponUpgradeTable table, PermaUpgradeTable upgrades, List<ContentProblem> problems)
    {
        const string file = ShipHangar.WeaponUpgradesFile;
        if (table.weapons.Length != upgrades.weapons.Length)
            problems.Add(new ContentProblem(file, "$.weapons", $"lists {table.weapons.Length} weapons; {GameSceneBuilder.PermaUpgradesFile} has {upgrades.weapons.Length} weapon chains"));
        for (var k = 0; k < Math.Min(table.weapons.Length, upgrades.weapons.Length); k++)
        {
            var levels = table.weapons[k].levels.Length;
            var steps = upgrades.weapons[k].steps.Length;
            if (levels != steps + 1)
                problems.Add(new ContentProblem(file, $"$.weapons[{k}].levels", $"lists {levels} levels; the chain '{upgrades.weapons[k].name}' has {steps} steps plus level 0"));
        }
    }

    private static void CheckRequiredTemplates(TemplateLibrary templates, List<ContentProblem> problems)
    {
        foreach (var name in GameSceneBuilder.RequiredTemplates)
            if (!templates.TryGet(name, out _))
                problems.Add(new ContentProblem(TemplateLibrary.Folder, "$", $"there is no template named '{name}', which the game is built from"));
        if (!templates.TryGet("GameHud", out var hud)) return;
        var gameUI = hud.GetBehaviour<UI>()?.gameUI;
        foreach (var part in GameSceneBuilder.HudParts)
            if (gameUI?.Transform.Find(part) is null)
                problems.Add(new ContentProblem(templates.FileOf("GameHud"), $"GameUI/{part}", "the HUD's game screen lacks this part"));
    }

    /// <summary>One loader's result, or its problem with the file and place it names (shown relative to the content).</summary>
    private static T? Read<T>(string root, string file, List<ContentProblem> problems, Func<string, T> load) where T : class
    {
        try
        {
            return load(Path.Combine(root, file));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or ContentException)
        {
            problems.Add(new ContentProblem(file, "$", e.Message.Replace(root + Path.DirectorySeparatorChar, "", StringComparison.Ordinal)));
            return null;
        }
    }
}
