using Gapleap.Desktop.Rendering.Text;
using Gapleap.Desktop.Rendering.Ui;
using Gapleap.Engine;
using Gapleap.Game.Flow;
using Image = Raylib_cs.Image;
using Raylib = Raylib_cs.Raylib;

namespace Gapleap.Desktop.Rendering;

/// <summary>
/// Decodes what the boot screen shows first, the logo and the bold face of its title, on a thread of its
/// own while the window opens (which keeps the main thread waiting on the display for a tenth of a second
/// or more). The sprite library and the font set take them when they first need them and only upload them;
/// nothing here touches GL. What is never taken is freed on <see cref="Dispose"/>.
/// </summary>
internal sealed class FirstFramePictures : IDisposable
{
    private readonly Thread _worker;
    private readonly string _logoName = BootScene.LogoSpriteName;
    private readonly string _boldPath = Path.Combine(AssetLoader.Root, "Fonts", FontSet.BoldFile);
    private Image _logo;
    private byte[]? _boldFile;
    private RasterisedPage? _boldPage;
    private bool _logoTaken, _boldTaken, _joined;

    private FirstFramePictures()
    {
        _worker = new Thread(Decode) { IsBackground = true, Name = "First frame pictures" };
        _worker.Start();
    }

    /// <summary>Starts decoding; call before the window opens.</summary>
    public static FirstFramePictures Begin() => new();

    /// <summary>The logo's picture with its mipmaps, once: later asks decode it themselves.</summary>
    public bool TryTakeSprite(string name, out Image image)
    {
        image = default;
        if (_logoTaken || name != _logoName) return false;
        Join();
        _logoTaken = true;
        image = _logo;
        _logo = default;
        return true;
    }

    /// <summary>The bold face's bytes and its Basic Latin page rasterised at <paramref name="baseSize"/>, once.</summary>
    public bool TryTakeFace(string path, int baseSize, out byte[]? file, out RasterisedPage? firstPage)
    {
        file = null;
        firstPage = null;
        if (_boldTaken || path != _boldPath || baseSize != FontSet.AtlasGlyphSize) return false;
        Join();
        _boldTaken = true;
        (file, firstPage) = (_boldFile, _boldPage);
        _boldPage = null;
        // A face that could not be read is read again the usual way, which logs why.
        return file is not null;
    }

    public unsafe void Dispose()
    {
        Join();
        if (_logo.Data != null) Raylib.UnloadImage(_logo);
        _logo = default;
        _boldPage?.Free();
        _boldPage = null;
    }

    private void Join()
    {
        if (_joined) return;
        _worker.Join();
        _joined = true;
    }

    // The title's face first: the boot's first step lays the title out, before the logo is drawn.
    private void Decode()
    {
        try
        {
            _boldFile = FontFace.Read(_boldPath);
            if (_boldFile is not null) _boldPage = GlyphPage.Rasterise(_boldFile, FontSet.AtlasGlyphSize, GlyphPage.Blocks[0]);
            _logo = SpriteLibrary.Decode(_logoName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException)
        {
            // The main thread reads whatever is missing again, and reports it.
        }
    }
}
