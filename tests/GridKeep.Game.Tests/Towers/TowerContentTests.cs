/*
 * Checks the content that TowerContent.Install puts into a scene: building templates and their
 * models, the wall's box, income labels, the range ring and the towers' projectiles. Installed
 * builds a fixture and installs into it, which has to happen before BattleTemplates or RangeRing
 * are used. Place then makes a building from its template, and the tests inspect it directly or
 * run the scene for some seconds.
 */
using System.Numerics;
using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;
using GridKeep.Game.Content;
using GridKeep.Game.Enemies;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

public sealed class TowerContentTests
{
    /// <summary>
    /// The caller owns the returned fixture and has to dispose it.
    /// </summary>
    private static TowerFixture Installed(bool withAudio = false)
    {
        var f = new TowerFixture(withAudio: withAudio);
        TowerContent.Install(f.Scene, f.Controller);
        return f;
    }

    /// <summary>
    /// Calls Prepare itself, so a test can read the building's extent, models and level without
    /// stepping a frame first. The kind must have a template, otherwise Instantiate is handed null.
    /// </summary>
    private static Building Place(TowerFixture f, BuildingType kind, Vec3 at)
    {
        var prefab = BattleTemplates.Current.BuildingOf(kind)!;
        var building = f.Scene.Instantiate(prefab, at, Quaternion.Identity).GetComponent<Building>()!;
        building.Prepare();
        return building;
    }

    /// <summary>
    /// Reduces a model to three values that can be compared: the triangles summed over its
    /// renderers, the X scale of its root, and the mesh names joined in the order found. Inactive
    /// parts are included, so a part that is switched off still counts.
    /// </summary>
    private static (int triangles, float scale, string meshes) Look(GameObject model)
    {
        var triangles = 0;
        var meshes = new List<string>();
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            triangles += renderer.Mesh!.TriangleCount;
            meshes.Add(renderer.Mesh.Name);
        }
        return (triangles, model.Transform.LocalScale.X, string.Join(",", meshes));
    }

    [Fact]
    public void Every_catalogue_kind_has_one_template_showing_one_model_per_level()
    {
        using var f = Installed();
        Assert.Equal(14, BattleTemplates.Current.Buildings.Count);
        foreach (var def in Catalogue.Current.BuildingDefinitions)
        {
            Assert.Single(BattleTemplates.Current.Buildings, t => t.BuildingType == def.BuildingType);
            var building = Place(f, def.BuildingType, new Vec3(-2, 1, 3));
            Assert.Equal(BuildingTemplates.Appearances(def), building.Models.Length);
            Assert.Equal(def.BuildingType, building.BuildingType);
            foreach (var row in def.Levels)
            {
                building.SetLevel(row.Level);
                // Just one model may be active, and it is picked by the ModelIndex of the level's
                // row, not by the level number.
                for (var i = 0; i < building.Models.Length; i++) Assert.Equal(i == row.ModelIndex, building.Models[i].ActiveSelf);
            }
            GameObject.Destroy(building.GameObject);
            // Runs a frame after Destroy so the building is gone before the next kind is placed on
            // the same spot.
            f.Step();
        }
    }

    [Fact]
    public void Each_appearance_of_a_kind_looks_different_and_grows_on_the_one_before()
    {
        using var f = Installed();
        foreach (var def in Catalogue.Current.BuildingDefinitions)
        {
            var looks = new List<(int triangles, float scale, string meshes)>();
            for (var i = 0; i < BuildingTemplates.Appearances(def); i++) looks.Add(Look(BuildingTemplates.Model(def.BuildingType, i)));
            // Starts at 1 because an appearance is compared with the one before; a kind with a
            // single appearance passes without a check.
            for (var i = 1; i < looks.Count; i++)
            {
                var (before, now) = (looks[i - 1], looks[i]);
                Assert.True(before.meshes != now.meshes || before.scale != now.scale, $"{def.BuildingType} {i} looks like {i - 1}");
                Assert.True(now.triangles >= before.triangles && now.scale >= before.scale, $"{def.BuildingType} {i} is smaller than {i - 1}");
                // Needed besides the two checks above: a model with other meshes but equal
                // triangles and scale would pass both and yet not grow. One of the two measures
                // may stay equal as long as the other rises.
                Assert.True(now.triangles > before.triangles || now.scale > before.scale, $"{def.BuildingType} {i} does not grow");
            }
        }
    }

    [Fact]
    public void The_wall_stands_in_a_tagged_box_over_its_four_cells_that_the_agents_look_ahead_into()
    {
        using var f = Installed();
        var wall = Place(f, BuildingType.Wall, new Vec3(2, 1, 5.5f));

        // The centre (2, 5.5) with a box of 1 by 4 gives x from 1.5 to 2.5 and z from 3.5 to 7.5,
        // which covers the cells z = 4 to 7 in column 2.
        Assert.Equal((1.5f, 2.5f, 3.5f, 7.5f), (wall.MinX, wall.MaxX, wall.MinZ, wall.MaxZ));
        Assert.Equal("Wall", wall.Tag);
        Assert.NotEqual(0, AgentTemplates.LookAheadMask & (1 << wall.GameObject.Layer));
        // The ray starts at x = 4 and meets the face at x = 2.5 after 1.5 units, within its length
        // of 2.
        Assert.True(Physics.Raycast(new Vec3(4, 0.4f, 5.5f), Vec3.Left, out var hit, 2f, AgentTemplates.LookAheadMask));
        Assert.Same(wall.BoxCollider, hit.Collider);
        // From x = 3.2 the face at 2.5 is 0.7 away, inside the reach of 0.8.
        Assert.True(wall.IsInAttackRange(new Vec3(3.2f, 0, 5.5f), 0.8f));
    }

    [Fact]
    public void Labels_rise_in_gold_for_money_and_brown_for_wood()
    {
        using var f = Installed();
        foreach (var (kind, color) in new[] { (BuildingType.Factory, TowerContent.MoneyGold), (BuildingType.LumberMill, TowerContent.WoodBrown) })
        {
            var building = Place(f, kind, new Vec3(-1, 1, 2));
            building.TickEachSecond();
            // Both kinds share one fixture, so the first label may still be active when the second
            // rises. Taking the last match relies on newer objects standing later in the scene's
            // list.
            var label = f.Scene.Objects.Last(o => o.GetComponent<SpriteAnim>() is not null && o.ActiveSelf);
            Assert.Equal("+1", label.GetComponent<SpriteAnim>()!.Text!.Text);
            Assert.Equal(color, label.GetComponent<SpriteAnim>()!.TextStartColor);
        }
    }

    [Fact]
    public void The_range_ring_lies_under_the_selected_tower_at_its_range_and_survives_the_tower_being_sold()
    {
        using var f = Installed();
        var ring = RangeRing.Instance;
        var tower = Place(f, BuildingType.LightningTower, new Vec3(4, 1, 10));

        ring.Show(tower);
        var shown = ring.Ring!;
        Assert.Same(tower.Transform, shown.Transform.Parent);
        Assert.Equal(16f, shown.Transform.LocalScale.X);
        // This is the world height: the tower's origin is at y = 1, so the ring has to sit below
        // its parent, just above the ground.
        Assert.InRange(shown.Transform.Position.Y, 0.13f, 0.2f);
        ring.Hide();
        Assert.False(shown.ActiveSelf);

        GameObject.Destroy(tower.GameObject);
        f.Step();
        var other = Place(f, BuildingType.RandomTargetTower, new Vec3(11, 1, 4));
        ring.Show(other);
        // Ring is read again instead of reusing the earlier object, which was a child of the
        // destroyed tower while shown. ActiveInHierarchy also requires the new parent to be
        // active.
        Assert.True(ring.Ring!.ActiveInHierarchy);
        Assert.Equal(8f, ring.Ring.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(BuildingType.MultiTargetTower)]
    [InlineData(BuildingType.CannonTower)]
    [InlineData(BuildingType.MoneyTower)]
    [InlineData(BuildingType.ChainTower)]
    [InlineData(BuildingType.BombTower)]
    [InlineData(BuildingType.MissileTower)]
    [InlineData(BuildingType.LaserTower)]
    [InlineData(BuildingType.LightningTower)]
    [InlineData(BuildingType.RandomTargetTower)]
    public void Every_tower_kind_strikes_an_agent_beside_it_with_its_own_projectile(BuildingType kind)
    {
        using var f = Installed(withAudio: true);
        // The agent stands two units from the tower and does not move, and its huge life means the
        // damage can be read as life lost.
        var agent = f.Agent(new Vec3(6, 0.4f, 5), 0.35f);
        Place(f, kind, new Vec3(4, 1, 5));

        // The missile tower works every ten seconds and its missile waits two before it bursts.
        f.Seconds(14f);

        Assert.True(TowerFixture.Damage(agent) > 0f, $"{kind} did not strike");
        Assert.DoesNotContain(f.Game.Log.Lines, l => l.level == LogLevel.Error);
    }
}
