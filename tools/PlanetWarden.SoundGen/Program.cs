/*
 * Generates the game's sounds into a folder, or measures finished ones with --measure. Effects are
 * rendered, levelled to their category's target and written in parallel; music tracks follow one
 * by one, at half the rate. The index is written last, because it needs the section counts
 * gathered while the music is rendered. Exit code 2 marks wrong arguments.
 */
using PlanetWarden.Engine.Audio;
using PlanetWarden.SoundGen.Dsp;
using PlanetWarden.SoundGen.Effects;
using PlanetWarden.SoundGen.Output;
using Buffer = PlanetWarden.SoundGen.Dsp.Buffer;

namespace PlanetWarden.SoundGen;

public static class Program
{
    /// <summary>Music is stored at half the effects' rate: minutes of it stay a few megabytes.</summary>
    public const int MusicSampleRate = Audio.SampleRate / 2;

    public static int Main(string[] args)
    {
        if (args is ["--measure", var measured]) return LoudnessReport.Print(measured, Console.Out);
        // A lone argument starting with -- is refused, so a mistyped option does not become a new
        // folder.
        if (args.Length != 1 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("usage: SoundGen <content/sounds directory>   (write every sound)");
            Console.Error.WriteLine("       SoundGen --measure <directory>       (print each sound's loudness against its category's target)");
            Console.Error.WriteLine("       SoundGen --measure <file.wav>        (print a mix's loudness and peak, whole and per minute)");
            return 2;
        }
        var directory = args[0];
        Directory.CreateDirectory(directory);
        var effects = EffectCatalog.Effects();
        // Each sound is synthesised independently from its own seeds, so rendering them in parallel changes nothing.
        Parallel.ForEach(effects, effect =>
        {
            var samples = effect.Render();
            // A loop keeps its edges, as a fade would be heard as a dip at each repeat.
            if (!effect.Loop) samples = Buffer.FadeEdges(samples);
            samples = Leveller.ToTarget(samples, LoudnessTargets.Of(Categories.Of(effect.Id)), Audio.SampleRate);
            WavFile.Write(Path.Combine(directory, SoundIndex.FileName(effect)), samples, Audio.SampleRate);
        });
        var music = EffectCatalog.Music();
        var sectionCounts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var track in music)
        {
            var sections = track.RenderSections().Select(HalfRate.Apply).ToArray();
            // The whole track is levelled in one call: bringing each section to the target
            // separately would lose the balance between them. It must precede the writes below.
            Leveller.ToTarget(sections, track.Order, LoudnessTargets.Of(SoundCategory.Music), MusicSampleRate);
            for (var i = 0; i < sections.Length; i++) WavFile.Write(Path.Combine(directory, track.SectionFile(i)), sections[i], MusicSampleRate);
            sectionCounts[track.Id] = sections.Length;
        }
        SoundIndex.Write(Path.Combine(directory, "sounds.json"), effects, music, sectionCounts);
        Console.WriteLine($"{effects.Count} sounds and {music.Count} music tracks written to {directory}");
        return 0;
    }
}
