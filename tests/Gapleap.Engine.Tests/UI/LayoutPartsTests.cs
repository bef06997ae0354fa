/*
 * Checks layouts made up of several files, with elements that repeat. Each test writes JSON into a
 * scratch folder, points AssetLoader.Root at it and reads it through LayoutReader.Load, so
 * includes are looked up the way a screen's would be. World and AssetLoader.Root are shared static
 * state: the constructor sets them up for a test, and Dispose resets the world and restores the
 * root.
 */
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.UI;

/// <summary>Parts included from other layout files, repeated elements and the list fields they bind to.</summary>
public sealed class LayoutPartsTests : IDisposable
{
    private readonly ScratchFolder _folder = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the root as it was
    /// before the constructor replaces it.
    /// </summary>
    private readonly string _previousRoot = AssetLoader.Root;

    public LayoutPartsTests()
    {
        World.Reset();
        AssetLoader.Root = _folder.Path;
    }

    public void Dispose()
    {
        World.Reset();
        AssetLoader.Root = _previousRoot;
        _folder.Dispose();
    }

    private sealed class Room : Component
    {
        [Bound] internal List<Label> _chests = null!;
        [Bound] internal Label _title = null!;
        public readonly List<int> Opened = new();
        internal void Open(int n) => Opened.Add(n);
    }

    private static readonly WidgetKit Kit = new WidgetKit()
        .Widget("element", static (_, _, _) => null)
        .Widget("text", static (obj, settings, build) =>
        {
            obj.AddComponent(new Label { Text = settings.String("text") ?? "" });
            build.Click(settings);
            return null;
        }, LayoutProperty.Text("text", ""), LayoutProperty.Handler("click", ""));

    /// <summary>
    /// Paths are given without ".json", as in "include". The folder is created first because
    /// "Parts/Heading" lies in a subfolder.
    /// </summary>
    private void Write(string path, string json)
    {
        var file = Path.Combine(_folder.Path, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    /// <summary>
    /// The including element's "offset" is applied to the part, while the name, size and bind come
    /// from the part itself. In a repeat {i} counts from 1, and the number is also added to the
    /// name, giving Chest1 to Chest9.
    /// </summary>
    [Fact]
    public void A_part_is_built_in_the_element_s_place_with_its_words_filled_and_repeats_bind_into_a_list_in_order()
    {
        Write("Parts/Heading", """{ "kind": "text", "name": "Heading", "text": "{title}!", "size": [600, 100], "bind": "title" }""");
        Write("Room", """
            { "kind": "element", "children": [
              { "include": "Parts/Heading", "with": { "title": "CHESTS" }, "offset": [0, 300] },
              { "kind": "element", "name": "Grid", "layout": { "type": "grid", "cellSize": [100, 100], "columns": 3 }, "size": [300, 300],
                "children": [ { "kind": "text", "name": "Chest", "repeat": 9, "text": "#{i}", "click": "Open({i})", "bind": "chests" } ] } ] }
            """);
        var room = new Room();
        var root = LayoutLoader.Build(LayoutReader.Load("Room")!, Kit, Ui.CreateCanvas("canvas").Transform, room);

        Assert.Equal("CHESTS!", room._title.Text);
        Assert.Equal("Heading", room._title.Name);
        Assert.Equal(300f, room._title.GetComponent<RectTransform>()!.AnchoredPosition.Y);
        Assert.Equal(Enumerable.Range(1, 9).Select(i => $"#{i}"), room._chests.Select(c => c.Text));
        Assert.Equal(Enumerable.Range(1, 9).Select(i => $"Chest{i}"), room._chests.Select(c => c.Name));
        // The ninth cell is the bottom right one. The 300 × 300 grid is centred at (540, 960), so
        // it starts at (390, 810), and the last column at 390 + 200 = 590.
        Assert.Equal(new UiRect(590, 810, 100, 100), root.Transform.Find("Grid/Chest9")!.GameObject.GetComponent<RectTransform>()!.GetWorldRect());
    }

    /// <summary>
    /// These faults surface in Load, before any kit is involved, and are placed at the "include" or
    /// "repeat" that caused them. Zero is the nearest whole number below the allowed range.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "element", "include": "Loop" }""", "line 1, column 22: 'Loop' includes itself")]
    [InlineData("""{ "kind": "element", "children": [ { "kind": "element", "include": "Nowhere" } ] }""", "line 1, column 57: there is no layout file 'Nowhere' to include")]
    [InlineData("""{ "kind": "element", "children": [ { "kind": "text", "repeat": 0 } ] }""", "line 1, column 54: 'repeat' must be a whole number from 1 to 1000")]
    public void A_bad_part_or_repeat_is_named_at_its_place(string json, string message)
    {
        Write("Loop", json);
        var e = Assert.Throws<AssetFormatException>(() => LayoutReader.Load("Loop"));
        Assert.Equal($"Malformed asset 'Loop.json' at {message}", e.Message);
    }
}
