/*
 * Checks the launch angle arithmetic on its own, then flies the ordinary projectile as a cannon
 * shell and as a money shot. Shell spawns a projectile from a template and the test calls Launch
 * itself, so nothing waits for a tower's work step. The building passed to Launch is the source of
 * the shot. Flights are followed until the projectile's object becomes inactive, and the burst or
 * label it leaves is found by name.
 */
using System.Numerics;
using GridKeep.Engine.Core;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Pooling;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

public sealed class ProjectileTests
{
    /// <summary>
    /// setUp goes into the template, so a blast effect is already set when the shell is launched.
    /// </summary>
    private static Projectile Shell(TowerFixture f, Vec3 at, Action<Projectile>? setUp = null)
    {
        var go = Pool.Spawn(TowerFixture.Template("Shell", setUp), at, Quaternion.Identity);
        return go.GetComponent<Projectile>()!;
    }

    /// <summary>
    /// Angle above the horizontal plane in degrees, negative when pointing down. Atan2 also copes
    /// with a vertical vector, where the horizontal length is 0, and gives 90 or -90.
    /// </summary>
    private static float Elevation(Vec3 v) => MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * Mathf.Rad2Deg;

    [Theory]
    [InlineData(ArcPreference.UseHigh, 75f)]
    [InlineData(ArcPreference.PreferHigh, 75f)]
    [InlineData(ArcPreference.UseLow, 15f)]
    [InlineData(ArcPreference.PreferLow, 15f)]
    public void Five_units_away_at_speed_ten_the_arcs_are_seventy_five_and_fifteen_degrees(ArcPreference preference, float degrees)
    {
        // On level ground sin(2a) = gravity * distance / speed², here 10 * 5 / 100 = 0.5. So 2a is
        // 30 or 150 degrees, and the two arcs are 15 and 75.
        Assert.Equal(degrees, Ballistics.LaunchAngle(10f, 10f, 5f, 0f, preference)!.Value, 1);
    }

    [Theory]
    [InlineData(ArcPreference.UseHigh, 4f, 90f)]
    [InlineData(ArcPreference.PreferHigh, -4f, 90f)]
    [InlineData(ArcPreference.UseLow, 4f, 90f)]
    [InlineData(ArcPreference.PreferLow, -4f, -90f)]
    public void A_target_straight_above_or_below_is_shot_vertically(ArcPreference preference, float height, float degrees)
    {
        // With no horizontal distance the usual formula would divide by zero. A target above needs
        // 90 degrees on either arc; for one below, the high arc goes up and falls back while the
        // low arc goes straight down at -90.
        Assert.Equal(degrees, Ballistics.LaunchAngle(10f, 10f, 0f, height, preference));
    }

    [Fact]
    public void Out_of_reach_has_no_arc()
    {
        // The longest reach on level ground is speed² / gravity = 100 / 10 = 10, so 12 has no
        // solution, whichever preference is given.
        foreach (var preference in Enum.GetValues<ArcPreference>()) Assert.Null(Ballistics.LaunchAngle(10f, 10f, 12f, 0f, preference));
    }

    [Fact]
    public void The_default_shell_flies_the_high_arc()
    {
        using var f = new TowerFixture();
        var cannon = f.Building(BuildingType.CannonTower, Vec3.Zero);
        var shell = Shell(f, new Vec3(0, 1, 0));

        // The target is 3 across and 4 along, so 5 away at the same height: the 75 degree case
        // above. Its heading has an X share of 3 / 5 = 0.6.
        shell.Launch(new Vec3(3, 1, 4), 20f, cannon);

        Assert.Equal(75f, Elevation(shell.FiringVector), 1);
        Assert.Equal(10f, shell.FiringVector.Magnitude, 3);
        Assert.Equal(0.6f, shell.FiringVector.X / new Vec3(shell.FiringVector.X, 0, shell.FiringVector.Z).Magnitude, 3);
        Assert.Equal(1f, shell.BlastRadius);
    }

    [Fact]
    public void A_target_beyond_reach_is_shot_at_forty_five_degrees_and_the_shell_falls_short()
    {
        using var f = new TowerFixture();
        var cannon = f.Building(BuildingType.CannonTower, Vec3.Zero);
        var landing = Vec3.Zero;
        var shell = Shell(f, new Vec3(0, 0.5f, 0), p => p.BlastPrefab = TowerFixture.Effect("Burst"));

        shell.Launch(new Vec3(0, 0.5f, 12), 20f, cannon);
        Assert.Equal(45f, Elevation(shell.FiringVector), 2);
        f.TimeWhen(() => !shell.GameObject.ActiveSelf, 3f);

        landing = f.Scene.Objects.Single(o => o.Name == "Burst").Transform.Position;
        // At 45 degrees the shell is back at its launch height 10 units out, and falling the last
        // 0.5 to the ground could carry it to about 10.48, still short of 12.
        Assert.InRange(landing.Z, 9.5f, 10.5f);
    }

    [Fact]
    public void A_shell_bursts_at_the_ground_and_strikes_every_agent_within_its_blast_radius()
    {
        using var f = new TowerFixture(withAudio: true);
        var cannon = f.Building(BuildingType.CannonTower, Vec3.Zero, level: 3);
        // Agents this small are nearly points, so the blast radius must lie between about 1.1 and
        // 1.35 for one to be struck and the other spared.
        var inside = f.Agent(new Vec3(1.1f, 0.3f, 0), 0.01f);
        var outside = f.Agent(new Vec3(0, 0.3f, -1.35f), 0.01f);
        var shell = Shell(f, new Vec3(0, 0.5f, 0), p => p.BlastPrefab = TowerFixture.Effect("Burst"));

        shell.Launch(new Vec3(0, 0, 0), 50f, cannon);
        // The target is right below, so the high arc goes straight up first. From 0.5 at speed 10
        // the shell needs about 2.05 s to come down, within the 3 s wait.
        Assert.Equal(90f, Elevation(shell.FiringVector), 2);
        f.TimeWhen(() => !shell.GameObject.ActiveSelf, 3f);

        var burst = f.Scene.Objects.Single(o => o.Name == "Burst");
        Assert.InRange(burst.Transform.Position.Y, 0f, 0.4f);
        Assert.Equal(0.4f, burst.Transform.LocalScale.X, 4);
        Assert.Equal(50f, TowerFixture.Damage(inside));
        Assert.Equal(0f, TowerFixture.Damage(outside));
        Assert.Equal(1, f.Sounds("shellBlast"));
    }

    [Fact]
    public void A_money_shot_strikes_the_first_agent_it_touches_and_pays_a_share_of_the_damage()
    {
        using var f = new TowerFixture();
        // The payout shows a money label, so its template is set before the shot lands.
        BattleTemplates.Current.MoneyLabel = IncomeTests.Label("Money label");
        var thief = f.Building(BuildingType.MoneyTower, Vec3.Zero);
        var agent = f.Agent(new Vec3(0, 1, 4), 0.3f);
        var money = f.Record.Money;
        var shot = Shell(f, new Vec3(0, 1, 0));

        shot.Launch(agent.GetPosition(), 18f, thief);
        f.TimeWhen(() => !shot.GameObject.ActiveSelf, 3f);

        Assert.Equal(18f, TowerFixture.Damage(agent));
        // 18 damage pays 1 money here, and the label shows the same whole amount at the struck
        // agent.
        Assert.Equal(money + 1, f.Record.Money);
        var label = f.Scene.Objects.Single(o => o.Name == "Money label");
        Assert.Equal("+1", label.GetComponentInChildren<TextMesh>()!.Text);
        Assert.Equal(agent.GetPosition().X, label.Transform.Position.X);
    }

    [Fact]
    public void A_shell_that_meets_nothing_goes_back_to_the_pool_after_ten_seconds()
    {
        // No ground and no agents, so the shell keeps falling until its lifetime ends.
        using var f = new TowerFixture(ground: false);
        var cannon = f.Building(BuildingType.CannonTower, Vec3.Zero);
        var shell = Shell(f, new Vec3(0, 1, 0));
        shell.Launch(new Vec3(0, 1, 5), 20f, cannon);
        var launched = Time.Elapsed;

        var gone = f.TimeWhen(() => !shell.GameObject.ActiveSelf, 11f) - launched;

        Assert.InRange(gone, 9.95f, 10.05f);
    }
}
