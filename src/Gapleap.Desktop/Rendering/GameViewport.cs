using System.Numerics;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;
using RenderTexture2D = Raylib_cs.RenderTexture2D;

namespace Gapleap.Desktop.Rendering;

/// <summary>
/// The render texture the game is drawn into, sized to the letterboxed area of the window so it maps
/// one to one onto screen pixels, and the blit that puts it on the window between black bars.
/// </summary>
internal sealed class GameViewport
{
    private RenderTexture2D _target;

    public Letterbox Box { get; private set; }
    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;
    public RenderTexture2D Target => _target;

    /// <summary>Fits the picture to the window, recreating the render texture when its size changes.</summary>
    public void Update(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);
        if (_target.Id != 0 && box.Width == Width && box.Height == Height)
        {
            Box = box;
            return;
        }
        Unload();
        Box = box;
        _target = Raylib.LoadRenderTexture(box.Width, box.Height);
        // The texture maps one to one onto window pixels, so nearest sampling is exact (and cheaper).
        Raylib.SetTextureFilter(_target.Texture, Raylib_cs.TextureFilter.Point);
    }

    public void Unload()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    /// <summary>Draws the picture into the window's back buffer (render textures are stored upside down), copied without blending.</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        bool bars = Box.X > 0 || Box.Y > 0 || Box.Width < windowWidth || Box.Height < windowHeight;
        if (bars) Raylib.ClearBackground(RlColor.Black);
        var source = new RlRectangle(0, 0, Width, -Height);
        var dest = new RlRectangle(Box.X, Box.Y, Box.Width, Box.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Starts drawing into the picture. Colours blend as usual, but the picture's alpha only ever grows
    /// towards opaque, so see-through things drawn over the background never leave holes in it.
    /// </summary>
    public void BeginPicture()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    public void EndPicture()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
}
