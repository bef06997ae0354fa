/*
 * Holds a scheme cell as a value compared by X and Y, which lets LevelConfig look points up in a
 * hash set, and converts it to and from a two-number JSON array.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gapleap.Game.Level;

/// <summary>A cell of the 10 × 10 scheme grid; written as <c>[x, y]</c> in assets.</summary>
[JsonConverter(typeof(GridPointJsonConverter))]
public readonly record struct GridPoint(int X, int Y)
{
    public override string ToString() => $"({X}, {Y})";
}

public sealed class GridPointJsonConverter : JsonConverter<GridPoint>
{
    public override GridPoint Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A grid point is written [x, y].");
        reader.Read();
        int x = reader.GetInt32();
        reader.Read();
        int y = reader.GetInt32();
        reader.Read();
        // With [1, 2, 3] the reader stands on the 3 here, so it is refused; a good read ends on
        // the closing bracket, where the serializer expects a converter to stop.
        if (reader.TokenType != JsonTokenType.EndArray) throw new JsonException("A grid point has two numbers, [x, y].");
        return new GridPoint(x, y);
    }

    public override void Write(Utf8JsonWriter writer, GridPoint value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
