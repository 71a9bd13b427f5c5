using GridKeep.Game.Rules;

namespace GridKeep.Game.Battle;

/// <summary>
/// What each <see cref="ChallengeModifier"/> changes, where the rule it changes is: the agent's speed and life when it
/// is revived for a row, the factories' and lumber mills' once-a-second pay, the towers a base turns into, and the
/// wall's life when it is raised. Every rule asks the battle being played which modifier it has.
/// </summary>
public static class ChallengeRules
{
    public const float SwiftSpeedFactor = 1.3f;
    public const float HardyLifeFactor = 1.5f;
    public const int LeanGoldDivisor = 2;
    public const int LeanWoodMultiplier = 2;
    public const float HalfWallFactor = 0.5f;

    /// <summary>The tower kinds a base turns into on a <see cref="ChallengeModifier.ThreeTowerKinds"/> day.</summary>
    public static readonly BuildingType[] ThreeTowers = [BuildingType.MultiTargetTower, BuildingType.CannonTower, BuildingType.LightningTower];

    /// <summary>Every modifier a day can draw, in the order the draw indexes them.</summary>
    public static readonly ChallengeModifier[] Drawn =
    [
        ChallengeModifier.SwiftAgents,
        ChallengeModifier.LeanGold,
        ChallengeModifier.HardyAgents,
        ChallengeModifier.ThreeTowerKinds,
        ChallengeModifier.HalfWall,
    ];

    /// <summary>The modifier of the battle being played; none between battles or in an ordinary battle.</summary>
    public static ChallengeModifier Current => BattleWorld.Current?.Setup.Modifier ?? ChallengeModifier.None;

    public static float AgentSpeed(float speed, ChallengeModifier modifier) =>
        modifier == ChallengeModifier.SwiftAgents ? speed * SwiftSpeedFactor : speed;

    public static float AgentLife(float life, ChallengeModifier modifier) =>
        modifier == ChallengeModifier.HardyAgents ? life * HardyLifeFactor : life;

    /// <summary>A factory's gold for one second (rounded down).</summary>
    public static int FactoryPay(int gold, ChallengeModifier modifier) =>
        modifier == ChallengeModifier.LeanGold ? gold / LeanGoldDivisor : gold;

    public static int LumberMillPay(int wood, ChallengeModifier modifier) =>
        modifier == ChallengeModifier.LeanGold ? wood * LeanWoodMultiplier : wood;

    public static bool AllowsTower(BuildingType tower, ChallengeModifier modifier) =>
        modifier != ChallengeModifier.ThreeTowerKinds || Array.IndexOf(ThreeTowers, tower) >= 0;

    public static float WallStartLife(float maxLife, ChallengeModifier modifier) =>
        modifier == ChallengeModifier.HalfWall ? maxLife * HalfWallFactor : maxLife;
}
