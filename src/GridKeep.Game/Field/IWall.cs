namespace GridKeep.Game.Field;

/// <summary>The wall as the agents see it: what they walk to, when they are in reach of it, and their strike.</summary>
public interface IWall
{
    GameObject GameObject { get; }

    /// <summary>Whether the wall still stands in the scene (neither it nor its object destroyed).</summary>
    bool IsStanding { get; }

    /// <summary>How far the wall's body reaches from its centre; an agent walking to it stops this far off.</summary>
    float BodyRange { get; }

    /// <summary>Whether an attacker at <paramref name="attackPosition"/> with reach <paramref name="attackRange"/> can strike the wall.</summary>
    bool IsInAttackRange(Vec3 attackPosition, float attackRange);

    /// <summary>The wall takes <paramref name="damage"/> from <paramref name="strike"/>, remembered as the last strike it took.</summary>
    void TakeStrike(WallStrike strike, float damage);
}
