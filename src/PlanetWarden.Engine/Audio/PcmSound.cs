/*
 * Turns a WAV file into mono float samples for the mixer. Read has WaveFileCheck vet the file
 * first, then walks the chunks itself, keeping the format fields until the data chunk arrives for
 * Decode. The walk leans on that check for a format chunk ahead of the data and for sizes that fit
 * the file.
 */
using System.Buffers.Binary;

namespace PlanetWarden.Engine.Audio;

/// <summary>A sound's samples, mono, from −1 to 1, at its own rate.</summary>
public sealed class PcmSound(float[] samples, int sampleRate)
{
    /// <summary>
    /// The mixer's clips hold this very array, so a write here changes what they play.
    /// </summary>
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public double Seconds => Samples.Length / (double)SampleRate;

    /// <summary>
    /// Reads a WAV file that <see cref="WaveFileCheck"/> accepts (8- or 16-bit PCM, mono or stereo; stereo is mixed
    /// down to mono).
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not such a WAV file; the message says why.</exception>
    public static PcmSound Read(string path)
    {
        if (WaveFileCheck.Problem(path) is { } problem) throw new InvalidDataException($"{path}: {problem}");
        var bytes = File.ReadAllBytes(path);
        int channels = 1, rate = 0, bits = 16;
        // Skips the 12-byte RIFF/WAVE header.
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(at, 4);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = bytes.AsSpan(at + 8, Math.Min(size, bytes.Length - at - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                return new PcmSound(Decode(body, channels, bits), rate);
            }
            // Chunks start on even offsets, so an odd size has a pad byte: size 5 advances 8 + 5 +
            // 1 = 14.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: there is no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int channels, int bits)
    {
        var bytesPerSample = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2
        // frames.
        var frames = data.Length / (bytesPerSample * channels);
        var samples = new float[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            var sum = 0f;
            for (var channel = 0; channel < channels; channel++)
            {
                var offset = (frame * channels + channel) * bytesPerSample;
                // 16-bit samples are signed, 8-bit ones unsigned around 128, so byte 0 becomes −1
                // and 128 becomes 0.
                sum += bits == 16 ? BinaryPrimitives.ReadInt16LittleEndian(data[offset..]) / 32768f : (data[offset] - 128) / 128f;
            }
            // Averaging keeps stereo within −1 to 1.
            samples[frame] = sum / channels;
        }
        return samples;
    }
}
