using System.Diagnostics;
using Gapleap.Desktop.Rendering.Scene;
using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;

namespace Gapleap.Desktop.Rendering;

/// <summary>
/// Draws one frame into the window: first the 3D previews into their textures, then between the
/// letterbox bars the 3D scene with the background gradient behind it, and the UI in canvas order.
/// </summary>
internal sealed class FrameRenderer
{
    private readonly GpuResources _gpu;
    private readonly SceneRenderer _scene;
    private readonly PreviewPass _previews;
    private readonly List<IOverlayPass> _overlays = new();
    private int _framesDrawn;

    public FrameRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _scene = new SceneRenderer(gpu.Shader, gpu.Meshes, gpu.Instances);
        _previews = new PreviewPass(_scene, gpu.Sprites);
        gpu.Previews = _previews;
    }

    public SceneRenderer Scene => _scene;

    /// <summary>Stopwatch ticks the last frame spent handing its draws to GL (up to the swap).</summary>
    public long LastSubmitTicks { get; private set; }

    /// <summary>Stopwatch ticks the last frame spent in the swap: GL finishing the picture, the present and any frame-rate wait.</summary>
    public long LastPresentTicks { get; private set; }

    /// <summary>Passes drawn over the 3D scene in the order added (the UI).</summary>
    public void AddOverlay(IOverlayPass pass) => _overlays.Add(pass);

    // Under an opaque overlay the scene is not drawn at all: on software GL that is a whole picture of fill.
    private bool OverlaysCoverPicture()
    {
        for (int i = 0; i < _overlays.Count; i++)
            if (_overlays[i].CoversPicture()) return true;
        return false;
    }

    /// <summary>Draws the frame; with <paramref name="screenshotPath"/> the finished window is saved before it is shown.</summary>
    public bool Render(string? screenshotPath = null)
    {
        long start = Stopwatch.GetTimestamp();
        var viewport = _gpu.Viewport;
        int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
        viewport.Update(windowWidth, windowHeight);
        Camera.ScreenWidth = viewport.Width;
        Camera.ScreenHeight = viewport.Height;

        // Once the first frame is up, the boot logo's frames warm what later frames will need.
        if (_framesDrawn > 0) _gpu.Sprites.PreloadNext();
        _previews.Render();
        viewport.BeginPicture();
        if (_framesDrawn == 1)
        {
            _gpu.Fonts.LoadAll();
            _scene.WarmUp(viewport.Width, viewport.Height);
        }
        var camera = Camera.Main;
        _scene.Collect(camera);
        if (!OverlaysCoverPicture()) _scene.Draw(camera, viewport.Width, viewport.Height);
        for (int i = 0; i < _overlays.Count; i++) _overlays[i].Draw(viewport.Width, viewport.Height);
        viewport.EndPicture();

        bool saved = screenshotPath is null || ScreenCapture.SavePng(screenshotPath);
        long submitted = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastSubmitTicks = submitted - start;
        LastPresentTicks = Stopwatch.GetTimestamp() - submitted;
        _framesDrawn++;
        return saved;
    }
}

/// <summary>Something drawn over the 3D scene in picture pixels (origin top left).</summary>
internal interface IOverlayPass
{
    void Draw(int pictureWidth, int pictureHeight);

    /// <summary>True when this frame's pass hides the whole picture under something opaque (the boot overlay, say).</summary>
    bool CoversPicture();
}
