/*
 * Works from the outside in and returns the first fault found as a short phrase, or null. Problem
 * first proves that each table in the directory lies in the file, which is what lets Table slice
 * without checks of its own. It then takes the offset format from 'head' and the glyph count from
 * 'maxp', both of which LocaProblem needs, and leaves 'cmap' to CmapProblem. The big-endian
 * readers throw on too short a span, so a length check has to come before each read.
 */
using System.Buffers.Binary;

namespace PlanetWarden.Desktop.Rendering;

/// <summary>
/// Checks a TrueType font's structure before the rasteriser sees it. The rasteriser follows the font's own offsets
/// without bounds checks, so a damaged file would crash the process where nothing can catch it; here every table
/// and every glyph offset it will follow must lie inside the file.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "loca", "glyf", "maxp"];

    /// <summary>Why the bytes are not a usable font, or null when they are.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "too short to be a font";
        var version = U32(font, 0);
        if (version is not (0x0001_0000 or 0x7472_7565)) return "not a TrueType font (no sfnt header)";
        var count = U16(font, 4);
        // The directory is a 12-byte header and 16 bytes per table, so 10 tables need 172 bytes.
        if (count == 0 || 12 + 16 * count > font.Length) return "its table directory does not fit in the file";
        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(font.Slice(entry, 4));
            var offset = U32(font, entry + 8);
            var length = U32(font, entry + 12);
            // Comparing with the room left avoids adding two 32-bit values that could wrap, and
            // both casts below then fit an int. In a 1000-byte file, offset 900 with length 200
            // fails, as only 100 bytes remain.
            if (offset > font.Length || length > font.Length - offset) return $"its '{tag}' table lies outside the file";
            // A repeated tag overwrites the earlier entry, so the later checks see the last one.
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var tag in RequiredTables)
            if (!tables.ContainsKey(tag)) return $"it has no '{tag}' table";

        var head = Table(font, tables["head"]);
        if (head.Length < 54 || U32(head, 12) != 0x5F0F_3CF5) return "its 'head' table is damaged";
        var longOffsets = I16(head, 50) switch { 0 => false, 1 => true, _ => (bool?)null };
        if (longOffsets is null) return "its 'head' table gives an unknown glyph offset format";
        var maxp = Table(font, tables["maxp"]);
        if (maxp.Length < 6) return "its 'maxp' table is damaged";
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) return "it has no glyphs";
        var hhea = Table(font, tables["hhea"]);
        if (hhea.Length < 36) return "its 'hhea' table is damaged";
        int metrics = U16(hhea, 34);
        // Each full metric takes 4 bytes, and there must be between one and as many as there are
        // glyphs.
        if (metrics == 0 || metrics > glyphs || tables["hmtx"].Length < 4 * metrics) return "its 'hmtx' table does not cover its glyphs";
        if (LocaProblem(Table(font, tables["loca"]), glyphs, longOffsets.Value, tables["glyf"].Length) is { } loca) return loca;
        return CmapProblem(Table(font, tables["cmap"]));
    }

    /// <summary>
    /// Glyph i runs from entry i to entry i + 1, so the table needs one entry more than there are
    /// glyphs: 3 glyphs with long offsets take 16 bytes.
    /// </summary>
    private static string? LocaProblem(ReadOnlySpan<byte> loca, int glyphs, bool longOffsets, int glyfLength)
    {
        var size = longOffsets ? 4 : 2;
        if (loca.Length < (glyphs + 1) * size) return "its 'loca' table does not list every glyph";
        long previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            // Short entries hold half the byte offset, so a stored 50 means byte 100.
            long offset = longOffsets ? U32(loca, i * 4) : U16(loca, i * 2) * 2L;
            // Equal neighbours are allowed and mean an empty glyph; a falling offset would give a
            // negative length.
            if (offset < previous || offset > glyfLength) return $"glyph {i} lies outside its 'glyf' table";
            previous = offset;
        }
        return null;
    }

    private static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "its 'cmap' table is damaged";
        var count = U16(cmap, 2);
        if (count == 0 || 4 + 8 * count > cmap.Length) return "its 'cmap' table lists no usable encoding";
        for (var i = 0; i < count; i++)
        {
            var offset = U32(cmap, 4 + 8 * i + 4);
            if ((long)offset + 4 > cmap.Length) return "a 'cmap' encoding lies outside its table";
            var format = U16(cmap, (int)offset);
            // These four formats keep a 32-bit length at byte 4, the others are read as 16 bits at
            // byte 2. If the long header itself does not fit, the largest uint makes the next
            // check fail.
            var length = format is 8 or 10 or 12 or 13 ? (cmap.Length - offset < 8 ? uint.MaxValue : U32(cmap, (int)offset + 4)) : U16(cmap, (int)offset + 2);
            if (length > cmap.Length - offset) return "a 'cmap' encoding runs past its table";
        }
        return null;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, (int Offset, int Length) table) => font.Slice(table.Offset, table.Length);

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
    private static ushort U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);
    private static short I16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadInt16BigEndian(bytes[at..]);
}
