namespace Gapleap.Engine.UI;

/// <summary>
/// Marks a field of a screen (or of a component placed by a layout) that its layout file must fill:
/// an element with <c>"bind": "name"</c> (the field's name, with or without its leading underscore).
/// Loading fails, naming the file, when a marked field is left unbound.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BoundAttribute : Attribute
{
}
