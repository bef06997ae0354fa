/*
 * Checks how layout JSON becomes a tree of game objects, and how mistakes in it are reported. The
 * Build helper parses a string with LayoutReader, then has LayoutLoader create the elements from a
 * small WidgetKit and tie them to a screen component. One layout, Good, covers rects, bound
 * fields, values and clicks, and serves the byte order mark and probe tests as well. The tables of
 * faults and misspellings each feed one test that compares the error's position, its reason and
 * the name it suggests.
 */
using System.Numerics;
using System.Text;
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.UI;

public sealed class LayoutLoaderTests : UiFixture
{
    /// <summary>
    /// Names in a layout needn't match the fields letter for letter: "face" reaches _face, "title"
    /// reaches Title, and the "values" entries speed and tint reach _speed and _tint.
    /// </summary>
    private sealed class Card : Component
    {
        [Bound] internal Image _face = null!;
        [Bound] internal Label? Title = null;
        internal float _speed = 1f;
        internal Color _tint = Color.Clear;
        public int Taps;
        internal void Tap() => Taps++;
    }

    /// <summary>
    /// Goes on the root and receives the binds and clicks of the elements below it, except those
    /// under the Card element, which go to that Card instead. The Card element's own "bind" still
    /// belongs to the screen.
    /// </summary>
    private sealed class Screen : Component
    {
        [Bound] internal RectTransform _cells = null!;
        [Bound] internal Card _card = null!;
        public readonly List<int> Picked = new();
        internal float _fadeDuration = 1f;
        internal void Pick(int n) => Picked.Add(n);
    }

    private sealed class Clicker : Component, IPointerClickHandler
    {
        public Action? Clicked;
        public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
    }

    /// <summary>
    /// Makes a fresh kit on each call. The properties listed after a widget's function are those
    /// its elements may set besides the common ones such as "size" and "bind"; a name outside both
    /// is refused as a mistake in the layout.
    /// </summary>
    private static WidgetKit Kit()
    {
        var kit = new WidgetKit()
            .Widget("element", static (_, _, _) => null)
            .Widget("image", static (obj, settings, build) =>
            {
                var image = obj.AddComponent(new Image { Color = settings.Color("color", Color.White) });
                // Click gives null when the element names no handler, and such an element gets no
                // Clicker.
                if (build.Click(settings) is { } click) obj.AddComponent(new Clicker { Clicked = click });
                return null;
            }, LayoutProperty.Colour("color", ""), LayoutProperty.Handler("click", ""))
            .Widget("text", static (obj, settings, _) =>
            {
                obj.AddComponent(new Label { Text = settings.String("text") ?? "", FontSize = settings.Float("fontSize", 36f) });
                return null;
            }, LayoutProperty.Text("text", ""), LayoutProperty.Number("fontSize", ""))
            .Component<Card>()
            .Color("gold", new Color(1f, 0.8f, 0.2f));
        return kit;
    }

    /// <summary>
    /// The path here only names the layout in error messages, since the content comes from the
    /// string. Each build gets a canvas of its own.
    /// </summary>
    private static GameObject Build(string json, Component screen, WidgetKit? kit = null) =>
        LayoutLoader.Build(LayoutReader.Parse("Screens/Test.json", Encoding.UTF8.GetBytes(json)), kit ?? Kit(), NewCanvas().Transform, screen);

    private const string Good = """
        {
          "kind": "element",
          "children": [
            { "kind": "element", "name": "Cells", "stretch": true, "bind": "cells",
              "layout": { "type": "grid", "cellSize": [100, 100], "columns": 3, "spacing": 10, "padding": 20 },
              "children": [
                { "kind": "image", "name": "A", "click": "Pick(1)" },
                { "kind": "image", "name": "B", "click": "Pick(2)" }
              ] },
            { "kind": "image", "name": "Card", "anchor": "bottomLeft", "pivot": [0, 0], "size": [300, 200], "offset": [10, 10],
              "component": "Card", "values": { "speed": 2.5, "tint": "gold/0.5" }, "bind": "card",
              "children": [
                { "kind": "text", "name": "Title", "text": "Hello", "bind": "title" },
                { "kind": "image", "name": "Face", "color": "gold", "bind": "face", "click": "Tap" }
              ] }
          ]
        }
        """;

    /// <summary>
    /// The tint "gold/0.5" is the palette's gold with its alpha set to 0.5, which is why the
    /// expected colour repeats the three channels given in Kit.
    /// </summary>
    [Fact]
    public void A_layout_builds_its_tree_places_its_rects_binds_fields_values_and_handlers()
    {
        var screen = new Screen();
        var root = Build(Good, screen);

        Assert.Same(screen, root.GetComponent<Screen>());
        Assert.Equal("Cells", screen._cells.Name);
        var card = screen._card;
        Assert.Same(card, root.Transform.Find("Card")!.GameObject.GetComponent<Card>());
        Assert.Equal("Face", card._face.Name);
        Assert.Equal("Hello", card.Title!.Text);
        Assert.Equal(2.5f, card._speed);
        Assert.Equal(new Color(1f, 0.8f, 0.2f, 0.5f), card._tint);
        Assert.Equal(new UiRect(10, 10, 300, 200), card.GetComponent<RectTransform>()!.GetWorldRect());
        // Read before any step of the world, so the build itself has to arrange the grid. A's
        // bottom lies 20 of padding plus 100 of cell below the top, and B starts at 20 + 100 + 10
        // = 130.
        Assert.Equal(new UiRect(20, UiReference.Height - 120, 100, 100), root.Transform.Find("Cells/A")!.GameObject.GetComponent<RectTransform>()!.GetWorldRect());
        Assert.Equal(new UiRect(130, UiReference.Height - 120, 100, 100), root.Transform.Find("Cells/B")!.GameObject.GetComponent<RectTransform>()!.GetWorldRect());

        World.Step(0.02f);
        // This is the centre of B, which spans 130 to 230 across, so it calls Pick(2). The next
        // tap, at the card's centre, hits Face and runs Tap on the Card above it. The last lands
        // on the card's own image beside Face; that has no click, so neither result changes.
        Tap(180, UiReference.Height - 70);
        Tap(160, 110);
        Tap(50, 50);
        Assert.Equal([2], screen.Picked);
        Assert.Equal(1, card.Taps);
    }

    /// <summary>
    /// Each row holds a layout, the place of the error and a piece of its message. A missing or
    /// unknown kind is reported at the element's opening brace, a bad property at its name: "style"
    /// begins at column 24 of its line. Faults inside "values", "layout" or "offset" are reported
    /// at that outer property. A double bind is reported at the second one. The row with an empty
    /// reason checks the position alone, as the wording there is left open.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { """{ "kind": "element", "children": [ { "kind": "slab" } ] }""", "line 1, column 36", "'slab' is not a widget kind" },
        { "{ \"kind\": \"element\",\n  \"children\": [\n    { \"kind\": \"image\", \"style\": \"shiny\" } ] }", "line 3, column 24", "'shiny' is not a style" },
        { "{ \"kind\": \"element\",\n  \"children\": [ { \"kind\": \"image\", \"bind\": \"nothing\" } ] }", "line 2, column 36", "Screen has no field 'nothing' to bind" },
        { "{ \"kind\": \"element\",\n  \"children\": [ { \"kind\": \"text\", \"bind\": \"cells\" },\n    { \"kind\": \"text\", \"bind\": \"cells\" } ] }", "line 3, column 23", "Screen._cells is bound twice" },
        { "{ \"kind\": \"element\", \"children\": [\n  { \"kind\": \"image\", \"bind\": \"card\", \"component\": \"Card\" } ] }", "line 2, column 3", "is not bound: give one element below" },
        { "{ \"kind\": \"element\",\n  \"children\": [ { \"kind\": \"image\", \"colour\": \"gold\" } ] }", "line 2, column 36", "'colour' means nothing to a 'image'" },
        { "{ \"kind\": \"element\",\n  \"children\": [ { \"kind\": \"image\", \"click\": \"Explode\" } ] }", "line 2, column 36", "Screen has no handler 'Explode'" },
        { "{ \"kind\": \"element\",\n  \"children\": [ { \"kind\": \"image\", \"color\": \"mauve\" } ] }", "line 2, column 36", "'mauve' is not a colour of the palette" },
        { "{ \"kind\": \"element\",\n  \"children\": [ { \"kind\": \"image\", \"component\": \"Gizmo\" } ] }", "line 2, column 36", "'Gizmo' is not a component" },
        { "{ \"kind\": \"element\",\n  \"children\": [ { \"kind\": \"element\", \"layout\": { \"type\": \"spiral\" } } ] }", "line 2, column 38", "'spiral' is not a layout type" },
        { "{ \"kind\": \"element\",\n  \"children\": [ { \"name\": \"x\" } ] }", "line 2, column 17", "the element has no 'kind'" },
        { "{ \"kind\": \"element\",\n  \"children\": [ { \"kind\": \"image\" ] }", "line 2, column 35", "" },
        { "{ \"kind\": \"element\",\n  \"values\": { \"fadeDuration\": -0.5 } }", "line 2, column 3", "'fadeDuration' = -0.5 is outside 0 to 3600" },
        { "{ \"kind\": \"element\",\n  \"children\": [ { \"kind\": \"image\", \"size\": [1e30, 10] } ] }", "line 2, column 36", "'size' holds 1e30, beyond any size" },
        { "{ \"kind\": \"element\", \"children\": [\n  { \"kind\": \"image\", \"offset\": { \"x\": 5e5 } } ] }", "line 2, column 22", "'x' holds 5e5" },
    };

    [Fact]
    public void A_layout_with_a_byte_order_mark_reads_and_one_with_bytes_that_are_not_UTF_8_is_refused_at_them()
    {
        var root = LayoutReader.Parse("Screens/Test.json", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)]);
        Assert.Equal("element", root.Kind);

        var e = Assert.Throws<AssetFormatException>(() => LayoutReader.Parse("Screens/Test.json", [.. "{ \"kind\":\n  \"el"u8, 0xFF, .. "ement\" }"u8]));
        Assert.Equal("Malformed asset 'Screens/Test.json' at line 2, column 6: the file is not UTF-8 text (byte 0xFF)", e.Message);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_a_layout_names_the_file_line_and_column(string json, string at, string reason)
    {
        var e = Assert.Throws<AssetFormatException>(() => Build(json, new Screen()));
        Assert.Equal("Screens/Test.json", e.File);
        // The position has to follow the file name directly, while the reason may stand anywhere
        // after it. The full message is passed along so that a failing row shows what was
        // reported.
        Assert.True(e.Message.StartsWith($"Malformed asset 'Screens/Test.json' at {at}: ") && e.Message.Contains(reason), e.Message);
    }

    // A slip, where the error stands, and the name it offers (null: nothing known is close enough to offer).
    public static TheoryData<string, string, string?> Misspellings => new()
    {
        { """{ "kind": "image", "colr": "gold" }""", "line 1, column 20: 'colr' means nothing to a 'image'", "color" },
        { """{ "kind": "text", "fontSize": 20, "txet": "Hi" }""", "line 1, column 35: 'txet' means nothing to a 'text'", "text" },
        { """{ "kind": "image", "Chidlren": [] }""", "'Chidlren' means nothing to a 'image'", "children" },
        { """{ "kind": "image", "ancor": "top" }""", "'ancor' means nothing to a 'image'", "anchor" },
        { """{ "kind": "image", "sparkle": true }""", "'sparkle' means nothing to a 'image'", null },
        { """{ "$shema": "layout.schema.json", "kind": "image" }""", "'$shema' means nothing to a 'image'", "$schema" },
        { """{ "kind": "imgae" }""", "line 1, column 1: 'imgae' is not a widget kind", "image" },
        { """{ "kind": "element", "layout": { "type": "grid", "colums": 3 } }""", "'colums' is not a setting of a grid layout", "columns" },
        { """{ "kind": "element", "layout": { "type": "colum" } }""", "'colum' is not a layout type", "column" },
        { """{ "kind": "image", "color": "glod" }""", "'glod' is not a colour of the palette", "gold" },
        { """{ "kind": "image", "component": "Crad" }""", "'Crad' is not a component", "Card" },
        { """{ "kind": "image", "bind": "crad" }""", "Screen has no field 'crad' to bind", "card" },
        { """{ "kind": "image", "click": "Pikc(1)" }""", "Screen has no handler 'Pikc'", "Pick" },
        { """{ "kind": "element", "values": { "fadeDuraton": 1 } }""", "Screen has no field 'fadeDuraton'", "fadeDuration" },
    };

    /// <summary>
    /// Suggestions come from the names valid at that spot: widget properties, kinds, layout
    /// settings, palette colours, components, fields or handlers. Thus "Crad" as a component offers
    /// "Card", but "crad" as a bind offers "card", the spelling a layout uses for _card. Swapped
    /// letters and a wrong capital still count as close, as "Chidlren" shows, while "sparkle" is
    /// near nothing and must get no suggestion.
    /// </summary>
    [Theory]
    [MemberData(nameof(Misspellings))]
    public void A_misspelt_name_is_an_error_at_its_place_offering_the_closest_known_one(string json, string reason, string? meant)
    {
        var e = Assert.Throws<AssetFormatException>(() => Build(json, new Screen()));
        Assert.Contains(reason, e.Message);
        if (meant is null) Assert.DoesNotContain("did you mean", e.Message);
        else Assert.EndsWith($"; did you mean \"{meant}\"?", e.Message);
    }

    /// <summary>
    /// The reader drops "$schema" from the root's properties, so no widget has to list it. On a
    /// child it gets no such treatment and fails like an unknown property.
    /// </summary>
    [Fact]
    public void The_root_may_name_the_schema_of_layout_files_and_only_the_root()
    {
        var root = LayoutReader.Parse("Screens/Test.json", Encoding.UTF8.GetBytes("""{ "$schema": "layout.schema.json", "kind": "text", "text": "Hi" }"""));
        Assert.False(root.Properties.ContainsKey("$schema"));

        var e = Assert.Throws<AssetFormatException>(() => Build("""{ "kind": "element", "children": [ { "$schema": "x", "kind": "text" } ] }""", new Screen()));
        Assert.Contains("'$schema' means nothing to a 'text'", e.Message);
    }

    /// <summary>
    /// The layout never mentions "glow", so reading it is enough to fail, even with a fallback
    /// given. The mistake lies in the kit's code and not in a layout file, hence
    /// InvalidOperationException where the other tests expect AssetFormatException.
    /// </summary>
    [Fact]
    public void A_widget_reading_a_property_its_kit_does_not_list_is_a_fault_of_the_kit()
    {
        var kit = new WidgetKit().Widget("glowing", static (_, settings, _) =>
        {
            settings.Float("glow", 1f);
            return null;
        });
        var e = Assert.Throws<InvalidOperationException>(() => Build("""{ "kind": "glowing" }""", new Screen(), kit));
        Assert.Contains("'glowing' widget reads 'glow'", e.Message);
    }

    [Fact]
    public void A_screen_field_marked_bound_and_left_unbound_is_named_at_the_root()
    {
        var e = Assert.Throws<AssetFormatException>(() => Build("""
            { "kind": "element", "children": [ { "kind": "element", "bind": "cells" } ] }
            """, new Screen()));
        Assert.Contains("at line 1, column 1: Screen._card is not bound: give one element below \"bind\": \"card\"", e.Message);
    }

    /// <summary>
    /// Probe takes no screen, so the "bind" and "click" entries of Good have nothing to attach to
    /// and must not make it fail. The Card component is left out as well, yet the element keeps its
    /// size.
    /// </summary>
    [Fact]
    public void A_probe_build_places_the_rects_without_binding_or_components()
    {
        var root = LayoutLoader.Probe(LayoutReader.Parse("Screens/Test.json", Encoding.UTF8.GetBytes(Good)), Kit(), NewCanvas().Transform);
        Assert.Null(root.Transform.Find("Card")!.GameObject.GetComponent<Card>());
        Assert.Equal(new Vector2(300, 200), root.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!.Size);
    }
}
