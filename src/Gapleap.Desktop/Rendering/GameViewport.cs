using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlColor = Raylib_cs.Color;
using RlMatrixMode = Raylib_cs.MatrixMode;

namespace Gapleap.Desktop.Rendering;

/// <summary>
/// The game's picture: the letterboxed rectangle of the window. The frame is drawn straight into the
/// window's back buffer with the GL viewport set to that rectangle, so everything drawn is clipped to it
/// and picture pixels map one to one onto window pixels; the bars are the window cleared to black.
/// (A render texture and a copy onto the window cost several milliseconds a frame on software GL.)
/// </summary>
internal sealed class GameViewport
{
    private int _windowWidth, _windowHeight;

    public Letterbox Box { get; private set; }
    public int Width => Box.Width;
    public int Height => Box.Height;

    /// <summary>Fits the picture to the window.</summary>
    public void Update(int windowWidth, int windowHeight)
    {
        _windowWidth = Math.Max(1, windowWidth);
        _windowHeight = Math.Max(1, windowHeight);
        Box = Letterbox.Fit(_windowWidth, _windowHeight);
        PictureClip.OriginX = Box.X;
        PictureClip.OriginY = Box.Y;
    }

    /// <summary>
    /// Starts the window's frame and the picture in it: clears the window (bars and depth), then points
    /// drawing at the picture in picture pixels (origin top left). Colours blend as usual, but the
    /// picture's alpha only ever grows towards opaque, so a screenshot of it has no holes.
    /// </summary>
    public void BeginPicture()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        Rlgl.DrawRenderBatchActive();
        // GL counts viewport rows from the bottom of the window.
        Rlgl.Viewport(Box.X, _windowHeight - Box.Y - Box.Height, Box.Width, Box.Height);
        LoadScreenProjection(Box.Width, Box.Height);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    /// <summary>Ends the picture and gives drawing back the whole window; the frame is shown by EndDrawing.</summary>
    public void EndPicture()
    {
        Raylib.EndBlendMode();
        Rlgl.Viewport(0, 0, _windowWidth, _windowHeight);
        LoadScreenProjection(_windowWidth, _windowHeight);
    }

    private static void LoadScreenProjection(int width, int height)
    {
        Rlgl.MatrixMode(RlMatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(RlMatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
}
