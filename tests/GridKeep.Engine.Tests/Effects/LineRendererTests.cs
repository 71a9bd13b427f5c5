/*
 * Checks the line renderer's stored points and their mapping to world space. Each test adds the
 * component to a new object and reads results straight back, without running a frame.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Effects;

public class LineRendererTests
{
    public LineRendererTests() => _ = new Scene();

    [Fact]
    public void Growing_the_count_keeps_the_points_and_indices_outside_it_are_refused()
    {
        var line = new GameObject("beam").AddComponent<LineRenderer>();
        line.SetPosition(0, new Vec3(1, 2, 3));
        line.SetPosition(1, new Vec3(4, 5, 6));
        line.PositionCount = 5;
        line.SetPosition(4, new Vec3(7, 8, 9));

        Assert.Equal(new Vec3(1, 2, 3), line.GetPosition(0));
        Assert.Equal(new Vec3(4, 5, 6), line.GetPosition(1));
        // Points added by growing the count start at zero.
        Assert.Equal(Vec3.Zero, line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(5, Vec3.Zero));

        line.PositionCount = 1;
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(1));
        line.PositionCount = 2;
        // Shrinking to one point forgets the second, so growing again shows zero and not the old
        // (4, 5, 6).
        Assert.Equal(Vec3.Zero, line.GetPosition(1));
    }

    [Fact]
    public void Points_in_the_object_space_follow_the_object()
    {
        var line = new GameObject("beam").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vec3.Zero, new Vec3(0, 0, 2) });
        line.Transform.Position = new Vec3(10, 0, 0);
        line.Transform.EulerAngles = new Vec3(0, 90, 0);

        // In world space, the default here, the object's placement is ignored. In object space the
        // yaw of 90 turns (0, 0, 2) to (2, 0, 0), and the position adds 10, giving x = 12.
        Assert.Equal(new Vec3(0, 0, 2), line.GetWorldPosition(1));
        line.UseWorldSpace = false;
        var end = line.GetWorldPosition(1);
        Assert.Equal(12f, end.X, 4);
        Assert.Equal(0f, end.Z, 4);
        Assert.Equal(0.1f, line.WidthAt(0.5f), 5);
    }
}
