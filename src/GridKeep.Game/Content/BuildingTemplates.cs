using GridKeep.Engine;
using GridKeep.Game.Content.Effects;
using GridKeep.Game.Content.Models;
using GridKeep.Game.Core;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Content;

/// <summary>
/// One template per catalogue kind. A building stands at (x, 1, z) over its cell, so its models sit under a
/// "Models" child lowered onto the cell's tile; there is one model per appearance its kind's level rows use, fire
/// points where its shots leave, spinning parts, and the projectiles of its kind. The wall carries the collision box
/// over x 1.5..2.5, z 3.5..7.5 that the agents walk into and strike, tagged "Chengbao" on the layer "Wall".
/// </summary>
public static class BuildingTemplates
{
    public const string WallTag = "Chengbao";
    public const string WallLayerName = "Wall";
    public const int WallLayer = 11;
    public const string ModelsName = "Models";

    /// <summary>How far below a building's origin its cell's tile top lies.</summary>
    public const float ModelDrop = BattlefieldPieces.TileTop - 1f;

    public static readonly Vec3 WallSize = new(1f, 2f, 4f);

    public static List<BuildingTemplate> CreateAll(IReadOnlyList<BuildDef> catalogue, ProjectileTemplates shots, EffectTemplates effects)
    {
        Layers.Define(WallLayer, WallLayerName);
        var templates = new List<BuildingTemplate>(catalogue.Count);
        foreach (var def in catalogue)
        {
            var kind = def.buildingType;
            var appearances = Appearances(def);
            templates.Add(new BuildingTemplate(kind, new Prefab($"Building {kind.Token()}", () => Build(kind, appearances, shots, effects))));
        }
        return templates;
    }

    /// <summary>How many models the kind needs: one more than the highest appearance index of its rows.</summary>
    public static int Appearances(BuildDef def)
    {
        var highest = 0;
        foreach (var row in def.levelDefList) highest = Math.Max(highest, row.modelIdx);
        return highest + 1;
    }

    /// <summary>The model of appearance <paramref name="modelIdx"/> of <paramref name="kind"/>.</summary>
    public static GameObject Model(BuildingType kind, int modelIdx) => kind switch
    {
        BuildingType.Walls => WallModel.Create(modelIdx),
        BuildingType.Money => FactoryModel.Create(modelIdx),
        BuildingType.Woode => LumberMillModel.Create(modelIdx),
        BuildingType.House => HouseModel.Create(modelIdx),
        BuildingType.T1mul => FighterTowerModel.Create(modelIdx),
        BuildingType.T2pao => CannonTowerModel.Create(modelIdx),
        BuildingType.T3moy => MoneyTowerModel.Create(modelIdx),
        BuildingType.T4eMo => DemonTowerModel.Create(modelIdx),
        BuildingType.T5ziB => BombTowerModel.Create(modelIdx),
        BuildingType.T6dao => MissileTowerModel.Create(modelIdx),
        BuildingType.T7mao => AnimalTowerModels.CreateCat(modelIdx),
        BuildingType.T8jij => AnimalTowerModels.CreateChicken(modelIdx),
        BuildingType.T9gou => AnimalTowerModels.CreateDog(modelIdx),
        _ => TowerBaseModel.Create(modelIdx),
    };

    private static GameObject Build(BuildingType kind, int appearances, ProjectileTemplates shots, EffectTemplates effects)
    {
        var go = new GameObject($"Building {kind.Token()}");
        var models = ModelKit.Pivot(go.transform, ModelsName, new Vec3(0f, kind == BuildingType.Walls ? 0f : ModelDrop, 0f));
        var shown = new GameObject[appearances];
        for (var i = 0; i < appearances; i++)
        {
            var model = Model(kind, i);
            model.transform.SetParent(models.transform, false);
            model.SetActive(i == 0);
            shown[i] = model;
        }
        if (kind == BuildingType.Walls) WallBody(go);
        var building = go.AddComponent<Building>();
        building.buildingType = kind;
        building.models = shown;
        Arm(building, kind, shown, shots, effects);
        return go;
    }

    private static void WallBody(GameObject go)
    {
        go.tag = WallTag;
        go.layer = WallLayer;
        go.AddComponent<BoxCollider>().size = WallSize;
    }

    private static void Arm(Building building, BuildingType kind, GameObject[] models, ProjectileTemplates shots, EffectTemplates effects)
    {
        switch (kind)
        {
            case BuildingType.T1mul:
                building.shootPrefab = effects.fighterFlash;
                building.fireTrans = FirePoints(building, new Vec3(0f, 0.26f, 0f));
                building.RotainGameObjects = Parts(models, $"Top/{FighterTowerModel.ArmName}");
                break;
            case BuildingType.T2pao:
                building.penPrefab = shots.shell;
                building.fireTrans = FirePoints(building, new Vec3(0f, -0.2f, 0.4f));
                break;
            case BuildingType.T3moy:
                building.penPrefab = shots.coinShot;
                building.fireTrans = FirePoints(building, new Vec3(0f, 0f, 0f));
                building.RotainGameObjects = Parts(models, $"Top/{MoneyTowerModel.CoinName}");
                break;
            case BuildingType.T4eMo:
                building.SpreadPenPrefab = shots.demon;
                building.fireTrans = FirePoints(building, new Vec3(0f, 0.45f, 0f));
                break;
            case BuildingType.T5ziB:
                building.LinearBoomPenPrefab1 = shots.rocket;
                building.LinearBoomPenPrefab2 = shots.heavyRocket;
                building.fireTrans = FirePoints(building, new Vec3(0f, 0.1f, 0f));
                break;
            case BuildingType.T6dao:
                building.DaoBoomPenPrefab = shots.missile;
                building.fireTrans = FirePoints(building, new Vec3(-0.12f, -0.02f, 0.12f), new Vec3(0.12f, -0.02f, 0.12f));
                break;
            case BuildingType.T7mao:
                building.LaserPenPrefab = shots.beam;
                building.fireTrans = FirePoints(building, new Vec3(-0.13f, -0.1f, 0.32f), new Vec3(0.13f, -0.1f, 0.32f));
                break;
            case BuildingType.T8jij:
                building.Pen8Prefab = shots.bolt;
                break;
            case BuildingType.T9gou:
                building.Pen9Prefab = shots.bite;
                break;
        }
    }

    private static GameObject[] FirePoints(Building building, params Vec3[] localPositions)
    {
        var points = new GameObject[localPositions.Length];
        for (var i = 0; i < points.Length; i++) points[i] = ModelKit.Pivot(building.transform, $"FirePoint{i}", localPositions[i]);
        return points;
    }

    private static GameObject[] Parts(GameObject[] models, string path)
    {
        var parts = new List<GameObject>(models.Length);
        foreach (var model in models)
        {
            var part = model.transform.Find(path);
            if (part is not null) parts.Add(part.gameObject);
        }
        return parts.ToArray();
    }
}
