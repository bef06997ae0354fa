using Gapleap.Engine;
using Gapleap.Game.Common;

namespace Gapleap.Game.Tests;

/// <summary>
/// A clean game for one test: an empty world, every static service reset, an in-memory preference store,
/// a seeded shared random and a log capture. Step frames with exact times through <see cref="Step"/>.
/// Create it with <c>using var game = new GameFixture();</c>.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const int DefaultSeed = 12345;

    /// <summary>One frame at 60 frames per second.</summary>
    public const float FrameTime = 1f / 60f;

    private ScratchFolder? _dataFolder;

    public GameFixture(int seed = DefaultSeed)
    {
        World.Reset();
        Input.ResetStatics();
        GameStatics.ResetStatics();
        Preferences.Store = Store;
        SharedRandom.Seed(seed);
        Log.AddSink(Logged);
    }

    public MemoryPreferenceStore Store { get; } = new();

    /// <summary>Everything logged during the test.</summary>
    public CaptureLogSink Logged { get; } = new();

    public IReadOnlyList<string> Errors => Logged.Errors;
    public IReadOnlyList<string> Infos => Logged.Infos;

    /// <summary>
    /// A fresh temporary data folder (also the config folder) for tests that check files; deleted on dispose.
    /// </summary>
    public string DataFolder
    {
        get
        {
            if (_dataFolder is null)
            {
                _dataFolder = new ScratchFolder();
                GamePaths.Configure(_dataFolder.Path);
            }
            return _dataFolder.Path;
        }
    }

    /// <summary>Steps one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt = FrameTime) => World.Step(dt);

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Steps(int frames, float dt = FrameTime)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    /// <summary>Steps whole frames of <paramref name="dt"/> until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds, float dt = FrameTime) => Steps((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    public void Dispose()
    {
        Log.RemoveSink(Logged);
        World.Reset();
        GameStatics.ResetStatics();
        Preferences.Store = new MemoryPreferenceStore();
        _dataFolder?.Dispose();
    }
}
