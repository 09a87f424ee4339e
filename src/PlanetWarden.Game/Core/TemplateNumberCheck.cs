using PlanetWarden.Engine.Content;
using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Numbers in templates that play divides by or pays out: an enemy, a force field or a hero of no health (0 or
/// less) dies or divides by zero at once, and a negative reward takes resources from the player with every kill.
/// </summary>
public static class TemplateNumberCheck
{
    public static List<ContentProblem> Problems(TemplateLibrary templates)
    {
        var problems = new List<ContentProblem>();
        foreach (var name in templates.Names)
        {
            var template = templates.Get(name);
            Walk(template, template.Name, templates.FileOf(name), problems);
        }
        return problems;
    }

    private static void Walk(Entity entity, string path, string file, List<ContentProblem> problems)
    {
        void Health(string behaviour, float health)
        {
            if (health is not (> 0f and < float.PositiveInfinity))
                problems.Add(new ContentProblem(file, $"{path} {behaviour}.maxHealth", $"{health} is no health; it must be above 0"));
        }

        foreach (var behaviour in entity.Behaviours)
        {
            switch (behaviour)
            {
                case Enemy enemy:
                    Health(nameof(Enemy), enemy.maxHealth);
                    if (enemy.resourceReward < 0)
                        problems.Add(new ContentProblem(file, $"{path} {nameof(Enemy)}.resourceReward", $"{enemy.resourceReward} would take resources for a kill; it must be 0 or more"));
                    break;
                case ForceField field:
                    Health(nameof(ForceField), field.maxHealth);
                    break;
                case HeroScript hero:
                    Health(nameof(HeroScript), hero.maxHealth);
                    break;
            }
        }
        foreach (var child in entity.Transform.Children) Walk(child.Entity, $"{path}/{child.Entity.Name}", file, problems);
    }
}
