using PlanetWarden.Engine.Audio;

namespace PlanetWarden.SoundGen.Effects;

/// <summary>What each sound is for; its loudness target follows from it (<see cref="LoudnessTargets"/>).</summary>
public static class Categories
{
    private static readonly Dictionary<string, SoundCategory> Named = new(StringComparer.Ordinal)
    {
        ["ui_enemy_alert"] = SoundCategory.Alerts,
        ["ui_wave_start"] = SoundCategory.Alerts,
        ["game_boss_warning"] = SoundCategory.Alerts,
        ["game_zone_on"] = SoundCategory.Alerts,
        ["game_shield_down"] = SoundCategory.Alerts,

        ["game_chain_lightning"] = SoundCategory.Weapons,
        ["game_arc_pulse"] = SoundCategory.Weapons,
        ["game_hero_shot"] = SoundCategory.Weapons,
        ["game_hero_attack"] = SoundCategory.Weapons,
        ["game_shoot_default"] = SoundCategory.Weapons,
        ["game_enemy_shoot_heavy"] = SoundCategory.Weapons,
        ["game_missile_launch"] = SoundCategory.Weapons,
        ["game_rocket_spawn"] = SoundCategory.Weapons,

        ["game_damage_default"] = SoundCategory.Impacts,
        ["game_hit_rock"] = SoundCategory.Impacts,
        ["game_planet_hit"] = SoundCategory.Impacts,
        ["game_weakpoint_break"] = SoundCategory.Impacts,
        ["game_stun"] = SoundCategory.Impacts,
        ["game_field_splash"] = SoundCategory.Impacts,
        ["game_thief_grab"] = SoundCategory.Impacts,
        ["game_turret_disabled"] = SoundCategory.Impacts,

        ["game_destroy_default"] = SoundCategory.Explosions,
        ["game_explosion_small"] = SoundCategory.Explosions,
        ["game_explosion_large"] = SoundCategory.Explosions,
        ["game_planet_destroyed"] = SoundCategory.Explosions,
        ["game_boss_split"] = SoundCategory.Explosions,
        ["game_blast"] = SoundCategory.Explosions,
    };

    /// <summary>
    /// The named ones above; otherwise shots and turrets are weapons, music is music, and the rest (interface
    /// sounds, pick-ups, skills, the field's rise, the hero's level-up, repairs) is interface.
    /// </summary>
    public static SoundCategory Of(string id) =>
        Named.TryGetValue(id, out var category) ? category
        : id.StartsWith("game_shot_", StringComparison.Ordinal) || id.StartsWith("game_turret_", StringComparison.Ordinal) ? SoundCategory.Weapons
        : id.StartsWith("music_", StringComparison.Ordinal) ? SoundCategory.Music
        : SoundCategory.Interface;
}
