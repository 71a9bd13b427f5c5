using GridKeep.Engine;
using GridKeep.Game.Core;

namespace GridKeep.Game.Towers;

/// <summary>
/// A placed building. So far it carries what the controller and the ledger read; its behaviour (income,
/// attacks, damage, level changes) joins it with the battle.
/// </summary>
public class Building : Component
{
    public BuildingType buildingType;
    public int curLevel = 1;

    /// <summary>Population this building takes up in total.</summary>
    public int usePop;

    /// <summary>Radius of the building's body, for agents that stop at it.</summary>
    public float bodyRange;

    /// <summary>The once-per-second step the controller runs for each cell this building stands on.</summary>
    public virtual void tickPreSecond()
    {
    }

    /// <summary>The start sequence: takes the catalogue entry and the first level.</summary>
    public void StartPre()
    {
    }

    public void ChangeLevel(int level) => curLevel = level;

    /// <summary>Whether an attacker at <paramref name="atkPos"/> with reach <paramref name="atkRange"/> can strike this wall.</summary>
    public virtual bool isInAtkRange(Vec3 atkPos, float atkRange)
    {
        _ = atkPos;
        _ = atkRange;
        return false;
    }

    /// <summary>The wall takes an attacker's strike.</summary>
    public virtual void acceptDmg(float dmg) => _ = dmg;
}
