/*
 * Synthesises the calm music as five eight-bar buffers that `Order` strings into a longer piece by
 * index. `RenderSection` reads one `Section` row: pad and bass sound in every bar, while the row
 * switches arpeggio, drums and melody on or off. Arpeggio and melody are placed on arrangements of
 * their own, echoed there, and then added to the dry parts before the tail is wrapped round.
 */
using PlanetWarden.SoundGen.Dsp;

namespace PlanetWarden.SoundGen.Music;

/// <summary>
/// The calm map theme in A minor at 90 BPM: five sections of eight bars (21 s each) — pad and bass alone, the
/// echoing arpeggio, the melody with brushed drums, the melody turned round, and a bridge — played in an order that
/// lasts 3.6 minutes before it comes round again.
/// </summary>
public static class MenuSong
{
    private const double Tempo = 90;
    private const int Bars = 8;

    private static readonly Chord Am = new(45, 57, 60, 64);
    private static readonly Chord F = new(41, 57, 60, 65);
    private static readonly Chord C = new(48, 55, 60, 64);
    private static readonly Chord G = new(43, 55, 59, 62);
    private static readonly Chord Dm = new(38, 57, 62, 65);
    private static readonly Chord E = new(40, 56, 59, 64);

    private static readonly Chord[] Home = [Am, F, C, G, Am, F, C, G];
    /// <summary>
    /// `Turn` and `Bridge` end on E, the dominant of A minor, where `Home` ends on G. One chord is
    /// read per bar, so a progression needs eight entries.
    /// </summary>
    private static readonly Chord[] Turn = [Dm, Am, F, C, Dm, Am, F, E];
    private static readonly Chord[] Bridge = [F, G, Am, Am, Dm, G, C, E];

    private static readonly Note[] PhraseA =
    [
        new(0, 0, 1.5, 76), new(0, 1.5, 0.5, 74), new(0, 2, 2, 72),
        new(1, 0, 1, 69), new(1, 1, 1, 72), new(1, 2, 2, 77),
        new(2, 0, 1.5, 76), new(2, 1.5, 0.5, 79), new(2, 2, 2, 76),
        new(3, 0, 2, 74), new(3, 2, 1, 71), new(3, 3, 1, 74),
    ];

    /// <summary>
    /// The last bar's 76, 68 and 71 are tones of E, the chord under bar 7 of `Turn` when the phrase
    /// fills the second half.
    /// </summary>
    private static readonly Note[] PhraseB =
    [
        new(0, 0, 1.5, 77), new(0, 1.5, 0.5, 76), new(0, 2, 2, 74),
        new(1, 0, 1, 72), new(1, 1, 1, 76), new(1, 2, 2, 81),
        new(2, 0, 1.5, 81), new(2, 1.5, 0.5, 79), new(2, 2, 2, 77),
        new(3, 0, 2, 76), new(3, 2, 1, 68), new(3, 3, 1, 71),
    ];

    /// <summary>What plays in a section.</summary>
    private sealed record Section(Chord[] Chords, bool Arpeggio, bool Drums, Note[]? FirstHalf = null, Note[]? SecondHalf = null, int Transpose = 0);

    private static readonly Section[] Sections =
    [
        new(Home, Arpeggio: false, Drums: false),
        new(Home, Arpeggio: true, Drums: false),
        new(Home, Arpeggio: true, Drums: true, FirstHalf: PhraseA, SecondHalf: PhraseA),
        new(Turn, Arpeggio: true, Drums: true, FirstHalf: PhraseB, SecondHalf: PhraseB),
        new(Bridge, Arpeggio: true, Drums: false, FirstHalf: PhraseA, Transpose: -12),
    ];

    /// <summary>Ten sections, 3.6 minutes; the last leads back into the opening pad.</summary>
    public static readonly int[] Order = [0, 1, 2, 3, 1, 4, 2, 3, 4, 1];

    public static IReadOnlyList<double[]> Render() => [.. Sections.Select(RenderSection)];

    private static double[] RenderSection(Section section)
    {
        var song = new Arrangement(Tempo, Bars);
        var beat = song.BeatSeconds;
        var kick = Instruments.Kick(0.3);
        var brush = Instruments.Brush(201);
        var hat = Instruments.Hat(202, open: false);

        var arp = new Arrangement(Tempo, Bars);
        int[] arpOrder = [0, 1, 2, 3, 2, 1, 2, 3];
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = section.Chords[bar];
            song.Place(Instruments.Pad(chord.Tones, beat * 4.6, 1100), bar, 0, 0.55);
            song.Place(Instruments.Bass(chord.Bass, beat * 2.8, 500), bar, 0, 0.5);
            // The fifth above the root takes beat 3, after the root note of 2.8 beats; for Am that
            // is 45, then 52.
            song.Place(Instruments.Bass(chord.Bass + 7, beat * 0.9, 400), bar, 3, 0.35);
            if (section.Arpeggio)
            {
                var tones = new[] { chord.Tones[0] + 12, chord.Tones[1] + 12, chord.Tones[2] + 12, chord.Bass + 36 };
                for (var step = 0; step < 8; step++)
                {
                    // Eighth-note steps; for Am the order gives 69, 72, 76, 81, 76, 72, 76, 81.
                    // Each note is asked for 1.2 beats against a step of 0.5, so neighbours
                    // overlap.
                    arp.Place(Instruments.Pluck(tones[arpOrder[step]], beat * 1.2, 2500), bar, step * 0.5, step % 2 == 0 ? 0.32 : 0.24);
                }
            }
            if (section.Drums)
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
        // At 90 BPM this delay is 0.5 s: the first repeat falls between two eighth-note steps, the
        // second (1.5 beats) on one.
        arp.AddEcho(0.75, 0.35, 0.45);
        arp.MixInto(song, 1);

        var lead = new Arrangement(Tempo, Bars);
        // A null half places nothing, so the bridge has melody in bars 0 to 3 only. The offset
        // moves a second-half note from bar 3 to bar 7.
        foreach (var (notes, offset) in new[] { (section.FirstHalf, 0), (section.SecondHalf, 4) })
        {
            foreach (var note in notes ?? [])
            {
                // The bridge's transpose of -12 drops its first note from 76 to 64.
                lead.Place(Instruments.Lead(note.Pitch + section.Transpose, note.Length * beat, Waveform.Triangle, 3000), note.Bar + offset, note.Beat, 0.4);
            }
        }
        lead.AddEcho(1.5, 0.3, 0.35);
        lead.MixInto(song, 1);
        return song.RenderSection();
    }
}
