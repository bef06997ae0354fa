using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Gapleap.Engine;

/// <summary>
/// The JSON settings every configuration asset is read with: property names in any case, public fields
/// included, comments and trailing commas allowed, enums by name (or number), and the engine's own shapes
/// for vectors, rotations (Euler degrees) and colours.
/// </summary>
public static class AssetJson
{
    /// <summary>The shared settings; read-only once first used.</summary>
    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
            Converters =
            {
                new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: true),
                new Vector2JsonConverter(),
                new Vector3JsonConverter(),
                new QuaternionJsonConverter(),
                new ColorJsonConverter(),
            },
        };
        options.MakeReadOnly();
        return options;
    }
}
