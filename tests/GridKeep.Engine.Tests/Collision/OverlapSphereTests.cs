/*
 * Checks what Physics.OverlapSphereNonAlloc reports for a sphere: which colliders, in what order,
 * and how soon it notices changes. A test builds colliders on new game objects, many through Ball,
 * then queries and compares both the returned count and the buffer. The objects and the static
 * Physics calls are never handed a scene, so the Scene field has to exist before a test body runs;
 * xUnit builds a new class instance, and with it a new scene, for every test. No test here runs a
 * frame, so changes to position, size, layer or active state must show in the very next query.
 */
using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Collision;

public class OverlapSphereTests
{
    private const int EnemyLayer = 9;
    private readonly Scene _scene = new();

    /// <summary>
    /// Radius is set after AddComponent, so the collider is already attached when it changes and
    /// the later query has to use the new value. Creation order matters to callers, since results
    /// are expected in that order.
    /// </summary>
    private static SphereCollider Ball(Vec3 at, float radius = 0.5f, int layer = EnemyLayer)
    {
        var go = new GameObject("ball") { Layer = layer };
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        return c;
    }

    [Fact]
    public void A_full_buffer_returns_its_length_and_keeps_the_lowest_ids()
    {
        // The balls form a 5 by 5 grid spaced 0.3 apart: i = 7 lands at x = 7 % 5 * 0.3 = 0.6 and
        // z = 7 / 5 * 0.3 = 0.3. The query sits on the middle ball with radius 3, and the farthest
        // centre is about 0.85 away, so all 25 qualify for 20 slots.
        var made = new List<Collider>();
        for (var i = 0; i < 25; i++) made.Add(Ball(new Vec3(i % 5 * 0.3f, 0, i / 5 * 0.3f), 0.2f));
        // Made in reverse spatial order too, so bucket order differs from id order.
        var results = new Collider[20];

        var count = Physics.OverlapSphereNonAlloc(new Vec3(0.6f, 0, 0.6f), 3f, results);

        // The count is what was written, not the 25 that matched, and the five left out are the
        // last made rather than the farthest.
        Assert.Equal(20, count);
        Assert.Equal(made.Take(20), results);
    }

    [Fact]
    public void Results_come_in_collider_id_order_whatever_the_cells()
    {
        // Centres lie about 4.95, 3.54 and 0.22 from the origin, so sorting by distance would give
        // middle, near, far. The expected list is creation order instead.
        var far = Ball(new Vec3(3.5f, 0, 3.5f));
        var near = Ball(new Vec3(-2.5f, 0, -2.5f));
        var middle = Ball(new Vec3(0.2f, 0, 0.1f));
        var results = new Collider[8];

        var count = Physics.OverlapSphereNonAlloc(Vec3.Zero, 6f, results);

        Assert.Equal(new Collider[] { far, near, middle }, results.Take(count));
    }

    [Fact]
    public void Disabled_colliders_inactive_objects_and_other_layers_are_never_found()
    {
        var found = Ball(new Vec3(0, 0, 1));
        var disabled = Ball(new Vec3(1, 0, 0));
        disabled.Enabled = false;
        var inactive = Ball(new Vec3(-1, 0, 0));
        inactive.GameObject.SetActive(false);
        // The child stays active itself; it drops out because its parent is inactive.
        var parent = new GameObject("parent");
        var child = Ball(new Vec3(0, 0, -1));
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Ball(new Vec3(0.5f, 0, 0.5f), layer: 3);
        var results = new Collider[8];

        Assert.Equal(1, Physics.OverlapSphereNonAlloc(Vec3.Zero, 2f, results, 1 << EnemyLayer));
        Assert.Same(found, results[0]);
        // The two left are the found ball and the one on layer 3. Disabled and inactive colliders
        // leave the world's count altogether, while a layer mask merely filters a query.
        Assert.Equal(2, Physics.World.ColliderCount);

        disabled.Enabled = true;
        inactive.GameObject.SetActive(true);
        parent.SetActive(true);
        Assert.Equal(4, Physics.OverlapSphereNonAlloc(Vec3.Zero, 2f, results, 1 << EnemyLayer));
        Assert.Equal(5, Physics.OverlapSphereNonAlloc(Vec3.Zero, 2f, results, Physics.AllLayers));
    }

    [Fact]
    public void An_object_moved_to_another_layer_is_found_on_its_new_layer_only_by_overlaps_and_rays()
    {
        // The layer changes after the collider was added, so a layer remembered from that moment
        // would fail both the overlap and the ray checks below.
        var ball = Ball(new Vec3(0.5f, 0, 0.5f), layer: 3);
        var results = new Collider[8];
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(Vec3.Zero, 2f, results, 1 << EnemyLayer));

        ball.GameObject.Layer = EnemyLayer;

        Assert.Equal(1, Physics.OverlapSphereNonAlloc(Vec3.Zero, 2f, results, 1 << EnemyLayer));
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(Vec3.Zero, 2f, results, 1 << 3));
        Assert.True(Physics.Raycast(new Vec3(0.5f, 0, -3f), Vec3.Forward, 10f, 1 << EnemyLayer));
        Assert.False(Physics.Raycast(new Vec3(0.5f, 0, -3f), Vec3.Forward, 10f, 1 << 3));
    }

    [Fact]
    public void A_collider_over_several_cells_is_reported_once_and_destroyed_ones_vanish()
    {
        var go = new GameObject("slab") { Layer = EnemyLayer };
        var box = go.AddComponent<BoxCollider>();
        // The slab covers -3 to 3 on x and z, so a search that visits cells could meet it
        // repeatedly. It must still fill one slot, ahead of the small ball because it was made
        // first.
        box.Size = new Vec3(6, 1, 6);
        var small = Ball(new Vec3(1, 0, 1), 0.1f);
        var results = new Collider[8];

        Assert.Equal(2, Physics.OverlapSphereNonAlloc(new Vec3(0.5f, 0, 0.5f), 4f, results));
        Assert.Equal(new Collider[] { box, small }, results.Take(2));

        // DestroyImmediate acts without a frame, so the next query must already miss the slab.
        _scene.DestroyImmediate(go);
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vec3(0.5f, 0, 0.5f), 4f, results));
        Assert.Same(small, results[0]);
    }

    [Fact]
    public void Queries_see_moves_of_the_object_and_of_its_parents_at_once()
    {
        var parent = new GameObject("carrier");
        var ball = Ball(new Vec3(0, 0, 0), 0.25f);
        ball.Transform.SetParent(parent.Transform);
        var results = new Collider[4];
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(Vec3.Zero, 0.5f, results));

        parent.Transform.Position = new Vec3(10, 0, 7);
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(Vec3.Zero, 0.5f, results));
        // The gap between centres is 0.6 and the radii add up to 0.25 + 0.4 = 0.65, so they touch.
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vec3(10, 0, 7.6f), 0.4f, results));

        ball.Radius = 2f;
        // The query centre is 1.95 from the ball: inside 2 + 0.1 now, but outside 1 + 0.1 once the
        // parent's scale halves the radius.
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vec3(10, 0, 8.95f), 0.1f, results));
        parent.Transform.LocalScale = new Vec3(0.5f, 0.5f, 0.5f);
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(new Vec3(10, 0, 8.95f), 0.1f, results));
    }

    [Theory]
    [InlineData(0f, 1.45f, 0f, true)]    // beside a face
    [InlineData(0f, 1.85f, 0f, false)]
    [InlineData(0f, 1.85f, 45f, true)]   // the turned box's tip reaches further
    [InlineData(1.3f, 1.3f, 0f, true)]   // near the unturned box's corner
    [InlineData(1.3f, 1.3f, 45f, false)] // inside the turned box's bounds, but off the box
    public void Boxes_are_tested_as_turned_boxes(float x, float z, float yaw, bool expected)
    {
        // The box reaches 1 from its centre to a face and about 1.414 to an edge. Turned by 45
        // degrees, its tip plus the 0.5 sphere reaches 1.914, which covers z = 1.85. The point
        // (1.3, 1.3) is then about 1.84 from the centre along a face normal, 0.84 off the face,
        // although it lies inside the bounds.
        var go = new GameObject("box") { Layer = EnemyLayer };
        go.Transform.EulerAngles = new Vec3(0, yaw, 0);
        go.AddComponent<BoxCollider>().Size = new Vec3(2, 2, 2);
        var results = new Collider[2];

        var count = Physics.OverlapSphereNonAlloc(new Vec3(x, 0, z), 0.5f, results);

        Assert.Equal(expected, count == 1);
    }

    [Theory]
    [InlineData(1, 0.29f, true)]  // direction y: radius 0.3 around x = 0
    [InlineData(1, 0.31f, false)]
    [InlineData(0, 0.99f, true)]  // direction x: reaches to x = 1
    [InlineData(0, 1.01f, false)]
    public void Capsules_follow_their_axis_and_scale(int direction, float x, bool expected)
    {
        var go = new GameObject("agent") { Layer = EnemyLayer };
        go.Transform.LocalScale = new Vec3(2, 1, 2);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.15f; // 0.3 once scaled
        // Height includes the round caps. Were the 0.3 radius added beyond the scaled half height
        // of 1, the capsule would reach 1.3 and the row at 1.01 would hit.
        capsule.Height = 1f;
        capsule.Direction = direction;
        var results = new Collider[2];

        // The ball's near side is at x. Along x the scaled height is 2 (reaching x = 1); the radius scale is 2.
        var count = Physics.OverlapSphereNonAlloc(new Vec3(x + 0.5f, 0, 0), 0.5f, results);

        Assert.Equal(expected, count == 1);
    }
}
