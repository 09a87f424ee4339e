using System.Buffers.Binary;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// Checks a PNG file's structure without decoding it: the signature, a header of a sane size first, every chunk
/// whole (its length inside the file and its checksum right) and the end chunk last. A truncated or damaged picture
/// is found here, before any window or decoder is involved.
/// </summary>
public static class PngFileCheck
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Why the bytes are not a whole PNG image of at most <paramref name="maxSide"/> pixels a side, or null.</summary>
    public static string? Problem(ReadOnlySpan<byte> png, int maxSide)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 8 || !png[..8].SequenceEqual(signature)) return "not a PNG image";
        var at = 8;
        var first = true;
        while (at + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            if (length > png.Length - at - 12) return $"cut short: a chunk at byte {at} runs past the end of the file";
            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, (int)length);
            if (Crc(png.Slice(at + 4, 4 + (int)length)) != BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]))
                return $"damaged: the '{System.Text.Encoding.ASCII.GetString(type)}' chunk at byte {at} fails its checksum";
            if (first)
            {
                if (!type.SequenceEqual("IHDR"u8) || length < 8) return "it does not start with a header chunk";
                var width = BinaryPrimitives.ReadUInt32BigEndian(data);
                var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                if (width is 0 || width > maxSide || height is 0 || height > maxSide)
                    return $"it is {width}x{height} pixels; a picture here is 1 to {maxSide} on each side";
                first = false;
            }
            if (type.SequenceEqual("IEND"u8)) return null;
            at += 12 + (int)length;
        }
        return "cut short: it has no end chunk";
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFF_FFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFF_FFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB8_8320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
