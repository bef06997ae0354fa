/*
 * The tests drive an Animator through World.Step with a fixed time step and check it from two
 * sides: the state it reports, and the poses it hands to a recording driver. Create builds a fresh
 * animator on the three-state controller, and the layer test adds a second layer to that same
 * setup. World is static and shared, so it is reset before and after each test, which xUnit runs
 * on a new instance. A trigger acts in the next step, so the order of SetTrigger and Step calls
 * matters.
 */
namespace Gapleap.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, as are the state lengths and the fade, so phases and
    /// weights can be compared without a tolerance. One step is a quarter of Idle and half of Run
    /// or Jump.
    /// </summary>
    private const float Dt = 0.25f;

    public AnimatorTests() => World.Reset();
    public void Dispose() => World.Reset();

    private sealed class PoseRecorder : IAnimatorPoseDriver
    {
        public readonly List<(string State, float Phase, string? Previous, float Weight)> Poses = new();

        public void ApplyPose(Animator animator, in AnimatorPose pose) =>
            Poses.Add((pose.State.Name, pose.Phase, pose.PreviousState?.Name, pose.Weight));
    }

    // Idle (loop, 1 s) --"Run", 0.5 s fade--> Run (loop, 0.5 s) --"Stop", cut--> Idle;
    // Jump (one pass, 0.5 s) --exit time 1, cut--> Run; any state --"Jump", cut--> Jump.
    private static AnimatorController RacerLikeController()
    {
        var controller = new AnimatorController("racer");
        controller.AddState("Idle", length: 1f);
        controller.AddState("Run", length: 0.5f);
        controller.AddState("Jump", length: 0.5f, loop: false);
        controller.AddTransition("Idle", "Run", 0.5f).OnTrigger("Run");
        controller.AddTransition("Run", "Idle", 0f).OnTrigger("Stop");
        controller.AddTransition("Jump", "Run", 0f).AtExitTime(1f);
        // ToSelf(false) keeps a Jump trigger from restarting Jump while it is current; the trigger
        // stays set instead.
        controller.AddAnyStateTransition("Jump", 0f).OnTrigger("Jump").ToSelf(false);
        return controller;
    }

    private static (Animator Animator, PoseRecorder Poses) Create()
    {
        var poses = new PoseRecorder();
        var animator = new GameObject("racer").AddComponent<Animator>();
        animator.Controller = RacerLikeController();
        animator.PoseDriver = poses;
        return (animator, poses);
    }

    [Fact]
    public void A_trigger_cross_fades_to_the_next_state_over_the_transition_time()
    {
        var (animator, poses) = Create();
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Run");
        World.Step(Dt);
        Assert.True(animator.IsInState("Run"));
        Assert.False(animator.IsTriggerSet("Run"));
        Assert.True(animator.IsInTransition());
        Assert.Equal("Idle", animator.GetPreviousState()!.Name);

        // Two more steps make 0.5 s, the whole fade: the weight goes 0, 0.5, 1, and Run, itself
        // 0.5 s long, loops from phase 0.5 back to 0.
        World.Step(Dt);
        World.Step(Dt);
        Assert.False(animator.IsInTransition());
        Assert.Equal(1f, animator.GetCrossFadeWeight());

        // The fade starts at weight 0 in the frame the trigger fired and grows by dt / duration; the new
        // state starts at time 0 then and the old one keeps running while it fades.
        Assert.Equal(new (string, float, string?, float)[]
        {
            ("Run", 0f, "Idle", 0f),
            ("Run", 0.5f, "Idle", 0.5f),
            ("Run", 0f, null, 1f),
        }, poses.Poses);
    }

    [Fact]
    public void A_trigger_with_no_way_out_of_the_current_state_waits_until_one_uses_it_or_it_is_reset()
    {
        var (animator, _) = Create();
        animator.SetTrigger("Stop"); // Idle has no "Stop" transition
        World.Step(Dt);
        World.Step(Dt);
        Assert.True(animator.IsInState("Idle"));
        Assert.True(animator.IsTriggerSet("Stop"));

        animator.SetTrigger("Run");
        // Only one transition is taken in a step here, so the waiting Stop does not fire in the
        // step that enters Run but in the next.
        World.Step(Dt);
        Assert.True(animator.IsInState("Run"));
        World.Step(Dt);
        Assert.True(animator.IsInState("Idle")); // the stale "Stop" fired from Run
        Assert.False(animator.IsTriggerSet("Stop"));

        // The same sequence with Stop reset first: the second step finds no trigger to fire and
        // Run stays current.
        animator.SetTrigger("Stop");
        animator.ResetTrigger("Stop");
        animator.SetTrigger("Run");
        World.Step(Dt);
        World.Step(Dt);
        Assert.True(animator.IsInState("Run"));
    }

    [Fact]
    public void A_one_pass_state_leaves_at_its_exit_time_and_an_any_state_trigger_reaches_it_from_anywhere()
    {
        var (animator, poses) = Create();
        animator.SetTrigger("Jump");
        World.Step(Dt);
        Assert.True(animator.IsInState("Jump"));
        Assert.Equal(0f, animator.CurrentNormalizedTime);

        animator.SetTrigger("Jump"); // not to itself: stays set while in Jump
        World.Step(Dt);
        Assert.Equal(0.5f, animator.CurrentNormalizedTime);
        // 0.5 + 0.25 / 0.5 reaches the exit time of 1. The any-state trigger, still set, does not
        // fire in this step because Jump is current when it begins.
        World.Step(Dt);
        Assert.True(animator.IsInState("Run")); // reached 1 this frame
        World.Step(Dt);
        Assert.True(animator.IsInState("Jump")); // the held trigger, now that Jump is not current
        Assert.Equal(new[] { "Jump", "Jump", "Run", "Jump" }, poses.Poses.Select(p => p.State));
        Assert.Equal(new[] { 0f, 0.5f, 0f, 0f }, poses.Poses.Select(p => p.Phase));
    }

    [Fact]
    public void Play_switches_at_once_to_a_normalised_time_and_counts_from_the_frame_it_is_called_in()
    {
        var (animator, poses) = Create();
        animator.SetTrigger("Run");
        World.Step(Dt); // cross-fading Idle -> Run

        // Jump starts half way through and the running cross-fade from Idle to Run is dropped, as
        // Play does not blend.
        animator.Play("Jump", 0, 0.5f);
        Assert.True(animator.IsInState("Jump"));
        Assert.False(animator.IsInTransition());
        Assert.Equal(0.5f, animator.CurrentNormalizedTime);

        // Called during a frame, Play is not also advanced by that frame's dt.
        Action play = () => animator.Play("Idle", 0, 0.75f);
        World.FrameCallbacks.Add(play);
        World.Step(Dt);
        // Removed so that the next step advances Idle instead of playing it again from 0.75.
        World.FrameCallbacks.Remove(play);
        Assert.Equal(0.75f, animator.CurrentNormalizedTime);

        // At speed 2 the step adds 0.25 * 2 / 1 = 0.5 to 0.75. CurrentNormalizedTime keeps whole
        // passes and gives 1.25, while the phase in the pose wraps to 0.25.
        animator.Speed = 2f;
        World.Step(Dt);
        Assert.Equal(1.25f, animator.CurrentNormalizedTime);
        Assert.Equal(("Idle", 0.25f, (string?)null, 1f), poses.Poses[^1]);
    }

    [Fact]
    public void Unknown_names_are_logged_and_change_nothing()
    {
        using var log = new LogCapture();
        var (animator, _) = Create();
        animator.Play("Fly");
        animator.SetTrigger("Fly");
        // Run is declared through OnTrigger, so setting it as a Bool is refused; were the trigger
        // set by this, Idle would leave for Run in the step below.
        animator.SetBool("Run", true);
        World.Step(Dt);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(new[]
        {
            "Animator of racer (Animator): no state \"Fly\" on layer 0.",
            "Animator of racer (Animator): no parameter \"Fly\".",
            "Animator of racer (Animator): parameter \"Run\" is a Trigger, not a Bool.",
        }, log.Errors);
    }

    [Fact]
    public void Layers_run_side_by_side_and_the_driver_hears_from_each_in_order()
    {
        var controller = RacerLikeController();
        var arms = controller.AddLayer("Arms", defaultWeight: 0.5f);
        arms.AddState("Down");
        arms.AddState("Up");
        arms.AddAnyStateTransition("Up", 0f).OnTrigger("Hand_Up");
        var layers = new List<(int Layer, string State, float LayerWeight)>();
        var animator = new GameObject("racer").AddComponent<Animator>();
        animator.Controller = controller;
        animator.PoseDriver = new LayerRecorder(layers);

        animator.SetTrigger("Hand_Up");
        animator.SetTrigger("Run");
        World.Step(Dt);
        Assert.True(animator.IsInState("Up", 1));
        Assert.True(animator.IsInState("Run"));
        // One step serves both triggers, each in its own layer; the driver hears layer 0, at
        // weight 1, before Arms at its default of 0.5.
        Assert.Equal(new[] { (0, "Run", 1f), (1, "Up", 0.5f) }, layers);
    }

    private sealed class LayerRecorder(List<(int, string, float)> into) : IAnimatorPoseDriver
    {
        public void ApplyPose(Animator animator, in AnimatorPose pose) => into.Add((pose.Layer, pose.State.Name, pose.LayerWeight));
    }
}
