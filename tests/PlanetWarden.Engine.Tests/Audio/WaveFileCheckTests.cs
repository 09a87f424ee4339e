/*
 * Checks that WaveFileCheck.Problem returns null for a whole wave file and a reason for a damaged
 * one or a path that isn't a regular file. Wave builds a valid file in memory, and each entry of
 * Damaged overwrites one header field in it, so a refusal can come from that field alone.
 */
using System.Buffers.Binary;
using PlanetWarden.Engine.Audio;
using PlanetWarden.Engine.Tests.Storage;

namespace PlanetWarden.Engine.Tests.Audio;

public sealed class WaveFileCheckTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A quarter second of 16-bit mono silence at 22050 Hz, then the change.</summary>
    private static byte[] Wave(Action<byte[]>? change = null)
    {
        // At 44100 bytes a second, 11025 bytes make the quarter second.
        var samples = new byte[11025];
        var bytes = new byte[44 + samples.Length];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the 8 bytes of the tag and the size itself: 11069 - 8 = 11061.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        // The format chunk's 16 bytes: format 1 for PCM, one channel, the sample rate, 22050 × 2 =
        // 44100 bytes a second, 2 bytes a frame and 16 bits a sample.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(24), 22050);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(28), 44100);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), (uint)samples.Length);
        // Runs last, so the damage isn't overwritten by the valid header.
        change?.Invoke(bytes);
        return bytes;
    }

    /// <summary>
    /// Each entry holds a label for the failure message, the damage, and a word the reason must
    /// contain. The offsets are those Wave writes: 20 format, 22 channels, 24 rate, 36 data tag, 40
    /// data size.
    /// </summary>
    public static TheoryData<string, Action<byte[]>, string> Damaged => new()
    {
        { "a data chunk claiming 2 GB", b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), 0x7FFF_0000), "claims" },
        { "no RIFF header", b => "JUNK"u8.CopyTo(b), "RIFF" },
        { "compressed samples", b => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(20), 2), "PCM" },
        { "six channels", b => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(22), 6), "channels" },
        { "a million samples a second", b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(24), 1_000_000), "samples a second" },
        { "no data chunk", b => "list"u8.CopyTo(b.AsSpan(36)), "no data" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedWaveFileIsRefusedWithItsReason(string what, Action<byte[]> damage, string reason)
    {
        File.WriteAllBytes(folder["a.wav"], Wave(damage));

        var problem = WaveFileCheck.Problem(folder["a.wav"]);

        // A null problem means the file was accepted; comparing with true makes that fail too.
        Assert.True(problem?.Contains(reason) == true, $"{what}: {problem ?? "accepted"}");
    }

    [Fact]
    public void AWholeWaveFilePassesAndWhatIsNotAFileDoesNot()
    {
        File.WriteAllBytes(folder["a.wav"], Wave());
        Assert.Null(WaveFileCheck.Problem(folder["a.wav"]));

        // The link has a wave file's name but leads to a device that never ends, so reading it to
        // its end would hang.
        File.CreateSymbolicLink(folder["zero.wav"], "/dev/zero");
        Directory.CreateDirectory(folder["folder.wav"]);
        Assert.NotNull(WaveFileCheck.Problem(folder["zero.wav"]));
        Assert.NotNull(WaveFileCheck.Problem(folder["folder.wav"]));
        Assert.NotNull(WaveFileCheck.Problem(folder["missing.wav"]));
    }
}
