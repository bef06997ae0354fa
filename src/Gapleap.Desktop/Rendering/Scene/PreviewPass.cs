using Gapleap.Desktop.Rendering.Ui;
using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;
using RenderTexture2D = Raylib_cs.RenderTexture2D;
using RlColor = Raylib_cs.Color;

namespace Gapleap.Desktop.Rendering.Scene;

/// <summary>
/// Draws every live camera that has a <see cref="Camera.TargetTexture"/> into its own GPU texture, before
/// the main picture, and hands the texture to the sprite library under the target's name so images show
/// it. Textures are made on first use at the target's size and kept until the window closes.
/// </summary>
internal sealed class PreviewPass
{
    private readonly SceneRenderer _scene;
    private readonly SpriteLibrary _sprites;
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new();

    public PreviewPass(SceneRenderer scene, SpriteLibrary sprites)
    {
        _scene = scene;
        _sprites = sprites;
    }

    public void Render()
    {
        int count = Camera.LiveCount;
        for (int i = 0; i < count; i++)
        {
            var camera = Camera.GetLive(i);
            var target = camera.TargetTexture;
            if (target is null) continue;
            var texture = TextureFor(target);
            Raylib.BeginTextureMode(texture);
            Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            _scene.Collect(camera);
            _scene.Draw(camera, target.Width, target.Height, flipY: true, background: false);
            Raylib.EndTextureMode();
        }
    }

    public void UnloadAll()
    {
        foreach (var pair in _targets)
        {
            _sprites.Forget(pair.Key.Name);
            Raylib.UnloadRenderTexture(pair.Value);
        }
        _targets.Clear();
    }

    private RenderTexture2D TextureFor(RenderTexture target)
    {
        if (_targets.TryGetValue(target, out var texture)) return texture;
        texture = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(texture.Texture, Raylib_cs.TextureFilter.Bilinear);
        _targets.Add(target, texture);
        _sprites.Provide(target.Name, texture.Texture);
        return texture;
    }
}
