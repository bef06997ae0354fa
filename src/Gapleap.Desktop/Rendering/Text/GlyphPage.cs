using Raylib = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Gapleap.Desktop.Rendering.Text;

/// <summary>
/// One block of a face's glyphs in an atlas of its own (Basic Latin, Latin-1, Cyrillic, punctuation and
/// signs). A page is rasterised the first time text asks for one of its characters, so a language the
/// screens do not show costs nothing.
/// </summary>
internal sealed class GlyphPage
{
    /// <summary>The pages every face can have, each with the codepoints it holds.</summary>
    public static readonly int[][] Blocks =
    [
        Range(0x20, 0x7E),
        Range(0xA0, 0xFF),
        Range(0x400, 0x45F),
        [.. Range(0x2010, 0x2027), 0x2030, 0x2039, 0x203A, 0x20AC, 0x20BD, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193],
    ];

    // Room round each glyph in the atlas, as raylib leaves it, so filtered edges do not bleed.
    public const int GlyphPadding = 4;

    private RlFont _font;

    public RlFont Font => _font;

    public bool IsLoaded => _font.Texture.Id != 0;

    private static int[] Range(int first, int last)
    {
        var codepoints = new int[last - first + 1];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = first + i;
        return codepoints;
    }

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> of the TTF in <paramref name="file"/> at <paramref name="baseSize"/>
    /// pixels into an atlas and uploads it, answering whether it worked.
    /// </summary>
    public bool Load(byte[] file, int baseSize, int[] codepoints) =>
        Rasterise(file, baseSize, codepoints) is { } page && Upload(page);

    /// <summary>
    /// The CPU half of <see cref="Load"/>, safe on any thread: the glyphs and their atlas with its mipmaps built
    /// on the CPU (asking software GL for them runs its blitter, whose first use costs a tenth of a second).
    /// Null when the file holds no font.
    /// </summary>
    public static unsafe RasterisedPage? Rasterise(byte[] file, int baseSize, int[] codepoints)
    {
        Raylib_cs.GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, baseSize, cp, codepoints.Length, Raylib_cs.FontType.Default);
        if (glyphs == null) return null;
        Raylib_cs.Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new RasterisedPage(glyphs, recs, atlas, codepoints.Length, baseSize);
    }

    /// <summary>The GPU half of <see cref="Load"/>: takes the rasterised page (and its memory) as this page.</summary>
    public unsafe bool Upload(RasterisedPage page)
    {
        var texture = Raylib.LoadTextureFromImage(page.Atlas);
        Raylib.UnloadImage(page.Atlas);
        _font = new RlFont { BaseSize = page.BaseSize, GlyphCount = page.Count, GlyphPadding = GlyphPadding, Texture = texture, Recs = page.Recs, Glyphs = page.Glyphs };
        if (texture.Id == 0)
        {
            Raylib.UnloadFont(_font);
            _font = default;
            return false;
        }
        Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        return true;
    }

    /// <summary>Takes raylib's built-in font as the page (it must never be unloaded).</summary>
    public void UseBuiltIn() => _font = Raylib.GetFontDefault();

    public void Unload(bool builtIn)
    {
        if (IsLoaded && !builtIn) Raylib.UnloadFont(_font);
        _font = default;
    }
}
