/*
 * Covers the transform hierarchy: rotation conventions, world and local placement, reparenting,
 * cached world values and child lookup. The tests build small trees of objects and compare
 * positions and directions through Near, which allows for rounding. No frames are run, so
 * placement has to be right as soon as it is read.
 */
using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Scene;

public class TransformTests
{
    private static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f)
    {
        // Compares the length of the difference, so the tolerance covers the whole vector and not
        // each axis.
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The tests never use the scene directly, but one is created first for the new objects to
    /// belong to.
    /// </summary>
    public TransformTests() => _ = new Engine.Scene();

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw right turns forward to +x
    [InlineData(90, 0, 0, 0, -1, 0)]  // pitch down looks at the ground
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    public void Euler_angles_turn_forward_as_the_field_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var go = new GameObject("t");
        go.transform.eulerAngles = new Vec3(x, y, z);
        Near(new Vec3(fx, fy, fz), go.transform.forward);
    }

    [Fact]
    public void Euler_round_trips_through_the_rotation()
    {
        var go = new GameObject("t");
        go.transform.eulerAngles = new Vec3(30, 45, 10);
        // Looser tolerance, because the angles are in degrees and pass through a rotation and
        // back.
        Near(new Vec3(30, 45, 10), go.transform.eulerAngles, 1e-2f);
    }

    [Fact]
    public void Child_world_placement_follows_parent_translation_rotation_and_scale()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vec3(0, 0, 2);
        // The parent is placed after the child, so the child's world values must follow later
        // changes. The local (0, 0, 2) is scaled to (0, 0, 4), turned by the yaw of 90 to (4, 0,
        // 0), and moved to (14, 0, 0).
        parent.transform.position = new Vec3(10, 0, 0);
        parent.transform.eulerAngles = new Vec3(0, 90, 0);
        parent.transform.localScale = new Vec3(2, 2, 2);

        Near(new Vec3(14, 0, 0), child.transform.position);
        Near(new Vec3(14, 0, 0), parent.transform.TransformPoint(new Vec3(0, 0, 2)));
        Near(new Vec3(0, 0, 2), parent.transform.InverseTransformPoint(new Vec3(14, 0, 0)));
        Near(Vec3.right, child.transform.forward);
        Near(new Vec3(2, 2, 2), child.transform.lossyScale);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_unless_asked_not_to()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vec3(5, 1, 5);
        var child = new GameObject("c");
        child.transform.position = new Vec3(6, 1, 5);

        // With true the world position stays and the local one is worked out anew: (6, 1, 5) less
        // (5, 1, 5) is (1, 0, 0).
        child.transform.SetParent(parent.transform, true);
        Near(new Vec3(6, 1, 5), child.transform.position);
        Near(new Vec3(1, 0, 0), child.transform.localPosition);

        var other = new GameObject("o");
        other.transform.localPosition = new Vec3(1, 0, 0);
        // With false the local (1, 0, 0) is kept and read from the parent, which moves the object
        // to (6, 1, 5).
        other.transform.SetParent(parent.transform, false);
        Near(new Vec3(6, 1, 5), other.transform.position);
    }

    [Fact]
    public void Moving_a_parent_moves_children_that_were_read_before()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vec3(1, 0, 0);
        // Reading the position first gives the transform a chance to store it, so a stale value
        // would show up below.
        _ = child.transform.position;
        var version = child.transform.version;

        parent.transform.position = new Vec3(0, 5, 0);
        // A second move with no read in between. The child must end at the last height, 7, and not
        // at 5.
        parent.transform.position = new Vec3(0, 7, 0);

        Assert.NotEqual(version, child.transform.version);
        Near(new Vec3(1, 7, 0), child.transform.position);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var go = new GameObject("t");
        go.transform.position = new Vec3(1, 1, 1);
        go.transform.LookAt(new Vec3(4, 5, 1));
        // From (1, 1, 1) to (4, 5, 1) is (3, 4, 0), whose length is 5.
        Near(new Vec3(3, 4, 0) / 5f, go.transform.forward);
        Assert.True(go.transform.up.y > 0f);
    }

    [Fact]
    public void Find_walks_a_path_of_child_names_and_GetChild_keeps_order()
    {
        var root = new GameObject("panel");
        var up = new GameObject("up");
        up.transform.SetParent(root.transform, false);
        var title = new GameObject("Title");
        title.transform.SetParent(up.transform, false);
        var close = new GameObject("CloseButton");
        close.transform.SetParent(up.transform, false);

        Assert.Same(close.transform, root.transform.Find("up/CloseButton"));
        Assert.Same(up.transform, root.transform.Find("up"));
        Assert.Null(root.transform.Find("up/Missing"));
        // A name is matched only among direct children, so a grandchild needs its full path.
        Assert.Null(root.transform.Find("CloseButton"));
        Assert.Same(title.transform, up.transform.GetChild(0));
        Assert.Same(close.transform, up.transform.GetChild(1));

        // Moving the second child to index 0 pushes Title back, so code that uses GetChild depends
        // on this order.
        close.transform.SetSiblingIndex(0);
        Assert.Same(close.transform, up.transform.GetChild(0));
    }
}
