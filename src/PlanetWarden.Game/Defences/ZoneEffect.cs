using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Game;

/// <summary>What a zone does to enemies, and the tint it lays over the field.</summary>
[Serializable]
public sealed class ZoneEffect
{
    public Color zoneColor = Color.White;

    /// <summary>
    /// The tint under the colour-blind-safe palette. The palette's remap would turn the toxic green into nearly the
    /// frost blue, so each zone names its own, chosen to stay apart for every colour vision.
    /// </summary>
    public Color safeColor = Color.White;
    public string zoneName = "";
    public float enemySpeedMultiplier = 1f;
    public float enemyDamageMultiplier = 1f;
    public bool specialEffect;
}
