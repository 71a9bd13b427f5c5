/*
 * Moves an object by hand, runs a scene frame after each move and checks which trail points are
 * recorded, expired or dropped. Index 0 is the newest point. Trail sets a minimum distance of 0.1,
 * so steps of one unit are always recorded.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Effects;

public class TrailRendererTests
{
    private readonly Scene _scene = new();

    private TrailRenderer Trail(float time = 0.5f)
    {
        var trail = new GameObject("shell").AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MinVertexDistance = 0.1f;
        return trail;
    }

    [Fact]
    public void Records_a_point_each_frame_it_has_moved_far_enough_newest_first()
    {
        var trail = Trail();
        for (var i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vec3(i, 0, 0);
            _scene.RunFrame(0.02f);
        }
        // A move of 0.05 is under the minimum of 0.1, so the count stays at 5 and the newest point
        // remains at x = 4.
        trail.Transform.Position = new Vec3(4.05f, 0, 0);
        _scene.RunFrame(0.02f);

        Assert.Equal(5, trail.PositionCount);
        Assert.Equal(new Vec3(4, 0, 0), trail.GetPosition(0));
        Assert.Equal(new Vec3(0, 0, 0), trail.GetPosition(4));
        Assert.True(trail.GetAge(4) > trail.GetAge(0));
    }

    [Fact]
    public void Points_expire_after_the_trail_time_and_stop_coming_while_not_emitting()
    {
        var trail = Trail(time: 0.1f);
        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vec3(i, 0, 0);
            _scene.RunFrame(0.02f);
        }
        // A trail time of 0.1 seconds spans five frames; a point exactly at the limit may or may
        // not remain, hence 5 or 6.
        Assert.InRange(trail.PositionCount, 5, 6);
        Assert.Equal(new Vec3(9, 0, 0), trail.GetPosition(0));

        trail.Emitting = false;
        for (var i = 10; i < 20; i++)
        {
            trail.Transform.Position = new Vec3(i, 0, 0);
            _scene.RunFrame(0.02f);
        }
        // Ten frames without emission last 0.2 seconds, twice the trail time, so every old point
        // has expired.
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_full_buffer_drops_the_oldest_point_and_Clear_forgets_all()
    {
        // The long time rules out expiry, so only the capacity can remove points: of z = 0 to 6,
        // the newest four, 6 to 3, remain.
        var trail = Trail(time: 10f);
        trail.Capacity = 4;
        for (var i = 0; i < 7; i++)
        {
            trail.Transform.Position = new Vec3(0, 0, i);
            _scene.RunFrame(0.02f);
        }
        Assert.Equal(4, trail.PositionCount);
        Assert.Equal(new Vec3(0, 0, 6), trail.GetPosition(0));
        Assert.Equal(new Vec3(0, 0, 3), trail.GetPosition(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPosition(4));

        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_reused_object_starts_a_fresh_trail()
    {
        var trail = Trail(time: 10f);
        _scene.RunFrame(0.02f);
        trail.Transform.Position = new Vec3(5, 0, 0);
        _scene.RunFrame(0.02f);
        // Without clearing on reuse, the trail would stretch from the object's old place to its
        // new one.
        trail.GameObject.SetActive(false);
        trail.GameObject.SetActive(true);
        Assert.Equal(0, trail.PositionCount);
    }
}
