namespace Gapleap.Engine;

/// <summary>The text clipboard of the platform the game runs on.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; null or empty when it holds no text.</summary>
    string? GetText();

    void SetText(string text);
}
