namespace Gapleap.Engine;

/// <summary>
/// The clipboard the game copies text to and pastes from. The host sets <see cref="Device"/> to the
/// system's clipboard once its window is open; until then (and headless) it is one of the process's own.
/// </summary>
public static class Clipboard
{
    private static IClipboard _device = new MemoryClipboard();

    public static IClipboard Device
    {
        get => _device;
        set => _device = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string? GetText() => _device.GetText();

    public static void SetText(string text) => _device.SetText(text);

    /// <summary>An empty clipboard of the process's own; for test fixtures.</summary>
    public static void ResetStatics() => _device = new MemoryClipboard();
}
