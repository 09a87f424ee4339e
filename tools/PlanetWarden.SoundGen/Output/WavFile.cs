/*
 * Writes a 44-byte header and then the samples, replacing a file that already exists.
 */
using System.Text;

namespace PlanetWarden.SoundGen.Output;

/// <summary>Writes 16-bit PCM mono RIFF/WAVE files.</summary>
public static class WavFile
{
    public static void Write(string path, double[] samples, int sampleRate)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        const short channels = 1;
        const short bitsPerSample = 16;
        const short blockAlign = channels * bitsPerSample / 8;
        var dataBytes = samples.Length * blockAlign;

        writer.Write("RIFF"u8);
        // The RIFF size leaves out the file's first 8 bytes: 24000 samples give 48000 data bytes
        // and 48036 here.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * blockAlign);
        writer.Write(blockAlign);
        writer.Write(bitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            // Clamping first keeps samples beyond full scale from overflowing the 16-bit cast; 1
            // becomes 32767 and -1 becomes -32767.
            writer.Write((short)Math.Round(Math.Clamp(sample, -1, 1) * short.MaxValue));
        }
    }
}
