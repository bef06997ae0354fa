using System.Numerics;
using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Gapleap.Desktop.Rendering.Text;

/// <summary>
/// One face of the font: its glyphs in pages (<see cref="GlyphPage"/>) rasterised as text first asks for
/// them, and a direct codepoint-to-glyph table, so drawing never searches or allocates once a page is in.
/// A glyph is a page number and an index in that page, packed in one int.
/// </summary>
internal sealed class FontFace
{
    /// <summary>Codepoints below this are looked up in the table; the rest draw as the fallback glyph.</summary>
    private const int TableSize = 0x2200;

    private const int NotLoaded = -1;
    private const int NoGlyph = -2;
    private const int PageShift = 12;
    private const int IndexMask = (1 << PageShift) - 1;

    /// <summary>Every codepoint some page holds.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(400);
        foreach (var block in GlyphPage.Blocks) list.AddRange(block);
        return list.ToArray();
    }

    private static readonly sbyte[] PageOfCodepoint = BuildPageMap();

    private readonly int[] _glyph = new int[TableSize];
    private readonly GlyphPage[] _pages = new GlyphPage[GlyphPage.Blocks.Length];
    private byte[]? _file;
    private string _path = "";
    private int _baseSize;
    private bool _builtIn;
    private int _fallback;

    public FontFace(string name)
    {
        Name = name;
        for (int i = 0; i < _pages.Length; i++) _pages[i] = new GlyphPage();
        Array.Fill(_glyph, NotLoaded);
    }

    public string Name { get; }

    /// <summary>True once the face is readable (its file read, or the built-in font in its place).</summary>
    public bool IsLoaded => _file is not null || _builtIn;

    /// <summary>How many pages have been rasterised so far.</summary>
    public int PagesLoaded
    {
        get
        {
            int n = 0;
            foreach (var page in _pages) if (page.IsLoaded) n++;
            return n;
        }
    }

    /// <summary>Height of one line relative to the font size.</summary>
    public const float LineHeight = 1.36f;

    /// <summary>Where the baseline sits below the top of the line, relative to the font size.</summary>
    public const float Ascent = 1.07f;

    /// <summary>
    /// Reads the TTF at <paramref name="path"/> and rasterises its Basic Latin page at <paramref name="baseSize"/>
    /// pixels (the other pages wait until text asks for them); falls back to raylib's built-in font (with a
    /// logged error) when the file cannot be read.
    /// </summary>
    public void Load(string path, int baseSize) => Load(path, baseSize, Read(path), null);

    /// <summary>
    /// As <see cref="Load(string, int)"/> with the file's bytes already read and, when given, its Basic Latin
    /// page already rasterised (off the main thread): only the upload is left.
    /// </summary>
    public void Load(string path, int baseSize, byte[]? file, RasterisedPage? firstPage)
    {
        _path = path;
        _baseSize = baseSize;
        _file = file;
        bool loaded = file is not null && (firstPage is { } page ? UploadPage(0, page) : LoadPage(0));
        if (!loaded)
        {
            Log.Error($"Font \"{path}\" could not be loaded; the built-in font (Latin only) is used instead.");
            UseBuiltIn();
        }
        _fallback = GlyphIndex('?');
    }

    /// <summary>The bytes of the TTF at <paramref name="path"/>, or null when it cannot be read.</summary>
    public static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void UseBuiltIn()
    {
        foreach (var page in _pages) page.Unload(_builtIn);
        _file = null;
        _builtIn = true;
        Array.Fill(_glyph, NoGlyph);
        _pages[0].UseBuiltIn();
        Index(0);
    }

    private bool LoadPage(int page)
    {
        if (_file is null || !_pages[page].Load(_file, _baseSize, GlyphPage.Blocks[page]))
        {
            foreach (var cp in GlyphPage.Blocks[page]) _glyph[cp] = NoGlyph;
            if (page != 0) Log.Error($"Font \"{_path}\": the glyphs from U+{GlyphPage.Blocks[page][0]:X4} could not be rasterised; they draw as '?'.");
            return false;
        }
        Index(page);
        return true;
    }

    private bool UploadPage(int page, RasterisedPage rasterised)
    {
        if (!_pages[page].Upload(rasterised)) return false;
        Index(page);
        return true;
    }

    private unsafe void Index(int page)
    {
        var font = _pages[page].Font;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if ((uint)cp < TableSize) _glyph[cp] = (page << PageShift) | i;
        }
    }

    public void Unload()
    {
        foreach (var page in _pages) page.Unload(_builtIn);
        _file = null;
        _builtIn = false;
        Array.Fill(_glyph, NoGlyph);
    }

    /// <summary>The glyph of <paramref name="codepoint"/>, rasterising its page first if it is the page's first use.</summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint >= TableSize) return _fallback;
        int glyph = _glyph[codepoint];
        if (glyph == NotLoaded)
        {
            int page = PageOfCodepoint[codepoint];
            if (page < 0 || !LoadPage(page)) _glyph[codepoint] = NoGlyph;
            glyph = _glyph[codepoint];
        }
        return glyph >= 0 ? glyph : _fallback;
    }

    /// <summary>The atlas a glyph is drawn from.</summary>
    public RlTexture Texture(int glyph) => _pages[glyph >> PageShift].Font.Texture;

    /// <summary>Advance of a glyph at <paramref name="size"/> pixels.</summary>
    public unsafe float Advance(int glyph, float size)
    {
        var font = _pages[glyph >> PageShift].Font;
        int i = glyph & IndexMask;
        var info = font.Glyphs[i];
        float advance = info.AdvanceX != 0 ? info.AdvanceX : font.Recs[i].Width;
        return advance * size / font.BaseSize;
    }

    /// <summary>The atlas rectangle and the screen rectangle of a glyph whose line starts at <paramref name="lineTopLeft"/>.</summary>
    public unsafe void GlyphQuad(int glyph, Vector2 lineTopLeft, float size, out Raylib_cs.Rectangle source, out Raylib_cs.Rectangle dest)
    {
        var font = _pages[glyph >> PageShift].Font;
        int i = glyph & IndexMask;
        float scale = size / font.BaseSize;
        var info = font.Glyphs[i];
        var rec = font.Recs[i];
        float pad = font.GlyphPadding;
        source = new Raylib_cs.Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        dest = new Raylib_cs.Rectangle(
            lineTopLeft.X + (info.OffsetX - pad) * scale,
            lineTopLeft.Y + (info.OffsetY - pad) * scale,
            (rec.Width + 2 * pad) * scale,
            (rec.Height + 2 * pad) * scale);
    }

    private static sbyte[] BuildPageMap()
    {
        var map = new sbyte[TableSize];
        Array.Fill(map, (sbyte)-1);
        for (int page = 0; page < GlyphPage.Blocks.Length; page++)
            foreach (var cp in GlyphPage.Blocks[page]) map[cp] = (sbyte)page;
        return map;
    }
}
