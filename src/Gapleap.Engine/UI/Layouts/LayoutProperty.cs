namespace Gapleap.Engine.UI;

/// <summary>What a property of a layout element holds.</summary>
public enum LayoutValueKind
{
    /// <summary>Text as written, or <c>"@key"</c> for a text of the string tables.</summary>
    Text,
    /// <summary>A plain name: an object's name, a sprite, a field.</summary>
    Name,
    Number,
    WholeNumber,
    Flag,
    /// <summary><c>[x, y]</c>, or one number for both.</summary>
    Pair,
    /// <summary>A point of the parent: a name such as <c>"top"</c>, or <c>[x, y]</c> fractions.</summary>
    Point,
    /// <summary>A palette name, a name with an alpha (<c>"ink/0.35"</c>), <c>"#RRGGBB[AA]"</c> or <c>[r, g, b(, a)]</c>.</summary>
    Colour,
    /// <summary>One name of an enum (of <see cref="LayoutProperty.Choices"/>), in any case.</summary>
    Choice,
    /// <summary>A style of the kit.</summary>
    Style,
    /// <summary>A component the kit lets elements carry.</summary>
    Component,
    /// <summary>An object of field names and values of the component being bound to.</summary>
    Values,
    /// <summary>A row, column or grid of the element's children.</summary>
    Layout,
    /// <summary>One number, or [left, right, top, bottom].</summary>
    Padding,
    /// <summary>A method of the component being bound to: <c>"Retry"</c>, or one whole number, <c>"Choose(3)"</c>.</summary>
    Handler,
}

/// <summary>
/// A property a layout element may name: what it holds and what it does. The kit lists every property
/// each widget kind reads, so a misspelt one is answered with the closest name, and the schema of the
/// layout files is made from the same lists.
/// </summary>
public sealed record LayoutProperty(string Name, LayoutValueKind Kind, string Description, Type[]? Choices = null)
{
    public static LayoutProperty Text(string name, string description) => new(name, LayoutValueKind.Text, description);
    public static LayoutProperty Named(string name, string description) => new(name, LayoutValueKind.Name, description);
    public static LayoutProperty Number(string name, string description) => new(name, LayoutValueKind.Number, description);
    public static LayoutProperty WholeNumber(string name, string description) => new(name, LayoutValueKind.WholeNumber, description);
    public static LayoutProperty Flag(string name, string description) => new(name, LayoutValueKind.Flag, description);
    public static LayoutProperty Pair(string name, string description) => new(name, LayoutValueKind.Pair, description);
    public static LayoutProperty Colour(string name, string description) => new(name, LayoutValueKind.Colour, description);
    public static LayoutProperty Handler(string name, string description) => new(name, LayoutValueKind.Handler, description);
    public static LayoutProperty Choice<T>(string name, string description) where T : struct, Enum => new(name, LayoutValueKind.Choice, description, [typeof(T)]);

    /// <summary>A name of either enum: which one counts depends on another property.</summary>
    public static LayoutProperty Choice<T1, T2>(string name, string description) where T1 : struct, Enum where T2 : struct, Enum =>
        new(name, LayoutValueKind.Choice, description, [typeof(T1), typeof(T2)]);
}
