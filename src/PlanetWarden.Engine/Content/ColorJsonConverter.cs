/*
 * Lets System.Text.Json read and write a colour as hex text. Read funnels a non-string token, a
 * missing '#' and a FormatException from Color.FromHex into one JsonException, while Write turns
 * the four float components into eight hex digits, alpha included.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using PlanetWarden.Engine.Rendering;

namespace PlanetWarden.Engine.Content;

/// <summary>Colours in records are "#RRGGBB" or "#RRGGBBAA", as in templates.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString()! : "";
        try
        {
            if (text.StartsWith('#')) return Color.FromHex(text);
        }
        catch (FormatException)
        {
        }
        throw new JsonException("bad colour; expected \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture,
            $"#{Byte(value.R):X2}{Byte(value.G):X2}{Byte(value.B):X2}{Byte(value.A):X2}"));

    /// <summary>
    /// Clamps before scaling so that an out-of-range component still fits two hex digits: 1.7 gives
    /// 255 (FF), 0.2 gives 51 (33).
    /// </summary>
    private static int Byte(float component) => (int)MathF.Round(Math.Clamp(component, 0f, 1f) * 255f);
}
