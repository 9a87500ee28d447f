/*
 * Converts a material between its JSON object and a Material instance. Read walks the object token
 * by token, collecting members into locals that start at their defaults, and builds the material
 * only after the closing brace. Write emits all five members under the names Read accepts, with
 * colours passing through ToHex one way and ReadColor the other.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lariat.Game.Config;

/// <summary>
/// A material written in content as an object: "name", "color" ("#RRGGBB" or "#RRGGBBAA", required),
/// and optionally "emission" (same form), "shading" ("Lit" or "Unlit") and "rainbow" (true/false).
/// </summary>
public sealed class MaterialJsonConverter : JsonConverter<Material>
{
    public override Material Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a material is an object with at least a \"color\".");
        string name = "Material";
        // Stays null until "color" is read, so an absent colour is told apart from black; a
        // repeated member overwrites the earlier one.
        Color? color = null;
        Color emission = Color.black;
        var shading = Shading.Lit;
        bool rainbow = false;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string property = reader.GetString() ?? "";
            // Steps from the member name to its value; each case must leave the reader on that
            // single token, since the loop's next Read expects a name or the closing brace.
            reader.Read();
            switch (property)
            {
                case "name": name = reader.GetString() ?? name; break;
                case "color": color = ReadColor(ref reader, property); break;
                case "emission": emission = ReadColor(ref reader, property); break;
                case "shading":
                    // Matching is case-sensitive; IsDefined also rejects numeric text that parses
                    // but matches no member.
                    if (!Enum.TryParse(reader.GetString(), false, out shading) || !Enum.IsDefined(shading))
                        throw new JsonException($"\"shading\" is \"Lit\" or \"Unlit\", not {reader.GetString()}.");
                    break;
                case "rainbow": rainbow = reader.GetBoolean(); break;
                default: throw new JsonException($"a material has no member \"{property}\".");
            }
        }
        if (color is null) throw new JsonException("a material needs a \"color\".");
        return new Material(color.Value, name) { emission = emission, shading = shading, rainbow = rainbow };
    }

    public override void Write(Utf8JsonWriter writer, Material value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("name", value.name);
        writer.WriteString("color", ToHex(value.color));
        writer.WriteString("emission", ToHex(value.emission));
        writer.WriteString("shading", value.shading.ToString());
        writer.WriteBoolean("rainbow", value.rainbow);
        writer.WriteEndObject();
    }

    private static Color ReadColor(ref Utf8JsonReader reader, string property)
    {
        // GetString throws InvalidOperationException on a number or boolean, so only string tokens
        // reach it.
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (!Color.TryParseHex(text, out var color)) throw new JsonException($"\"{property}\" must be a colour such as \"#E8B838\".");
        return color;
    }

    private static string ToHex(Color c) =>
        $"#{Channel(c.r):X2}{Channel(c.g):X2}{Channel(c.b):X2}{Channel(c.a):X2}";

    /// <summary>
    /// Clamping keeps each channel to two hex digits: 0.5 gives 127.5, rounded to 128, written
    /// "80"; 1.2 gives "FF".
    /// </summary>
    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
