/*
 * Tests the two pools inside PoolObjects, one keyed by component type and one by integer id. Each
 * test registers named templates, runs Init so that the pool builds them, then gets and releases
 * objects and inspects the collections directly. Registration has to come before Init, because a
 * name without a builder is skipped. The type pool keeps returned objects in Pool, while the id
 * pool tracks PoolUsed and PoolReady. World.ObjectsCreated tells a reused object from a newly
 * built one.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Pool;

namespace Gapleap.Game.Tests.Pool;

public sealed class PoolObjectsTests
{
    [Fact]
    public void Type_pool_creates_at_the_origin_then_reuses_returned_objects_first_in_first_out()
    {
        using var game = new GameFixture();
        PoolTemplates.RegisterCounting();
        PoolTemplates.Init("Counting");

        var a = PoolObjects.Get<CountingPoolable>()!;
        var b = PoolObjects.Get<CountingPoolable>()!;
        Assert.NotSame(a, b);
        Assert.Equal(Vector3.Zero, a.Transform.Position);
        Assert.Same(PoolObjects.Instance.Transform, a.Transform.Parent);
        // The hook runs for a newly created object as well as for a reused one.
        Assert.Equal(1, a.Gets);

        var parent = new GameObject("Holder").Transform;
        // Gives the object a foreign parent and a scale of 3, so that its return and next hand-out
        // have something to undo.
        a.Transform.SetParent(parent, true);
        a.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        PoolObjects.Release(a, true);
        // A repeated return runs the return hook again, hence the 2 returns below, but must not
        // queue the object twice, or two later callers would share one instance.
        PoolObjects.Release(a, true);
        // Returned after a, so the next two hand-outs must be a and then b.
        PoolObjects.Release(b, false);

        Assert.Single(PoolObjects.Pool[typeof(CountingPoolable)], x => x == a);
        Assert.Equal(2, PoolObjects.Pool[typeof(CountingPoolable)].Count);
        Assert.Equal(2, a.Returns);
        Assert.True(a.GameObject.ActiveSelf, "a returned object stays active");
        Assert.Equal(PoolObjects.ContainerPosition, a.Transform.Position);

        // Taken once both objects are queued. The same number at the end proves that neither
        // hand-out built anything.
        long created = World.ObjectsCreated;
        var again = PoolObjects.Get<CountingPoolable>(new Vector3(5f, 0f, 0f))!;
        Assert.Same(a, again);
        // The scale of 3 set above is back to 1 on hand-out.
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(new Vector3(5f, 0f, 0f), again.Transform.Position);
        Assert.Equal(2, again.Gets);
        Assert.Same(b, PoolObjects.Get<CountingPoolable>());
        Assert.Equal(created, World.ObjectsCreated);
    }

    [Fact]
    public void Positioning_hand_outs_parent_and_place_the_object()
    {
        using var game = new GameFixture();
        PoolTemplates.RegisterCounting();
        PoolTemplates.Init("Counting");
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);

        var obj = PoolObjects.Get<CountingPoolable>(parent, new Vector3(1f, 2f, 3f), Engine.Rotation.Euler(0f, 90f, 0f))!;

        Assert.Same(parent, obj.Transform.Parent);
        // The position argument is local to the parent: parent x 10 plus 1 gives 11 in the world.
        Assert.Equal(new Vector3(11f, 2f, 3f), obj.Transform.Position);
        Assert.True(Engine.Rotation.Angle(Engine.Rotation.Euler(0f, 90f, 0f), obj.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Missing_type_template_logs_its_type_name_and_yields_nothing()
    {
        using var game = new GameFixture();
        PoolTemplates.Init();

        Assert.Null(PoolObjects.Get<OtherPoolable>());
        Assert.Null(PoolObjects.Get<OtherPoolable>(new Vector3(1f, 1f, 1f)));
        // Each call logs once and returns null. The id pool differs here: a missing id throws.
        Assert.Equal(["Prefab not found with type = OtherPoolable", "Prefab not found with type = OtherPoolable"], game.Errors);
    }

    [Fact]
    public void Id_pool_tallies_hand_outs_and_returns_and_reuses_ready_objects_from_the_front()
    {
        using var game = new GameFixture();
        PoolTemplates.RegisterId("Seven", 7);
        PoolTemplates.RegisterId("Eight", 8);
        PoolTemplates.Init("Seven", "Eight");

        var first = PoolObjects.Get<IdPoolable>(7);
        var second = PoolObjects.Get<IdPoolable>(7);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal([first, second], PoolObjects.PoolUsed[7]);
        Assert.Empty(PoolObjects.PoolReady[7]);

        // Returned in the opposite order to the hand-outs, so the ready list below can only match
        // if it follows the order of return.
        PoolObjects.ReleaseID(second);
        PoolObjects.ReleaseID(first);
        // Id-pooled objects are switched off on return and on again at hand-out, whereas
        // type-pooled ones stay active.
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Same(PoolObjects.Instance.Transform, first.Transform.Parent);
        Assert.Empty(PoolObjects.PoolUsed[7]);
        Assert.Equal([second, first], PoolObjects.PoolReady[7]);

        // Ready objects of another id do not serve: id 8 gets a new instance.
        long created = World.ObjectsCreated;
        var eight = PoolObjects.Get<IdPoolable>(8);
        Assert.Equal(8, eight.Id);
        Assert.True(World.ObjectsCreated > created);

        created = World.ObjectsCreated;
        // The front of the ready list is second, which moves back to the used list while first
        // keeps waiting.
        Assert.Same(second, PoolObjects.Get<IdPoolable>(7));
        Assert.True(second.GameObject.ActiveSelf);
        Assert.Equal([first], PoolObjects.PoolReady[7]);
        Assert.Equal([second], PoolObjects.PoolUsed[7]);
        Assert.Equal(created, World.ObjectsCreated);
    }

    [Fact]
    public void Id_returns_trim_the_tally_from_its_end_whichever_object_returns()
    {
        using var game = new GameFixture();
        PoolTemplates.RegisterId("Seven", 7);
        PoolTemplates.Init("Seven");
        var a = PoolObjects.Get<IdPoolable>(7);
        var b = PoolObjects.Get<IdPoolable>(7);

        // The tally is [a, b], and a return drops its last entry, so b goes and a stays listed
        // although a is the one that came back. PoolUsed therefore serves as a count and does not
        // tell which objects are out.
        PoolObjects.ReleaseID(a);
        Assert.Equal([a], PoolObjects.PoolUsed[7]);

        // Nothing guards a second return: the object is then ready twice.
        PoolObjects.ReleaseID(a);
        // The return before this one emptied the tally. This one finds nothing to drop, must not
        // fail, and still adds the object to the ready list.
        PoolObjects.ReleaseID(a);
        Assert.Empty(PoolObjects.PoolUsed[7]);
        Assert.Equal([a, a, a], PoolObjects.PoolReady[7]);
        _ = b;
    }

    [Fact]
    public void Missing_id_template_fails_with_the_id()
    {
        using var game = new GameFixture();
        PoolTemplates.Init();

        var error = Assert.Throws<InvalidOperationException>(() => PoolObjects.Get<IdPoolable>(42));
        Assert.Equal("Prefab not found with id = 42", error.Message);
    }

    [Fact]
    public void Init_registers_by_id_first_then_by_concrete_type_and_keeps_the_first_template()
    {
        using var game = new GameFixture();
        PoolTemplates.RegisterId("SevenA", 7);
        // Claims an id that SevenA already holds, to show where the later template ends up.
        PoolTemplates.RegisterId("SevenB", 7);
        PoolTemplates.RegisterCounting("CountingA");
        PoolTemplates.RegisterCounting("CountingB");
        Templates.Register("Plain", parent => new GameObject("Plain", parent));

        var pool = PoolObjects.Instance;
        // Storage is filled by hand because PoolTemplates.Init sets only the first of the two
        // lists. The null and empty names are passed over without an error, as the expected log
        // below shows.
        pool.Storage = new PoolObjectsStorage
        {
            ObjectsInPool = ["SevenA", null, "", "CountingA", "Plain"],
            NormObjectsInPool = ["SevenB", "CountingB", "Unknown"],
        };
        pool.Init();

        Assert.Equal("SevenA", PoolObjects.DefaultPrefabsInPoolID[7].Name);
        // The second template of id 7 falls back to the type pool under its concrete type.
        Assert.Equal("SevenB", PoolObjects.DefaultPrefabsInPool[typeof(IdPoolable)].Name);
        // CountingB has no id to be found by and its type is already taken, so it is dropped
        // without a message.
        Assert.Equal("CountingA", PoolObjects.DefaultPrefabsInPool[typeof(CountingPoolable)].Name);
        Assert.Equal(
            ["Pool template \"Plain\" has no poolable component and is skipped", "Pool template \"Unknown\" has no builder and is skipped"],
            game.Errors);
    }
    [Fact]
    public void A_template_whose_builder_fails_is_left_out_with_its_reason_and_the_rest_register()
    {
        using var game = new GameFixture();
        Templates.Register("Broken", _ => throw new InvalidOperationException("bad data"));
        PoolTemplates.RegisterId("Seven", 7);

        // The failing name is listed twice. The builder's own reason is logged once, but the skip
        // is logged for each listing.
        PoolTemplates.Init("Broken", "Seven", "Broken");

        Assert.Equal(7, Assert.Single(PoolObjects.DefaultPrefabsInPoolID).Key);
        Assert.Empty(PoolObjects.DefaultPrefabsInPool);
        Assert.Equal(
            ["Template \"Broken\" could not be built: bad data",
             "Pool template \"Broken\" could not be built and is skipped",
             "Pool template \"Broken\" could not be built and is skipped"],
            game.Errors);
    }
}
