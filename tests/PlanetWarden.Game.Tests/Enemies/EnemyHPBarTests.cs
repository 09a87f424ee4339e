/*
 * Checks the health bar that accompanies an enemy: when it shows, how it fades and what becomes of
 * it when the enemy dies. Each test spawns a motionless enemy in an EnemyField, changes its health
 * and reads the bar found through its owner.
 */
using PlanetWarden.Engine.Entities;
using static PlanetWarden.Game.Tests.Enemies.EnemyField;

namespace PlanetWarden.Game.Tests.Enemies;

public sealed class EnemyHPBarTests
{
    /// <summary>
    /// Searches by owner because the parent can hold bars of several enemies; Assert.Single fails
    /// on a missing bar and on a duplicate.
    /// </summary>
    private static EnemyHPBar BarOf(Enemy enemy)
    {
        var bars = new List<EnemyHPBar>();
        EnemySpawner.es.enemyBarsParent.Entity.GetBehavioursInChildren(bars);
        return Assert.Single(bars, b => b.enemyOwner == enemy);
    }

    /// <summary>Hurt (positive damage) or healed (negative damage), the bar shows for 1 s, fades over 0.5 s and hides.</summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(-4f)]
    public void ABarShowsOnAChangeOfHealthStaysASecondAndFadesOutOverHalfASecond(float damage)
    {
        var field = new EnemyField();
        var enemy = field.SpawnStill("Gunship", At(0f, 8f));
        // Leaves room for the healing case: -4 damage ends 2 below the maximum, +4 ends 10 below.
        enemy.health = enemy.maxHealth - 6f;
        field.Step(2);
        // Outlasts a full show and fade (1.5 s), so the bar starts hidden whatever the direct
        // health change set off.
        field.StepSeconds(2f);
        var bar = BarOf(enemy);
        Assert.Equal(0f, bar.Alpha);

        enemy.TakeDamage(damage, 0f, 0.5f);
        field.Step();
        Assert.Equal(1f, bar.Alpha);
        Assert.Equal(bar.barBG.Width * enemy.health / enemy.maxHealth, bar.bar.Width, 3);
        field.StepSeconds(EnemyHPBar.ShowSeconds - 0.05f);
        Assert.Equal(1f, bar.Alpha);
        // About 1.2 s after the change, some 0.2 s into the 0.5 s fade, hence the wide range
        // around one half.
        field.StepSeconds(EnemyHPBar.FadeSeconds / 2f);
        Assert.InRange(bar.Alpha, 0.3f, 0.7f);
        field.StepSeconds(EnemyHPBar.FadeSeconds / 2f + 0.1f);
        Assert.Equal(0f, bar.Alpha);
        Assert.True(bar.Transform.Position.Y < enemy.Transform.Position.Y, "the bar hangs under its enemy");
    }

    [Fact]
    public void ABarGoesBackToThePoolWithItsEnemy()
    {
        var field = new EnemyField();
        var enemy = field.SpawnStill("Gunship", At(0f, 8f));
        var bar = BarOf(enemy);

        enemy.TakeDamage(1000f, Enemy.ShortInvulnerability, 0.5f);
        field.Step();

        Assert.False(bar.Entity.ActiveSelf);
    }
}
