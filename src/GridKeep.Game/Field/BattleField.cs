namespace GridKeep.Game.Field;

/// <summary>
/// The battle as its agents and towers reach it, one per scene: where the game stands, the battle being played (or
/// the last one played), the wall, and the end of the battle. The battle layer above fills it as a battle starts
/// and ends it on <see cref="EndAsked"/>; the agents and towers only read it and ask for the end, so they need
/// nothing above them.
/// </summary>
public sealed class BattleField
{
    /// <summary>The current scene's field.</summary>
    public static BattleField Current => Scene.Current.GetSystem<BattleField>();

    /// <summary>Where the game stands: between battles, in one, or showing its end.</summary>
    public GameStatus Status { get; set; } = GameStatus.Idle;

    /// <summary>The battle being played, or the last one played; null before the first.</summary>
    public IFieldBattle? Battle { get; set; }

    /// <summary>The wall of the battle being played (or of the last one); null before the first.</summary>
    public IWall? Wall { get; set; }

    /// <summary>Raised by <see cref="EndBattle"/> with whether the battle was won; the game ends the battle on it.</summary>
    public event Action<bool>? EndAsked;

    /// <summary>The battle being played in the current scene, or the last one played; null before the first.</summary>
    public static IFieldBattle? CurrentBattle => Scene.HasCurrent ? Current.Battle : null;

    /// <summary>
    /// The random source of the battle being played; a draw outside a battle (a test of one tower part alone) comes
    /// from a fixed one.
    /// </summary>
    public static SeededRandom CurrentRandom => CurrentBattle?.Random ?? _outsideBattle;

    private static readonly SeededRandom _outsideBattle = new(0);

    /// <summary>Whether a battle is being played now.</summary>
    public bool IsPlaying => Status == GameStatus.Playing;

    /// <summary>The wall while it stands, else null.</summary>
    public IWall? StandingWall => Wall is { IsStanding: true } wall ? wall : null;

    /// <summary>Asks for the end of the battle (the last agent fell, the wall did, the player left).</summary>
    public void EndBattle(bool isWin) => EndAsked?.Invoke(isWin);
}
