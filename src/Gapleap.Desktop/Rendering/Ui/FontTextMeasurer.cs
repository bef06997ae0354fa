using Gapleap.Desktop.Rendering.Text;
using Gapleap.Engine.UI;

namespace Gapleap.Desktop.Rendering.Ui;

/// <summary>Measures label text with the fonts the window draws it in, so layout and picture agree.</summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly FontSet _fonts;

    public FontTextMeasurer(FontSet fonts) => _fonts = fonts;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => TextDrawer.Measure(_fonts.Get(bold), text, fontSize);

    public float LineHeight(float fontSize) => fontSize * FontFace.LineHeight;
}
