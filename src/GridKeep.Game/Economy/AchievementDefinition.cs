namespace GridKeep.Game.Economy;

/// <summary>
/// One achievement kind: how its target grows with the rewards claimed, 2^(claims + 1) × <see cref="DoublingFactor"/>
/// + (<see cref="Slope"/> × (claims + 1) + <see cref="Offset"/>), and the key of its description, a format text with
/// the target for <c>{0}</c>.
/// </summary>
public sealed record AchievementDefinition(AchievementType Kind, float Slope, float Offset, string TextKey, float DoublingFactor = 0f)
{
    /// <summary>
    /// The target after <paramref name="claimedCount"/> claims before it is made a whole number: the bracket in single
    /// precision, the whole in double.
    /// </summary>
    public double ExactTarget(int claimedCount)
    {
        var step = claimedCount + 1;
        var linear = Slope * step + Offset;
        return Math.Pow(2, step) * DoublingFactor + linear;
    }

    /// <summary>The target <paramref name="record"/>'s progress must reach for its next claim, truncated toward zero.</summary>
    public int TargetFor(AchievementRecord record) => (int)ExactTarget(record.ClaimedCount);
}
