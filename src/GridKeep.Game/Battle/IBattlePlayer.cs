namespace GridKeep.Game.Battle;

/// <summary>
/// Something that plays a battle by commands (a build plan, the auto player): told after every tick, it reads the
/// battle as that tick left it and issues its commands, which take effect before the next tick.
/// </summary>
public interface IBattlePlayer
{
    void AfterTick(BattleWorld battle);
}
