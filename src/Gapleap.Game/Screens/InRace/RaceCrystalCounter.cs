using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Effects;

namespace Gapleap.Game.Screens;

/// <summary>The crystals picked up so far in the race, beside the key row; follows the count every frame without making strings.</summary>
public sealed class RaceCrystalCounter : Component
{
    /// <summary>Set in the scene.</summary>
    [Bound] internal NumberLabel _count = null!;

    protected override void OnStart() => _count.Value = CrystalPickaper.CountGemsPickaped;

    protected override void OnUpdate() => _count.Value = CrystalPickaper.CountGemsPickaped;
}
