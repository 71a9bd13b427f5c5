using System.Numerics;
using GridKeep.Engine;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Enemies;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Towers;

public sealed class TowerContentTests
{
    private static TowerFixture Installed(bool withAudio = false)
    {
        var f = new TowerFixture(withAudio: withAudio);
        TowerContent.Install(f.scene, f.controller);
        return f;
    }

    private static Building Place(TowerFixture f, BuildingType kind, Vec3 at)
    {
        var prefab = f.controller.getBuildingPrefab(kind)!;
        var building = f.scene.Instantiate(prefab, at, Quaternion.Identity).GetComponent<Building>()!;
        building.StartPre();
        return building;
    }

    private static (int triangles, float scale, string meshes) Look(GameObject model)
    {
        var triangles = 0;
        var meshes = new List<string>();
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            triangles += renderer.mesh!.triangleCount;
            meshes.Add(renderer.mesh.name);
        }
        return (triangles, model.transform.localScale.x, string.Join(",", meshes));
    }

    [Fact]
    public void Every_catalogue_kind_has_one_template_showing_one_model_per_level()
    {
        using var f = Installed();
        Assert.Equal(14, f.controller.allBuildingPrefab.Count);
        foreach (var def in f.controller.buildDefs)
        {
            Assert.Single(f.controller.allBuildingPrefab, t => t.buildingType == def.buildingType);
            var building = Place(f, def.buildingType, new Vec3(-2, 1, 3));
            Assert.Equal(BuildingTemplates.Appearances(def), building.models.Length);
            Assert.Equal(def.buildingType, building.buildingType);
            foreach (var row in def.levelDefList)
            {
                building.ChangeLevel(row.level);
                for (var i = 0; i < building.models.Length; i++) Assert.Equal(i == row.modelIdx, building.models[i].activeSelf);
            }
            GameObject.Destroy(building.gameObject);
            f.Step();
        }
    }

    [Fact]
    public void Each_appearance_of_a_kind_looks_different_and_grows_on_the_one_before()
    {
        using var f = Installed();
        foreach (var def in f.controller.buildDefs)
        {
            var looks = new List<(int triangles, float scale, string meshes)>();
            for (var i = 0; i < BuildingTemplates.Appearances(def); i++) looks.Add(Look(BuildingTemplates.Model(def.buildingType, i)));
            for (var i = 1; i < looks.Count; i++)
            {
                var (before, now) = (looks[i - 1], looks[i]);
                Assert.True(before.meshes != now.meshes || before.scale != now.scale, $"{def.buildingType} {i} looks like {i - 1}");
                Assert.True(now.triangles >= before.triangles && now.scale >= before.scale, $"{def.buildingType} {i} is smaller than {i - 1}");
                Assert.True(now.triangles > before.triangles || now.scale > before.scale, $"{def.buildingType} {i} does not grow");
            }
        }
    }

    [Fact]
    public void The_wall_stands_in_a_tagged_box_over_its_four_cells_that_the_agents_look_ahead_into()
    {
        using var f = Installed();
        var wall = Place(f, BuildingType.Walls, new Vec3(2, 1, 5.5f));

        Assert.Equal((1.5f, 2.5f, 3.5f, 7.5f), (wall.minX, wall.maxX, wall.minZ, wall.maxZ));
        Assert.Equal("Chengbao", wall.tag);
        Assert.NotEqual(0, AgentTemplates.LookAheadMask & (1 << wall.gameObject.layer));
        Assert.True(Physics.Raycast(new Vec3(4, 0.4f, 5.5f), Vec3.left, out var hit, 2f, AgentTemplates.LookAheadMask));
        Assert.Same(wall.boxCollider, hit.collider);
        Assert.True(wall.isInAtkRange(new Vec3(3.2f, 0, 5.5f), 0.8f));
    }

    [Fact]
    public void Labels_rise_in_gold_for_money_and_brown_for_wood()
    {
        using var f = Installed();
        foreach (var (kind, color) in new[] { (BuildingType.Money, TowerContent.MoneyGold), (BuildingType.Woode, TowerContent.WoodBrown) })
        {
            var building = Place(f, kind, new Vec3(-1, 1, 2));
            building.tickPreSecond();
            var label = f.scene.objects.Last(o => o.GetComponent<SpriteAnim>() is not null && o.activeSelf);
            Assert.Equal("+1", label.GetComponent<SpriteAnim>()!.text!.text);
            Assert.Equal(color, label.GetComponent<SpriteAnim>()!.textColor0);
        }
    }

    [Fact]
    public void The_range_ring_lies_under_the_selected_tower_at_its_range_and_survives_the_tower_being_sold()
    {
        using var f = Installed();
        var ring = RadiusVisualizerController.instance;
        var tower = Place(f, BuildingType.T8jij, new Vec3(4, 1, 10));

        ring.Show(tower);
        var shown = ring.ins1!;
        Assert.Same(tower.transform, shown.transform.parent);
        Assert.Equal(16f, shown.transform.localScale.x);
        Assert.InRange(shown.transform.position.y, 0.13f, 0.2f);
        ring.Hide();
        Assert.False(shown.activeSelf);

        GameObject.Destroy(tower.gameObject);
        f.Step();
        var other = Place(f, BuildingType.T9gou, new Vec3(11, 1, 4));
        ring.Show(other);
        Assert.True(ring.ins1!.activeInHierarchy);
        Assert.Equal(8f, ring.ins1.transform.localScale.x);
    }

    [Theory]
    [InlineData(BuildingType.T1mul)]
    [InlineData(BuildingType.T2pao)]
    [InlineData(BuildingType.T3moy)]
    [InlineData(BuildingType.T4eMo)]
    [InlineData(BuildingType.T5ziB)]
    [InlineData(BuildingType.T6dao)]
    [InlineData(BuildingType.T7mao)]
    [InlineData(BuildingType.T8jij)]
    [InlineData(BuildingType.T9gou)]
    public void Every_tower_kind_strikes_an_agent_beside_it_with_its_own_projectile(BuildingType kind)
    {
        using var f = Installed(withAudio: true);
        var agent = f.Agent(new Vec3(6, 0.4f, 5), 0.35f);
        Place(f, kind, new Vec3(4, 1, 5));

        // The missile tower works every ten seconds and its missile waits two before it bursts.
        f.Seconds(14f);

        Assert.True(TowerFixture.Damage(agent) > 0f, $"{kind} did not strike");
        Assert.DoesNotContain(f.game.log.lines, l => l.level == LogLevel.Error);
    }
}
