/*
 * Checks the styles that a WidgetKit reads from a file. Load writes the JSON into a scratch
 * folder, which the constructor has made the AssetLoader's root, and lets a fresh kit read it, so
 * styles can't carry over between tests. Dispose puts the shared root back and resets the world.
 */
using Gapleap.Engine.UI;

namespace Gapleap.Engine.Tests.UI;

/// <summary>The styles file: its styles fill in what elements leave out, and a slip in one is caught as it is read.</summary>
public sealed class LayoutStylesTests : IDisposable
{
    private readonly ScratchFolder _folder = new();
    private readonly string _previousRoot = AssetLoader.Root;

    public LayoutStylesTests()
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

    private static WidgetKit Kit() => new WidgetKit().Widget("text", static (obj, settings, _) =>
    {
        obj.AddComponent(new Label { Text = settings.String("text") ?? "", FontSize = settings.Float("fontSize", 36f) });
        return null;
    }, LayoutProperty.Text("text", ""), LayoutProperty.Number("fontSize", ""));

    private WidgetKit Load(string json)
    {
        File.WriteAllText(Path.Combine(_folder.Path, "Styles.json"), json);
        return Kit().LoadStyles("Styles");
    }

    /// <summary>
    /// The text widget falls back to a font size of 36, so reading 90 shows that the style was
    /// consulted first. "size" is accepted in a style though the widget doesn't list it, being
    /// common to elements.
    /// </summary>
    [Fact]
    public void A_style_fills_in_what_an_element_leaves_out()
    {
        var kit = Load("""{ "styles": { "big": { "fontSize": 90, "size": [300, 100] } } }""");
        var root = LayoutLoader.Build(LayoutReader.Parse("Screens/Test.json", """{ "kind": "text", "style": "big", "text": "Hi" }"""u8.ToArray()),
            kit, Ui.CreateCanvas("canvas").Transform, new Label());
        Assert.Equal(90f, root.GetComponent<Label>()!.FontSize);
    }

    /// <summary>
    /// No layout is built here: LoadStyles itself must throw. The position is that of the style's
    /// name, "big", and not of the property inside it. Since the message has to end with the
    /// reason, the "glow" row also shows that no suggestion follows.
    /// </summary>
    [Theory]
    [InlineData("{ \"styles\": {\n  \"big\": { \"fontSzie\": 90 } } }", "line 2, column 3: 'fontSzie' is not a property of any widget kind; did you mean \"fontSize\"?")]
    [InlineData("{ \"styles\": { \"big\": { \"glow\": 2 } } }", "line 1, column 15: 'glow' is not a property of any widget kind")]
    public void A_style_property_no_kind_has_is_an_error_at_the_style(string json, string reason)
    {
        var e = Assert.Throws<AssetFormatException>(() => Load(json));
        Assert.EndsWith(reason, e.Message);
    }
}
