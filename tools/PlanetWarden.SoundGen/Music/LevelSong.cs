/*
 * Synthesises the battle music as six separate eight-bar buffers, plus the order in which to
 * string them together. `RenderSection` turns one `Section` row into samples: drums, pad and bass
 * go onto one `Arrangement`, while the arpeggio and the lead each get their own, so that only
 * those two are echoed. Both are then mixed into the first, whose tail is folded onto its start.
 * `Order` holds indexes into the list that `Render` returns, so `Sections` and `Order` must change
 * together.
 */
using PlanetWarden.SoundGen.Dsp;

namespace PlanetWarden.SoundGen.Music;

/// <summary>
/// The battle theme in D minor at 128 BPM: six sections of eight bars (15 s each) — an intro of drums and bass, the
/// groove, the theme, a breakdown, a climb with a snare roll and the theme turned round — played in an order that
/// lasts 3.5 minutes before it comes round again, about a level's length.
/// </summary>
public static class LevelSong
{
    private const double Tempo = 128;
    private const int Bars = 8;

    private static readonly Chord Dm = new(38, 57, 62, 65);
    private static readonly Chord Bb = new(46, 58, 62, 65);
    private static readonly Chord F = new(41, 57, 60, 65);
    private static readonly Chord C = new(48, 55, 60, 64);
    private static readonly Chord A = new(45, 57, 61, 64);
    private static readonly Chord Gm = new(43, 58, 62, 67);

    /// <summary>
    /// One chord is read per bar, so each progression needs eight entries. All three end on A, the
    /// dominant of D minor, which pulls back to the Dm that opens `Home`.
    /// </summary>
    private static readonly Chord[] Home = [Dm, Bb, F, C, Dm, Bb, C, A];
    private static readonly Chord[] Away = [Bb, F, C, Dm, Gm, Bb, C, A];
    private static readonly Chord[] Rise = [Gm, Dm, Bb, F, Gm, Bb, C, A];

    private static readonly Note[] ThemeA =
    [
        new(0, 0, 1.5, 81), new(0, 1.5, 0.5, 79), new(0, 2, 1, 77), new(0, 3, 1, 76),
        new(1, 0, 1.5, 74), new(1, 1.5, 0.5, 77), new(1, 2, 2, 74),
        new(2, 0, 1, 72), new(2, 1, 1, 77), new(2, 2, 1.5, 81), new(2, 3.5, 0.5, 79),
        new(3, 0, 2, 79), new(3, 2, 1, 76), new(3, 3, 1, 72),
    ];

    private static readonly Note[] ThemeB =
    [
        new(0, 0, 1.5, 86), new(0, 1.5, 0.5, 84), new(0, 2, 1, 81), new(0, 3, 1, 77),
        new(1, 0, 1, 77), new(1, 1, 1, 81), new(1, 2, 2, 86),
        new(2, 0, 1.5, 88), new(2, 1.5, 0.5, 86), new(2, 2, 1, 84), new(2, 3, 1, 79),
        new(3, 0, 2, 85), new(3, 2, 1, 81), new(3, 3, 1, 76),
    ];

    /// <summary>What plays in a section.</summary>
    private sealed record Section(Chord[] Chords, bool Snare, bool Harmony, bool Kick = true, Note[]? FirstHalf = null, Note[]? SecondHalf = null,
        bool Roll = false, Waveform LeadWave = Waveform.Saw);

    /// <summary>
    /// Static initialisers run in textual order, so this table has to stay below the chords and
    /// themes it refers to; placed above them it would capture nulls.
    /// </summary>
    private static readonly Section[] Sections =
    [
        new(Home, Snare: false, Harmony: false),
        new(Home, Snare: true, Harmony: true),
        new(Home, Snare: true, Harmony: true, FirstHalf: ThemeA, SecondHalf: ThemeB),
        new(Away, Snare: false, Harmony: true, Kick: false),
        new(Rise, Snare: true, Harmony: true, FirstHalf: ThemeB, Roll: true, LeadWave: Waveform.Square),
        new(Away, Snare: true, Harmony: true, FirstHalf: ThemeB, SecondHalf: ThemeA, LeadWave: Waveform.Square),
    ];

    /// <summary>Fourteen sections, 3.5 minutes; the last leads back into the intro.</summary>
    public static readonly int[] Order = [0, 1, 2, 1, 3, 4, 5, 1, 2, 3, 5, 4, 1, 2];

    public static IReadOnlyList<double[]> Render() => [.. Sections.Select(RenderSection)];

    private static double[] RenderSection(Section section)
    {
        var song = new Arrangement(Tempo, Bars);
        var beat = song.BeatSeconds;
        var kick = Instruments.Kick();
        var snare = Instruments.Snare(301);
        var closedHat = Instruments.Hat(302, open: false);
        var openHat = Instruments.Hat(303, open: true);
        var arp = new Arrangement(Tempo, Bars);
        int[] arpOrder = [0, 1, 2, 3, 1, 2, 3, 2, 0, 1, 2, 3, 2, 3, 1, 2];

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = section.Chords[bar];
            for (var step = 0; step < 4; step++)
            {
                if (section.Kick || step == 0) song.Place(kick, bar, step, section.Kick ? 0.9 : 0.5);
            }
            for (var step = 0; step < 16; step++)
            {
                // Steps 2, 6, 10 and 14 are the off-beats (0.5, 1.5, 2.5 and 3.5): they take the
                // open hat and the higher gain.
                var accent = step % 4 == 2 ? 0.16 : 0.09;
                song.Place(step % 4 == 2 ? openHat : closedHat, bar, step * 0.25, section.Kick ? accent : accent * 0.6);
            }
            if (section.Snare)
            {
                song.Place(snare, bar, 1, 0.55);
                song.Place(snare, bar, 3, 0.55);
            }
            if (section.Harmony)
            {
                // The pad is asked for 4.4 beats in a four-beat bar, so neighbouring chords
                // overlap; the last bar's excess runs into the arrangement's tail and wraps to the
                // start.
                song.Place(Instruments.Pad(chord.Tones, beat * 4.4, section.Kick ? 1600 : 1100), bar, 0, section.Kick ? 0.35 : 0.45);
                // Chord tones go up one octave and the bass up three, for A giving 69, 73, 76 and
                // 81. A chord with fewer than three tones would throw here.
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
                song.Place(Instruments.Bass(pitch, beat * 0.45, section.Harmony ? 1800 : 900), bar, step * 0.5, 0.5);
            }
        }
        if (section.Roll)
        {
            for (var step = 0; step < 8; step++)
            {
                // Eight hits from beat 2 to beat 3.75 of the last bar, rising from 0.25 to 0.53 to
                // lead into the next section. The one on beat 3 adds to the regular snare there.
                song.Place(snare, Bars - 1, 2 + step * 0.25, 0.25 + step * 0.04);
            }
        }
        // The echo works on what the layer already holds, so it comes after the last `Place` and
        // before the mix; 0.75 beat is three arpeggio steps.
        arp.AddEcho(0.75, 0.3, 0.35);
        arp.MixInto(song, 1);

        var lead = new Arrangement(Tempo, Bars);
        foreach (var (notes, offset) in new[] { (section.FirstHalf, 0), (section.SecondHalf, 4) })
        {
            foreach (var note in notes ?? [])
            {
                lead.Place(Instruments.Lead(note.Pitch, note.Length * beat, section.LeadWave, 2600), note.Bar + offset, note.Beat, 0.3);
            }
        }
        lead.AddEcho(0.75, 0.25, 0.3);
        lead.MixInto(song, 1);
        return song.RenderSection();
    }
}
