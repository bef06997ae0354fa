namespace Gapleap.Engine;

/// <summary>A clipboard of the process's own, for headless runs and tests: what is put on it is read back.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? _text;

    public string? GetText() => _text;

    public void SetText(string text) => _text = text;
}
