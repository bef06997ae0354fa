using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>
/// Chunky 3D words built from a 7-row block font: every lit cell is a block, with only the outside faces
/// kept. The word reads correctly from behind (its readable face points along +Z and the letters run
/// towards -X), which is how the result texts hang: turned half round to face the camera.
/// </summary>
public static class BlockLetters
{
    public const int Rows = 7;
    private const int LetterGap = 1;

    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".XXX.", "X...X", "X...X", "XXXXX", "X...X", "X...X", "X...X"],
        ['C'] = [".XXX.", "X...X", "X....", "X....", "X....", "X...X", ".XXX."],
        ['D'] = ["XXXX.", "X...X", "X...X", "X...X", "X...X", "X...X", "XXXX."],
        ['E'] = ["XXXXX", "X....", "X....", "XXXX.", "X....", "X....", "XXXXX"],
        ['F'] = ["XXXXX", "X....", "X....", "XXXX.", "X....", "X....", "X...."],
        ['I'] = ["XXX", ".X.", ".X.", ".X.", ".X.", ".X.", "XXX"],
        ['O'] = [".XXX.", "X...X", "X...X", "X...X", "X...X", "X...X", ".XXX."],
        ['R'] = ["XXXX.", "X...X", "X...X", "XXXX.", "X.X..", "X..X.", "X...X"],
        ['T'] = ["XXXXX", "..X..", "..X..", "..X..", "..X..", "..X..", "..X.."],
        ['V'] = ["X...X", "X...X", "X...X", "X...X", "X...X", ".X.X.", "..X.."],
        ['Y'] = ["X...X", "X...X", ".X.X.", "..X..", "..X..", "..X..", "..X.."],
        ['!'] = ["X", "X", "X", "X", "X", ".", "X"],
        [' '] = ["...", "...", "...", "...", "...", "...", "..."],
        ['Б'] = ["XXXXX", "X....", "X....", "XXXX.", "X...X", "X...X", "XXXX."],
        ['Д'] = ["..XX.", ".X.X.", ".X.X.", ".X.X.", ".X.X.", "XXXXX", "X...X"],
        ['Ж'] = ["X.X.X", "X.X.X", ".XXX.", "..X..", ".XXX.", "X.X.X", "X.X.X"],
        ['И'] = ["X...X", "X...X", "X..XX", "X.X.X", "XX..X", "X...X", "X...X"],
        ['Н'] = ["X...X", "X...X", "X...X", "XXXXX", "X...X", "X...X", "X...X"],
        ['П'] = ["XXXXX", "X...X", "X...X", "X...X", "X...X", "X...X", "X...X"],
        ['Р'] = ["XXXX.", "X...X", "X...X", "XXXX.", "X....", "X....", "X...."],
    };

    // Cyrillic letters drawn as the Latin ones they look like.
    private static readonly Dictionary<char, char> LookAlikes = new()
    {
        ['А'] = 'A', ['Е'] = 'E', ['О'] = 'O', ['С'] = 'C', ['Т'] = 'T', ['Ё'] = 'E',
    };

    /// <summary>Width of <paramref name="word"/> in cells, gaps included.</summary>
    public static int WidthInCells(string word)
    {
        int width = 0;
        for (int i = 0; i < word.Length; i++)
        {
            if (i > 0) width += LetterGap;
            width += Glyph(word[i])[0].Length;
        }
        return width;
    }

    /// <summary>
    /// The word as one mesh, centred on the origin: <paramref name="cell"/> world units per cell and
    /// <paramref name="depth"/> units thick.
    /// </summary>
    public static Mesh Build(string word, float cell, float depth) => Build(word, cell, depth, BlockPart.All);

    /// <summary>As <see cref="Build(string, float, float)"/>, keeping only <paramref name="part"/> of the faces.</summary>
    public static Mesh Build(string word, float cell, float depth, BlockPart part)
    {
        bool face = part != BlockPart.Body, body = part != BlockPart.Face;
        int width = WidthInCells(word);
        var lit = new bool[width, Rows];
        int column = 0;
        for (int i = 0; i < word.Length; i++)
        {
            if (i > 0) column += LetterGap;
            var glyph = Glyph(word[i]);
            for (int row = 0; row < Rows; row++)
                for (int x = 0; x < glyph[row].Length; x++)
                    if (glyph[row][x] == 'X') lit[column + x, row] = true;
            column += glyph[0].Length;
        }

        var b = new MeshBuilder();
        float halfWidth = width * cell * 0.5f, halfHeight = Rows * cell * 0.5f, halfDepth = depth * 0.5f;
        for (int cx = 0; cx < width; cx++)
            for (int row = 0; row < Rows; row++)
            {
                if (!lit[cx, row]) continue;
                // Column 0 is the left of the word as read; read from behind, that is +X.
                float x1 = halfWidth - cx * cell, x0 = x1 - cell;
                float y1 = halfHeight - row * cell, y0 = y1 - cell;
                if (face) AddFace(b, new Vector3(x0, y0, halfDepth), new Vector3(x1, y0, halfDepth), new Vector3(x1, y1, halfDepth), new Vector3(x0, y1, halfDepth), Vector3.UnitZ);
                if (!body) continue;
                AddFace(b, new Vector3(x0, y0, -halfDepth), new Vector3(x1, y0, -halfDepth), new Vector3(x1, y1, -halfDepth), new Vector3(x0, y1, -halfDepth), -Vector3.UnitZ);
                if (!IsLit(lit, cx - 1, row)) AddFace(b, new Vector3(x1, y0, -halfDepth), new Vector3(x1, y1, -halfDepth), new Vector3(x1, y1, halfDepth), new Vector3(x1, y0, halfDepth), Vector3.UnitX);
                if (!IsLit(lit, cx + 1, row)) AddFace(b, new Vector3(x0, y0, -halfDepth), new Vector3(x0, y1, -halfDepth), new Vector3(x0, y1, halfDepth), new Vector3(x0, y0, halfDepth), -Vector3.UnitX);
                if (!IsLit(lit, cx, row - 1)) AddFace(b, new Vector3(x0, y1, -halfDepth), new Vector3(x1, y1, -halfDepth), new Vector3(x1, y1, halfDepth), new Vector3(x0, y1, halfDepth), Vector3.UnitY);
                if (!IsLit(lit, cx, row + 1)) AddFace(b, new Vector3(x0, y0, -halfDepth), new Vector3(x1, y0, -halfDepth), new Vector3(x1, y0, halfDepth), new Vector3(x0, y0, halfDepth), -Vector3.UnitY);
            }
        return b.ToMesh($"Block word {word} ({part})");
    }

    /// <summary>Whether the block font can build <paramref name="word"/>.</summary>
    public static bool CanBuild(string word)
    {
        foreach (char c in word)
            if (!TryGlyph(c, out _)) return false;
        return true;
    }

    private static bool TryGlyph(char c, out string[] glyph)
    {
        c = char.ToUpperInvariant(c);
        if (LookAlikes.TryGetValue(c, out var latin)) c = latin;
        return Glyphs.TryGetValue(c, out glyph!);
    }

    private static string[] Glyph(char c) =>
        TryGlyph(c, out var glyph) ? glyph : throw new ArgumentException($"The block font has no letter '{c}'.", nameof(c));

    private static bool IsLit(bool[,] lit, int x, int row) =>
        x >= 0 && row >= 0 && x < lit.GetLength(0) && row < Rows && lit[x, row];

    private static void AddFace(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, Vector3 normal) =>
        b.AddFlatQuad(a, c1, c2, d, normal);
}

/// <summary>Which faces of a block word a mesh holds: the readable face, the rest of the blocks, or all.</summary>
public enum BlockPart
{
    All,
    Face,
    Body,
}
