using PlanetWarden.Engine.Entities;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Game;

/// <summary>
/// The scene-wide holder of the fifteen permanent upgrade chains and of the two digit strings that store their
/// levels (one decimal digit per chain, in the order of the fields below), and the two in-level tables.
/// </summary>
public sealed class UpgradesSystem : Behaviour
{
    public const string DefaultGeneral = "0000000";
    public const string DefaultWeapons = "00000000";

    public static UpgradesSystem us => GameScene.Get<UpgradesSystem>("UpgradesSystem.us");

    public UpgradeField fieldUpgrades = null!;
    public UpgradeAutoCannons autoCannonUpgrades = null!;
    public PermaUpgradeMain healthPermaUpgrades = null!;
    public PermaUpgradeMain turretsPermaUpgrades = null!;
    public PermaUpgradeMain fieldPermaUpgrades = null!;
    public PermaUpgradeMain slowTurretPermaUpgrades = null!;
    public PermaUpgradeMain mgTurretPermaUpgrades = null!;
    public PermaUpgradeMain rocketTurretPermaUpgrades = null!;
    public PermaUpgradeMain arcTurretPermaUpgrades = null!;
    public PermaUpgradeMain machineGunPermaUpgrades = null!;
    public PermaUpgradeMain homingMGPermaUpgrades = null!;
    public PermaUpgradeMain powershotPermaUpgrades = null!;
    public PermaUpgradeMain rocketLauncherPermaUpgrades = null!;
    public PermaUpgradeMain bombLauncherPermaUpgrades = null!;
    public PermaUpgradeMain laserGunPermaUpgrades = null!;
    public PermaUpgradeMain arcGunPermaUpgrades = null!;
    public PermaUpgradeMain chainGunPermaUpgrades = null!;
    public string currentPermaGeneral = DefaultGeneral;
    public string currentPermaWeapons = DefaultWeapons;

    public PermaUpgradeMain[] GeneralChains =>
    [
        healthPermaUpgrades, turretsPermaUpgrades, fieldPermaUpgrades, slowTurretPermaUpgrades,
        mgTurretPermaUpgrades, rocketTurretPermaUpgrades, arcTurretPermaUpgrades,
    ];

    public PermaUpgradeMain[] WeaponChains =>
    [
        machineGunPermaUpgrades, homingMGPermaUpgrades, powershotPermaUpgrades, rocketLauncherPermaUpgrades,
        bombLauncherPermaUpgrades, laserGunPermaUpgrades, arcGunPermaUpgrades, chainGunPermaUpgrades,
    ];

    /// <summary>
    /// Reads the chain levels from the saved game. A string of one character or less is the default; a shorter
    /// one is filled up with zeros, a character that is not a digit reads as 0 and a digit beyond its chain's last
    /// step reads as that step (with a warning), so an old or damaged save cannot stop the scene or a level starting.
    /// </summary>
    public void LoadPermaUpgrades()
    {
        var data = Game.g.GetCurrentDataMode;
        currentPermaGeneral = Normalise(data.permaUpgradesGeneral, DefaultGeneral);
        currentPermaWeapons = Normalise(data.permaUpgradesWeapons, DefaultWeapons);
        ReadLevels(currentPermaGeneral, GeneralChains);
        ReadLevels(currentPermaWeapons, WeaponChains);
    }

    public void SavePermaUpgrades()
    {
        currentPermaGeneral = WriteLevels(currentPermaGeneral, GeneralChains);
        currentPermaWeapons = WriteLevels(currentPermaWeapons, WeaponChains);
        var data = Game.g.GetCurrentDataMode;
        data.permaUpgradesGeneral = currentPermaGeneral;
        data.permaUpgradesWeapons = currentPermaWeapons;
        Game.g.SaveDataMode();
    }

    /// <summary>No step of any chain stays selected on the upgrade screen.</summary>
    public void UnselectPermaUpgrades()
    {
        foreach (var chain in GeneralChains) chain.UnselectUpgrade();
        foreach (var chain in WeaponChains) chain.UnselectUpgrade();
    }

    /// <summary>Puts the chains in their fields, each group in the order of its digit string.</summary>
    public void SetChains(IReadOnlyList<PermaUpgradeMain> general, IReadOnlyList<PermaUpgradeMain> weapons)
    {
        (healthPermaUpgrades, turretsPermaUpgrades, fieldPermaUpgrades, slowTurretPermaUpgrades) = (general[0], general[1], general[2], general[3]);
        (mgTurretPermaUpgrades, rocketTurretPermaUpgrades, arcTurretPermaUpgrades) = (general[4], general[5], general[6]);
        (machineGunPermaUpgrades, homingMGPermaUpgrades, powershotPermaUpgrades, rocketLauncherPermaUpgrades) = (weapons[0], weapons[1], weapons[2], weapons[3]);
        (bombLauncherPermaUpgrades, laserGunPermaUpgrades, arcGunPermaUpgrades, chainGunPermaUpgrades) = (weapons[4], weapons[5], weapons[6], weapons[7]);
    }

    protected override void Awake() => GameScene.Join(this);

    protected override void OnDestroy() => GameScene.Leave(this);

    protected override void Start() => LoadPermaUpgrades();

    private static string Normalise(string? stored, string fallback) =>
        stored is null || stored.Length <= 1 ? fallback : stored.PadRight(fallback.Length, '0');

    private static void ReadLevels(string digits, PermaUpgradeMain[] chains)
    {
        for (var i = 0; i < chains.Length; i++)
        {
            var chain = chains[i];
            var stored = char.IsAsciiDigit(digits[i]) ? digits[i] - '0' : 0;
            chain.currentLevel = Math.Min(stored, chain.upgrades.Count);
            if (chain.currentLevel != stored)
                Log.Warning($"The saved game has step {stored} of the upgrade '{chain.Entity.Name}', which has {chain.upgrades.Count}; reading it as {chain.currentLevel}.");
        }
    }

    private static string WriteLevels(string digits, PermaUpgradeMain[] chains)
    {
        var chars = digits.ToCharArray();
        for (var i = 0; i < chains.Length; i++) chars[i] = (char)('0' + Math.Clamp(chains[i].currentLevel, 0, 9));
        return new string(chars);
    }
}
