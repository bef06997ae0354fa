/*
 * Keeps the layout schema, the widget kit and the layout files in step with one another. Made
 * builds the schema text from ScreenWidgets.Kit; one test compares it with the checked-in file,
 * and the others evaluate layouts against it through Faults. Those evaluations use the freshly
 * made schema, not the file on disk, so a stale file fails only its own test.
 */
using System.Text.Json;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Screens;
using Json.Schema;

namespace Gapleap.Game.Tests.Screens;

/// <summary>
/// The schema of the layout files editors check them with: made from the game's widget kit, checked in as
/// made, named by every layout file, and true to them.
/// </summary>
public sealed class LayoutSchemaTests
{
    /// <summary>
    /// Setting this environment variable to 1 makes the first test write the schema file before it
    /// compares.
    /// </summary>
    private const string WriteVariable = "GAPLEAP_WRITE_LAYOUT_SCHEMA";
    private const string SchemaName = "layout.schema.json";

    private static string Screens => Path.Combine(AssetLoader.Root, "Screens");
    private static string SchemaFile => Path.Combine(Screens, SchemaName);

    /// <summary>
    /// The kit is read while a GameFixture is alive, and the fixture is disposed once the text is
    /// made.
    /// </summary>
    private static string Made()
    {
        using var game = new GameFixture();
        return LayoutSchema.Write(ScreenWidgets.Kit, "Gapleap screen layout");
    }

    /// <summary>
    /// Made on first use and then shared, so the schema is built and parsed once for all the
    /// layouts and rows checked.
    /// </summary>
    private static readonly Lazy<JsonSchema> Schema = new(() => JsonSchema.FromText(Made()));

    /// <summary>
    /// Layout files may hold comments and trailing commas. The short samples in Slips are parsed
    /// without these options.
    /// </summary>
    private static readonly JsonDocumentOptions Relaxed = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Fact]
    public void The_checked_in_schema_is_the_one_the_widget_kit_makes()
    {
        var made = Made();
        if (Environment.GetEnvironmentVariable(WriteVariable) == "1") File.WriteAllText(SchemaFile, made);
        // Line endings are normalised on the file's side only, so a checkout with CRLF still
        // matches as long as the generated text uses plain line feeds.
        var kept = File.Exists(SchemaFile) ? File.ReadAllText(SchemaFile).ReplaceLineEndings("\n") : "";
        Assert.True(kept == made,
            $"assets/Screens/{SchemaName} is not the schema of the widget kit as it stands; write it anew with\n" +
            $"    {WriteVariable}=1 dotnet test tests/Gapleap.Game.Tests --filter LayoutSchemaTests");
    }

    [Fact]
    public void Every_layout_file_names_the_schema_and_keeps_to_it()
    {
        var problems = new List<string>();
        // Sorted so that the report lists problems in a steady order. They are gathered over all
        // the files and asserted once, so a single run shows every fault.
        foreach (var file in Directory.EnumerateFiles(Screens, "*.json", SearchOption.AllDirectories).Order())
        {
            var name = Path.GetRelativePath(AssetLoader.Root, file).Replace('\\', '/');
            // The styles and the schema itself lie in the same folder but are not layouts.
            if (name is "Screens/Styles.json" or "Screens/" + SchemaName) continue;
            using var layout = JsonDocument.Parse(File.ReadAllBytes(file), Relaxed);
            // The path is relative to the layout's own folder: a file directly in Screens names
            // "layout.schema.json", and one in Screens/Parts names "../layout.schema.json".
            var expected = Path.GetRelativePath(Path.GetDirectoryName(file)!, SchemaFile).Replace('\\', '/');
            if (!layout.RootElement.TryGetProperty("$schema", out var named) || named.GetString() != expected)
                problems.Add($"{name}: its root should name the schema, \"$schema\": \"{expected}\"");
            problems.AddRange(Faults(layout.RootElement).Select(f => $"{name}: {f}"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // What an editor underlines in a layout, and what it lets pass.
    public static TheoryData<string, bool> Slips => new()
    {
        { """{ "kind": "panel", "colr": "gold" }""", false },
        { """{ "kind": "imgae" }""", false },
        { """{ "kind": "element", "children": [ { "kind": "text", "text": "@shop.new", "wrapp": false } ] }""", false },
        { """{ "kind": "element", "layout": { "type": "grid", "colums": 3 } }""", false },
        { """{ "kind": "element", "layout": { "type": "row", "cellSize": [10, 10] } }""", false },
        { """{ "kind": "text", "fontSize": "big" }""", false },
        { """{ "kind": "icon", "sprite": "IconKey", "color": "mauve" }""", false },
        { """{ "kind": "icon", "sprite": "IconKey", "anchor": "middle" }""", false },
        { """{ "kind": "element", "children": [ { "name": "x" } ] }""", false },
        { """{ "kind": "icon", "sprite": "IconKey", "color": "gold/0.5", "anchor": "topLeft", "size": 40, "repeat": 3 }""", true },
        { """{ "kind": "element", "children": [ { "include": "Screens/Parts/TapHint", "with": { "caption": "x" }, "offset": [0, 10] } ] }""", true },
        { """{ "kind": "element", "layout": { "type": "grid", "cellSize": [10, 10], "columns": 3, "align": "MiddleCenter", "padding": [1, 2, 3, 4] } }""", true },
    };

    /// <summary>
    /// Rows marked false each carry a slip the schema must catch, such as "colr" for "color" or a
    /// cellSize on a row layout. Rows marked true guard against a schema that is too strict: the
    /// same cellSize is accepted on a grid.
    /// </summary>
    [Theory]
    [MemberData(nameof(Slips))]
    public void The_schema_refuses_what_the_game_refuses(string json, bool valid)
    {
        using var layout = JsonDocument.Parse(json);
        var faults = Faults(layout.RootElement);
        Assert.True(valid == (faults.Count == 0), string.Join("\n", faults));
    }

    /// <summary>
    /// An empty list means the layout is valid. An invalid one yields at least one entry, because a
    /// general message stands in when the evaluation gives no details.
    /// </summary>
    private static List<string> Faults(JsonElement layout)
    {
        // The list format is asked for because the default output says only whether the layout is
        // valid, without locations or messages.
        var result = Schema.Value.Evaluate(layout, new EvaluationOptions { OutputFormat = OutputFormat.List });
        if (result.IsValid) return [];
        var faults = new List<string>();
        foreach (var detail in result.Details ?? [])
            if (detail.Errors is { } errors)
                foreach (var (_, message) in errors) faults.Add($"{detail.InstanceLocation}: {message}");
        return faults.Count > 0 ? faults : ["does not keep to the schema"];
    }
}
