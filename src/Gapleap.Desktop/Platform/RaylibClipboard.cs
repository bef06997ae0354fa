using Gapleap.Engine;
using Raylib = Raylib_cs.Raylib;

namespace Gapleap.Desktop.Platform;

/// <summary>The system clipboard through the window; usable only while the window is open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string? GetText() => Raylib.GetClipboardText_();

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
