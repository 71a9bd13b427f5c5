/*
 * Launches each kind of pooled projectile with nothing to hit and measures how long it stays out.
 * Launched takes the shot from the pool and fires it, then the test waits for its object to become
 * inactive and checks the time and the returned mark.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

public sealed class ProjectileLifetimeTests
{
    // Each shot is launched where it meets nothing it would end on, so only its lifetime sends it back.
    [Theory]
    [InlineData(BuildingType.CannonTower, 10f)]
    [InlineData(BuildingType.ChainTower, 10f)]
    [InlineData(BuildingType.BombTower, 8f)]
    [InlineData(BuildingType.MissileTower, 8f)]
    [InlineData(BuildingType.LaserTower, 5f)]
    [InlineData(BuildingType.RandomTargetTower, 5f)]
    public void A_shot_that_meets_nothing_goes_back_to_the_pool_at_its_lifetime_and_is_marked_returned(BuildingType kind, float lifetime)
    {
        // Without ground, a falling cannon shell has nothing to burst on.
        using var f = new TowerFixture(ground: false);
        var tower = f.Building(kind, Vec3.Zero, level: 3);
        var far = new Vec3(0f, 0f, 500f);
        PooledProjectile shot = kind switch
        {
            BuildingType.CannonTower => Launched<Projectile>(p => p.Launch(far, 1f, tower)),
            BuildingType.ChainTower => Launched<ChainProjectile>(p => p.Launch(Gone(), 1f, tower)),
            BuildingType.BombTower => Launched<BombProjectile>(p => p.Launch(far, 1f, tower)),
            BuildingType.MissileTower => Launched<MissileProjectile>(p => p.Launch(far, 1f, tower)),
            BuildingType.LaserTower => Launched<LaserBeam>(p => p.Launch(far, 1f, tower)),
            _ => Launched<BiteProjectile>(p => p.Launch(f.Agent(far), 1f, tower)),
        };
        var start = Time.Elapsed;

        // Waiting one second past the lifetime lets a late return be seen while still ending the
        // wait.
        var back = f.TimeWhen(() => !shot.GameObject.ActiveSelf, lifetime + 1f) - start;

        Assert.InRange(back, lifetime - 2f * TowerFixture.Frame, lifetime + 2f * TowerFixture.Frame);
        Assert.True(shot.IsReturned);
    }

    /// <summary>
    /// Gives the chain shot an object to launch at that is already destroyed, so there is no agent
    /// to strike.
    /// </summary>
    private static GameObject Gone()
    {
        var go = new GameObject("Gone");
        GameObject.Destroy(go);
        return go;
    }

    /// <summary>
    /// Checks that the shot is not marked returned just after launch, so the mark found at the end
    /// must have been set during the flight.
    /// </summary>
    private static T Launched<T>(Action<T> launch) where T : PooledProjectile, new()
    {
        var shot = PooledProjectile.Take<T>(TowerFixture.Template<T>(typeof(T).Name), new Vec3(0f, 1f, 0f));
        launch(shot);
        Assert.False(shot.IsReturned);
        return shot;
    }
}
