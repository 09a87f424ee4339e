using PlanetWarden.Engine.Entities;

namespace PlanetWarden.Game;

/// <summary>
/// Holds the level records in level order and, when a level starts, hands each piece to its owner: turret
/// placements, resources, waves, star thresholds, pictures and satellites.
/// </summary>
public sealed class LevelDataManager : Behaviour
{
    public LevelData[] levelDatas = [];
    public SputnikData[] sputniks = [];

    /// <summary>The stand-in's satellites, made as its level starts and gone at the next start.</summary>
    private readonly List<SatelliteScript> standInSatellites = new();

    /// <summary>
    /// A level from outside the campaign (a custom level) that plays in place of the campaign level it stands in for,
    /// with its own satellites instead of that level's, until it is taken away; the campaign's progress does not record it.
    /// </summary>
    public LevelData? StandIn { get; private set; }

    /// <summary>Plays <paramref name="level"/> at the next level start instead of the campaign's; null goes back to the campaign.</summary>
    public void PlayInstead(LevelData? level) => StandIn = level;

    /// <summary>The record of a level by 0-based index.</summary>
    public LevelData GetLevelData(int level) => levelDatas[level];

    /// <summary>Number of placements around the planet: the last bought placement step's value (the chain's own before any), cut to a whole number, plus 2.</summary>
    public static int PlacementCount(PermaUpgradeMain slots) => (int)(slots.Bought(PermaEffect.Placements) ?? slots.defaultUpgradeValue) + 2;

    /// <summary>Sets the level with this 0-based index up; an index outside the records does nothing.</summary>
    public void SetLevel(int level)
    {
        if (level < 0 || level >= levelDatas.Length) return;
        var data = StandIn ?? levelDatas[level];
        // The new placements first: setting the resources prices the cards, and the last level's are on their way out.
        Planet.p.SpawnTurretPlacements(PlacementCount(UpgradesSystem.us.turretsPermaUpgrades));
        Game.g.playerResources.SetResources(data.startingResources);
        WaveManager.wm.SetWaves(data.enemyWaves);
        UI.ui.starHP.SetupStars(data.starPercentages);
        UI.ui.SetupLevel(data.levelBackground, data.levelPlanet);
        RetireSatellites();
        if (StandIn is null && level < sputniks.Length)
            foreach (var satellite in sputniks[level].sputniksOnLevel) satellite.SetupTurrets();
        if (StandIn is null) return;
        foreach (var layout in StandIn.satellites)
        {
            var satellite = Scene.Instantiate(layout.satellite.Entity, layout.position, System.Numerics.Quaternion.Identity).RequireBehaviour<SatelliteScript>();
            satellite.SetupTurrets();
            standInSatellites.Add(satellite);
        }
    }

    /// <summary>Levels beyond the authored ones repeat the last authored level.</summary>
    protected override void Start()
    {
        var maxLevel = ProgressManager.pm.maxLevel;
        if (levelDatas.Length == 0 || levelDatas.Length >= maxLevel) return;
        var extended = new LevelData[maxLevel];
        for (var i = 0; i < maxLevel; i++) extended[i] = levelDatas[Math.Min(i, levelDatas.Length - 1)];
        levelDatas = extended;
    }

    private void RetireSatellites()
    {
        foreach (var entry in sputniks)
            foreach (var satellite in entry.sputniksOnLevel) satellite.RemoveTurrets();
        foreach (var satellite in standInSatellites)
        {
            satellite.RemoveTurrets();
            Scene.Destroy(satellite.Entity);
        }
        standInSatellites.Clear();
    }
}
