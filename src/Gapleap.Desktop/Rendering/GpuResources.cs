using Gapleap.Desktop.Rendering.Scene;
using Gapleap.Desktop.Rendering.Text;
using Gapleap.Desktop.Rendering.Ui;

namespace Gapleap.Desktop.Rendering;

/// <summary>
/// The one owner of everything on the GPU: loaded after the window opens, unloaded (in reverse order)
/// before it closes. Nothing else creates or frees GPU objects.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    public LitShader Shader { get; } = new();
    public InstanceBuffer Instances { get; } = new();
    public FontSet Fonts { get; } = new();
    public GameViewport Viewport { get; } = new();
    public SpriteLibrary Sprites { get; } = new();
    public MeshBufferCache Meshes { get; }

    /// <summary>The 3D preview textures; set by the frame renderer that draws them.</summary>
    public PreviewPass? Previews { get; set; }

    private bool _loaded;

    private readonly FirstFramePictures? _early;

    /// <param name="early">Pictures decoded while the window opened, if any; these resources own them from now on.</param>
    public GpuResources(FirstFramePictures? early = null)
    {
        Meshes = new MeshBufferCache(Shader);
        _early = early;
        Sprites.Early = early;
        Fonts.Early = early;
    }

    public void Load(int windowWidth, int windowHeight)
    {
        Instances.Load();
        Fonts.Load();
        Viewport.Update(windowWidth, windowHeight);
        _loaded = true;
    }

    public void Dispose()
    {
        _early?.Dispose();
        if (!_loaded) return;
        _loaded = false;
        Previews?.UnloadAll();
        Sprites.UnloadAll();
        Fonts.Unload();
        Meshes.UnloadAll();
        Instances.Unload();
        Shader.Unload();
    }
}
