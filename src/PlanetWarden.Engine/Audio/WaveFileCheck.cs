using System.Buffers.Binary;
using PlanetWarden.Engine.Storage;

namespace PlanetWarden.Engine.Audio;

/// <summary>
/// Checks a sound file before any decoder sees it: an ordinary file of a sane size holding RIFF/WAVE with a PCM
/// format chunk the sound card can play and a data chunk no larger than the file. A header that claims more than the
/// file holds would otherwise become an allocation of that size when the sound is played.
/// </summary>
public static class WaveFileCheck
{
    /// <summary>Ten minutes of CD-quality stereo; the game's longest music is well under a minute.</summary>
    public const long MaxFileBytes = 100L << 20;

    /// <summary>Why the file cannot be played, or null when it can.</summary>
    public static string? Problem(string path)
    {
        long length;
        try
        {
            length = BoundedFile.Target(path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return e.Message;
        }
        if (length == 0) return "the file is empty or not an ordinary file";
        if (length > MaxFileBytes) return $"the file is {length >> 20} MB, more than the {MaxFileBytes >> 20} MB a sound may be";
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Chunks(file, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the file cannot be read: {e.Message}";
        }
    }

    private static string? Chunks(FileStream file, long length)
    {
        Span<byte> header = stackalloc byte[12];
        if (file.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12 || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
            return "not a WAV file (no RIFF/WAVE header)";
        var formatSeen = false;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (file.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var rest = length - file.Position;
            if (size > rest) return $"the '{System.Text.Encoding.ASCII.GetString(chunk[..4])}' chunk claims {size} bytes; the file holds {rest} more";
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || file.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16) return "the format chunk is too short";
                if (FormatProblem(format) is { } problem) return problem;
                formatSeen = true;
                file.Seek(size - 16, SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                return formatSeen ? null : "the data comes before any format chunk";
            }
            else file.Seek(size, SeekOrigin.Current);
            if ((size & 1) == 1) file.Seek(1, SeekOrigin.Current);
        }
        return "there is no data chunk";
    }

    private static string? FormatProblem(ReadOnlySpan<byte> format)
    {
        var encoding = BinaryPrimitives.ReadUInt16LittleEndian(format);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(format[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        if (encoding != 1) return $"the samples are not plain PCM (format {encoding})";
        if (channels is < 1 or > 2) return $"{channels} channels; a sound has 1 or 2";
        if (rate is < 8_000 or > 48_000) return $"{rate} samples a second; a sound has 8000 to 48000";
        if (bits is not (8 or 16)) return $"{bits} bits a sample; a sound has 8 or 16";
        return null;
    }
}
