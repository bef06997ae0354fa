using Gapleap.Engine;

namespace Gapleap.Desktop.Rendering.Text;

/// <summary>The game's two faces, regular and bold, from assets/Fonts.</summary>
internal sealed class FontSet
{
    public const string RegularFile = "NotoSans-Regular.ttf";
    public const string BoldFile = "NotoSans-Bold.ttf";

    /// <summary>Glyphs are rasterised this big; smaller text is filtered down from the mipmaps.</summary>
    public const int AtlasGlyphSize = 96;

    public FontFace Regular { get; } = new("regular");
    public FontFace Bold { get; } = new("bold");

    public FontFace Get(bool bold) => bold ? Bold : Regular;

    public void Load()
    {
        var folder = Path.Combine(AssetLoader.Root, "Fonts");
        Regular.Load(Path.Combine(folder, RegularFile), AtlasGlyphSize);
        Bold.Load(Path.Combine(folder, BoldFile), AtlasGlyphSize);
    }

    public void Unload()
    {
        Regular.Unload();
        Bold.Unload();
    }
}
