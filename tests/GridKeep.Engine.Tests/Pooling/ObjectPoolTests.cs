/*
 * Exercises the object pool through the static Pool calls: spawning, giving back at once or after
 * a delay, prewarming, counting and allocation. Instances come from the _label prefab, whose
 * Lifecycle component counts its callbacks, so a test can tell a reused object from a newly built
 * one. The scene's RunFrame drives what happens over time, namely delayed give-backs and queued
 * destruction. _label is static and shared by the tests while their counts are exact, so the pool
 * has to start empty for each test.
 */
using System.Numerics;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Pooling;

namespace GridKeep.Engine.Tests.Pooling;

public sealed class ObjectPoolTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so a new scene exists before the
    /// first object is made.
    /// </summary>
    private readonly Scene _scene = new();

    private sealed class Lifecycle : Component
    {
        public int Awakes;
        public int Enables;
        public int Disables;
        /// <summary>
        /// Recorded inside OnEnable, so a spawn that enabled the object first and moved it
        /// afterwards would leave the old position here.
        /// </summary>
        public Vec3 PositionAtEnable;

        protected internal override void Awake() => Awakes++;

        protected internal override void OnEnable()
        {
            Enables++;
            PositionAtEnable = Transform.Position;
        }

        protected internal override void OnDisable() => Disables++;
    }

    /// <summary>
    /// Parked and made counts are looked up by this Prefab instance. The child makes each instance
    /// a small hierarchy rather than a lone object.
    /// </summary>
    private static readonly Prefab _label = new("label", () =>
    {
        var go = new GameObject("label");
        go.AddComponent<Lifecycle>();
        new GameObject("icon").Transform.SetParent(go.Transform);
        return go;
    });

    [Fact]
    public void A_reused_object_is_placed_before_it_is_enabled_again()
    {
        var parent = new GameObject("building").Transform;
        var first = Pool.Spawn(_label, new Vec3(1, 2, 3), Quaternion.Identity);
        var life = first.GetComponent<Lifecycle>()!;
        Assert.Equal((1, 1), (life.Awakes, life.Enables));
        Assert.Equal(new Vec3(1, 2, 3), life.PositionAtEnable);

        Pool.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, life.Disables);
        Assert.Equal(1, Pool.Current.ParkedCount(_label));

        var rotation = Rotation.Euler(0, 90, 0);
        var again = Pool.Spawn(_label, new Vec3(5, 0, 5), rotation, parent);
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(parent, again.Transform.Parent);
        // Awake belongs to construction and stays at 1, while OnEnable runs once per spawn and
        // reaches 2.
        Assert.Equal((1, 2), (life.Awakes, life.Enables));
        Assert.Equal(new Vec3(5, 0, 5), life.PositionAtEnable);
        // Compared by angle with a tolerance, since rounding may change the quaternion's
        // components slightly.
        Assert.True(Rotation.Angle(rotation, again.Transform.Rotation) < 0.01f);
        Assert.Equal(0, Pool.Current.ParkedCount(_label));
    }

    [Fact]
    public void Giving_back_twice_parks_once()
    {
        var go = Pool.Spawn(_label, Vec3.Zero, Quaternion.Identity);
        Pool.Despawn(go);
        Pool.Despawn(go);
        Pool.Despawn(go, 0.5f);
        _scene.RunFrame(0.1f);
        Assert.Equal(1, go.GetComponent<Lifecycle>()!.Disables);
        Assert.Equal(1, Pool.Current.ParkedCount(_label));
        // One parked object can serve only the first of these two spawns. Had it been parked
        // twice, both calls would return the same object.
        Assert.NotSame(Pool.Spawn(_label, Vec3.Zero, Quaternion.Identity), Pool.Spawn(_label, Vec3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_delayed_give_back_waits_for_scaled_time()
    {
        var go = Pool.Spawn(_label, Vec3.Zero, Quaternion.Identity);
        Pool.Despawn(go, 3f);
        Pool.Despawn(go, 5f);
        Time.TimeScale = 0.5f;
        // At half speed a frame of 0.1 adds 0.05 of scaled time, so 59 frames reach 2.95 and the
        // 60th reaches 3. The later request for 5 does not postpone the earlier one; it would need
        // 100 frames.
        for (var i = 0; i < 59; i++) _scene.RunFrame(0.1f);
        Assert.True(go.ActiveSelf);
        _scene.RunFrame(0.1f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(1, Pool.Current.ParkedCount(_label));
    }

    [Fact]
    public void A_stale_delay_does_not_take_back_the_object_after_its_reuse()
    {
        var go = Pool.Spawn(_label, Vec3.Zero, Quaternion.Identity);
        Pool.Despawn(go, 1f);
        Pool.Despawn(go);
        Assert.Same(go, Pool.Spawn(_label, Vec3.Zero, Quaternion.Identity));
        // Twenty frames of 0.1 make 2 seconds, well past the 1 second delay asked for during the
        // object's earlier use.
        for (var i = 0; i < 20; i++) _scene.RunFrame(0.1f);
        Assert.True(go.ActiveSelf);
    }

    [Fact]
    public void A_parked_object_outlives_its_last_parent()
    {
        var parent = new GameObject("building");
        var go = Pool.Spawn(_label, Vec3.Zero, Quaternion.Identity, parent.Transform);
        Pool.Despawn(go);
        // Destroying a parent takes its children with it, so the object survives only if parking
        // detached it from the building.
        GameObject.Destroy(parent);
        _scene.RunFrame(0.1f);
        Assert.True(GameObject.Exists(go));
        Assert.Same(go, Pool.Spawn(_label, Vec3.One, Quaternion.Identity));
    }

    [Fact]
    public void An_object_the_pool_did_not_make_is_destroyed_and_a_destroyed_parked_one_is_skipped()
    {
        var stranger = new GameObject("stranger");
        Pool.Despawn(stranger);
        _scene.RunFrame(0.02f);
        Assert.False(GameObject.Exists(stranger));

        var go = Pool.Spawn(_label, Vec3.Zero, Quaternion.Identity);
        Pool.Despawn(go);
        // Destroys the parked object behind the pool's back, so the next spawn has to notice that
        // it is gone.
        _scene.DestroyImmediate(go);
        Assert.NotSame(go, Pool.Spawn(_label, Vec3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Prewarm_builds_parked_instances_up_to_the_count()
    {
        Pool.Prewarm(_label, 3);
        // The count is a target, not an addition: with 3 already parked, asking for 2 builds
        // nothing, where adding would give 5.
        Pool.Prewarm(_label, 2);
        Assert.Equal(3, Pool.Current.ParkedCount(_label));
        var a = Pool.Spawn(_label, Vec3.Zero, Quaternion.Identity);
        var b = Pool.Spawn(_label, Vec3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.True(a.GetComponent<Lifecycle>()!.Id < b.GetComponent<Lifecycle>()!.Id, "prewarmed instances come out in the order they were made");
        Assert.Equal(1, Pool.Current.ParkedCount(_label));
    }

    [Fact]
    public void The_pool_counts_what_it_made_of_each_template_in_first_use_order()
    {
        var other = new Prefab("other", () => new GameObject("other"));
        var first = Pool.Spawn(other, Vec3.Zero, Quaternion.Identity);
        Pool.Prewarm(_label, 2);
        Pool.Despawn(first);
        Pool.Spawn(other, Vec3.Zero, Quaternion.Identity);
        Pool.Spawn(other, Vec3.Zero, Quaternion.Identity);
        // Instantiated straight from the scene, so it must not raise the pool's count for _label
        // above the 2 prewarmed.
        _scene.Instantiate(_label, Vec3.Zero, Quaternion.Identity, null);

        // The first spawn builds one, the second reuses it after its return, and the third finds
        // nothing parked and builds another.
        Assert.Equal(2, Pool.Current.MadeCount(other));
        Assert.Equal(2, Pool.Current.MadeCount(_label));
        Assert.Equal([other, _label], Pool.Current.Templates);
    }

    [Fact]
    public void A_steady_spawn_and_give_back_cycle_allocates_nothing()
    {
        var parent = new GameObject("parent").Transform;
        void Cycle()
        {
            for (var i = 0; i < 4; i++)
            {
                var go = Pool.Spawn(_label, new Vec3(i, 0, 0), Quaternion.Identity, i % 2 == 0 ? parent : null);
                // Odd passes use a delay of 0.05, shorter than the 0.1 frame below, so all four
                // objects are parked again when the cycle ends.
                Pool.Despawn(go, i % 2 == 0 ? 0f : 0.05f);
            }
            _scene.RunFrame(0.1f);
        }

        // Warm-up: the first cycles build the instances and let collections grow, which would
        // otherwise count as allocation.
        for (var i = 0; i < 10; i++) Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
