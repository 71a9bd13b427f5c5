using GridKeep.Game.Rules;

namespace GridKeep.Game.Battle;

/// <summary>
/// One change a player (or a plan, or the auto player) makes to a battle, stamped with the tick it comes before: it
/// takes effect after tick <c>Tick - 1</c> has ended and before tick <see cref="Tick"/> runs, in the live battle and
/// in its replay alike. <see cref="Building"/> is the kind placed or the tower a base turns into; <see cref="Amount"/>
/// the speed or the offer's gold.
/// </summary>
public readonly record struct BattleCommand(int Tick, BattleCommandKind Kind, BuildingType Building, Vec2 Cell, int Amount)
{
    /// <summary>The command as a person reads it, e.g. "tick 3012: place T0bas on (4, 12)".</summary>
    public string Describe()
    {
        var where = FormattableString.Invariant($"({Cell.X}, {Cell.Y})");
        var what = Kind switch
        {
            BattleCommandKind.Place => $"place {Building.Token()} on {where}",
            BattleCommandKind.Convert => $"convert {where} into {Building.Token()}",
            BattleCommandKind.Upgrade => $"upgrade {where}",
            BattleCommandKind.Sell => $"sell {where}",
            BattleCommandKind.Speed => $"speed x{Amount}",
            BattleCommandKind.TakeOffer => $"take the offer of {Amount} gold",
            BattleCommandKind.CallNextWave => "call the next wave",
            _ => "leave",
        };
        return $"tick {Tick}: {what}";
    }
}
