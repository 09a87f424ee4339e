/*
 * Pairs battle sound ids with functions that synthesise them, so building the list renders
 * nothing; samples are computed when a caller invokes Render. Short sounds are written inline as
 * weighted layers of SoundRecipes shapes, while the more involved ones have a private method that
 * builds parts with Voice and mixes them. Noise seeds are literals, which makes repeated runs give
 * the same samples. Layer gains set the balance inside a sound; its loudness target depends on the
 * category that Categories derives from the id.
 */
using PlanetWarden.SoundGen.Dsp;
using R = PlanetWarden.SoundGen.Effects.SoundRecipes;

namespace PlanetWarden.SoundGen.Effects;

/// <summary>Hits, deaths, shields, skills, alarms and pick-ups of the battle.</summary>
public static class CombatSounds
{
    /// <summary>
    /// Categories.Of matches ids exactly, and an id outside its table without a game_shot_,
    /// game_turret_ or music_ prefix counts as interface. Renaming game_boss_split here alone would
    /// therefore turn an explosion into an interface sound.
    /// </summary>
    public static IEnumerable<SoundEffect> All() =>
    [
        new("game_damage_default", () => Voice.Layer((Voice.Noise(0.12, 61, _ => 1800, t => Envelope.Percussive(t, 0.001, 0.03), bandPass: true, resonance: 2), 1.2),
            (R.Sweep(0.12, Waveform.Sine, 220, 120, 2000, 0.05), 0.7))),
        new("game_hit_rock", () => Voice.Layer((Voice.Noise(0.16, 62, t => 900 * Math.Exp(-t * 20) + 200, t => Envelope.Percussive(t, 0.001, 0.04)), 1),
            (R.Sweep(0.15, Waveform.Sine, 160, 80, 1000, 0.05), 0.8))),
        new("game_destroy_default", () => R.Explosion(0.7, 63, 3000)),
        new("game_explosion_small", () => R.Explosion(0.45, 64, 4000, 120)),
        new("game_explosion_large", () => R.Explosion(1.5, 65, 2500, 60)),
        new("game_blast", Blast),
        new("game_planet_hit", () => Voice.Layer((R.Explosion(0.6, 66, 1500, 55), 1), (R.Sweep(0.5, Waveform.Saw, 90, 40, 400, 0.2), 0.5))),
        new("game_planet_destroyed", () => Voice.Layer((R.Explosion(2.8, 67, 2000, 45), 1), (R.Explosion(2.0, 68, 5000, 80), 0.5))),
        new("game_stun", () => Voice.Layer((R.Zap(0.6, 69, 2800, 60), 1), (R.Sweep(0.6, Waveform.Square, 900, 150, 2500, 0.25), 0.3))),
        new("game_rocket_spawn", RocketWarning),
        new("game_shield_up", ShieldUp),
        new("game_shield_down", ShieldDown),
        new("game_field_splash", () => Voice.Layer((R.Whoosh(0.3, 70, 3000, 500), 0.8), (R.Bell(880, 0.3, 0.1), 0.3))),
        new("game_boss_warning", BossWarning),
        new("game_zone_on", ZoneOn),
        new("game_powerup", () => Voice.Layer((R.Arpeggio(0.05, 0.15, Waveform.Square, 6000, 72, 76, 79, 84, 88, 91), 0.6), (R.Whoosh(0.4, 71, 800, 6000), 0.3))),
        new("game_slow", () => Voice.Layer((R.Sweep(0.8, Waveform.Saw, 700, 90, 1200, 0.5), 0.6), (R.Whoosh(0.8, 72, 2500, 300), 0.6))),
        new("game_heal", () => Voice.Layer((R.Chime(0.09, 0.7, 76, 81, 85, 88), 0.8), (R.Whoosh(0.6, 73, 2000, 7000), 0.2))),
        new("game_speedup", () => Voice.Layer((R.Sweep(0.8, Waveform.Saw, 110, 660, 3000, 0.6), 0.5), (R.Sweep(0.8, Waveform.Square, 55, 330, 1500, 0.6), 0.4))),
        new("game_hero_levelup", () => Voice.Layer((R.Arpeggio(0.08, 0.3, Waveform.Triangle, 8000, 67, 71, 74, 79, 83), 0.8), (R.Chime(0.1, 0.8, 86, 91), 0.3))),
        new("game_thief_grab", ThiefGrab),
        new("game_repair_beam", () => Voice.Layer((R.Chime(0.06, 0.5, 79, 83, 86), 0.6), (R.Sweep(0.5, Waveform.Triangle, 330, 660, 2500, 0.3), 0.35),
            (R.Whoosh(0.5, 141, 1500, 5000), 0.2))),
        new("game_weakpoint_break", () => Voice.Layer((Voice.Noise(0.35, 142, t => 7000 * Math.Exp(-t * 6) + 1500, t => Envelope.Percussive(t, 0.001, 0.06), bandPass: true, resonance: 2.5), 1),
            (R.Bell(1320, 0.35, 0.08), 0.4), (R.Sweep(0.2, Waveform.Square, 600, 200, 3000, 0.08), 0.3))),
        new("game_ship_burning", () => Voice.Layer((Voice.Noise(1.2, 143, t => 600 + 1800 * Math.Min(1, t / 0.4), t => Envelope.Adsr(t, 0.15, 0.3, 0.7, 1.2, 0.4)), 1),
            (R.Whoosh(1.0, 144, 300, 2500), 0.5))),
        new("game_missile_launch", () => Voice.Layer((R.Whoosh(0.7, 145, 400, 5000), 0.8), (R.Explosion(0.3, 146, 2500, 110), 0.6),
            (R.Sweep(0.6, Waveform.Saw, 220, 880, 2000, 0.4), 0.25))),
        new("game_boss_split", () => Voice.Layer((R.Explosion(1.6, 147, 3500, 50), 1), (R.Sweep(1.2, Waveform.Saw, 500, 60, 1500, 0.6), 0.5),
            (R.Zap(0.8, 148, 1800, 45), 0.4))),
        new("game_turret_disabled", () => Voice.Layer((R.Sweep(0.6, Waveform.Square, 800, 90, 1600, 0.4), 0.6), (R.Zap(0.4, 74, 2000, 50), 0.5))),
    ];

    private static double[] Blast()
    {
        // The noise cutoff starts at 120 + 6000 = 6120 Hz and falls with a time constant of 1.2 *
        // 0.22 = 0.264 s.
        var boom = R.Explosion(1.2, 75, 6000, 70);
        // Whoosh peaks halfway, at 0.4 s, so this layer swells after the boom's burst; the mix
        // keeps the boom's 1.2 s.
        var ring = R.Whoosh(0.8, 76, 4000, 300);
        return Voice.Layer((boom, 1), (ring, 0.5));
    }

    private static double[] RocketWarning()
    {
        // Pitch falls in a line from 1600 to 700 Hz while a 12 Hz tremolo moves the gain between
        // 0.4 and 1.
        var whistle = Voice.Tone(0.75, Waveform.Sine, t => 1600 - 900 * t / 0.75, t => Math.Min(1, t / 0.05) * (0.7 + 0.3 * Math.Sin(t * 2 * Math.PI * 12)));
        // Two 0.08 s beeps with 0.04 s of silence between them.
        var beeps = Voice.Sequence(0.75, R.Blip(1250, 0.08, Waveform.Square, 3000), 0, 0.12);
        return Voice.Layer((whistle, 0.6), (beeps, 0.5));
    }

    private static double[] ShieldUp()
    {
        // Climbs two octaves, 300 to 1200 Hz, by 0.5 s (600 Hz at 0.25 s), then holds that pitch
        // through the 0.2 s release.
        var sweep = Voice.Tone(0.7, Waveform.Triangle, t => 300 * Math.Pow(4, Math.Min(1, t / 0.5)), t => Envelope.Adsr(t, 0.02, 0.2, 0.7, 0.5, 0.2));
        // Follows the sweep an octave higher and 1% sharp, 606 to 2424 Hz; keep both curves alike
        // or the interval drifts.
        var shimmer = Voice.Tone(0.7, Waveform.Sine, t => 600 * Math.Pow(4, Math.Min(1, t / 0.5)) * 1.01, t => Envelope.Adsr(t, 0.05, 0.2, 0.5, 0.5, 0.2));
        return Voice.Layer((sweep, 0.6), (shimmer, 0.4), (R.Whoosh(0.6, 77, 1000, 6000), 0.25));
    }

    private static double[] ShieldDown()
    {
        var fall = R.Sweep(0.7, Waveform.Saw, 1300, 160, 2500, 0.35);
        // The band centre drops from 6800 Hz towards 800 Hz, darkening the debris as it fades.
        var shatter = Voice.Noise(0.6, 78, t => 6000 * Math.Exp(-t * 3) + 800, t => Envelope.Percussive(t, 0.002, 0.12), bandPass: true, resonance: 1.5);
        return Voice.Layer((fall, 0.6), (shatter, 1.0), (R.Chime(0.04, 0.4, 96, 93, 89), 0.3));
    }

    /// <summary>
    /// The integer division picks the pitch: t = 0.3 gives step 1, odd, so 830 Hz. The two Min
    /// factors fade in over 0.02 s and out over the last 0.1 s; the 2.0 there must match the
    /// length.
    /// </summary>
    private static double[] BossWarning()
    {
        // Two-tone siren, four full cycles.
        return Voice.Tone(2.0, Waveform.Square, t => (int)(t / 0.25) % 2 == 0 ? 620 : 830,
            t => Math.Min(1, t / 0.02) * Math.Min(1, (2.0 - t) / 0.1), _ => 2200);
    }

    private static double[] ZoneOn()
    {
        // Gate plus release, 1.0 + 0.3, equals the length, so the drone ends in silence. The half
        // sine opens the filter from 200 to 1200 Hz at 0.65 s and closes it again.
        var drone = Voice.Tone(1.3, Waveform.Saw, _ => 55, t => Envelope.Adsr(t, 0.4, 0.3, 0.7, 1.0, 0.3), t => 200 + 1000 * Math.Sin(Math.PI * t / 1.3), 2.0);
        // 82.4 Hz is about 1.5 times 55, a fifth above the drone.
        var fifth = Voice.Tone(1.3, Waveform.Saw, _ => 82.4, t => Envelope.Adsr(t, 0.5, 0.3, 0.6, 1.0, 0.3), t => 200 + 800 * Math.Sin(Math.PI * t / 1.3));
        return Voice.Layer((drone, 0.6), (fifth, 0.4), (R.Whoosh(1.2, 79, 200, 1500), 0.3));
    }

    private static double[] ThiefGrab()
    {
        var clunk = Voice.Layer((R.Click(300, 0.1, 80), 1), (R.Shot(0.1, 81, 1200, 80), 0.6));
        var clank = Voice.Layer((R.Bell(620, 0.3, 0.08), 0.5), (R.Click(900, 0.08, 82), 0.8));
        var mix = new double[Audio.Samples(0.45)];
        // Buffer needs the Dsp prefix, since the bare name would also match System.Buffer.
        Dsp.Buffer.MixInto(mix, clunk, 0);
        // The clank starts 0.04 s after the 0.1 s clunk ends and finishes at 0.44 s, inside the
        // 0.45 s buffer.
        Dsp.Buffer.MixInto(mix, clank, Audio.Samples(0.14));
        return mix;
    }
}
