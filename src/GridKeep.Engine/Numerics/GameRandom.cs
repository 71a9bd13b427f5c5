using System.Security.Cryptography;

namespace GridKeep.Engine.Numerics;

/// <summary>
/// The game's one random generator. Integer draws exclude the upper bound, float draws include both ends.
/// Seed it (the <c>--seed</c> option, the headless game) and a battle replays exactly; unseeded it starts from
/// fresh entropy.
/// </summary>
public static class GameRandom
{
    private static SeededRandom? _generator;

    private static SeededRandom Generator => _generator ??= new SeededRandom(RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue));

    public static void Seed(int seed)
    {
        if (_generator is null) _generator = new SeededRandom(seed);
        else _generator.Seed(seed);
    }

    /// <inheritdoc cref="SeededRandom.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => Generator.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="SeededRandom.Range(float, float)"/>
    public static float Range(float min, float max) => Generator.Range(min, max);

    /// <inheritdoc cref="SeededRandom.Value"/>
    public static float Value => Generator.Value;
}
