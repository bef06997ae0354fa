/*
 * Converts materials to and from JSON, accepting either a bare colour or an object with a colour
 * map. Read walks the object token by token and passes the map to ReadColors; both forms end in
 * ReadColor, which leaves the colour format to the serializer. Write produces only the object
 * form. The helpers share one reader by reference, so each must stop on the last token of the
 * value it consumed.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>
/// A material in an asset: <c>{"Name": "Lane", "Unlit": false, "Colors": {"_Color": "#RRGGBB"}}</c>, or
/// just a colour string as shorthand for a material with that "_Color". Each entry becomes one shared
/// material.
/// </summary>
public sealed class MaterialJsonConverter : JsonConverter<Material>
{
    public override Material Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
            return new Material("Material", ReadColor(ref reader, options));
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("A material is an object {\"Name\", \"Unlit\", \"Colors\"} or a colour string.");

        var material = new Material();
        // Each pass starts on a property name and ends on the last token of its value, so the next
        // Read reaches another name or this object's closing brace, where the method must stop.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var property = reader.GetString();
            reader.Read();
            // Names match in any letter case, and a null name keeps the default. Unknown
            // properties are skipped whole, since the closing brace of a nested object would
            // otherwise end the loop early.
            if (string.Equals(property, "Name", StringComparison.OrdinalIgnoreCase))
                material.Name = reader.GetString() ?? material.Name;
            else if (string.Equals(property, "Unlit", StringComparison.OrdinalIgnoreCase))
                material.Unlit = reader.GetBoolean();
            else if (string.Equals(property, "Colors", StringComparison.OrdinalIgnoreCase))
                ReadColors(ref reader, material, options);
            else
                reader.Skip();
        }
        return material;
    }

    private static void ReadColors(ref Utf8JsonReader reader, Material material, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("\"Colors\" maps property names such as \"_Color\" to colours.");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            // The name goes to the material exactly as written, with no check against a known set.
            var name = reader.GetString()!;
            reader.Read();
            material.SetColor(name, ReadColor(ref reader, options));
        }
    }

    private static Color ReadColor(ref Utf8JsonReader reader, JsonSerializerOptions options) =>
        JsonSerializer.Deserialize<Color>(ref reader, options);

    public override void Write(Utf8JsonWriter writer, Material value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("Name", value.Name);
        writer.WriteBoolean("Unlit", value.Unlit);
        writer.WriteStartObject("Colors");
        // Colours are looked up by name, so a property is saved only if it is listed here.
        WriteIfSet(writer, value, "_Color", options);
        WriteIfSet(writer, value, "_ColorTop", options);
        WriteIfSet(writer, value, "_ColorBot", options);
        WriteIfSet(writer, value, "_TintColor", options);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static void WriteIfSet(Utf8JsonWriter writer, Material material, string name, JsonSerializerOptions options)
    {
        // An unset colour is left out, so reading the result back does not set it explicitly.
        if (!material.HasColor(name)) return;
        writer.WritePropertyName(name);
        JsonSerializer.Serialize(writer, material.GetColor(name), options);
    }
}

/// <summary>A list of materials, each read by <see cref="MaterialJsonConverter"/>.</summary>
public sealed class MaterialListJsonConverter() : ListJsonConverter<Material, MaterialJsonConverter>("materials");
