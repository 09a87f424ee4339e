namespace PlanetWarden.Game;

/// <summary>One turret type's pictures by level: the card icons and the turret's barrel.</summary>
[Serializable]
public sealed class TurretLevels
{
    public string[] icons = [];
    public string[] turrets = [];

    /// <summary>The atlas's names for a type: "turret_mg_2" is the level-2 machine gun's icon, "…_barrel" its barrel.</summary>
    public static TurretLevels Of(string kind) => new()
    {
        icons = [$"turret_{kind}_0", $"turret_{kind}_1", $"turret_{kind}_2", $"turret_{kind}_3"],
        turrets = [$"turret_{kind}_0_barrel", $"turret_{kind}_1_barrel", $"turret_{kind}_2_barrel", $"turret_{kind}_3_barrel"],
    };
}
