/*
 * Gathers content mistakes into one list and returns it, so a single run reports them together and
 * the caller decides what to do with them. Problems is the entry point: it hands the turret and
 * field tables to their own checks, then goes through the milestones itself. The price list sets
 * the number of levels, and the other tables are measured against its length. Each problem carries
 * the file and a JSON-style path to the faulty value. Nothing is kept between calls.
 */
using System.Reflection;
using PlanetWarden.Engine.Content;

namespace PlanetWarden.Game;

/// <summary>
/// Checks that the in-level tables and the placements agree on the number of levels, so a table with a level too
/// few is named at start instead of failing the first time a turret of that level fires: every turret type has a
/// record and a template for each turret price, every field a size and an effect factor for each field price, and
/// every milestone lies at a level and wave from 1, and the weapon milestones name no more weapons than there are.
/// </summary>
public static class InLevelTableCheck
{
    public const string TablesTemplate = "InLevelUpgrades";
    public const string PlacementTemplate = "TurretPlacement";
    public const string SatellitePlacementTemplate = "SatellitePlacement";
    /// <summary>
    /// UpgradeAutoCannons relies on the same count: it accepts types 0 to 3 and loads four
    /// descriptions, so a new type means changing both.
    /// </summary>
    private const int TurretTypes = 4;
    private const int FieldTypes = 3;
    private const int MainWeapons = 8;

    public static IEnumerable<ContentProblem> Problems(TemplateLibrary templates, UnlockMilestones milestones, string milestonesFile)
    {
        var problems = new List<ContentProblem>();
        // A missing tables template, or one without the behaviour, adds no problem here; the
        // milestones are still checked.
        if (templates.TryGet(TablesTemplate, out var tables))
        {
            var file = templates.FileOf(TablesTemplate);
            if (tables.GetBehaviour<UpgradeAutoCannons>() is { } cannons) CheckTurrets(cannons, file, templates, problems);
            if (tables.GetBehaviour<UpgradeField>() is { } fields) CheckFields(fields, file, problems);
        }
        // Reflection picks up a newly added public milestone field by itself. The weaponUnlocks
        // array is not a single milestone, so it needs its own loop below.
        foreach (var field in typeof(UnlockMilestones).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(milestones) is ProgressManager.UnlockLevelWave m) CheckMilestone(m, $"$.{field.Name}");
        }
        if (milestones.weaponUnlocks.Length > MainWeapons)
            problems.Add(new ContentProblem(milestonesFile, "$.weaponUnlocks", $"lists {milestones.weaponUnlocks.Length} weapons; the game has {MainWeapons}"));
        for (var i = 0; i < milestones.weaponUnlocks.Length; i++) CheckMilestone(milestones.weaponUnlocks[i], $"$.weaponUnlocks[{i}]");
        return problems;

        void CheckMilestone(ProgressManager.UnlockLevelWave m, string path)
        {
            if (m.levelUnlock < 1 || m.waveUnlock < 1)
                problems.Add(new ContentProblem(milestonesFile, path, $"level {m.levelUnlock}, wave {m.waveUnlock}: both count from 1"));
        }
    }

    private static void CheckTurrets(UpgradeAutoCannons cannons, string file, TemplateLibrary templates, List<ContentProblem> problems)
    {
        var levels = cannons.upgradePrice.Length;
        // Levels count from 0, hence MaxLevel + 1 prices at most. A bad count ends the turret
        // checks, since comparing the other tables with it would only add misleading problems.
        if (levels is < 1 or > TurretMenu.MaxLevel + 1)
        {
            problems.Add(new ContentProblem(file, "$.UpgradeAutoCannons.upgradePrice", $"lists {levels} prices; a turret has 1 to {TurretMenu.MaxLevel + 1} levels"));
            return;
        }
        // The getters index these tables directly by level: with 4 prices and 3 records, level 3
        // would read past the end. A longer table is reported too.
        Count(cannons.mgUpgrades.Length, "mgUpgrades");
        Count(cannons.rocketUpgrades.Length, "rocketUpgrades");
        Count(cannons.arcUpgrades.Length, "arcUpgrades");
        Count(cannons.stunUpgrades.Length, "stunUpgrades");
        CheckPlacement(PlacementTemplate, levels, file, templates, problems);
        CheckPlacement(SatellitePlacementTemplate, levels, file, templates, problems);

        void Count(int length, string table)
        {
            if (length != levels) problems.Add(new ContentProblem(file, $"$.UpgradeAutoCannons.{table}", $"lists {length} levels; the turret prices are {levels}"));
        }
    }

    private static void CheckPlacement(string name, int levels, string file, TemplateLibrary templates, List<ContentProblem> problems)
    {
        if (!templates.TryGet(name, out var placement) || placement.GetBehaviour<TurretMenu>() is not { } menu) return;
        var placementFile = templates.FileOf(name);
        if (menu.spawnableTurrets.Count != TurretTypes)
            problems.Add(new ContentProblem(placementFile, "$.TurretMenu.spawnableTurrets", $"lists {menu.spawnableTurrets.Count} turret types, not {TurretTypes}"));
        // Only too few templates count as a problem; extra ones are accepted, unlike in the value
        // tables. The loop runs over the types actually listed, so it still works after a wrong
        // type count.
        for (var t = 0; t < menu.spawnableTurrets.Count; t++)
            if (menu.spawnableTurrets[t].turretTypes.Length < levels)
                problems.Add(new ContentProblem(placementFile, $"$.TurretMenu.spawnableTurrets[{t}].turretTypes",
                    $"lists {menu.spawnableTurrets[t].turretTypes.Length} levels; {file} prices {levels}"));
    }

    private static void CheckFields(UpgradeField fields, string file, List<ContentProblem> problems)
    {
        var levels = fields.upgradePrice.Length;
        if (levels < 1) problems.Add(new ContentProblem(file, "$.UpgradeField.upgradePrice", "lists no price"));
        if (fields.fieldUpgrades.Length != FieldTypes)
            problems.Add(new ContentProblem(file, "$.UpgradeField.fieldUpgrades", $"lists {fields.fieldUpgrades.Length} fields, not {FieldTypes}"));
        for (var f = 0; f < fields.fieldUpgrades.Length; f++)
        {
            var field = fields.fieldUpgrades[f];
            // With 3 prices, 3 sizes and 2 effects, the field gives one problem that states both
            // lengths.
            if (field.sizeModifiers.Length != levels || field.effectModifiers.Length != levels)
                problems.Add(new ContentProblem(file, $"$.UpgradeField.fieldUpgrades[{f}]",
                    $"has {field.sizeModifiers.Length} size and {field.effectModifiers.Length} effect factors; the field prices are {levels}"));
        }
    }
}
