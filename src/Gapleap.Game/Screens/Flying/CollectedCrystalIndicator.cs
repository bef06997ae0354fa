using System.Globalization;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>A plain number: the crystals collected in the race.</summary>
public sealed class CollectedCrystalIndicator : Component
{
    /// <summary>Set in the scene.</summary>
    [Bound] public Label? _countCrystalPickaped;

    public int Value { get; private set; }

    public void SetValue(int count)
    {
        Value = count;
        if (_countCrystalPickaped is not null) _countCrystalPickaped.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
