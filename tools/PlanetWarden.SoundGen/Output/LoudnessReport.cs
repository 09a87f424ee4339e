/*
 * Measures finished WAV files and prints aligned tables of loudness, RMS and peak. `Print` picks
 * the route: an existing file goes to `PrintMix`, and any other path is taken as a folder by
 * `PrintFolder`. The folder route gathers one row per sound first, then prints the rows and
 * summarises the same rows by category. Both routes return 0, which `Program` hands on as the exit
 * code.
 */
using System.Globalization;
using PlanetWarden.Engine.Audio;
using PlanetWarden.SoundGen.Effects;

namespace PlanetWarden.SoundGen.Output;

/// <summary>
/// <c>SoundGen --measure FILE.wav</c>: the file's loudness, RMS and peak, whole and minute by minute (for a mix
/// written by the game's <c>--audio-out</c>). <c>SoundGen --measure DIR</c>: every WAV file of the folder with its category (by its id), loudness, RMS and
/// peak, then per category the range against its target. A music track stored as sections is measured as it
/// plays, its sections in their order.
/// </summary>
public static class LoudnessReport
{
    public static int Print(string path, TextWriter output) => File.Exists(path) ? PrintMix(path, output) : PrintFolder(path, output);

    private static int PrintMix(string path, TextWriter output)
    {
        var sound = PcmSound.Read(path);
        var minute = 60 * sound.SampleRate;
        output.WriteLine("stretch          loudness   RMS   peak (dB)");
        for (var start = 0; start < sound.Samples.Length; start += minute)
        {
            // The last stretch may be shorter: 150 s of sound gives 0-60, 60-120 and 120-150.
            var part = sound.Samples.AsSpan(start, Math.Min(minute, sound.Samples.Length - start));
            output.WriteLine(Invariant($"{start / sound.SampleRate,4}-{(start + part.Length) / sound.SampleRate,4} s      {Loudness.Measure(part, sound.SampleRate),7:F1} {Loudness.RootMeanSquare(part),6:F1} {Loudness.PeakDecibels(part),6:F1}"));
        }
        output.WriteLine(Invariant($"whole {sound.Seconds,6:F1} s    {Loudness.Measure(sound.Samples, sound.SampleRate),7:F1} {Loudness.RootMeanSquare(sound.Samples),6:F1} {Loudness.PeakDecibels(sound.Samples),6:F1}"));
        return 0;
    }

    private static int PrintFolder(string directory, TextWriter output)
    {
        var rows = new List<(string Id, SoundCategory Category, double Loudness, double Rms, double Peak)>();
        var table = Path.Combine(directory, "sounds.json");
        // Without sounds.json there are no clips to join, so every WAV, section files included,
        // gets its own row.
        var clips = File.Exists(table) ? AudioClipTable.Load(table).Clips.ToDictionary(c => c.Id) : [];
        var sectionFiles = clips.Values.Where(c => c.Files.Count > 1).SelectMany(c => c.Files).ToHashSet();
        foreach (var file in Directory.GetFiles(directory, "*.wav").Order(StringComparer.Ordinal))
        {
            // Section files are skipped here because their track is measured as a whole below; the
            // match needs the clip paths in the same full form.
            if (sectionFiles.Contains(Path.GetFullPath(file))) continue;
            var sound = PcmSound.Read(file);
            var id = Path.GetFileNameWithoutExtension(file);
            rows.Add((id, Categories.Of(id), Loudness.Measure(sound.Samples, sound.SampleRate), Loudness.RootMeanSquare(sound.Samples), Loudness.PeakDecibels(sound.Samples)));
        }
        foreach (var clip in clips.Values.Where(c => c.Files.Count > 1).OrderBy(c => c.Id, StringComparer.Ordinal))
        {
            // A section that recurs in the order is read and joined each time, so it counts as
            // often as it is heard. The joined samples are measured at the first section's rate,
            // so the sections must share one.
            var sounds = clip.Order.Select(section => PcmSound.Read(clip.Files[section])).ToArray();
            var whole = sounds.SelectMany(s => s.Samples).ToArray();
            rows.Add((clip.Id, Categories.Of(clip.Id), Loudness.Measure(whole, sounds[0].SampleRate), Loudness.RootMeanSquare(whole), Loudness.PeakDecibels(whole)));
        }
        output.WriteLine("sound                         category     loudness   RMS   peak (dB)");
        foreach (var row in rows)
            output.WriteLine(Invariant($"{row.Id,-29} {row.Category,-12} {row.Loudness,7:F1} {row.Rms,6:F1} {row.Peak,6:F1}"));
        output.WriteLine();
        output.WriteLine("category     sounds  target  loudness min   mean    max   (dB)");
        // The mean averages the sounds' decibel values, each counting once whatever its length; a
        // category with no sounds gets no line.
        foreach (var group in rows.GroupBy(r => r.Category).OrderBy(g => g.Key))
            output.WriteLine(Invariant($"{group.Key,-12} {group.Count(),6} {LoudnessTargets.Of(group.Key),7:F0} {group.Min(r => r.Loudness),12:F1} {group.Average(r => r.Loudness),6:F1} {group.Max(r => r.Loudness),6:F1}"));
        return 0;
    }

    /// <summary>
    /// Taking a `FormattableString` leaves the interpolated text unformatted until here, so
    /// decimals get a point whatever the machine's culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
