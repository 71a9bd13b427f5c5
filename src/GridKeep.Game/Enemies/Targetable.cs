using GridKeep.Engine;

namespace GridKeep.Game.Enemies;

/// <summary>What a tower or projectile may ask of something it aims at.</summary>
public interface Targetable
{
    Vec3 GetVelocity();
    Vec3 GetPosition();
    void AddOnDieListener(Action<Targetable> listener);
    void RemoveOnDieListener(Action<Targetable> listener);
}
