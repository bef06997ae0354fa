namespace Gapleap.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A rectangle: flat colour or sprite, maybe rounded, maybe partly filled.</summary>
    Image = 0,

    /// <summary>A label's laid-out text pieces (<see cref="UiDrawItem.Label"/>).</summary>
    Label = 1,

    /// <summary>A highlight band over the image drawn just before (<see cref="UiDrawItem.Shine"/>).</summary>
    Shine = 2,

    /// <summary>A number label's characters (<see cref="UiDrawItem.Number"/>), drawn without a string.</summary>
    Number = 3,
}
