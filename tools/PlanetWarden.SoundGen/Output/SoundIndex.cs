/*
 * Collects one deferred JSON writer per sound id, then runs them in ordinal id order, so the index
 * does not depend on the order in which sounds are listed. `Write` needs the section counts from
 * rendering, as a track itself only holds its play order.
 */
using System.Text.Json;
using PlanetWarden.SoundGen.Effects;
using PlanetWarden.SoundGen.Music;

namespace PlanetWarden.SoundGen.Output;

/// <summary>Writes sounds.json: id → file (or sections and their order), loop flag and category.</summary>
public static class SoundIndex
{
    public static void Write(string path, IEnumerable<SoundEffect> effects, IEnumerable<MusicTrack> music, IReadOnlyDictionary<string, int> sectionCounts)
    {
        // Entries are set by id, so a later effect or track with the same id replaces the earlier
        // one.
        var entries = new SortedDictionary<string, Action<Utf8JsonWriter>>(StringComparer.Ordinal);
        foreach (var effect in effects)
        {
            entries[effect.Id] = json =>
            {
                json.WriteString("file", FileName(effect));
                json.WriteBoolean("loop", effect.Loop);
                json.WriteString("category", JsonNamingPolicy.CamelCase.ConvertName(Categories.Of(effect.Id).ToString()));
            };
        }
        foreach (var track in music)
        {
            entries[track.Id] = json =>
            {
                json.WriteStartArray("sections");
                // File names count from 1 while the order array keeps indexes from 0: index 0 is
                // the file ending in _1.wav.
                for (var i = 0; i < sectionCounts[track.Id]; i++) json.WriteStringValue(track.SectionFile(i));
                json.WriteEndArray();
                json.WriteStartArray("order");
                foreach (var section in track.Order) json.WriteNumberValue(section);
                json.WriteEndArray();
                json.WriteBoolean("loop", true);
                json.WriteString("category", "music");
            };
        }
        using var stream = File.Create(path);
        // The inner block disposes the JSON writer, which flushes it, before the final newline
        // goes to the stream.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (id, write) in entries)
            {
                json.WriteStartObject(id);
                write(json);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
    }

    public static string FileName(SoundEffect effect) => effect.Id + ".wav";
}
