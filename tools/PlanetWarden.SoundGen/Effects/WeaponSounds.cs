/*
 * Pairs weapon and turret sound ids with functions that synthesise them when Render is invoked.
 * Most are a SoundRecipes shot, zap or whoosh, alone or layered with a sweep; the rest build their
 * own tones with Voice. The laser is the one looped entry here, and it follows stricter timing
 * rules than the one-shot sounds.
 */
using PlanetWarden.SoundGen.Dsp;
using R = PlanetWarden.SoundGen.Effects.SoundRecipes;

namespace PlanetWarden.SoundGen.Effects;

/// <summary>Shots of the player's eight weapons and the four turret types; short, since they repeat quickly.</summary>
public static class WeaponSounds
{
    /// <summary>
    /// The game_shot_ and game_turret_ prefixes make Categories treat a sound as a weapon. An id
    /// with another prefix, such as game_arc_pulse, needs its own entry there.
    /// </summary>
    public static IEnumerable<SoundEffect> All() =>
    [
        new("game_shot_machinegun", () => R.Shot(0.08, 31, 5000, 220)),
        new("game_shot_homing", () => Voice.Layer((R.Sweep(0.11, Waveform.Triangle, 700, 1500, 6000, 0.05), 0.8), (R.Shot(0.06, 32, 4000, 300), 0.4))),
        new("game_shot_powershot", PowerShot),
        new("game_shot_rocket", () => Voice.Layer((R.Whoosh(0.45, 33, 700, 2600), 0.9), (R.Shot(0.1, 34, 2500, 120), 0.7))),
        new("game_shot_bomb", () => Voice.Layer((R.Sweep(0.25, Waveform.Sine, 220, 80, 2000, 0.1), 1), (R.Shot(0.12, 35, 1500, 90), 0.5))),
        new("game_shot_laser", LaserBeam, Loop: true),
        new("game_shot_arc", () => Voice.Layer((R.Zap(0.4, 36, 3000, 110), 1), (R.Sweep(0.3, Waveform.Sine, 1200, 300, 3000, 0.12), 0.4))),
        new("game_shot_chaingun", () => R.Shot(0.06, 37, 7000, 300)),
        new("game_chain_lightning", () => R.Zap(0.5, 38, 4500, 140)),
        new("game_arc_pulse", ArcPulse),
        new("game_turret_mg", () => R.Shot(0.07, 39, 4200, 260)),
        new("game_turret_rocket", () => Voice.Layer((R.Whoosh(0.35, 40, 900, 2200), 0.8), (R.Shot(0.08, 41, 2200, 140), 0.6))),
        new("game_turret_arc", () => R.Zap(0.3, 42, 3500, 120)),
        new("game_turret_stun", StunPulse),
        new("game_hero_shot", () => Voice.Layer((R.Sweep(0.14, Waveform.Square, 1400, 500, 4000, 0.06), 0.6), (R.Shot(0.05, 43, 5000, 400), 0.3))),
        new("game_hero_attack", () => Voice.Layer((R.Whoosh(0.25, 44, 2500, 600), 1), (R.Sweep(0.2, Waveform.Saw, 900, 300, 2500, 0.08), 0.3))),
        new("game_shoot_default", () => R.Sweep(0.16, Waveform.Square, 1300, 280, 3500, 0.07)),
        new("game_enemy_shoot_heavy", () => Voice.Layer((R.Sweep(0.3, Waveform.Saw, 600, 90, 2000, 0.12), 0.8), (R.Shot(0.15, 45, 2000, 100), 0.6))),
    ];

    private static double[] PowerShot()
    {
        // Pitch drops from 490 towards 70 Hz and the cutoff from 4200 towards 200 Hz, so the
        // charge loses pitch and brightness together.
        var charge = Voice.Tone(0.4, Waveform.Saw, t => 420 * Math.Exp(-t * 4) + 70, t => Envelope.Percussive(t, 0.002, 0.15),
            t => 4000 * Math.Exp(-t * 6) + 200, 2.0);
        var boom = Voice.Tone(0.4, Waveform.Sine, t => 110 * Math.Exp(-t * 5) + 40, t => Envelope.Percussive(t, 0.002, 0.12));
        return Voice.Layer((charge, 0.7), (boom, 0.9), (R.Shot(0.1, 46, 3000, 150), 0.4));
    }

    /// <summary>Two seconds of beam hum in which every tone and the wobble complete whole cycles, so it loops seamlessly.</summary>
    private static double[] LaserBeam()
    {
        // Holds 220 cycles of the 110 Hz saw, 440 of the 220 Hz one and 8 of the wobble. A new
        // length must keep all three whole: 0.25 s would give 27.5 cycles of the low saw.
        const double seconds = 2.0;
        // Half a second of warm-up (also whole cycles) lets the resonant filter settle before the kept part starts.
        const double warmUp = 0.5;
        var low = new Oscillator(Waveform.Saw);
        var high = new Oscillator(Waveform.Saw);
        // Both saws and the noise share this filter, whose state carries over between samples;
        // Render's ascending order matters.
        var filter = new StateVariableFilter(2.5);
        var noise = new NoiseSource(47);
        var samples = Voice.Render(warmUp + seconds, t =>
        {
            var wobble = Math.Sin(2 * Math.PI * 4 * t);
            // The wobble bends the pitch by 0.4% each way and averages out over its cycle, so the
            // high saw still completes whole cycles.
            var tone = low.Next(110) * 0.6 + high.Next(220.0 * (1 + 0.004 * wobble)) * 0.4 + noise.Next() * 0.15;
            return filter.LowPass(tone, 1400 + 600 * wobble);
        });
        // The warm-up is cut off before normalising, so its peaks do not influence the level of
        // the kept part.
        return Dsp.Buffer.Normalize(samples[Audio.Samples(warmUp)..], 0.89);
    }

    private static double[] ArcPulse()
    {
        // The vibrato's 60 is in radians per second, about 9.5 Hz, moving the pitch between 272
        // and 368 Hz.
        var ring = Voice.Tone(0.6, Waveform.Sine, t => 320 * (1 + 0.15 * Math.Sin(t * 60)), t => Envelope.Percussive(t, 0.005, 0.2));
        return Voice.Layer((ring, 0.7), (R.Zap(0.6, 48, 2500, 90), 0.8), (R.Whoosh(0.4, 49, 400, 3000), 0.4));
    }

    private static double[] StunPulse()
    {
        // An 18 Hz tremolo swings the gain between 0.2 and 1 while the pitch slides from 180 to
        // 126 Hz.
        var wub = Voice.Tone(0.45, Waveform.Square, t => 180 - 120 * t, t => Envelope.Percussive(t, 0.005, 0.15) * (0.6 + 0.4 * Math.Sin(t * 2 * Math.PI * 18)),
            t => 1500 * Math.Exp(-t * 5) + 300, 1.8);
        return Voice.Layer((wub, 1), (R.Zap(0.2, 50, 5000, 200), 0.3));
    }
}
