/*
 * Composes the calm loop from chords, a melody table and rendered instrument notes. Pad, bass and
 * drums go directly into the main arrangement; arpeggio and lead are filled separately, echoed
 * with their own timings and then mixed in, which keeps the rhythm section dry. RenderLoop comes
 * last because it folds everything past the final bar onto the start. Pad and bass play
 * throughout, the arpeggio enters at bar 2, and drums and lead at bar 4.
 */
using PlanetWarden.SoundGen.Dsp;

namespace PlanetWarden.SoundGen.Music;

/// <summary>The calm map theme: 16 bars in A minor at 90 BPM, pad and echoing arpeggio, a gentle melody and brushed drums.</summary>
public static class MenuSong
{
    /// <summary>
    /// One beat lasts two thirds of a second, so the 16 bars loop after about 42.7 seconds.
    /// </summary>
    private const double Tempo = 90;

    private static readonly Chord Am = new(45, 57, 60, 64);
    private static readonly Chord F = new(41, 57, 60, 65);
    private static readonly Chord C = new(48, 55, 60, 64);
    private static readonly Chord G = new(43, 55, 59, 62);
    private static readonly Chord Dm = new(38, 57, 62, 65);
    /// <summary>
    /// E major: its G sharp (56, and 68 in the melody's last bar) leads back to the Am that opens
    /// the loop.
    /// </summary>
    private static readonly Chord E = new(40, 56, 59, 64);

    private static readonly Chord[] Progression = [Am, F, C, G, Am, F, C, G, Dm, Am, F, C, Dm, Am, F, E];

    /// <summary>
    /// Bars 8 to 11 are left empty, so the lead rests between its two phrases.
    /// </summary>
    private static readonly Note[] Melody =
    [
        new(4, 0, 1.5, 76), new(4, 1.5, 0.5, 74), new(4, 2, 2, 72),
        new(5, 0, 1, 69), new(5, 1, 1, 72), new(5, 2, 2, 77),
        new(6, 0, 1.5, 76), new(6, 1.5, 0.5, 79), new(6, 2, 2, 76),
        new(7, 0, 2, 74), new(7, 2, 1, 71), new(7, 3, 1, 74),
        new(12, 0, 1.5, 77), new(12, 1.5, 0.5, 76), new(12, 2, 2, 74),
        new(13, 0, 1, 72), new(13, 1, 1, 76), new(13, 2, 2, 81),
        new(14, 0, 1.5, 81), new(14, 1.5, 0.5, 79), new(14, 2, 2, 77),
        new(15, 0, 2, 76), new(15, 2, 1, 68), new(15, 3, 1, 71),
    ];

    public static double[] Render()
    {
        var song = new Arrangement(Tempo, Progression.Length);
        var beat = song.BeatSeconds;
        var kick = Instruments.Kick(0.3);
        var brush = Instruments.Brush(201);
        var hat = Instruments.Hat(202, open: false);

        var arp = new Arrangement(Tempo, Progression.Length);
        int[] arpOrder = [0, 1, 2, 3, 2, 1, 2, 3];
        for (var bar = 0; bar < Progression.Length; bar++)
        {
            var chord = Progression[bar];
            song.Place(Instruments.Pad(chord.Tones, beat * 4.6, 1100), bar, 0, 0.55);
            song.Place(Instruments.Bass(chord.Bass, beat * 2.8, 500), bar, 0, 0.5);
            // Seven semitones up is the fifth, played on beat 3 after the root's 2.8 beats have
            // ended; for Am the bass goes from 45 to 52.
            song.Place(Instruments.Bass(chord.Bass + 7, beat * 0.9, 400), bar, 3, 0.35);
            if (bar >= 2)
            {
                // The tones move up one octave and the bass three, so Am gives 69, 72, 76 and 81;
                // a chord with fewer than three tones would throw here.
                var tones = new[] { chord.Tones[0] + 12, chord.Tones[1] + 12, chord.Tones[2] + 12, chord.Bass + 36 };
                for (var step = 0; step < 8; step++)
                {
                    // Each pluck lasts 1.2 beats but the next starts after half a beat, so
                    // neighbours ring into each other.
                    arp.Place(Instruments.Pluck(tones[arpOrder[step]], beat * 1.2, 2500), bar, step * 0.5, step % 2 == 0 ? 0.32 : 0.24);
                }
            }
            if (bar >= 4)
            {
                song.Place(kick, bar, 0, 0.55);
                song.Place(kick, bar, 2.5, 0.35);
                song.Place(brush, bar, 2, 0.3);
                for (var step = 0; step < 8; step++)
                {
                    song.Place(hat, bar, step * 0.5, step % 2 == 0 ? 0.1 : 0.06);
                }
            }
        }
        arp.AddEcho(0.75, 0.35, 0.45);
        arp.MixInto(song, 1);

        var lead = new Arrangement(Tempo, Progression.Length);
        foreach (var note in Melody)
        {
            lead.Place(Instruments.Lead(note.Pitch, note.Length * beat, Waveform.Triangle, 3000), note.Bar, note.Beat, 0.4);
        }
        // The lead repeats after 1.5 beats, one second, and the arpeggio after half a second.
        lead.AddEcho(1.5, 0.3, 0.35);
        lead.MixInto(song, 1);
        // Less drive than the battle theme's 1.4, so the soft clipping changes the sound less.
        return song.RenderLoop(drive: 1.1, peak: 0.8);
    }
}
