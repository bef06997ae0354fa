using System.Text.Json;

namespace Gapleap.Engine.UI;

/// <summary>One property of a layout element (or style) as written, with the file and place it stands at.</summary>
public readonly record struct LayoutValue(JsonElement Json, long Offset, LayoutSource Source)
{
    public AssetFormatException Fault(string reason) => Source.Fault(Offset, reason);
}

/// <summary>
/// One element of a layout file: its widget kind, its properties as written (rect, style, binding,
/// layout group, the widget's own settings) and its children, each remembering its place in the file so
/// that a fault is reported at its line and column.
/// </summary>
public sealed class LayoutNode
{
    internal LayoutNode(LayoutSource source, long offset)
    {
        Source = source;
        Offset = offset;
    }

    public LayoutSource Source { get; }

    /// <summary>Byte offset of the element's opening brace.</summary>
    public long Offset { get; }

    public string Kind { get; internal set; } = "";

    public Dictionary<string, LayoutValue> Properties { get; } = new(StringComparer.OrdinalIgnoreCase);

    public List<LayoutNode> Children { get; } = new();

    /// <summary>The element's name, its kind when it has none.</summary>
    public string Name => Properties.TryGetValue("name", out var v) && v.Json.ValueKind == JsonValueKind.String ? v.Json.GetString()! : Kind;

    /// <summary>An error at this element.</summary>
    public AssetFormatException Fault(string reason) => Source.Fault(Offset, reason);

}

/// <summary>A layout file's name and bytes, which turn byte offsets into lines and columns.</summary>
public sealed class LayoutSource(string file, ReadOnlyMemory<byte> bytes)
{
    /// <summary>The file, relative to the assets folder.</summary>
    public string File { get; } = file;

    public AssetFormatException Fault(long offset, string reason)
    {
        var (line, column) = Utf8Text.PositionOf(bytes.Span, offset);
        return new AssetFormatException(File, line, column, reason);
    }
}
