namespace GridKeep.Game.Enemies;

/// <summary>What a tower or projectile may ask of something it aims at.</summary>
public interface ITargetable
{
    Vec3 GetVelocity();
    Vec3 GetPosition();
    void AddOnDieListener(Action<ITargetable> listener);
    void RemoveOnDieListener(Action<ITargetable> listener);
}
