/*
 * Tests how ClipAnimation plays, blends and binds animation clips, driven by hand through
 * World.Step instead of a running game. Stick builds a block with a half-second opening clip, and
 * ScaleYOverFrames steps the world and records the scale after each frame. Other tests set the
 * state's time and weight themselves and call Sample, which applies the pose without a step. The
 * world is shared static state, so it is reset before and after each test to keep one test's
 * objects out of the next.
 */
using System.Numerics;

namespace Gapleap.Engine.Tests.Animation;

public sealed class ClipAnimationTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so times add up without rounding and the tests can
    /// compare floats for equality. Four frames cover the 0.5 s clip.
    /// </summary>
    private const float Dt = 0.125f;

    public ClipAnimationTests() => World.Reset();
    public void Dispose() => World.Reset();

    // A stick block opening: local y scale 0 -> 1 over 0.5 s.
    private static (ClipAnimation Animation, ClipAnimationState State) Stick(ClipWrapMode wrap = ClipWrapMode.Once)
    {
        var block = new GameObject("block");
        // The block starts flat, matching the curve's first key, so any height seen later comes
        // from the clip.
        block.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        var clip = new AnimationClip("Stick", wrap).SetCurve(AnimatedProperty.LocalScaleY, Curve.Linear(0f, 0f, 0.5f, 1f));
        var animation = block.AddComponent<ClipAnimation>();
        var state = animation.AddClip(clip);
        return (animation, state);
    }

    private static float[] ScaleYOverFrames(ClipAnimation animation, int frames)
    {
        var values = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            // The value is read after the step, so the first entry already includes one Dt of
            // playback: 0.125 s into the clip gives 0.25, not 0.
            World.Step(Dt);
            values[i] = animation.Transform.LocalScale.Y;
        }
        return values;
    }

    [Fact]
    public void A_one_pass_clip_samples_its_curves_each_frame_shows_its_end_exactly_then_stops_and_rewinds()
    {
        var (animation, state) = Stick();
        Assert.Equal(0.5f, animation["Stick"]!.Length);
        Assert.True(animation.Play("Stick"));
        Assert.True(animation.IsPlaying);

        // The fourth frame lands on 0.5 s and shows 1. The fifth runs past the end, yet the block
        // keeps its final scale although the state's time goes back to 0: rewinding does not pose
        // the object again.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f }, ScaleYOverFrames(animation, 5));
        Assert.False(animation.IsPlaying);
        Assert.Equal(0f, state.Time);
    }

    [Fact]
    public void A_negative_speed_from_the_end_plays_the_clip_backwards_to_its_start()
    {
        var (animation, state) = Stick();
        state.Speed = -2f;
        // Play keeps the time it finds, so a backwards run has to be placed at the end first. At
        // speed -2 each frame takes off 0.25 s, giving 0.5, then 0, and the third frame ends
        // playback.
        state.Time = state.Length;
        animation.Play("Stick");

        Assert.Equal(new[] { 0.5f, 0f, 0f }, ScaleYOverFrames(animation, 3));
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void Reversing_a_playing_state_turns_it_round_where_it_is()
    {
        var (animation, state) = Stick();
        animation.Play("Stick");
        World.Step(Dt);
        World.Step(Dt); // half open
        state.Speed = -1f;
        Assert.True(animation.IsPlaying);
        // Calling Play on a state that is already playing must not rewind it. From 0.25 s at speed
        // -1 the next frames are at 0.125 s and 0 s, so the scales are 0.25 and 0.
        animation.Play("Stick");
        Assert.Equal(new[] { 0.25f, 0f }, ScaleYOverFrames(animation, 2));
    }

    [Theory]
    [InlineData(ClipWrapMode.Once, 0.5f, 1f, false)]
    [InlineData(ClipWrapMode.Loop, 0.125f, 0.25f, true)]
    [InlineData(ClipWrapMode.ClampForever, 0.5f, 1f, true)]
    public void Past_the_end_each_wrap_mode_does_its_own_thing(ClipWrapMode wrap, float expectedTime, float expectedScale, bool playing)
    {
        var (animation, state) = Stick(wrap);
        animation.Play("Stick");
        ScaleYOverFrames(animation, 5); // 0.625 s into a 0.5 s clip
        Assert.Equal(expectedScale, animation.Transform.LocalScale.Y);
        Assert.Equal(playing, animation.IsPlaying);
        // Loop wraps 0.625 s to 0.125 s, while ClampForever holds at 0.5 s and still counts as
        // playing. The time is not compared for Once, whose state has stopped and rewound.
        if (playing) Assert.Equal(expectedTime, state.Time);
    }

    [Fact]
    public void Sample_blends_by_weight_with_the_rest_pose_and_adds_additive_states_on_top()
    {
        var target = new GameObject("target");
        target.Transform.LocalPosition = new Vector3(2f, 5f, 0f);
        var moveX = new AnimationClip("MoveX").SetCurve(AnimatedProperty.LocalPositionX, Curve.Linear(0f, 4f, 1f, 8f));
        var bob = new AnimationClip("Bob").SetCurve(AnimatedProperty.LocalPositionX, Curve.Linear(0f, 10f, 1f, 12f));
        var animation = target.AddComponent<ClipAnimation>();
        var blend = animation.AddClip(moveX);
        var additive = animation.AddClip(bob);

        // Enabling a state directly makes it count in Sample without Play. This one stays at time
        // 0, where its curve gives 4.
        blend.Enabled = true;
        blend.Weight = 0.5f;
        additive.Enabled = true;
        additive.BlendMode = ClipBlendMode.Additive;
        additive.Weight = 0.5f;
        // An additive state adds its change since the start of its clip, so at time 1 it offers 12
        // - 10 = 2 before weighting, not 12.
        additive.Time = 1f;
        animation.Sample();

        // 0.5 × 4 + 0.5 × rest 2, plus 0.5 × (12 − 10); y is not animated and stays.
        Assert.Equal(new Vector3(4f, 5f, 0f), target.Transform.LocalPosition);
    }

    [Fact]
    public void Curves_bind_to_descendants_by_path_and_a_missing_path_is_logged()
    {
        using var log = new LogCapture();
        var root = new GameObject("stair");
        var arm = new GameObject("arm", new GameObject("pillar", root.Transform).Transform);
        var clip = new AnimationClip("Tilt")
            .SetCurve("pillar/arm", AnimatedProperty.LocalEulerX, Curve.Linear(0f, 0f, 1f, 90f))
            .SetCurve("pillar/none", AnimatedProperty.LocalScaleX, Curve.Linear(0f, 0f, 1f, 1f));
        var animation = root.AddComponent<ClipAnimation>();
        animation.AddClip(clip).Time = 0.5f;
        animation["Tilt"]!.Enabled = true;
        animation.Sample();

        // One unresolved path must not stop the clip's other curves: the arm still reaches half of
        // 90 degrees while the missing path yields a single error.
        Assert.Equal(45f, arm.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(new[] { "Clip \"Tilt\" of stair (ClipAnimation): no object at \"pillar/none\"." }, log.Errors);
        Assert.False(animation.Play("Open"));
    }

    [Fact]
    public void A_clip_binds_as_it_is_added_so_a_first_play_allocates_nothing()
    {
        var (warm, _) = Stick();
        // The warm-up run takes one-time costs such as JIT compilation and static initialisation
        // out of the measurement. The second block is also built before counting starts, leaving
        // its first play and its frames to be measured.
        warm.Play("Stick");
        ScaleYOverFrames(warm, 5);
        var (fresh, _) = Stick();

        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.Play("Stick");
        // Steps directly because ScaleYOverFrames allocates its result array, which would be
        // counted.
        for (int i = 0; i < 5; i++) World.Step(Dt);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1f, fresh.Transform.LocalScale.Y);
        Assert.Equal(0L, bytes);
    }

    [Fact]
    public void A_clip_added_before_its_object_exists_binds_on_its_first_play_without_an_error()
    {
        using var log = new LogCapture();
        var root = new GameObject("stair");
        var animation = root.AddComponent<ClipAnimation>();
        animation.AddClip(new AnimationClip("Grow").SetCurve("arm", AnimatedProperty.LocalScaleX, Curve.Linear(0f, 0f, 1f, 2f)));
        // The arm is created after AddClip, so the path cannot resolve when the clip is added.
        // That early miss must stay silent, and Play has to try the binding again.
        var arm = new GameObject("arm", root.Transform);
        animation["Grow"]!.Time = 0.5f;
        animation.Play("Grow");
        animation.Sample();

        Assert.Equal(1f, arm.Transform.LocalScale.X, 3);
        Assert.Empty(log.Errors);
    }
}
