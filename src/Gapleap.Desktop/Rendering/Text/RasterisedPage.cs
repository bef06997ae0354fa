using Raylib = Raylib_cs.Raylib;

namespace Gapleap.Desktop.Rendering.Text;

/// <summary>A page's glyphs and atlas before the upload; whoever holds it frees it (<see cref="Free"/>) or uploads it.</summary>
internal readonly unsafe struct RasterisedPage(Raylib_cs.GlyphInfo* glyphs, Raylib_cs.Rectangle* recs, Raylib_cs.Image atlas, int count, int baseSize)
{
    public Raylib_cs.GlyphInfo* Glyphs { get; } = glyphs;
    public Raylib_cs.Rectangle* Recs { get; } = recs;
    public Raylib_cs.Image Atlas { get; } = atlas;
    public int Count { get; } = count;
    public int BaseSize { get; } = baseSize;

    public void Free()
    {
        Raylib.UnloadImage(Atlas);
        Raylib.UnloadFontData(Glyphs, Count);
        Raylib.MemFree(Recs);
    }
}
