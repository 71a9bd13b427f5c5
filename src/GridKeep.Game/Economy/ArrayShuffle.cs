namespace GridKeep.Game.Economy;

/// <summary>Array helpers.</summary>
public static class ArrayShuffle
{
    /// <summary>Shuffles entries 0 to <paramref name="max"/> − 1 in place with draws from <paramref name="random"/>; each position k swaps with one drawn below it.</summary>
    public static void ShuffleArray<T>(T[] a, int max, SeededRandom random)
    {
        for (var k = Math.Min(max, a.Length) - 1; k >= 1; k--)
        {
            var j = random.Range(0, k);
            (a[k], a[j]) = (a[j], a[k]);
        }
    }
}
