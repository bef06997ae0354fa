using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;
using Image = Raylib_cs.Image;
using RlColor = Raylib_cs.Color;

namespace Gapleap.Desktop.Rendering.Ui;

/// <summary>
/// Textures for the sprite names images use: a PNG at assets/Sprites/NAME.png, else one of the shapes
/// drawn here ("Circle", "SoftCircle", "Ring"). Each name is loaded on first use and kept until the
/// window closes; an unknown name is logged once and drawn as a flat colour.
/// </summary>
internal sealed class SpriteLibrary
{
    public const string Circle = "Circle";
    public const string SoftCircle = "SoftCircle";
    public const string Ring = "Ring";
    private const int ProceduralSize = 128;

    private readonly Dictionary<string, Texture2D> _loaded = new();
    private readonly HashSet<string> _missing = new();
    private readonly HashSet<string> _provided = new();

    /// <summary>The texture for <paramref name="name"/>, or false when there is none.</summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        if (_loaded.TryGetValue(name, out texture)) return true;
        if (_missing.Contains(name)) return false;
        if (!TryLoad(name, out texture))
        {
            _missing.Add(name);
            Log.Error($"Sprite \"{name}\" was not found (looked for assets/Sprites/{name}.png); drawing a flat colour instead.");
            return false;
        }
        Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        _loaded.Add(name, texture);
        return true;
    }

    /// <summary>
    /// Loads one more of the sprites that are not loaded yet (every PNG in the sprites folder, then the drawn
    /// shapes), so none is first read on a frame that shows it; answers false once all are loaded.
    /// </summary>
    public bool PreloadNext()
    {
        if (_preload is null)
        {
            var folder = Path.Combine(AssetLoader.Root, "Sprites");
            var names = new List<string>();
            if (Directory.Exists(folder))
                foreach (var file in Directory.EnumerateFiles(folder, "*.png")) names.Add(Path.GetFileNameWithoutExtension(file));
            names.Sort(StringComparer.Ordinal);
            names.AddRange([Circle, SoftCircle, Ring]);
            _preload = names.ToArray();
        }
        while (_preloaded < _preload.Length)
        {
            var name = _preload[_preloaded++];
            if (_loaded.ContainsKey(name) || _missing.Contains(name)) continue;
            TryGet(name, out _);
            return true;
        }
        return false;
    }

    private string[]? _preload;
    private int _preloaded;

    /// <summary>Shows a texture owned elsewhere (a 3D preview) under <paramref name="name"/>; it is not unloaded here.</summary>
    public void Provide(string name, Texture2D texture)
    {
        _provided.Add(name);
        _missing.Remove(name);
        _loaded[name] = texture;
    }

    /// <summary>Stops showing a provided texture, before its owner unloads it.</summary>
    public void Forget(string name)
    {
        if (_provided.Remove(name)) _loaded.Remove(name);
    }

    public void UnloadAll()
    {
        foreach (var name in _provided) _loaded.Remove(name);
        _provided.Clear();
        foreach (var t in _loaded.Values) Raylib.UnloadTexture(t);
        _loaded.Clear();
        _missing.Clear();
    }

    /// <summary>Pictures decoded while the window opened, taken instead of decoding them again.</summary>
    public FirstFramePictures? Early { get; set; }

    private unsafe bool TryLoad(string name, out Texture2D texture)
    {
        texture = default;
        if (Early is null || !Early.TryTakeSprite(name, out var image)) image = Decode(name);
        if (image.Data == null) return false;
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture.Id != 0;
    }

    /// <summary>
    /// The picture of <paramref name="name"/> with its mipmaps, on the CPU and safe on any thread; an image
    /// without data when there is none.
    /// </summary>
    public static unsafe Image Decode(string name)
    {
        var path = Path.Combine(AssetLoader.Root, "Sprites", name + ".png");
        Image image;
        if (File.Exists(path))
        {
            fixed (byte* p = GlNames.Utf8Z(path)) image = Raylib.LoadImage((sbyte*)p);
        }
        else if (!TryDraw(name, out image)) return default;
        // Mipmaps made here and uploaded with the picture: software GL's own would start its blitter, slow on first use.
        if (image.Data != null) Raylib.ImageMipmaps(ref image);
        return image;
    }

    /// <summary>White shapes with smooth edges, tinted by the image colour when drawn.</summary>
    private static unsafe bool TryDraw(string name, out Image image)
    {
        image = default;
        Func<float, float>? alphaAt = name switch
        {
            Circle => d => Math.Clamp((1f - d) * ProceduralSize * 0.5f, 0f, 1f),
            SoftCircle => d => MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 1.6f),
            Ring => d => Math.Clamp((1f - d) * ProceduralSize * 0.5f, 0f, 1f) * Math.Clamp((d - 0.72f) * ProceduralSize * 0.5f, 0f, 1f),
            _ => null,
        };
        if (alphaAt is null) return false;
        image = Raylib.GenImageColor(ProceduralSize, ProceduralSize, new RlColor((byte)255, (byte)255, (byte)255, (byte)0));
        // Written straight into the image's pixels (white, with the shape's alpha) rather than pixel by pixel through raylib.
        var pixels = new Span<RlColor>(image.Data, ProceduralSize * ProceduralSize);
        float half = ProceduralSize * 0.5f;
        for (int y = 0; y < ProceduralSize; y++)
            for (int x = 0; x < ProceduralSize; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float a = alphaAt(MathF.Sqrt(dx * dx + dy * dy));
                pixels[y * ProceduralSize + x] = new RlColor((byte)255, (byte)255, (byte)255, (byte)(a * 255f));
            }
        return true;
    }
}
