using System.Text.Json;
using System.Text.Json.Serialization;
using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>
/// A level scheme in the catalogue: either written in place, or the name of a scheme asset under
/// <see cref="LevelConfigManager.PathLevels"/> ("Level01" reads "ScriptableObjects/Levels/Level01").
/// </summary>
public sealed class LevelConfigReferenceConverter : JsonConverter<LevelConfig>
{
    public override LevelConfig Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var path = LevelConfigManager.PathLevels + "/" + reader.GetString();
            return AssetLoader.Load<LevelConfig>(path)
                ?? throw new JsonException($"the level scheme file \"{path}.json\" it names is missing.");
        }
        return JsonSerializer.Deserialize<LevelConfig>(ref reader, options)
            ?? throw new JsonException("A level scheme cannot be null.");
    }

    public override void Write(Utf8JsonWriter writer, LevelConfig value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, options);
}

/// <summary>A list of level schemes, each read by <see cref="LevelConfigReferenceConverter"/>.</summary>
public sealed class LevelConfigListConverter() : ListJsonConverter<LevelConfig, LevelConfigReferenceConverter>("level schemes");
