/*
 * Checks which agents TargetFinder returns around a point for each SelectMode, in what order, and
 * what a query leaves behind. The tests build a fresh TowerFixture, place small spheres on the
 * enemy layer and query from the origin at once, without stepping a frame. GetTargets answers with
 * an array and GetTarget with one agent or null. The finder's buffers are static, so they outlive
 * a single query and a single fixture.
 */
using GridKeep.Engine.Collision;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Enemies;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

public sealed class TargetSelectionTests
{
    [Theory]
    [InlineData(SelectMode.Closest)]
    [InlineData(SelectMode.Farthest)]
    [InlineData(SelectMode.Random)]
    public void Nobody_in_range_gives_nothing_in_every_mode(SelectMode mode)
    {
        using var f = new TowerFixture();
        // With the default radius of 0.3 the sphere reaches in to 8.7, still well outside the
        // range of 5.
        f.Agent(new Vec3(9, 0, 0));

        Assert.Empty(TargetFinder.GetTargets(Vec3.Zero, 5f, 3, mode));
        Assert.Null(TargetFinder.GetTarget(Vec3.Zero, 5f, mode));
    }

    [Fact]
    public void Closest_and_farthest_order_by_distance()
    {
        using var f = new TowerFixture();
        // The agents are created as mid, far, near at distances 5, 9 and 2, so neither expected
        // order can come from the order of creation.
        var mid = f.Agent(new Vec3(5, 0, 0), 0.1f);
        var far = f.Agent(new Vec3(0, 0, 9), 0.1f);
        var near = f.Agent(new Vec3(0, 2, 0), 0.1f);

        Assert.Equal([near, mid], TargetFinder.GetTargets(Vec3.Zero, 10f, 2, SelectMode.Closest));
        Assert.Equal([far, mid], TargetFinder.GetTargets(Vec3.Zero, 10f, 2, SelectMode.Farthest));
        Assert.Same(near, TargetFinder.GetTarget(Vec3.Zero, 10f, SelectMode.Closest));
        Assert.Same(far, TargetFinder.GetTarget(Vec3.Zero, 10f, SelectMode.Farthest));
    }

    [Fact]
    public void Of_two_agents_at_the_same_distance_only_the_first_found_counts_but_random_sees_both()
    {
        using var f = new TowerFixture();
        var first = f.Agent(new Vec3(3, 0, 0));
        f.Agent(new Vec3(-3, 0, 0));

        // A count of 5 leaves room for both agents, so the second is dropped for sharing the
        // distance 3, not for lack of space.
        Assert.Equal([first], TargetFinder.GetTargets(Vec3.Zero, 5f, 5, SelectMode.Closest));
        Assert.Equal([first], TargetFinder.GetTargets(Vec3.Zero, 5f, 5, SelectMode.Farthest));
        Assert.Equal(2, TargetFinder.GetTargets(Vec3.Zero, 5f, 5, SelectMode.Random).Length);
    }

    [Theory]
    [InlineData(SelectMode.Closest)]
    [InlineData(SelectMode.Farthest)]
    [InlineData(SelectMode.Random)]
    public void A_count_above_the_agents_in_range_returns_each_of_them_once(SelectMode mode)
    {
        using var f = new TowerFixture();
        // The distances 1, 2 and 3 differ on purpose: in the two sorted modes an agent at an equal
        // distance would be left out.
        var agents = new[] { f.Agent(new Vec3(1, 0, 0)), f.Agent(new Vec3(0, 0, 2)), f.Agent(new Vec3(-3, 0, 0)) };

        var found = TargetFinder.GetTargets(Vec3.Zero, 5f, 10, mode);

        Assert.Equal(3, found.Length);
        // Sets are compared because the order depends on the mode; together with the length of 3
        // this also rules out duplicates.
        Assert.Equal(agents.ToHashSet(), found.ToHashSet());
    }

    [Fact]
    public void Random_with_one_agent_in_range_always_returns_it()
    {
        using var f = new TowerFixture();
        var only = f.Agent(new Vec3(2, 0, 0));

        // Repeated because a single draw could hit the only agent by luck.
        for (var i = 0; i < 20; i++) Assert.Same(only, TargetFinder.GetTarget(Vec3.Zero, 5f, SelectMode.Random));
    }

    [Fact]
    public void Random_picks_are_spread_over_the_agents_in_range()
    {
        using var f = new TowerFixture();
        var agents = new Enemy[4];
        for (var i = 0; i < agents.Length; i++) agents[i] = f.Agent(new Vec3(i, 0, 1));
        var seen = new HashSet<Enemy>();

        // If the draws are even, one agent escapes a round with a chance of 3/4 · 1/2, so missing
        // it in all 100 rounds is practically impossible.
        for (var i = 0; i < 100; i++)
        {
            seen.Add(TargetFinder.GetTarget(Vec3.Zero, 10f, SelectMode.Random)!);
            foreach (var s in TargetFinder.GetTargets(Vec3.Zero, 10f, 2, SelectMode.Random)) seen.Add(s);
        }

        Assert.Equal(agents.ToHashSet(), seen);
    }

    [Theory]
    [InlineData(SelectMode.Closest)]
    [InlineData(SelectMode.Farthest)]
    [InlineData(SelectMode.Random)]
    public void Twenty_five_agents_in_range_are_seen_as_twenty(SelectMode mode)
    {
        using var f = new TowerFixture();
        // The distances run from 0.1 to 2.5, all different and all in range. The request for 30
        // exceeds the 25 agents, so the answer of 20 is the finder's own limit.
        for (var i = 0; i < 25; i++) f.Agent(new Vec3(0.1f * (i + 1), 0, 0), 0.01f);

        Assert.Equal(20, TargetFinder.GetTargets(Vec3.Zero, 5f, 30, mode).Length);
    }

    [Fact]
    public void Agents_with_their_body_switched_off_are_not_found()
    {
        using var f = new TowerFixture();
        var dead = f.Agent(new Vec3(1, 0, 0));
        var alive = f.Agent(new Vec3(2, 0, 0));
        // The nearer agent is the one switched off, so finding it would change the answer. Fixture
        // agents all have the Dead state, which leaves the collider as the only difference.
        dead.GetComponent<Collider>()!.Enabled = false;

        Assert.Same(alive, TargetFinder.GetTarget(Vec3.Zero, 5f, SelectMode.Closest));
    }

    [Fact]
    public void A_query_leaves_its_buffers_empty()
    {
        using var f = new TowerFixture();
        f.Agent(new Vec3(1, 0, 0));
        f.Agent(new Vec3(2, 0, 0));

        TargetFinder.GetTargets(Vec3.Zero, 5f, 2, SelectMode.Farthest);

        // Colliders keeps its slots and must hold null in them, while the other two are emptied.
        // Leftovers would keep agents of an ended scene alive and could leak into the next query.
        Assert.All(TargetFinder.Colliders, Assert.Null);
        Assert.Empty(TargetFinder.TargetsByDistance);
        Assert.Empty(TargetFinder.Distances);
    }
}
