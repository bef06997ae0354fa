using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>A plain number: the crystals collected in the race. Its number label is its own object's.</summary>
public sealed class CollectedCrystalIndicator : Component
{
    private NumberLabel? _count;

    public int Value { get; private set; }

    // A result screen sets it as it opens, at the race's end: a number label writes it without a string.
    public void SetValue(int count)
    {
        Value = count;
        if ((_count ??= GetComponent<NumberLabel>()) is { } label) label.Value = count;
    }
}
