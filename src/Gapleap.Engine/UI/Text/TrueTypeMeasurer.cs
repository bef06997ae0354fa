using System.Buffers.Binary;

namespace Gapleap.Engine.UI;

/// <summary>
/// Measures text from the advance widths in TrueType files, without rasterising anything: what the window's
/// font measures, for runs without a window (a check that every text fits its box, say). Advances are
/// scaled as the window's atlas has them: by pixel height (ascender minus descender) at
/// <see cref="AtlasSize"/> pixels, truncated to whole pixels there. No kerning, as the window draws none.
/// </summary>
public sealed class TrueTypeMeasurer : ITextMeasurer
{
    private readonly Face _regular;
    private readonly Face _bold;
    private readonly float _lineHeight;

    /// <param name="regular">The regular face's file.</param>
    /// <param name="bold">The bold face's file.</param>
    /// <param name="atlasSize">The pixel size the window rasterises its glyphs at.</param>
    /// <param name="lineHeight">Distance between lines relative to the font size, as the window spaces them.</param>
    public TrueTypeMeasurer(byte[] regular, byte[] bold, int atlasSize, float lineHeight)
    {
        AtlasSize = atlasSize;
        _regular = new Face(regular, atlasSize);
        _bold = new Face(bold, atlasSize);
        _lineHeight = lineHeight;
    }

    public int AtlasSize { get; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var face = bold ? _bold : _regular;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            width += face.Advance(cp);
        }
        return width * fontSize / AtlasSize;
    }

    public float LineHeight(float fontSize) => fontSize * _lineHeight;

    /// <summary>Whether the face has a glyph of its own for <paramref name="codepoint"/>.</summary>
    public bool HasGlyph(int codepoint, bool bold) => (bold ? _bold : _regular).Glyph(codepoint) != 0;

    private sealed class Face
    {
        private readonly byte[] _file;
        private readonly ushort[] _advances;
        private readonly int _cmap;
        private readonly float _scale;
        private readonly Dictionary<int, int> _pixels = new();

        public Face(byte[] file, int atlasSize)
        {
            _file = file;
            int head = Table("head"), hhea = Table("hhea"), hmtx = Table("hmtx"), cmap = Table("cmap");
            if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new FormatException("not a TrueType font with head, hhea, hmtx and cmap tables");
            short ascender = BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(hhea + 4));
            short descender = BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(hhea + 6));
            int metrics = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(hhea + 34));
            _advances = new ushort[metrics];
            for (int i = 0; i < metrics; i++) _advances[i] = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(hmtx + i * 4));
            _scale = (float)atlasSize / (ascender - descender);
            _cmap = UnicodeSubtable(cmap);
            if (_cmap < 0) throw new FormatException("the font has no Unicode character map of format 4");
        }

        public float Advance(int codepoint)
        {
            if (_pixels.TryGetValue(codepoint, out int px)) return px;
            int glyph = Glyph(codepoint);
            int units = _advances[Math.Min(glyph, _advances.Length - 1)];
            px = (int)(units * _scale);
            _pixels[codepoint] = px;
            return px;
        }

        private int Table(string tag)
        {
            int count = BinaryPrimitives.ReadUInt16BigEndian(_file.AsSpan(4));
            for (int i = 0; i < count; i++)
            {
                int at = 12 + i * 16;
                if (_file[at] == tag[0] && _file[at + 1] == tag[1] && _file[at + 2] == tag[2] && _file[at + 3] == tag[3])
                    return (int)BinaryPrimitives.ReadUInt32BigEndian(_file.AsSpan(at + 8));
            }
            return -1;
        }

        private int UnicodeSubtable(int cmap)
        {
            int count = BinaryPrimitives.ReadUInt16BigEndian(_file.AsSpan(cmap + 2));
            for (int i = 0; i < count; i++)
            {
                int at = cmap + 4 + i * 8;
                int platform = BinaryPrimitives.ReadUInt16BigEndian(_file.AsSpan(at));
                int encoding = BinaryPrimitives.ReadUInt16BigEndian(_file.AsSpan(at + 2));
                int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(_file.AsSpan(at + 4));
                if ((platform == 3 && encoding == 1 || platform == 0) && BinaryPrimitives.ReadUInt16BigEndian(_file.AsSpan(sub)) == 4) return sub;
            }
            return -1;
        }

        /// <summary>The glyph of a codepoint in the format 4 map; 0 (the missing glyph) when it has none.</summary>
        public int Glyph(int codepoint)
        {
            if ((uint)codepoint > 0xFFFF) return 0;
            var f = _file.AsSpan();
            int segments = BinaryPrimitives.ReadUInt16BigEndian(f[(_cmap + 6)..]) / 2;
            int ends = _cmap + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
            for (int s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(f[(ends + s * 2)..]);
                if (codepoint > end) continue;
                int start = BinaryPrimitives.ReadUInt16BigEndian(f[(starts + s * 2)..]);
                if (codepoint < start) return 0;
                int delta = BinaryPrimitives.ReadInt16BigEndian(f[(deltas + s * 2)..]);
                int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(f[(offsets + s * 2)..]);
                if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
                int at = offsets + s * 2 + rangeOffset + (codepoint - start) * 2;
                int glyph = BinaryPrimitives.ReadUInt16BigEndian(f[at..]);
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        }
    }
}
