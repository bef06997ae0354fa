/*
 * Checks ParticleSystem by stepping World in fixed frames and comparing particle counts, ages and
 * positions. Most tests take a system from Quiet, which emits nothing by itself, switch on the one
 * feature under test, and read the result frame by frame with CountsOverFrames. Particles come
 * from bursts, from a rate over time or from a direct Emit. World and SharedRandom are shared
 * static state, so the constructor resets one and seeds the other before each test.
 */
using System.Numerics;

namespace Gapleap.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so times and ages add up without rounding and can
    /// be compared for equality.
    /// </summary>
    private const float Dt = 0.125f;

    public ParticleSystemTests()
    {
        World.Reset();
        SharedRandom.Seed(11);
    }

    public void Dispose() => World.Reset();

    // A system that only does what a test sets up: no rate, no auto-play, particles standing still.
    private static ParticleSystem Quiet(string name = "fx")
    {
        // PlayOnAwake has to be off before the component is added, because a system with default
        // settings starts emitting without a call to Play. The other settings can follow, as
        // nothing is running yet.
        var system = new GameObject(name).AddComponent(new ParticleSystem { PlayOnAwake = false });
        system.RateOverTime = 0f;
        system.StartSpeed = 0f;
        system.Shape = ParticleShape.Point;
        system.Looping = false;
        system.Duration = 1f;
        return system;
    }

    /// <summary>
    /// Steps first and counts afterwards, so the first number is the state at the end of the first
    /// frame.
    /// </summary>
    private static int[] CountsOverFrames(ParticleSystem system, int frames)
    {
        var counts = new int[frames];
        for (int i = 0; i < frames; i++)
        {
            World.Step(Dt);
            counts[i] = system.ParticleCount;
        }
        return counts;
    }

    [Fact]
    public void A_burst_lives_exactly_its_lifetime_and_then_the_system_is_done()
    {
        var system = Quiet();
        system.Duration = 0.25f;
        system.StartLifetime = 0.5f;
        system.Bursts.Add(new ParticleBurst(0f, 5));
        // The burst at time 0 counts as born at Play, so the first frame already ages it: 0.125,
        // 0.25, 0.375, and at 0.5 the lifetime is reached and the particles go.
        system.Play();

        // Born at the moment of Play: alive until 0.5 s later, gone from then on.
        Assert.Equal(new[] { 5, 5, 5 }, CountsOverFrames(system, 3));
        Assert.Equal(0.375f, system.Particles[4].Age);
        // The 0.25 s cycle is over by now, but the system counts as playing while its last
        // particles live.
        Assert.True(system.IsPlaying);
        Assert.Equal(new[] { 0 }, CountsOverFrames(system, 1));
        // Its one cycle emitted and its last particle gone, the system has finished by itself.
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Particles_emitted_during_a_frame_are_not_aged_by_that_frame()
    {
        var system = Quiet();
        system.StartLifetime = 0.25f;
        // Emit needs no Play: the system is not playing here, and its particles still age and die.
        Action emit = () => system.Emit(3);
        World.FrameCallbacks.Add(emit);
        World.Step(Dt);
        // Removed after one step, or every later frame would add three more.
        World.FrameCallbacks.Remove(emit);
        Assert.Equal(0f, system.Particles[0].Age);
        // The ages after these frames are 0.125 and 0.25; the second equals the lifetime, so the
        // particles are gone.
        Assert.Equal(new[] { 3, 0 }, CountsOverFrames(system, 2));
    }

    /// <summary>
    /// Counts add up because nothing dies within the test. Frame 4 ends at 0.5 s and frame 6 at
    /// 0.75 s, where the two volleys fire; the delay moves them to frames 6 and 8.
    /// </summary>
    [Theory]
    // burst at 0.5 s of 3 particles, twice, 0.25 s apart
    [InlineData(0f, new[] { 0, 0, 0, 3, 3, 6, 6, 6 })]
    // the same after a start delay of 0.25 s
    [InlineData(0.25f, new[] { 0, 0, 0, 0, 0, 3, 3, 6 })]
    public void Bursts_fire_at_their_times_and_repeat_for_their_cycles(float delay, int[] expected)
    {
        var system = Quiet();
        system.StartLifetime = 10f;
        system.StartDelay = delay;
        system.Bursts.Add(new ParticleBurst(0.5f, 3, cycles: 2, interval: 0.25f));
        system.Play();
        Assert.Equal(expected, CountsOverFrames(system, 8));
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_again_every_cycle()
    {
        var system = Quiet();
        system.StartLifetime = 10f;
        system.Looping = true;
        system.Duration = 0.5f;
        system.Bursts.Add(new ParticleBurst(0f, 2));
        system.Play();
        // A cycle lasts four frames. Cycles begin at 0, 0.5 and 1 s, so the count rises in frames
        // 1, 4 and 8.
        Assert.Equal(new[] { 2, 2, 2, 4, 4, 4, 4, 6 }, CountsOverFrames(system, 8));
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void The_rate_spreads_particles_over_time_and_stopping_lets_them_finish_or_clears_them()
    {
        var system = Quiet();
        system.RateOverTime = 16f; // two per frame
        system.StartLifetime = 0.25f;
        system.Looping = true;
        system.Play();
        // From the third frame on, two particles reach 0.25 s for every two that are born, and the
        // count holds at 4.
        Assert.Equal(new[] { 2, 4, 4 }, CountsOverFrames(system, 3));
        var ages = new List<float>();
        foreach (var p in system.Particles) ages.Add(p.Age);
        ages.Sort();
        // Births are 1/16 = 0.0625 s apart, also within a frame. The ages are sorted because the
        // order of storage is not part of the check.
        Assert.Equal(new[] { 0f, 0.0625f, 0.125f, 0.1875f }, ages);

        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive());
        // Without new births the two older particles expire in the first frame and the two younger
        // ones in the second.
        Assert.Equal(new[] { 2, 0 }, CountsOverFrames(system, 2));

        system.Play();
        World.Step(Dt);
        system.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f, 0f, 1f)]
    [InlineData(ParticleSimulationSpace.Local, 5f, 0f, 0f)]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_move_and_turn_with_it(
        ParticleSimulationSpace space, float x, float y, float z)
    {
        var system = Quiet();
        system.SimulationSpace = space;
        system.Shape = ParticleShape.Cone;
        // With no radius and no angle the cone shrinks to a ray, which makes the direction
        // certain.
        system.ShapeRadius = 0f;
        system.ShapeAngle = 0f;
        system.StartSpeed = 4f; // along the emitter's +Z
        system.StartLifetime = 10f;
        system.Emit(1);
        World.Step(Dt); // 0.5 units along +Z

        system.Transform.Position = new Vector3(5f, 0f, 0f);
        system.Transform.Rotation = Rotation.Euler(0f, 90f, 0f); // +Z now points to +X
        World.Step(Dt);
        // World: 1 unit along world +Z. Local: 1 unit along the emitter's +Z, which is now world +X.
        var expected = space == ParticleSimulationSpace.World ? new Vector3(x, y, z) : new Vector3(x + 1f, y, z);
        var actual = system.Particles[0].Position;
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual}");
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_the_lifetime_and_gravity_pulls()
    {
        var system = Quiet();
        system.StartLifetime = 1f;
        system.StartSize = 2f;
        system.StartColor = new Color(1f, 0.5f, 1f, 1f);
        system.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(0f, 0f, 0f, 0f));
        system.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
        system.GravityModifier = 1f;
        system.Emit(1);
        // Four frames make 0.5 s, half of the lifetime, so both curves are read at their middle.
        for (int i = 0; i < 4; i++) World.Step(Dt);

        var p = system.Particles[0];
        Assert.Equal(0.5f, p.Age);
        Assert.Equal(1f, p.Size);
        // The gradient's middle, 0.5 in all channels, multiplies the start colour: green is 0.5 *
        // 0.5 = 0.25. The size works the same way: 2 * 0.5 = 1.
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 0.5f), p.Color);
        // The start speed is zero, so only gravity can have moved the particle down.
        Assert.True(p.Position.Y < 0f);
    }

    [Fact]
    public void Play_and_stop_reach_child_systems_and_max_particles_caps_emission()
    {
        var parent = Quiet("parent");
        var child = new GameObject("child", parent.Transform).AddComponent(new ParticleSystem { PlayOnAwake = false });
        child.RateOverTime = 0f;
        child.MaxParticles = 4;
        child.Bursts.Add(new ParticleBurst(0f, 10));

        parent.Play();
        Assert.True(child.IsPlaying);
        World.Step(Dt);
        // The burst asks for 10, but emission stops at MaxParticles.
        Assert.Equal(4, child.ParticleCount);

        // Stopping the parent alone leaves the child's particles alive. By default IsAlive asks
        // the children too, so the two checks below differ.
        parent.Stop(withChildren: false);
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(parent.IsAlive());

        parent.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.False(child.IsPlaying);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void The_registry_lists_live_systems_and_deactivating_one_clears_it()
    {
        var a = Quiet("a");
        var b = Quiet("b");
        b.StartLifetime = 10f;
        b.Emit(2);
        Assert.Equal(2, ParticleSystems.Count);

        b.GameObject.SetActive(false);
        Assert.Equal(1, ParticleSystems.Count);
        Assert.Same(a, ParticleSystems.Get(0));
        b.GameObject.SetActive(true);
        // With a lifetime of 10 s the two particles cannot have run out; the deactivation cleared
        // them.
        Assert.Equal(0, b.ParticleCount);
        // On activation the system joins the end of the list again, after a.
        Assert.Same(b, ParticleSystems.Get(1));
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Run()
        {
            // Both the world and the random sequence have to start afresh, or the second run would
            // continue from where the first one left them.
            World.Reset();
            SharedRandom.Seed(5);
            var system = new GameObject("fx").AddComponent<ParticleSystem>(); // defaults: cone, random spread
            system.StartLifetime = new ParticleRange(1f, 2f);
            for (int i = 0; i < 10; i++) World.Step(Dt);
            // The positions are copied out because the next run resets the world this system lives
            // in.
            var positions = new Vector3[system.ParticleCount];
            for (int i = 0; i < positions.Length; i++) positions[i] = system.Particles[i].Position;
            return positions;
        }

        var first = Run();
        // Without this, two empty runs would count as equal.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }
}
