using System.Text.Json;
using System.Text.Json.Serialization;
using Gapleap.Engine;
using Gapleap.Game.Level;

namespace Gapleap.Game.Editor;

/// <summary>
/// A level scheme as a file, in the very shape of the catalogue's schemes ({ "SchemeDots": [ { "Dot":
/// [x, y], "Type": "Start" }, ... ] }), so a saved level can be copied into the game's own levels. Reading
/// checks every dot: on the grid, a kind the game knows, no cell twice; a fault names file and position.
/// </summary>
public static class LevelFile
{
    /// <summary>Bigger than any scheme of 100 dots could be, even written loosely by hand.</summary>
    public const int MaxBytes = 256 * 1024;

    private static readonly JsonSerializerOptions ReadOptions = CreateReadOptions();

    /// <summary>The file's bytes for <paramref name="scheme"/>'s path.</summary>
    public static byte[] Write(LevelConfig scheme) =>
        JsonSerializer.SerializeToUtf8Bytes(new SchemeFile { SchemeDots = scheme.SchemeDots }, AssetJson.Options);

    /// <summary>The scheme in <paramref name="json"/>, its grid and index in step with its path.</summary>
    /// <param name="json">The file's bytes.</param>
    /// <param name="file">How errors name the file.</param>
    /// <exception cref="AssetFormatException">The data is not a level scheme; the message names file and position.</exception>
    public static LevelConfig Read(ReadOnlySpan<byte> json, string file)
    {
        if (json.Length > MaxBytes)
            throw new AssetFormatException(file, null, null, $"the file is {json.Length} bytes, more than a level scheme can be ({MaxBytes})");
        var data = AssetLoader.Parse<SchemeFile>(json, file, ReadOptions);
        var scheme = new LevelConfig();
        scheme.ReplaceDots(data.SchemeDots);
        return scheme;
    }

    private static JsonSerializerOptions CreateReadOptions()
    {
        var options = new JsonSerializerOptions(AssetJson.Options);
        options.Converters.Add(new CheckedDotsConverter());
        options.MakeReadOnly();
        return options;
    }

    private sealed class SchemeFile
    {
        public List<Dots> SchemeDots = new();
    }

    /// <summary>Reads the path dot by dot and stops at the first dot the game could not build or edit.</summary>
    private sealed class CheckedDotsConverter : JsonConverter<List<Dots>>
    {
        public override List<Dots> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("\"SchemeDots\" must be a list of dots.");
            var dots = new List<Dots>();
            var seen = new HashSet<GridPoint>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.StartObject)
                    throw new JsonException($"Dot {dots.Count + 1} must be written {{ \"Dot\": [x, y], \"Type\": \"Easy\" }}.");
                // The dot is read through a copy of the reader, so that a fault is reported where the dot begins.
                var probe = reader;
                int number = dots.Count + 1;
                Dots dot;
                try
                {
                    dot = JsonSerializer.Deserialize<Dots>(ref probe, options);
                }
                catch (JsonException e)
                {
                    throw new JsonException(e.Path?.EndsWith(".Type", StringComparison.Ordinal) == true
                        ? $"Dot {number} has a kind the game does not know; the kinds are {string.Join(", ", Enum.GetNames<ChunkType>())}."
                        : $"Dot {number} cannot be read: {FirstSentence(e.Message)}");
                }
                if (!LevelConfig.IsOnGrid(dot.Dot))
                    throw new JsonException($"Dot {number} at {dot.Dot} is off the {LevelConfig.GridSize} x {LevelConfig.GridSize} grid.");
                if (!Enum.IsDefined(dot.Type))
                    throw new JsonException($"Dot {number} has the kind {(int)dot.Type}, which is no kind of chunk.");
                if (!seen.Add(dot.Dot))
                    throw new JsonException($"Dot {number} at {dot.Dot} is on the path already.");
                reader = probe;
                dots.Add(dot);
            }
            return dots;
        }

        // The serializer's messages go on with "Path: … | LineNumber: …" relative to the dot; ours has the real position.
        private static string FirstSentence(string message)
        {
            int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
            return cut < 0 ? message : message[..cut];
        }

        public override void Write(Utf8JsonWriter writer, List<Dots> value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Level files are written with the asset settings.");
    }
}
