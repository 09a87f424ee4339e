/*
 * Writes the effects as one indented JSON object keyed by id and supplies the file name that
 * Program also uses for the WAV files, so index and files agree.
 */
using System.Text.Json;
using PlanetWarden.SoundGen.Effects;

namespace PlanetWarden.SoundGen.Output;

/// <summary>Writes sounds.json: id → file, playback volume and loop flag.</summary>
public static class SoundIndex
{
    public static void Write(string path, IEnumerable<SoundEffect> effects)
    {
        using var stream = File.Create(path);
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            // Ordinal sorting keeps the output independent of catalogue order and system culture.
            foreach (var effect in effects.OrderBy(e => e.Id, StringComparer.Ordinal))
            {
                json.WriteStartObject(effect.Id);
                json.WriteString("file", FileName(effect));
                json.WriteNumber("volume", effect.Volume);
                json.WriteBoolean("loop", effect.Loop);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        // The writer's block has ended, which flushed the JSON but left the stream open, so the
        // newline lands last.
        stream.WriteByte((byte)'\n');
    }

    public static string FileName(SoundEffect effect) => effect.Id + ".wav";
}
