using Gapleap.Game.Flow;
using Gapleap.Game.Level;

namespace Gapleap.Game.Tests;

/// <summary>A level generator that builds nothing and notes, per build, the level and analytics index it saw.</summary>
public sealed class RecordingLevelGenerator : LevelGenerator
{
    public List<(int Level, int AnalyticsIndex)> Builds { get; } = new();

    public override void GenerateLeve() => Builds.Add((PlayerData.CurrentLevel, PlayerData.AnalyticsLevelIndex));
}
