using Gapleap.Engine;

namespace Gapleap.Desktop.Rendering.Text;

/// <summary>
/// The game's two faces, regular and bold, from assets/Fonts. Each face is read the first time text
/// asks for it, so the first screen waits only for the face it shows; the renderer loads the other
/// behind the boot logo.
/// </summary>
internal sealed class FontSet
{
    public const string RegularFile = "NotoSans-Regular.ttf";
    public const string BoldFile = "NotoSans-Bold.ttf";

    /// <summary>Glyphs are rasterised this big; smaller text is filtered down from the mipmaps.</summary>
    public const int AtlasGlyphSize = 96;

    private readonly FontFace _regular = new("regular");
    private readonly FontFace _bold = new("bold");
    private bool _regularRead, _boldRead;
    private string? _folder;

    public FontFace Regular => Get(bold: false);
    public FontFace Bold => Get(bold: true);

    public FontFace Get(bool bold)
    {
        if (bold ? !_boldRead : !_regularRead) Read(bold);
        return bold ? _bold : _regular;
    }

    /// <summary>Makes the faces loadable; nothing is read until a face is first asked for.</summary>
    public void Load() => _folder = Path.Combine(AssetLoader.Root, "Fonts");

    /// <summary>Reads both faces now if they are not yet.</summary>
    public void LoadAll()
    {
        Get(bold: false);
        Get(bold: true);
    }

    public void Unload()
    {
        _regular.Unload();
        _bold.Unload();
        // The window is closing: nothing may read a face again.
        _regularRead = _boldRead = true;
    }

    /// <summary>Faces read while the window opened, taken instead of reading them again.</summary>
    public FirstFramePictures? Early { get; set; }

    private void Read(bool bold)
    {
        var path = Path.Combine(_folder ?? Path.Combine(AssetLoader.Root, "Fonts"), bold ? BoldFile : RegularFile);
        if (bold) _boldRead = true;
        else _regularRead = true;
        var face = bold ? _bold : _regular;
        if (Early is not null && Early.TryTakeFace(path, AtlasGlyphSize, out var file, out var firstPage)) face.Load(path, AtlasGlyphSize, file, firstPage);
        else face.Load(path, AtlasGlyphSize);
    }
}
