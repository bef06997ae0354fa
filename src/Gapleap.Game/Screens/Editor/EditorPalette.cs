/*
 * Holds the level editor's colours; the grid and the lane preview both colour a chunk through Of,
 * so a kind looks the same in the two views.
 */
using Gapleap.Engine;
using Gapleap.Game.Level;

namespace Gapleap.Game.Screens.Editor;

/// <summary>The colours of the level editor: one per kind of dot, and the grid's own.</summary>
public static class EditorPalette
{
    public static readonly Color Start = FromHex(0x3A86FF);
    public static readonly Color Finish = FromHex(0xF2F2F7);
    public static readonly Color Easy = FromHex(0x5CCB7A);
    public static readonly Color Middle = FromHex(0xFFB627);
    public static readonly Color Hard = FromHex(0xFF5E78);
    public static readonly Color Other = FromHex(0xB08CFF);
    public static readonly Color Board = new(0.08f, 0.09f, 0.18f, 0.86f);
    public static readonly Color EmptyDot = new(1f, 1f, 1f, 0.16f);
    public static readonly Color Path = new(1f, 1f, 1f, 0.55f);
    public static readonly Color Cursor = new(1f, 0.85f, 0.2f, 0.55f);
    public static readonly Color Number = FromHex(0x14142B);
    public static readonly Color NumberOnDark = Color.White;

    /// <summary>
    /// A kind without a case of its own falls to Other, so the switch never throws.
    /// </summary>
    public static Color Of(ChunkType kind) => kind switch
    {
        ChunkType.Start => Start,
        ChunkType.Finish => Finish,
        ChunkType.Easy => Easy,
        ChunkType.Middle => Middle,
        ChunkType.Hard => Hard,
        _ => Other,
    };

    /// <summary>
    /// The shifts and byte casts keep eight bits per channel, red highest: 0x3A86FF gives 58, 134
    /// and 255.
    /// </summary>
    private static Color FromHex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
