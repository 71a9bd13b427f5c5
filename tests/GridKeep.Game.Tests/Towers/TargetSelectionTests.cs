using GridKeep.Engine;
using GridKeep.Game.Enemies;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

public sealed class TargetSelectionTests
{
    [Theory]
    [InlineData(SelectMode.closest)]
    [InlineData(SelectMode.farthest)]
    [InlineData(SelectMode.random)]
    public void Nobody_in_range_gives_nothing_in_every_mode(SelectMode mode)
    {
        using var f = new TowerFixture();
        f.Agent(new Vec3(9, 0, 0));

        Assert.Empty(BuildingUtil.getTargetStudents(Vec3.zero, 5f, 3, mode));
        Assert.Null(BuildingUtil.getTargetStudent(Vec3.zero, 5f, mode));
    }

    [Fact]
    public void Closest_and_farthest_order_by_distance()
    {
        using var f = new TowerFixture();
        var mid = f.Agent(new Vec3(5, 0, 0), 0.1f);
        var far = f.Agent(new Vec3(0, 0, 9), 0.1f);
        var near = f.Agent(new Vec3(0, 2, 0), 0.1f);

        Assert.Equal([near, mid], BuildingUtil.getTargetStudents(Vec3.zero, 10f, 2, SelectMode.closest));
        Assert.Equal([far, mid], BuildingUtil.getTargetStudents(Vec3.zero, 10f, 2, SelectMode.farthest));
        Assert.Same(near, BuildingUtil.getTargetStudent(Vec3.zero, 10f, SelectMode.closest));
        Assert.Same(far, BuildingUtil.getTargetStudent(Vec3.zero, 10f, SelectMode.farthest));
    }

    [Fact]
    public void Of_two_agents_at_the_same_distance_only_the_first_found_counts_but_random_sees_both()
    {
        using var f = new TowerFixture();
        var first = f.Agent(new Vec3(3, 0, 0));
        f.Agent(new Vec3(-3, 0, 0));

        Assert.Equal([first], BuildingUtil.getTargetStudents(Vec3.zero, 5f, 5, SelectMode.closest));
        Assert.Equal([first], BuildingUtil.getTargetStudents(Vec3.zero, 5f, 5, SelectMode.farthest));
        Assert.Equal(2, BuildingUtil.getTargetStudents(Vec3.zero, 5f, 5, SelectMode.random).Length);
    }

    [Theory]
    [InlineData(SelectMode.closest)]
    [InlineData(SelectMode.farthest)]
    [InlineData(SelectMode.random)]
    public void A_count_above_the_agents_in_range_returns_each_of_them_once(SelectMode mode)
    {
        using var f = new TowerFixture();
        var agents = new[] { f.Agent(new Vec3(1, 0, 0)), f.Agent(new Vec3(0, 0, 2)), f.Agent(new Vec3(-3, 0, 0)) };

        var found = BuildingUtil.getTargetStudents(Vec3.zero, 5f, 10, mode);

        Assert.Equal(3, found.Length);
        Assert.Equal(agents.ToHashSet(), found.ToHashSet());
    }

    [Fact]
    public void Random_with_one_agent_in_range_always_returns_it()
    {
        using var f = new TowerFixture();
        var only = f.Agent(new Vec3(2, 0, 0));

        for (var i = 0; i < 20; i++) Assert.Same(only, BuildingUtil.getTargetStudent(Vec3.zero, 5f, SelectMode.random));
    }

    [Fact]
    public void Random_picks_are_spread_over_the_agents_in_range()
    {
        using var f = new TowerFixture();
        var agents = new Student[4];
        for (var i = 0; i < agents.Length; i++) agents[i] = f.Agent(new Vec3(i, 0, 1));
        var seen = new HashSet<Student>();

        for (var i = 0; i < 100; i++)
        {
            seen.Add(BuildingUtil.getTargetStudent(Vec3.zero, 10f, SelectMode.random)!);
            foreach (var s in BuildingUtil.getTargetStudents(Vec3.zero, 10f, 2, SelectMode.random)) seen.Add(s);
        }

        Assert.Equal(agents.ToHashSet(), seen);
    }

    [Theory]
    [InlineData(SelectMode.closest)]
    [InlineData(SelectMode.farthest)]
    [InlineData(SelectMode.random)]
    public void Twenty_five_agents_in_range_are_seen_as_twenty(SelectMode mode)
    {
        using var f = new TowerFixture();
        for (var i = 0; i < 25; i++) f.Agent(new Vec3(0.1f * (i + 1), 0, 0), 0.01f);

        Assert.Equal(20, BuildingUtil.getTargetStudents(Vec3.zero, 5f, 30, mode).Length);
    }

    [Fact]
    public void Agents_with_their_body_switched_off_are_not_found()
    {
        using var f = new TowerFixture();
        var dead = f.Agent(new Vec3(1, 0, 0));
        var alive = f.Agent(new Vec3(2, 0, 0));
        dead.GetComponent<Collider>()!.enabled = false;

        Assert.Same(alive, BuildingUtil.getTargetStudent(Vec3.zero, 5f, SelectMode.closest));
    }

    [Fact]
    public void A_query_leaves_its_buffers_empty()
    {
        using var f = new TowerFixture();
        f.Agent(new Vec3(1, 0, 0));
        f.Agent(new Vec3(2, 0, 0));

        BuildingUtil.getTargetStudents(Vec3.zero, 5f, 2, SelectMode.farthest);

        Assert.All(BuildingUtil.colliders, Assert.Null);
        Assert.Empty(BuildingUtil.allDict);
        Assert.Empty(BuildingUtil.allList);
    }
}
