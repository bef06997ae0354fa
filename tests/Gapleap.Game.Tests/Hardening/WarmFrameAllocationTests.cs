using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Autoplay;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;
using Gapleap.Game.Tests.Race;

namespace Gapleap.Game.Tests.Hardening;

/// <summary>
/// Steady play allocates nothing per frame. An allocation count is exact, unlike a timing, so this is a
/// test: once a few levels have filled the pools, a stretch of race frames allocates 0 bytes.
/// </summary>
public sealed class WarmFrameAllocationTests
{
    private const int WarmUpLevels = 3;
    private const int MeasuredFrames = 180;
    // A whole level also meets what only some races show (a key, a box opened, a revive turned down).
    private const int WholeLevelWarmUp = 8;

    [Fact]
    public void A_warm_race_frame_allocates_nothing()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        long bytes = WarmRaceFrameBytes(race);

        Assert.True(GameController.IsGameStarted, "the measured frames were race frames");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_warm_race_frame_with_a_ghost_allocates_nothing()
    {
        using var game = new GameFixture();
        var race = RaceScene.Load(game);
        // The first wins are kept as the levels' best races; the same levels played again have their ghosts.
        AutoplayDriver.Begin(WarmUpLevels + 1, Intellect.Smart, null);
        race.StepUntil(() => AutoplayDriver.IsFinished, 60f * 5 * (WarmUpLevels + 1), Frame);
        PlayerData.CurrentLevel = 1;
        GameController.GameStart(false, false);
        var ghosts = GameObject.Find("LevelGenerator")!.Transform.Find("GhostLane")!.GetComponent<Game.Replays.GhostLane>()!;
        long bytes = WarmRaceFrameBytes(race);

        Assert.True(GameController.IsGameStarted, "the measured frames were race frames");
        Assert.NotNull(ghosts.Racer);
        Assert.True(((Game.Replays.GhostInput)ghosts.Racer.BaseInput!).Played > 0, "the ghost played presses while measured");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_warm_level_allocates_nothing_from_its_first_tap_to_its_end()
    {
        using var game = new GameFixture();
        // The store stands in for the save file, and nothing takes the log: a file's writes are the disk's.
        Preferences.Store = new MemoryPreferenceStore(256);
        Log.RemoveSink(game.Logged);
        var race = RaceScene.Load(game);
        AutoplayDriver.Begin(int.MaxValue, Intellect.Medium, null);
        var driver = AutoplayDriver.Current!;
        race.StepUntil(() => driver.FinishedLevels >= WholeLevelWarmUp, 60f * 5 * WholeLevelWarmUp, Frame);
        race.StepUntil(() => GameController.IsGameStarted, 30f, Frame);

        // The end is the frame in which the race stops: the record kept, the win saved, the result screen opened.
        Func<bool> ended = () => driver.FinishedLevels > WholeLevelWarmUp;
        Action frame = Frame;
        long before = GC.GetAllocatedBytesForCurrentThread();
        race.StepUntil(ended, 60f * 5, frame);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(GameController.IsGameStarted, "the level ended");
        Assert.NotNull(Game.Replays.RaceRecorder.LastRecord);
        Assert.Equal(0, bytes);
    }

    // The medium bot plays a few levels to fill the pools; then the bytes of a stretch of the next race's frames.
    private static long WarmRaceFrameBytes(RaceScene race)
    {
        AutoplayDriver.Begin(int.MaxValue, Intellect.Medium, null);
        var driver = AutoplayDriver.Current!;
        race.StepUntil(() => driver.FinishedLevels >= WarmUpLevels, 60f * 5 * WarmUpLevels, Frame);
        race.StepUntil(() => GameController.IsGameStarted, 30f, Frame);
        for (int i = 0; i < 60; i++) Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++) Frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // One headless frame as the host runs it: the UI's pointer, the world step, the UI's draw list.
    private static void Frame()
    {
        UiInput.Process();
        World.Step(GameFixture.FrameTime);
        UiDrawList.Build();
    }
}
