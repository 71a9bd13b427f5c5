/*
 * Checks how a transform turns local position, rotation and scale into world placement, and how
 * its tree of parents and children is edited and searched. xUnit creates a new instance of the
 * class for each test case, so the constructor gives each one a new Scene before any GameObject
 * exists. The tests build small hierarchies, change them through the public properties and compare
 * vectors through Near, which leaves room for float rounding.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The length of the difference must stay below the tolerance, so one bound covers the three
    /// axes together.
    /// </summary>
    private static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f)
    {
        Assert.True((expected - actual).Magnitude < tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The instance is discarded: only the effect of constructing a Scene is wanted, ahead of the
    /// first GameObject, which takes no scene argument.
    /// </summary>
    public TransformTests() => _ = new Scene();

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw right turns forward to +x
    [InlineData(90, 0, 0, 0, -1, 0)]  // pitch down looks at the ground
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    public void Euler_angles_turn_forward_as_the_field_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var go = new GameObject("t");
        go.Transform.EulerAngles = new Vec3(x, y, z);
        Near(new Vec3(fx, fy, fz), go.Transform.Forward);
    }

    [Fact]
    public void Euler_round_trips_through_the_rotation()
    {
        var go = new GameObject("t");
        go.Transform.EulerAngles = new Vec3(30, 45, 10);
        // The angles are in degrees and come back through the rotation, so the tolerance is looser
        // than for positions.
        Near(new Vec3(30, 45, 10), go.Transform.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Child_world_placement_follows_parent_translation_rotation_and_scale()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vec3(0, 0, 2);
        parent.Transform.Position = new Vec3(10, 0, 0);
        parent.Transform.EulerAngles = new Vec3(0, 90, 0);
        parent.Transform.LocalScale = new Vec3(2, 2, 2);

        // The local point (0, 0, 2) is scaled to (0, 0, 4), turned by the yaw of 90 to (4, 0, 0),
        // then moved by the parent's 10 to x = 14.
        Near(new Vec3(14, 0, 0), child.Transform.Position);
        Near(new Vec3(14, 0, 0), parent.Transform.TransformPoint(new Vec3(0, 0, 2)));
        Near(new Vec3(0, 0, 2), parent.Transform.InverseTransformPoint(new Vec3(14, 0, 0)));
        Near(Vec3.Right, child.Transform.Forward);
        Near(new Vec3(2, 2, 2), child.Transform.LossyScale);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_unless_asked_not_to()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vec3(5, 1, 5);
        var child = new GameObject("c");
        child.Transform.Position = new Vec3(6, 1, 5);

        child.Transform.SetParent(parent.Transform, true);
        Near(new Vec3(6, 1, 5), child.Transform.Position);
        // Keeping the world position means solving for the local one: (6, 1, 5) minus (5, 1, 5) is
        // (1, 0, 0).
        Near(new Vec3(1, 0, 0), child.Transform.LocalPosition);

        var other = new GameObject("o");
        other.Transform.LocalPosition = new Vec3(1, 0, 0);
        // With false the local (1, 0, 0) is kept instead, so the object jumps to (6, 1, 5) in the
        // world.
        other.Transform.SetParent(parent.Transform, false);
        Near(new Vec3(6, 1, 5), other.Transform.Position);
    }

    [Fact]
    public void Moving_a_parent_moves_children_that_were_read_before()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vec3(1, 0, 0);
        // Reading first gives a cached world position the chance to go stale.
        _ = child.Transform.Position;
        var version = child.Transform.Version;

        // Two moves with no read between them: the second must reach the child even if the first
        // has already marked it as changed.
        parent.Transform.Position = new Vec3(0, 5, 0);
        parent.Transform.Position = new Vec3(0, 7, 0);

        Assert.NotEqual(version, child.Transform.Version);
        Near(new Vec3(1, 7, 0), child.Transform.Position);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var go = new GameObject("t");
        go.Transform.Position = new Vec3(1, 1, 1);
        go.Transform.LookAt(new Vec3(4, 5, 1));
        // From (1, 1, 1) to (4, 5, 1) is (3, 4, 0), whose length is 5.
        Near(new Vec3(3, 4, 0) / 5f, go.Transform.Forward);
        Assert.True(go.Transform.Up.Y > 0f);
    }

    [Fact]
    public void Find_walks_a_path_of_child_names_and_GetChild_keeps_order()
    {
        var root = new GameObject("panel");
        var up = new GameObject("up");
        up.Transform.SetParent(root.Transform, false);
        var title = new GameObject("Title");
        title.Transform.SetParent(up.Transform, false);
        var close = new GameObject("CloseButton");
        close.Transform.SetParent(up.Transform, false);

        Assert.Same(close.Transform, root.Transform.Find("up/CloseButton"));
        Assert.Same(up.Transform, root.Transform.Find("up"));
        Assert.Null(root.Transform.Find("up/Missing"));
        // A bare name matches direct children only; this button is a grandchild of the root.
        Assert.Null(root.Transform.Find("CloseButton"));
        Assert.Same(title.Transform, up.Transform.GetChild(0));
        Assert.Same(close.Transform, up.Transform.GetChild(1));

        close.Transform.SetSiblingIndex(0);
        Assert.Same(close.Transform, up.Transform.GetChild(0));
    }
}
