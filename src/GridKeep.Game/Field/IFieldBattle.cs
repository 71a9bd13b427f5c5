namespace GridKeep.Game.Field;

/// <summary>What the agents and towers draw from the battle being played: its clock, random source, serials and modifier.</summary>
public interface IFieldBattle
{
    /// <summary>Battle seconds so far.</summary>
    float Seconds { get; }

    /// <summary>Whether the battle has ended; it runs no more ticks.</summary>
    bool IsOver { get; }

    /// <summary>The battle's own random source: every rule that draws draws here, nothing else does.</summary>
    SeededRandom Random { get; }

    /// <summary>The challenge modifier the battle plays with; none in an ordinary battle.</summary>
    ChallengeModifier Modifier { get; }

    /// <summary>The next serial number, for an object the battle spawns.</summary>
    long NextSerial();
}
