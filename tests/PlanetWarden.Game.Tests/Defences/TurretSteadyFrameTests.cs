using System.Numerics;
using PlanetWarden.Game.Tests.Building;

namespace PlanetWarden.Game.Tests.Defences;

public sealed class TurretSteadyFrameTests
{
    [Fact]
    public void TurretsOfEveryTypeFiringAtTargetsAllocateNothingPerFrame()
    {
        var field = new BuildField();
        var turrets = new List<Turret>();
        for (var slot = 0; slot < Planet.p.GetTurretPlacements.Count; slot++) turrets.Add(BuildField.Build(slot, slot % 4, slot % 4));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            field.StillTarget(new Vector3(6f * MathF.Cos(a), 6f * MathF.Sin(a), 0f));
        }
        // Long enough for every pool and muzzle flash to reach what steady fire keeps in use.
        field.Field.StepSeconds(10f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        field.Field.StepSeconds(3f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(turrets, t => Assert.True(t.HasLiveTarget, $"{t.Entity.Name} has no target"));
        Assert.True(field.RoundsOut > 0);
        Assert.Equal(0, allocated);
    }
}
