using GridKeep.Engine;

namespace GridKeep.Game.Enemies;

/// <summary>
/// One attacking agent. Only its outline exists so far: the battle gives it its state machine, its walk to the
/// wall, its strikes and its death.
/// </summary>
public class Student : Component, Targetable
{
    public StudentStatus studentStatus;
    public float curLife = 2f;

    public void ReciveDmg(float dmg) => curLife -= dmg;

    public void dieok() => studentStatus = StudentStatus.Die;

    public Vec3 getVelocity() => Vec3.zero;
    public Vec3 getPosition() => transform.position;
    public void addOnDieListener(Action<Targetable> listener) { }
    public void removeOnDieListener(Action<Targetable> listener) { }
}
