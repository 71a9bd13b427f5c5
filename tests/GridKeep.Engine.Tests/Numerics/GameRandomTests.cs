/*
 * Checks the bounds, replay and exact output of the random generators. GameRandom keeps static
 * state, so tests seed it before they draw, while each SeededRandom is seeded through its
 * constructor.
 */
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Numerics;

public sealed class GameRandomTests
{
    [Fact]
    public void Integer_draws_cover_the_range_but_never_the_upper_bound()
    {
        GameRandom.Seed(12345);
        var seen = new int[10];
        // A draw equal to the upper bound of 10 would index past the array and fail the test.
        for (var i = 0; i < 10_000; i++) seen[GameRandom.Range(0, 10)]++;
        // Each value is expected about 1000 times, and the fixed seed makes the counts repeat from
        // run to run.
        Assert.All(seen, count => Assert.InRange(count, 850, 1150));

        for (var i = 0; i < 1000; i++) Assert.InRange(GameRandom.Range(-3, -1), -3, -2);
        // An empty or reversed integer range gives the first argument instead of throwing.
        Assert.Equal(5, GameRandom.Range(5, 5));
        Assert.Equal(5, GameRandom.Range(5, 2));
        // The width of this range does not fit in an int, so plain int subtraction would overflow.
        var wide = GameRandom.Range(int.MinValue, int.MaxValue);
        Assert.NotEqual(int.MaxValue, wide);
    }

    [Fact]
    public void Float_draws_stay_within_both_ends_and_can_reach_them()
    {
        var random = new SeededRandom(7);
        float low = 1, high = 0;
        for (var i = 0; i < 200_000; i++)
        {
            var v = random.Value;
            Assert.InRange(v, 0f, 1f);
            low = MathF.Min(low, v);
            high = MathF.Max(high, v);
        }
        // About 20 of the 200,000 draws should fall within 0.0001 of each end.
        Assert.True(low < 1e-4f && high > 1 - 1e-4f);

        GameRandom.Seed(3);
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(GameRandom.Range(0.1f, 0.3f), 0.1f, 0.3f);
            // Unlike the integer version, a reversed float range still draws between its two ends.
            Assert.InRange(GameRandom.Range(2f, -2f), -2f, 2f);
        }
        Assert.Equal(4f, GameRandom.Range(4f, 4f));
    }

    [Fact]
    public void A_seed_replays_the_same_draws()
    {
        // Seeds again on each call and mixes the three kinds of draw, so the replay covers their
        // shared sequence.
        static List<float> Draws(int seed)
        {
            GameRandom.Seed(seed);
            var draws = new List<float>();
            for (var i = 0; i < 100; i++)
            {
                draws.Add(GameRandom.Range(0, 1000));
                draws.Add(GameRandom.Range(-5f, 5f));
                draws.Add(GameRandom.Value);
            }
            return draws;
        }

        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
    }

    [Fact]
    public void The_sequence_for_a_seed_is_fixed_on_every_platform()
    {
        // Pinned output, checked against an independent big-integer model of the generator:
        // a change here breaks every recorded seeded battle.
        var random = new SeededRandom(1);
        Assert.Equal(_pinned, new[] { random.NextUInt(), random.NextUInt(), random.NextUInt() });
    }

    private static readonly uint[] _pinned = { 1695105466u, 1423115009u, 634581793u };
}
