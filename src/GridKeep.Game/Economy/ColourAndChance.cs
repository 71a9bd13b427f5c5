namespace GridKeep.Game.Economy;

/// <summary>Colours from byte components or 0xRRGGBB values, and the weighted random index.</summary>
public static class ColourAndChance
{
    public static Rgba CreateColor(int r, int g, int b, float alpha) => new(r / 255f, g / 255f, b / 255f, alpha);

    public static Rgba Color(int hex, float alpha) => CreateColor((hex >> 16) & 0xFF, (hex >> 8) & 0xFF, hex & 0xFF, alpha);

    /// <summary>An index drawn with probability proportional to its weight; 0 for no weights and as the fallback.</summary>
    public static int GetProbability(float[] probabilities)
    {
        if (probabilities.Length == 0) return 0;
        var total = 0f;
        foreach (var p in probabilities) total += p;
        var r = GameRandom.Range(0f, total);
        for (var i = 0; i < probabilities.Length; i++)
        {
            if (r < probabilities[i]) return i;
            r -= probabilities[i];
        }
        return 0;
    }
}
