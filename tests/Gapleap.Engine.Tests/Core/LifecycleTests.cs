/*
 * Tests when component hooks run and how objects are found and destroyed. Recorder appends each
 * hook call to a list shared with the test, Add attaches one to an object, and World.Step plays
 * one frame. Creation, enabling and disabling show up in the list at once, while start, updates
 * and destruction wait for a step. Step sizes are chosen around the 0.02 s fixed step, to include
 * or leave out fixed updates.
 */
using Gapleap.Engine;

namespace Gapleap.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly List<string> _calls = new();

    public LifecycleTests() => World.Reset();
    public void Dispose() => World.Reset();

    private sealed class Recorder : Component
    {
        public List<string> Calls = null!;
        public string Id = "";
        protected internal override void OnCreate() => Calls.Add($"{Id}.create");
        protected internal override void OnEnable() => Calls.Add($"{Id}.enable");
        protected internal override void OnStart() => Calls.Add($"{Id}.start");
        protected internal override void OnUpdate() => Calls.Add($"{Id}.update");
        protected internal override void OnFixedUpdate() => Calls.Add($"{Id}.fixed");
        protected internal override void OnLateUpdate() => Calls.Add($"{Id}.late");
        protected internal override void OnDisable() => Calls.Add($"{Id}.disable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.destroy");
    }

    private Recorder Add(GameObject go, string id)
    {
        // The list and id must be set before AddComponent, which runs OnCreate and OnEnable at
        // once on an active object and would otherwise meet a null list.
        var r = new Recorder { Calls = _calls, Id = id };
        go.AddComponent(r);
        return r;
    }

    [Fact]
    public void Hooks_run_in_the_documented_order_over_a_life()
    {
        var go = new GameObject("a");
        Add(go, "a");
        // One step of 0.02 s is exactly one fixed update, so each hook appears once per frame.
        World.Step(0.02f);
        go.SetActive(false);
        // Switching the object off and on between frames disables and enables the component at
        // once, but does not create or start it a second time.
        go.SetActive(true);
        GameObject.Destroy(go);
        Assert.Equal(new[] { "a.create", "a.enable" }, _calls.Take(2));
        World.Step(0.02f);
        Assert.Equal(new[]
        {
            "a.create", "a.enable",
            "a.start", "a.fixed", "a.update", "a.late",
            "a.disable", "a.enable",
            // destroyed objects still see the frame they were destroyed in
            "a.fixed", "a.update", "a.late",
            "a.disable", "a.destroy",
        }, _calls);
    }

    [Fact]
    public void Components_on_inactive_objects_wait_for_activation_to_be_created()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        Add(child, "c");
        World.Step(0.016f);
        Assert.Empty(_calls);
        // The child was not switched off itself; its inactive parent is enough to hold back its
        // hooks.
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Activating the parent creates and enables the component inside the call, but its start
        // waits for the next frame.
        Assert.Equal(new[] { "c.create", "c.enable" }, _calls);
        World.Step(0.016f);
        Assert.Contains("c.start", _calls);
    }

    [Fact]
    public void Disabled_component_gets_no_updates_and_starts_when_first_enabled()
    {
        var go = new GameObject("a");
        var r = Add(go, "a");
        r.Enabled = false;
        // Steps of 0.005 s stay below one fixed step even when added together, so no fixed update
        // appears in the expected lists.
        World.Step(0.005f);
        // The component was enabled as it was added, so disabling it afterwards logs all three
        // calls. It has not started, because no frame ran while it was enabled.
        Assert.Equal(new[] { "a.create", "a.enable", "a.disable" }, _calls);
        _calls.Clear();
        r.Enabled = true;
        World.Step(0.005f);
        Assert.Equal(new[] { "a.enable", "a.start", "a.update", "a.late" }, _calls);
    }

    [Fact]
    public void Fixed_steps_follow_an_accumulator_of_frame_time()
    {
        var go = new GameObject("a");
        Add(go, "a");
        int Fixed() => _calls.Count(c => c == "a.fixed");
        for (int i = 0; i < 60; i++) World.Step(1f / 60f);
        // One second holds 50 fixed steps of 0.02 s. The sum of 60 rounded frame times must not
        // fall short, or the last step would be missing and the count would be 49.
        Assert.Equal(50, Fixed());
        World.Step(0.05f);
        // 0.05 s is two and a half fixed steps, so two run and the rest is carried over.
        Assert.Equal(52, Fixed());
    }

    [Fact]
    public void Components_are_found_on_self_children_and_parents()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var r = Add(mid, "m");
        Assert.Same(r, root.GetComponentInChildren<Recorder>());
        Assert.Same(r, leaf.GetComponentInParent<Recorder>());
        Assert.Null(root.GetComponent<Recorder>());
        mid.SetActive(false);
        // Searches through children pass over inactive objects unless includeInactive is set.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
        // Find follows a path from the direct children, so a grandchild's bare name is not found.
        // FindDeep searches all levels below.
        Assert.Null(root.Transform.Find("leaf"));
        Assert.Same(leaf.Transform, root.Transform.FindDeep("leaf"));
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_at_the_end_of_the_frame()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        Add(child, "c");
        World.Step(0.005f);
        // Clearing here leaves the creation and start calls out of the expected list.
        _calls.Clear();
        GameObject.Destroy(root);
        // Destroy only marks the object. Its children stay alive and get one more update and late
        // update before they are disabled and destroyed at the end of the frame.
        Assert.False(child.IsDestroyed);
        World.Step(0.005f);
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "c.update", "c.late", "c.disable", "c.destroy" }, _calls);
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void Tags_and_names_find_active_objects()
    {
        var a = new GameObject("a") { Tag = "StopPlace" };
        Assert.Same(a, GameObject.FindWithTag("StopPlace"));
        Assert.Same(a, GameObject.Find("a"));
        a.SetActive(false);
        // An inactive object keeps its tag but is skipped by the search.
        Assert.Null(GameObject.FindWithTag("StopPlace"));
    }
}
