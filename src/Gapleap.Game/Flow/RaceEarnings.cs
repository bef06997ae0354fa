using Gapleap.Game.Progression;

namespace Gapleap.Game.Flow;

/// <summary>What a finished race earned, paid in one commit by <see cref="ProgressCommit.PayRace"/>.</summary>
/// <param name="Crystals">The crystals the race picked up (or any amount it pays).</param>
/// <param name="FillsBox">Whether the race moves the gift box on by one step, as a won level does.</param>
public readonly record struct RaceEarnings(int Crystals, bool FillsBox = true);

/// <summary>
/// What one commit paid, for the screens that show it afterwards: the crystals really credited (less
/// than earned only at the top of the range) and the gift box's step.
/// </summary>
/// <param name="Level">The level the race was played as.</param>
/// <param name="Crystals">Crystals credited.</param>
/// <param name="BoxCounted">The race moved the gift box on.</param>
/// <param name="BoxFrom">The box progress before the race.</param>
/// <param name="BoxTo">The box progress the bar fills to: the whole box when this race opened it.</param>
/// <param name="BoxNeeds">What the box being filled needs in all.</param>
/// <param name="OpenedBox">The box this race opened (its reward already unlocked and saved), or none.</param>
public readonly record struct RaceReceipt(int Level, int Crystals, bool BoxCounted, int BoxFrom, int BoxTo, int BoxNeeds, BoxRewards? OpenedBox);
