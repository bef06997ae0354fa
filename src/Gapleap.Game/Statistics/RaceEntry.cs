namespace Gapleap.Game.Statistics;

/// <summary>One race as the statistics count it: won or lost, and its perfect share when its line tells (older lines do not).</summary>
public readonly record struct RaceEntry(bool Won, int Perfect, int Stairs)
{
    /// <summary>Perfect stairs as a part of all the player's stairs; -1 when unknown or none were set.</summary>
    public float PerfectRate => Stairs > 0 ? (float)Perfect / Stairs : -1f;
}
