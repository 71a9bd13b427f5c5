using GridKeep.Engine.Numerics;

namespace GridKeep.Game.Tests.Audio;

/// <summary>Finds seeds of the game's generator whose first draws have a wanted property.</summary>
public static class RandomSeeds
{
    /// <summary>The first seed whose next <paramref name="count"/> draws of <c>Range(0, 10)</c> are all 3 or more, so every hit is audible.</summary>
    public static int WithDrawsFromThree(int count)
    {
        for (var seed = 1; ; seed++)
        {
            GameRandom.Seed(seed);
            var all = true;
            for (var i = 0; i < count && all; i++) all = GameRandom.Range(0, 10) >= 3;
            if (all) return seed;
        }
    }
}
