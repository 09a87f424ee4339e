/*
 * Turns content records into live scene entities in one pass: each record yields a row under the
 * given parent, the row receives a PermaUpgradeMain, and that chain's list is filled with the
 * PermaUpgrade behaviours of its steps. The returned array follows the order of the records, so an
 * index means the same chain in both. Nothing is remembered between calls and existing rows are
 * not cleared, so a second call on the same parent adds a second set.
 */
using System.Numerics;
using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Localization;
using PlanetWarden.Engine.UI;

namespace PlanetWarden.Game;

/// <summary>
/// Makes the permanent upgrade chains of the content as rows of the upgrade screen: one "PermaUpgradeRow" per chain,
/// top to bottom, with a "PermaUpgradeStep" button per step, left to right. A step's name and effect text are the
/// entries "&lt;chain&gt;" and "&lt;chain&gt;_&lt;k&gt;" of the group's string table.
/// </summary>
public static class PermaUpgradeRows
{
    public const string RowTemplate = "PermaUpgradeRow";
    public const string StepTemplate = "PermaUpgradeStep";
    private const float StepSpacing = 195f;

    public static PermaUpgradeMain[] Build(Scene scene, TemplateLibrary templates, PermaUpgradeChainRecord[] records, Transform rows,
        Button buyButton, string table)
    {
        var rowTemplate = templates.Get(RowTemplate);
        var stepTemplate = templates.Get(StepTemplate);
        var rowsRect = rows.Entity.RequireBehaviour<RectTransform>();
        // Rows share the parent's full height equally; the zero case avoids a division by zero.
        var rowHeight = records.Length == 0 ? 0f : rowsRect.Height / records.Length;
        var chains = new PermaUpgradeMain[records.Length];
        for (var i = 0; i < records.Length; i++)
        {
            var record = records[i];
            var row = scene.Instantiate(rowTemplate, rows);
            row.Name = record.name;
            var rowRect = row.RequireBehaviour<RectTransform>();
            // Places the row's middle: with height 600 and three records, y is 200, 0 and -200.
            rowRect.AnchoredPosition = new Vector2(0f, rowsRect.Height / 2f - rowHeight * (i + 0.5f));
            if (record.icon.Length > 0 && row.Transform.Find("Icon")?.Entity.GetBehaviour<Image>() is { } icon) icon.sprite = record.icon;
            row.Transform.Find("Name")?.Entity.GetBehaviour<LocalizedText>()?.SetKey(table, record.name);
            var chain = row.AddBehaviour<PermaUpgradeMain>();
            chain.defaultUpgradeValue = record.defaultUpgradeValue;
            chain.buyButton = buyButton;
            chain.root = row.Transform.Find("Root")?.Entity;
            var steps = row.Transform.Find("Steps") ?? row.Transform;
            // Centres the steps on x = 0: four steps start at -292.5 and end at 292.5; a single
            // step sits at 0.
            var firstX = -StepSpacing * (record.steps.Length - 1) / 2f;
            for (var k = 0; k < record.steps.Length; k++)
            {
                var stepEntity = scene.Instantiate(stepTemplate, steps);
                stepEntity.Name = $"Step{k + 1}";
                stepEntity.RequireBehaviour<RectTransform>().AnchoredPosition = new Vector2(firstX + StepSpacing * k, 0f);
                // The step template must already carry PermaUpgrade, whereas the row is given its
                // PermaUpgradeMain here.
                var step = stepEntity.RequireBehaviour<PermaUpgrade>();
                step.level = k + 1;
                step.effect = record.steps[k].effect;
                step.effectValue = record.steps[k].effectValue;
                step.price = record.steps[k].price;
                step.locked = record.steps[k].locked;
                step.upgradeName = record.name;
                step.description = $"{record.name}_{k + 1}";
                if (step.item is not null && record.icon.Length > 0) step.item.sprite = record.icon;
                // Steps are added in ascending level order.
                chain.upgrades.Add(step);
            }
            chains[i] = chain;
        }
        return chains;
    }
}
