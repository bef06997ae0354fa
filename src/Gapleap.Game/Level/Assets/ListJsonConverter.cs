using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gapleap.Game.Level;

/// <summary>A JSON array whose entries are each read and written by <typeparamref name="TItemConverter"/>.</summary>
public abstract class ListJsonConverter<T, TItemConverter> : JsonConverter<List<T>>
    where TItemConverter : JsonConverter<T>, new()
{
    private static readonly TItemConverter Item = new();
    private readonly string _whatList;

    /// <param name="whatList">Named in the error for anything but an array, e.g. "materials".</param>
    protected ListJsonConverter(string whatList) => _whatList = whatList;

    public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"Expected a list of {_whatList}.");
        var list = new List<T>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(Item.Read(ref reader, typeof(T), options)!);
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var item in value) Item.Write(writer, item, options);
        writer.WriteEndArray();
    }
}
