using PlanetWarden.Benchmarks.Player;
using PlanetWarden.Engine.Hosting;
using PlanetWarden.Game;

namespace PlanetWarden.Benchmarks.Defences;

/// <summary>
/// <see cref="PlayerStressScene"/> (300 enemies, 1,500 rounds, the chain gun firing) with a ring of 16 turrets round
/// the planet: the four types in turn at levels 0 to 3, built through their placements as a card would build them,
/// all firing at the enemies above and below the planet (their reach raised to take in those enemies, 8 to 12 units
/// out, so every turret fires every interval).
/// </summary>
public static class DefenceStressScene
{
    public const int Turrets = 16;
    private const float Reach = 20f;

    public static HeadlessHost Build(int seed)
    {
        var host = PlayerStressScene.Build(seed);
        ProgressManager.pm.curLevel = 20;
        Planet.p.SpawnTurretPlacements(Turrets);
        var placements = Planet.p.GetTurretPlacements;
        for (var i = 0; i < placements.Count; i++)
        {
            var level = i / 4 % 4;
            for (var step = 0; step <= level; step++) placements[i].SetTurret(i % 4);
            placements[i].InstalledTurret!.trackingDistance = Reach;
        }
        host.Step(10);
        for (var i = 0; i < placements.Count; i++)
            if (!placements[i].InstalledTurret!.HasLiveTarget)
                throw new InvalidOperationException($"The turret on placement {i} has no target; the stress frame would measure it idle.");
        return host;
    }
}
