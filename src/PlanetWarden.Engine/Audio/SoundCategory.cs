namespace PlanetWarden.Engine.Audio;

/// <summary>What a sound is for; its loudness target and how the mix treats it follow from this.</summary>
public enum SoundCategory
{
    /// <summary>Buttons, cards, coins, pick-ups and skills: heard often, kept below the action.</summary>
    Interface,

    /// <summary>Shots of the ship, turrets, hero and enemies: the most frequent sounds, varied and thinned.</summary>
    Weapons,

    /// <summary>Hits on enemies, the planet and the field.</summary>
    Impacts,

    /// <summary>Kills, the planet's destruction, boss splits and the blast.</summary>
    Explosions,

    /// <summary>Warnings that must be heard: the music makes room under them.</summary>
    Alerts,

    /// <summary>The menu and level music.</summary>
    Music,
}
