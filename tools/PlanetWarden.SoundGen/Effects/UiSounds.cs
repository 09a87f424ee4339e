/*
 * Pairs interface sound ids with functions that synthesise them when Render is invoked. Most
 * entries combine SoundRecipes shapes inline, and the longer jingles place notes at set times in a
 * buffer of fixed length. Coin serves both its own id and the purchase sound, so tuning it changes
 * both. Categories treats ui_wave_start and ui_enemy_alert as alerts and the other ids here as
 * interface.
 */
using PlanetWarden.SoundGen.Dsp;
using R = PlanetWarden.SoundGen.Effects.SoundRecipes;

namespace PlanetWarden.SoundGen.Effects;

/// <summary>Interface sounds: every id containing "ui_".</summary>
public static class UiSounds
{
    /// <summary>
    /// Numbers after the step and length arguments of Chime and Arpeggio are MIDI notes in playing
    /// order: rising for ready and buy sounds, falling for ui_turret_sell and ui_button_menu.
    /// </summary>
    public static IEnumerable<SoundEffect> All() =>
    [
        new("ui_button_click", () => R.Click(1500, 0.05, 11)),
        new("ui_button_hover", () => R.Blip(990, 0.05, Waveform.Sine)),
        new("ui_button_play", () => Voice.Layer((R.Chime(0.08, 0.5, 72, 79, 84), 1), (R.Whoosh(0.3, 12, 600, 3000), 0.25))),
        new("ui_button_menu", () => R.Chime(0.07, 0.4, 79, 72)),
        new("ui_map_slide", () => R.Whoosh(0.35, 13, 500, 1800)),
        new("ui_star", () => Voice.Layer((R.Bell(1318.5, 0.9, 0.35), 1), (R.Bell(1975.5, 0.6, 0.2), 0.4))),
        new("ui_win", Win),
        new("ui_lose", Lose),
        new("ui_skill1_active", () => Voice.Layer((R.Sweep(0.5, Waveform.Saw, 180, 1400, 3000, 0.3), 0.7), (R.Whoosh(0.5, 14, 300, 4000), 0.6))),
        new("ui_skill1_ready", () => R.Arpeggio(0.08, 0.14, Waveform.Triangle, 8000, 88, 95)),
        new("ui_skill2_active", () => R.Arpeggio(0.03, 0.08, Waveform.Square, 5000, 60, 64, 67, 72, 76, 79, 84, 88)),
        new("ui_skill2_ready", () => R.Arpeggio(0.08, 0.14, Waveform.Square, 4000, 79, 86)),
        new("ui_turret_upgrade", TurretUpgrade),
        new("ui_turret_upgrade_count", () => Voice.Layer((R.Click(1000, 0.06, 15), 1), (R.Blip(2000, 0.04, Waveform.Sine), 0.3))),
        new("ui_turret_ready", () => R.Chime(0.05, 0.6, 72, 76, 79, 84)),
        new("ui_turret_sell", () => R.Chime(0.07, 0.35, 93, 88, 84)),
        new("ui_card_select", () => Voice.Layer((R.Click(1200, 0.04, 16), 0.8), (R.Blip(660, 0.12, Waveform.Triangle), 0.6))),
        new("ui_cards_show", () => Voice.Layer((R.Whoosh(0.22, 17, 800, 3500), 0.7), (R.Blip(1320, 0.1, Waveform.Sine), 0.3))),
        new("ui_denied", () => Voice.Sequence(0.3, R.Blip(160, 0.11, Waveform.Square, 900), 0, 0.14)),
        new("ui_level_select", () => R.Arpeggio(0.06, 0.18, Waveform.Triangle, 6000, 76, 83)),
        new("ui_item_select", () => R.Blip(880, 0.12, Waveform.Triangle)),
        new("ui_upgrade_buy", () => Voice.Layer((Coin(), 0.8), (R.Chime(0.06, 0.6, 76, 81, 88), 0.8))),
        new("ui_wave_start", WaveStart),
        new("ui_enemy_alert", () => Voice.Sequence(0.6, R.Blip(880, 0.12, Waveform.Square, 3000), 0, 0.18, 0.36)),
        new("ui_toggle", () => Voice.Layer((R.Click(1800, 0.03, 18), 1), (R.Click(1200, 0.03, 19), 0.6))),
        new("ui_coin", Coin),
        new("ui_tick", () => R.Click(2200, 0.04, 20)),
    ];

    /// <summary>
    /// The second note starts at 0.06 s while the first, 0.22 s long, still sounds.
    /// </summary>
    private static double[] Coin() => R.Arpeggio(0.06, 0.22, Waveform.Square, 7000, 83, 88);

    private static double[] TurretUpgrade()
    {
        // The last click ends at 0.14 + 0.04 = 0.18 s, just before the chime enters at 0.2 s.
        var ratchet = Voice.Sequence(0.3, R.Click(700, 0.04, 21), 0, 0.07, 0.14);
        var rise = R.Chime(0.05, 0.5, 67, 72, 79);
        var mix = new double[Audio.Samples(0.75)];
        Dsp.Buffer.MixInto(mix, ratchet, 0, 0.8);
        Dsp.Buffer.MixInto(mix, rise, Audio.Samples(0.2));
        return mix;
    }

    private static double[] Win()
    {
        var fanfare = R.Arpeggio(0.12, 0.3, Waveform.Square, 3500, 72, 76, 79, 84);
        // Holds the fanfare's four notes together, with gains near 0.5 because they sum.
        var chord = Voice.Layer(
            (Sustained(72, 1.2), 0.5), (Sustained(76, 1.2), 0.45), (Sustained(79, 1.2), 0.45), (Sustained(84, 1.2), 0.4));
        var mix = new double[Audio.Samples(1.8)];
        Dsp.Buffer.MixInto(mix, fanfare, 0, 0.7);
        // Enters while the fanfare's last note, from 0.36 to 0.66 s, still sounds, so no gap
        // opens; it ends at 1.7 s, within the 1.8 s buffer.
        Dsp.Buffer.MixInto(mix, chord, Audio.Samples(0.5));
        Dsp.Buffer.MixInto(mix, R.Chime(0.06, 0.8, 96, 100, 103), Audio.Samples(0.5), 0.3);
        return mix;
    }

    private static double[] Lose()
    {
        var mix = new double[Audio.Samples(2.0)];
        int[] notes = [67, 63, 60, 55];
        for (var i = 0; i < notes.Length; i++)
        {
            // The last note is held longer. The others last 0.35 s against a 0.3 s step, so
            // neighbours overlap by 0.05 s.
            var length = i == notes.Length - 1 ? 1.2 : 0.35;
            // The lambda captures the loop variable i, which works because Tone renders before
            // returning; run after the loop, it would index past the end of notes.
            var note = Voice.Tone(length, Waveform.Saw, _ => Audio.MidiToHz(notes[i]) * 0.995,
                t => Envelope.Adsr(t, 0.02, 0.1, 0.7, length - 0.15, 0.15), t => 1800 * Math.Exp(-t / 0.8) + 300);
            Dsp.Buffer.MixInto(mix, note, Audio.Samples(i * 0.3));
        }
        return mix;
    }

    /// <summary>
    /// The pitch steps at 0.3 s without a click, since the oscillator carries its phase across the
    /// change. The second saw is 0.6% sharp and beats slowly against the first, while the square
    /// plays an octave below. Gate plus release, 0.7 + 0.2, fills the 0.9 s.
    /// </summary>
    private static double[] WaveStart()
    {
        // A brass-like swell: detuned saws opening a filter, rising a fifth.
        return Voice.Layer(
            (Voice.Tone(0.9, Waveform.Saw, t => Audio.MidiToHz(t < 0.3 ? 57 : 64), t => Envelope.Adsr(t, 0.05, 0.2, 0.8, 0.7, 0.2), t => 600 + 2400 * Math.Min(1, t / 0.4)), 0.5),
            (Voice.Tone(0.9, Waveform.Saw, t => Audio.MidiToHz(t < 0.3 ? 57 : 64) * 1.006, t => Envelope.Adsr(t, 0.05, 0.2, 0.8, 0.7, 0.2), t => 600 + 2400 * Math.Min(1, t / 0.4)), 0.5),
            (Voice.Tone(0.9, Waveform.Square, t => Audio.MidiToHz(t < 0.3 ? 45 : 52), t => Envelope.Adsr(t, 0.02, 0.2, 0.7, 0.7, 0.2), _ => 500), 0.5));
    }

    /// <summary>
    /// The release takes the final 0.4 s, so 1.2 s gives a gate at 0.8 s. Lengths must exceed 0.4
    /// s: a gate at or below zero makes Adsr return silence.
    /// </summary>
    private static double[] Sustained(int note, double seconds) =>
        Voice.Tone(seconds, Waveform.Triangle, _ => Audio.MidiToHz(note), t => Envelope.Adsr(t, 0.01, 0.2, 0.6, seconds - 0.4, 0.4));
}
