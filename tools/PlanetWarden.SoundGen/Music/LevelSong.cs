/*
 * Composes the battle loop by rendering instrument notes and placing them bar by bar. Drums, bass
 * and pads go straight into the main arrangement, while arpeggio and lead each get their own, so
 * that echo touches them alone. Each layer must be filled, then echoed, then mixed into the song,
 * before RenderLoop folds the tail back and sets the final level. The first four bars have only
 * kick, hats and bass; snare, pad and arpeggio join at bar 4 and the lead at bar 12.
 */
using PlanetWarden.SoundGen.Dsp;

namespace PlanetWarden.SoundGen.Music;

/// <summary>The battle theme: 20 bars in D minor at 128 BPM with four-on-the-floor drums, pulsing bass, arpeggio and lead.</summary>
public static class LevelSong
{
    /// <summary>
    /// One beat lasts 0.46875 seconds, so the 20 bars make a loop of 37.5 seconds.
    /// </summary>
    private const double Tempo = 128;

    private static readonly Chord Dm = new(38, 57, 62, 65);
    private static readonly Chord Bb = new(46, 58, 62, 65);
    private static readonly Chord F = new(41, 57, 60, 65);
    private static readonly Chord C = new(48, 55, 60, 64);
    /// <summary>
    /// A major: its C sharp (61) lies outside the natural D minor scale and pulls back to the Dm
    /// that follows, also across the loop point.
    /// </summary>
    private static readonly Chord A = new(45, 57, 61, 64);

    /// <summary>
    /// One chord per bar; the length of this array sets the length of the song and of its layers.
    /// </summary>
    private static readonly Chord[] Progression =
        [Dm, Bb, F, C, Dm, Bb, F, C, Dm, Bb, C, A, Dm, Bb, F, C, Dm, Bb, C, A];

    /// <summary>
    /// Bars count from 0 and must stay below the progression's length. The notes of each bar listed
    /// here add up to four beats.
    /// </summary>
    private static readonly Note[] Melody =
    [
        new(12, 0, 1.5, 81), new(12, 1.5, 0.5, 79), new(12, 2, 1, 77), new(12, 3, 1, 76),
        new(13, 0, 1.5, 74), new(13, 1.5, 0.5, 77), new(13, 2, 2, 74),
        new(14, 0, 1, 72), new(14, 1, 1, 77), new(14, 2, 1.5, 81), new(14, 3.5, 0.5, 79),
        new(15, 0, 2, 79), new(15, 2, 1, 76), new(15, 3, 1, 72),
        new(16, 0, 1.5, 86), new(16, 1.5, 0.5, 84), new(16, 2, 1, 81), new(16, 3, 1, 77),
        new(17, 0, 1, 77), new(17, 1, 1, 81), new(17, 2, 2, 86),
        new(18, 0, 1.5, 88), new(18, 1.5, 0.5, 86), new(18, 2, 1, 84), new(18, 3, 1, 79),
        new(19, 0, 2, 85), new(19, 2, 1, 81), new(19, 3, 1, 76),
    ];

    public static double[] Render()
    {
        var song = new Arrangement(Tempo, Progression.Length);
        var beat = song.BeatSeconds;
        var kick = Instruments.Kick();
        var snare = Instruments.Snare(301);
        var closedHat = Instruments.Hat(302, open: false);
        var openHat = Instruments.Hat(303, open: true);
        var arp = new Arrangement(Tempo, Progression.Length);
        // One entry per sixteenth note, each an index from 0 to 3 into the four-note array built
        // for the bar.
        int[] arpOrder = [0, 1, 2, 3, 1, 2, 3, 2, 0, 1, 2, 3, 2, 3, 1, 2];
        var last = Progression.Length - 1;

        for (var bar = 0; bar < Progression.Length; bar++)
        {
            var chord = Progression[bar];
            for (var step = 0; step < 4; step++)
            {
                song.Place(kick, bar, step, 0.9);
            }
            for (var step = 0; step < 16; step++)
            {
                // Steps 2, 6, 10 and 14 fall halfway between the kicks and get the louder, open
                // hat.
                var accent = step % 4 == 2 ? 0.16 : 0.09;
                song.Place(step % 4 == 2 ? openHat : closedHat, bar, step * 0.25, accent);
            }
            if (bar >= 4)
            {
                song.Place(snare, bar, 1, 0.55);
                song.Place(snare, bar, 3, 0.55);
                // At 4.4 beats the pad overlaps the next bar by 0.4, which hides the chord change;
                // after the last bar the overlap lands in the tail.
                song.Place(Instruments.Pad(chord.Tones, beat * 4.4, 1600), bar, 0, 0.35);
                // Needs at least three chord tones. For Bb this gives 70, 74, 77 and 82.
                var tones = new[] { chord.Tones[0] + 12, chord.Tones[1] + 12, chord.Tones[2] + 12, chord.Bass + 36 };
                for (var step = 0; step < 16; step++)
                {
                    arp.Place(Instruments.Pluck(tones[arpOrder[step]], beat * 0.45, 3200, Waveform.Square), bar, step * 0.25, step % 4 == 0 ? 0.2 : 0.14);
                }
            }
            for (var step = 0; step < 8; step++)
            {
                // Octave jump on the off-beats gives the bass its drive.
                var pitch = chord.Bass + (step % 2 == 1 ? 12 : 0);
                song.Place(Instruments.Bass(pitch, beat * 0.45, bar >= 4 ? 1800 : 900), bar, step * 0.5, 0.5);
            }
        }
        // A snare roll into the loop point.
        for (var step = 0; step < 8; step++)
        {
            // Runs from beat 2 to 3.75 while the gain climbs from 0.25 to 0.53, on top of the
            // regular snare at beat 3.
            song.Place(snare, last, 2 + step * 0.25, 0.25 + step * 0.04);
        }
        // Echo works on what the layer already holds, so it comes after the last Place and before
        // the mix.
        arp.AddEcho(0.75, 0.3, 0.35);
        arp.MixInto(song, 1);

        var lead = new Arrangement(Tempo, Progression.Length);
        foreach (var note in Melody)
        {
            lead.Place(Instruments.Lead(note.Pitch, note.Length * beat, Waveform.Saw, 2600), note.Bar, note.Beat, 0.3);
        }
        lead.AddEcho(0.75, 0.25, 0.3);
        lead.MixInto(song, 1);
        return song.RenderLoop(drive: 1.4, peak: 0.85);
    }
}
