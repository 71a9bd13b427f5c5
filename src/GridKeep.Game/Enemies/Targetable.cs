using GridKeep.Engine;

namespace GridKeep.Game.Enemies;

/// <summary>What a tower or projectile may ask of something it aims at.</summary>
public interface Targetable
{
    Vec3 getVelocity();
    Vec3 getPosition();
    void addOnDieListener(Action<Targetable> listener);
    void removeOnDieListener(Action<Targetable> listener);
}
