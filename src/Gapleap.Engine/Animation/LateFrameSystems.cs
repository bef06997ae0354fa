namespace Gapleap.Engine;

/// <summary>
/// The presentation phase of the frame: one of <see cref="World.LateFrameCallbacks"/>, so it runs after
/// every component's <c>OnLateUpdate</c> (and so after routines and tweens) and before the end-of-frame
/// routines. In this order it advances
/// <list type="number">
/// <item>animators (state machines, then their pose drivers),</item>
/// <item>clip animations (curves written to transforms),</item>
/// <item>particle systems,</item>
/// <item>camera rigs, last, so the cameras see where everything ended up this frame.</item>
/// </list>
/// It hooks itself in when the first of these components becomes live (and again after a world reset),
/// so late callbacks registered after that point run after it. All of it reads <see cref="GameTime.DeltaTime"/>.
/// </summary>
internal static class LateFrameSystems
{
    private static readonly Action RunAction = Run;

    internal static void EnsureHooked()
    {
        var callbacks = World.LateFrameCallbacks;
        if (!callbacks.Contains(RunAction)) callbacks.Add(RunAction);
    }

    private static void Run()
    {
        float dt = GameTime.DeltaTime;
        Animator.AdvanceAll(dt);
        ClipAnimation.AdvanceAll(dt);
        ParticleSystem.AdvanceAll(dt);
        CameraRig.AdvanceAll(dt);
    }
}
