/*
 * Checks scene loading and unloading through SceneManager, and building objects from named
 * Templates. Scenes and templates are registered as build callbacks, and the asynchronous scene
 * operations take effect in the next World.Step.
 */
using Gapleap.Engine;

namespace Gapleap.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    public SceneTests() => World.Reset();
    public void Dispose() => World.Reset();

    [Fact]
    public void Additive_load_builds_on_the_next_step_and_unload_destroys_its_objects()
    {
        GameObject? built = null;
        SceneManager.Register(0, "Boot", scene => _ = new GameObject("boot"));
        SceneManager.Register(1, "Game", _ => built = new GameObject("level"));
        var boot = SceneManager.LoadNow(0);
        var op = SceneManager.LoadAdditiveAsync(1);
        bool completed = false;
        // Subscribing after the load was requested is early enough, because the operation finishes
        // only inside the step.
        op.Completed += _ => completed = true;
        Assert.Null(built);
        World.Step(0.016f);
        Assert.True(op.IsDone && completed);
        // The object lands in the scene being built, although boot is still the active one.
        Assert.Same(op.Scene, built!.Scene);
        Assert.Same(boot, SceneManager.ActiveScene);

        var keeper = new GameObject("keeper");
        // The keeper was made while boot was active; this call is what lets it outlive the unload
        // of that scene.
        GameObject.DontDestroyOnLoad(keeper);
        SceneManager.SetActiveScene(op.Scene);
        SceneManager.UnloadAsync(boot);
        World.Step(0.016f);
        Assert.Null(GameObject.Find("boot"));
        Assert.False(keeper.IsDestroyed);
        // Only the additive scene counts; whatever holds the keeper does not.
        Assert.Equal(1, SceneManager.LoadedCount);
    }

    [Fact]
    public void Templates_build_under_a_parent()
    {
        Templates.Register("Cube", parent => new GameObject("Cube", parent));
        var parent = new GameObject("parent");
        var made = Templates.Instantiate("Cube", parent.Transform);
        Assert.Same(parent.Transform, made.Transform.Parent);
        // An unregistered name throws instead of returning null.
        Assert.Throws<KeyNotFoundException>(() => Templates.Instantiate("Nope"));
    }
}
