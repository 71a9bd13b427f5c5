/*
 * Checks rays against sphere, box and capsule colliders: the nearest hit, sorted lists of hits,
 * layer masks, turned boxes and rays that begin inside a collider. Shape puts a collider of the
 * wanted type on a new object, and the tests then go through the static Physics calls or, in one
 * case, Collider.Raycast. Expected distances are worked out by hand from the colliders' default
 * sizes unless a test sets a size. The Scene field is created before the test body because the
 * objects made there are never given a scene.
 */
using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Collision;

public class RaycastTests
{
    private readonly Scene _scene = new();

    /// <summary>
    /// Leaves the collider at its default size. The expected distances depend on those defaults: a
    /// box reaching 0.5 from its centre to a face, and spheres and capsules of radius 0.5.
    /// </summary>
    private static T Shape<T>(Vec3 at, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(typeof(T).Name) { Layer = layer };
        go.Transform.Position = at;
        return go.AddComponent<T>();
    }

    [Fact]
    public void A_single_ray_gives_the_nearest_hit_with_point_and_normal()
    {
        // The far sphere is made first, so returning the first collider created would fail. The
        // third shape stands at x = 3, clear of the ray.
        var far = Shape<SphereCollider>(new Vec3(0, 0, 8));
        var near = Shape<BoxCollider>(new Vec3(0, 0, 4));
        Shape<SphereCollider>(new Vec3(3, 0, 2));

        Assert.True(Physics.Raycast(new Vec3(0, 0, -1), Vec3.Forward, out var hit));

        Assert.Same(near, hit.Collider);
        // From z = -1 to the box's front face at 4 - 0.5 = 3.5 is 4.5, which is why the 4.4 limit
        // below finds nothing. With the box disabled, the far sphere's front at 7.5 gives 8.5.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vec3(0, 0, 3.5f), hit.Point);
        Assert.Equal(Vec3.Back, hit.Normal);
        Assert.Same(near.Transform, hit.Transform);

        Assert.False(Physics.Raycast(new Vec3(0, 0, -1), Vec3.Forward, out _, 4.4f));
        near.Enabled = false;
        Assert.True(Physics.Raycast(new Ray(new Vec3(0, 0, -1), Vec3.Forward), out hit, 100f));
        Assert.Same(far, hit.Collider);
        Assert.Equal(8.5f, hit.Distance, 4);
    }

    [Fact]
    public void All_hits_come_sorted_by_distance_and_a_full_buffer_keeps_the_nearest()
    {
        // Made out of distance order, spread over many cells and one huge ground slab.
        var c = Shape<SphereCollider>(new Vec3(12, 0.5f, 12));
        var a = Shape<CapsuleCollider>(new Vec3(3, 0.5f, 3));
        var b = Shape<BoxCollider>(new Vec3(7, 0.5f, 7));
        var ground = Shape<BoxCollider>(new Vec3(0, -0.5f, 0));
        // The slab's top is at y = -0.5 + 0.5 = 0 and the ray runs level at y = 0.5, so the slab
        // must stay out of the results although it lies below the whole path.
        ground.Size = new Vec3(100, 1, 100);
        var ray = new Ray(new Vec3(0, 0.5f, 0), new Vec3(1, 0, 1));
        var results = new RaycastHit[8];

        var count = Physics.RaycastNonAlloc(ray, results);

        Assert.Equal(new Collider[] { a, b, c }, results.Take(count).Select(h => h.Collider));
        Assert.True(results[0].Distance < results[1].Distance && results[1].Distance < results[2].Distance);

        // With room for two of three hits, the farthest is dropped, even though c was created
        // first.
        var two = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastNonAlloc(ray, two));
        Assert.Equal(new Collider[] { a, b }, two.Select(h => h.Collider));

        var down = Physics.RaycastNonAlloc(new Ray(new Vec3(7, 5, 7), Vec3.Down), results, 10f);
        Assert.Equal(new Collider[] { b, ground }, results.Take(down).Select(h => h.Collider));
        // Straight down from y = 5, b's top at y = 1 comes first and the ground's top at y = 0 is
        // 5 away.
        Assert.Equal(5f, results[1].Distance, 4);
    }

    [Fact]
    public void Colliders_holding_the_origin_are_skipped()
    {
        var own = Shape<CapsuleCollider>(new Vec3(0, 1, 0));
        var ahead = Shape<SphereCollider>(new Vec3(0, 0.5f, 2));
        var results = new RaycastHit[4];

        Assert.True(Physics.Raycast(new Vec3(0, 0.4f, 0), Vec3.Forward, out var hit, 0.7f + 1.5f));
        Assert.Same(ahead, hit.Collider);
        // This ray runs at y = 1, level with the top of the sphere ahead (0.5 + 0.5). The single
        // hit is therefore a graze, and the capsule around the origin adds none.
        Assert.Equal(1, Physics.RaycastNonAlloc(new Ray(new Vec3(0, 1, 0), Vec3.Forward), results));
        Assert.False(own.Raycast(new Ray(new Vec3(0, 1, 0), Vec3.Forward), out _, 10f));
        // Started from outside, the same capsule is hit normally: its side is at z = -0.5, so the
        // distance is 3 - 0.5 = 2.5.
        Assert.True(own.Raycast(new Ray(new Vec3(0, 1, -3), Vec3.Forward), out hit, 10f));
        Assert.Equal(2.5f, hit.Distance, 4);
    }

    [Fact]
    public void Layer_masks_filter_rays()
    {
        Shape<SphereCollider>(new Vec3(0, 0, 2), layer: 4);
        var wanted = Shape<SphereCollider>(new Vec3(0, 0, 5), layer: 6);
        // This sphere is nearest to the origin, so the unmasked ray below would return it if the
        // default mask let its layer through.
        var ignored = Shape<SphereCollider>(new Vec3(0, 0, 1), layer: Layers.IgnoreRaycast);

        Assert.True(Physics.Raycast(new Vec3(0, 0, -1), Vec3.Forward, out var hit, 20f, 1 << 6));
        Assert.Same(wanted, hit.Collider);
        Assert.True(Physics.Raycast(new Vec3(0, 0, -1), Vec3.Forward, out hit));
        Assert.NotSame(ignored, hit.Collider);
        Assert.False(Physics.Raycast(new Vec3(0, 0, -1), Vec3.Forward, 20f, 1 << 7));
    }

    [Theory]
    [InlineData(0f, 0.3f, -5f, 0f, 1f, 4.0f, 0f, -1f)]               // straight at the unturned face
    [InlineData(45f, 0.3f, -5f, 0f, 1f, 3.8858f, 0.7071f, -0.7071f)] // the turned box's right face
    [InlineData(45f, -0.3f, -5f, 0f, 1f, 3.8858f, -0.7071f, -0.7071f)]
    [InlineData(45f, -1.8f, 4.2f, 1f, -1f, -1f, 0f, 0f)]             // through the bounds' corner, past the box
    [InlineData(0f, -1.8f, 3.2f, 1f, -1f, 3.1113f, 0f, 1f)]          // a ray past the corner of the unturned box
    public void Rays_meet_turned_boxes_exactly(float yaw, float ox, float oz, float dx, float dz, float expectedDistance, float nx, float nz)
    {
        // Turned by 45 degrees, the box fills |x| + |z| up to 1.4142. At x = 0.3 its surface is at
        // z = -1.1142, which is 3.8858 from z = -5. In the last row the ray enters the face z = 1
        // at x = 0.4 after moving 2.2 on both axes, or 3.1113 in length: distance is in world
        // units though the direction (1, 0, -1) is not of unit length.
        var box = Shape<BoxCollider>(Vec3.Zero);
        box.Size = new Vec3(2, 2, 2);
        box.Transform.EulerAngles = new Vec3(0, yaw, 0);

        var hitSomething = Physics.Raycast(new Vec3(ox, 0, oz), new Vec3(dx, 0, dz), out var hit, 20f);

        // A negative expected distance marks a row that must miss. That ray follows x + z = 2.4,
        // inside the bounds' corner at 2.83 but outside the box's 1.41.
        Assert.Equal(expectedDistance > 0f, hitSomething);
        if (!hitSomething) return;
        Assert.Equal(expectedDistance, hit.Distance, 3);
        Assert.True((hit.Normal - new Vec3(nx, 0, nz)).Magnitude < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void A_camera_ray_picks_the_cell_under_the_pointer_from_far_away()
    {
        var cells = new List<BoxCollider>();
        for (var x = 3; x <= 5; x++)
        {
            for (var z = 9; z <= 22; z++)
            {
                var cell = Shape<BoxCollider>(new Vec3(x, 0.05f, z), layer: 8);
                cell.Size = new Vec3(0.96f, 0.1f, 0.96f);
                cells.Add(cell);
            }
        }
        // The ray drops about 0.69 for every unit of z. Leaving the cell at z = 17 it is still
        // near y = 0.38, above the 0.1 tops, so it passes over the nearer cells and meets the one
        // at (5, 18), whose top covers x = 5.2 and z = 17.9.
        var camera = new Vec3(4, 16, -5);
        var target = new Vec3(5.2f, 0.1f, 17.9f);

        Assert.True(Physics.Raycast(new Ray(camera, target - camera), out var hit, 1000f, 1 << 8));

        Assert.Equal(new Vec3(5, 0.05f, 18), hit.Collider.Transform.Position);
    }
}
