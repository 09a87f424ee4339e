using PlanetWarden.SoundGen.Effects;
using PlanetWarden.SoundGen.Output;
using Buffer = PlanetWarden.SoundGen.Dsp.Buffer;

namespace PlanetWarden.SoundGen;

public static class Program
{
    /// <summary>One-shot effects are normalised to this peak; their relative loudness lives in the index's volume. Loops level themselves.</summary>
    private const double EffectPeak = 0.89;

    public static int Main(string[] args)
    {
        if (args.Length != 1 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("usage: SoundGen <content/sounds directory>");
            return 2;
        }
        var directory = args[0];
        Directory.CreateDirectory(directory);
        var effects = EffectCatalog.All();
        // Each sound is synthesised independently from its own seeds, so rendering them in parallel changes nothing.
        Parallel.ForEach(effects, effect =>
        {
            var samples = effect.Render();
            if (!effect.Loop)
            {
                samples = Buffer.FadeEdges(Buffer.Normalize(samples, EffectPeak));
            }
            WavFile.Write(Path.Combine(directory, SoundIndex.FileName(effect)), samples);
        });
        SoundIndex.Write(Path.Combine(directory, "sounds.json"), effects);
        Console.WriteLine($"{effects.Count} sounds written to {directory}");
        return 0;
    }
}
