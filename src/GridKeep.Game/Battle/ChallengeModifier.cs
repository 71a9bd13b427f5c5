namespace GridKeep.Game.Battle;

/// <summary>
/// The twist a daily challenge plays with. Stored by number in a replay's set-up (absent for an ordinary battle,
/// which has none): never renumber them.
/// </summary>
public enum ChallengeModifier
{
    None = 0,

    /// <summary>Every agent walks 30 % faster.</summary>
    SwiftAgents = 1,

    /// <summary>Factories pay half their gold, lumber mills twice their wood.</summary>
    LeanGold = 2,

    /// <summary>Every agent has half as much life again.</summary>
    HardyAgents = 3,

    /// <summary>Only three kinds of tower are built: multi-target, cannon and lightning.</summary>
    ThreeTowerKinds = 4,

    /// <summary>The wall starts the battle at half its life.</summary>
    HalfWall = 5,
}
