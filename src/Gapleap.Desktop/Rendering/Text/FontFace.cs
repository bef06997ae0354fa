using System.Numerics;
using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Gapleap.Desktop.Rendering.Text;

/// <summary>
/// One loaded font: a large glyph atlas (mipmapped, filtered, so it stays smooth from small labels to
/// big titles) and a direct codepoint-to-glyph table, so drawing never searches or allocates.
/// </summary>
internal sealed class FontFace
{
    /// <summary>Codepoints below this are looked up in the table; the rest draw as the fallback glyph.</summary>
    private const int TableSize = 0x2200;

    /// <summary>Latin, Latin-1, Cyrillic and the punctuation the game's texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(400);
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        for (int c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x20BD, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }

    private readonly short[] _glyphIndex = new short[TableSize];
    private RlFont _font;
    private int _fallback;

    public FontFace(string name) => Name = name;

    public string Name { get; }
    public RlFont Font => _font;
    public bool IsLoaded => _font.Texture.Id != 0;

    /// <summary>Height of one line relative to the font size.</summary>
    public const float LineHeight = 1.36f;

    /// <summary>Where the baseline sits below the top of the line, relative to the font size.</summary>
    public const float Ascent = 1.07f;

    /// <summary>Loads the TTF at <paramref name="baseSize"/> pixels; falls back to raylib's built-in font (with a logged error) when the file cannot be read.</summary>
    public void Load(string path, int baseSize)
    {
        if (!TryLoad(path, baseSize, out _font))
        {
            Log.Error($"Font \"{path}\" could not be loaded; the built-in font (Latin only) is used instead.");
            _font = Raylib.GetFontDefault();
        }
        BuildTable();
    }

    /// <summary>
    /// Rasterises the glyphs into an atlas and builds its mipmaps on the CPU before the one upload:
    /// asking software GL for them runs its blitter, whose first use costs a tenth of a second.
    /// </summary>
    private static unsafe bool TryLoad(string path, int baseSize, out RlFont font)
    {
        font = default;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        var codepoints = Codepoints();
        Raylib_cs.GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, baseSize, cp, codepoints.Length, Raylib_cs.FontType.Default);
        if (glyphs == null) return false;
        Raylib_cs.Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        Raylib.ImageMipmaps(&atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        font = new RlFont { BaseSize = baseSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
        if (texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            font = default;
            return false;
        }
        Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        return true;
    }

    // Room round each glyph in the atlas, as raylib leaves it, so filtered edges do not bleed.
    private const int GlyphPadding = 4;

    public void Unload()
    {
        if (IsLoaded && !IsBuiltIn) Raylib.UnloadFont(_font);
        _font = default;
    }

    /// <summary>True when this face is raylib's built-in font (which must not be unloaded).</summary>
    public bool IsBuiltIn => _font.Texture.Id != 0 && _font.Texture.Id == Raylib.GetFontDefault().Texture.Id;

    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < TableSize)
        {
            int i = _glyphIndex[codepoint];
            if (i >= 0) return i;
        }
        return _fallback;
    }

    /// <summary>Advance of a glyph at <paramref name="size"/> pixels.</summary>
    public unsafe float Advance(int glyph, float size)
    {
        var info = _font.Glyphs[glyph];
        float advance = info.AdvanceX != 0 ? info.AdvanceX : _font.Recs[glyph].Width;
        return advance * size / _font.BaseSize;
    }

    /// <summary>The atlas rectangle and the screen rectangle of a glyph whose line starts at <paramref name="lineTopLeft"/>.</summary>
    public unsafe void GlyphQuad(int glyph, Vector2 lineTopLeft, float size, out Raylib_cs.Rectangle source, out Raylib_cs.Rectangle dest)
    {
        float scale = size / _font.BaseSize;
        var info = _font.Glyphs[glyph];
        var rec = _font.Recs[glyph];
        float pad = _font.GlyphPadding;
        source = new Raylib_cs.Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        dest = new Raylib_cs.Rectangle(
            lineTopLeft.X + (info.OffsetX - pad) * scale,
            lineTopLeft.Y + (info.OffsetY - pad) * scale,
            (rec.Width + 2 * pad) * scale,
            (rec.Height + 2 * pad) * scale);
    }

    private unsafe void BuildTable()
    {
        Array.Fill(_glyphIndex, (short)-1);
        _fallback = 0;
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            int cp = _font.Glyphs[i].Value;
            if ((uint)cp < TableSize) _glyphIndex[cp] = (short)i;
            if (cp == '?') _fallback = i;
        }
    }
}
