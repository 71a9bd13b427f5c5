namespace GridKeep.Game.Battle.Challenges;

/// <summary>How a challenge's battle ended for the player: its score, whether it is the day's best, and the diamonds it paid (0 once the day has paid).</summary>
public sealed record ChallengeFinish(string Day, int Score, bool IsBest, int DiamondsPaid);
