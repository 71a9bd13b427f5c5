/*
 * Turns the building catalogue into prefabs, one per definition. CreateAll registers the wall's
 * layer, counts the models each kind needs and gives each prefab a function that runs Build. Build
 * assembles the object in steps: a pivot holding one model per appearance, the collider if the
 * kind is the wall, the Building component, and last Arm, which fills in the fire points, spinning
 * parts and shot prefabs that the kind uses. The shots and effects are passed in and shared by all
 * the templates.
 */
using GridKeep.Engine.Collision;
using GridKeep.Game.Content.Effects;
using GridKeep.Game.Content.Models;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Content;

/// <summary>
/// One template per catalogue kind. A building stands at (x, 1, z) over its cell, so its models sit under a
/// "Models" child lowered onto the cell's tile; there is one model per appearance its kind's level rows use, fire
/// points where its shots leave, spinning parts, and the projectiles of its kind. The wall carries the collision box
/// over x 1.5..2.5, z 3.5..7.5 that the agents walk into and strike, tagged "Wall" on the layer "Wall".
/// </summary>
public static class BuildingTemplates
{
    public const string WallTag = "Wall";
    public const string WallLayerName = "Wall";
    /// <summary>
    /// BattlefieldLayers takes 8 to 10, so this number must stay apart from those.
    /// AgentTemplates.LookAheadMask does not leave it out, so the agents' look-ahead rays can meet
    /// the wall.
    /// </summary>
    public const int WallLayer = 11;
    public const string ModelsName = "Models";

    /// <summary>How far below a building's origin its cell's tile top lies.</summary>
    public const float ModelDrop = BattlefieldPieces.TileTop - 1f;

    /// <summary>
    /// With the wall's origin at height 1 the box reaches from 0 to 2, and its length of 4 covers
    /// the cells z 4 to 7 with half a unit beyond the first and last centres.
    /// </summary>
    public static readonly Vec3 WallSize = new(1f, 2f, 4f);

    public static List<BuildingTemplate> CreateAll(IReadOnlyList<BuildingDefinition> catalogue, ProjectileTemplates shots, EffectTemplates effects)
    {
        Layers.Define(WallLayer, WallLayerName);
        var templates = new List<BuildingTemplate>(catalogue.Count);
        foreach (var def in catalogue)
        {
            var kind = def.BuildingType;
            // Counted once here and captured as a number, so level rows changed after this point
            // add no models to the prefab.
            var appearances = Appearances(def);
            templates.Add(new BuildingTemplate(kind, new Prefab($"Building {kind.Token()}", () => Build(kind, appearances, shots, effects))));
        }
        return templates;
    }

    /// <summary>How many models the kind needs: one more than the highest appearance index of its rows.</summary>
    public static int Appearances(BuildingDefinition def)
    {
        // Starting at 0 gives a kind without level rows one model. Rows with the indexes 0, 0, 1
        // and 2 give 3, and so do 0 and 2 alone, since a gap is still counted.
        var highest = 0;
        foreach (var row in def.Levels) highest = Math.Max(highest, row.ModelIndex);
        return highest + 1;
    }

    /// <summary>The model of appearance <paramref name="modelIndex"/> of <paramref name="kind"/>.</summary>
    public static GameObject Model(BuildingType kind, int modelIndex) => kind switch
    {
        BuildingType.Wall => WallModel.Create(modelIndex),
        BuildingType.Factory => FactoryModel.Create(modelIndex),
        BuildingType.LumberMill => LumberMillModel.Create(modelIndex),
        BuildingType.House => HouseModel.Create(modelIndex),
        BuildingType.MultiTargetTower => MultiTargetTowerModel.Create(modelIndex),
        BuildingType.CannonTower => CannonTowerModel.Create(modelIndex),
        BuildingType.MoneyTower => MoneyTowerModel.Create(modelIndex),
        BuildingType.ChainTower => ChainTowerModel.Create(modelIndex),
        BuildingType.BombTower => BombTowerModel.Create(modelIndex),
        BuildingType.MissileTower => MissileTowerModel.Create(modelIndex),
        BuildingType.LaserTower => LaserTowerModel.Create(modelIndex),
        BuildingType.LightningTower => LightningTowerModel.Create(modelIndex),
        BuildingType.RandomTargetTower => RandomTargetTowerModel.Create(modelIndex),
        _ => TowerBaseModel.Create(modelIndex),
    };

    private static GameObject Build(BuildingType kind, int appearances, ProjectileTemplates shots, EffectTemplates effects)
    {
        var go = new GameObject($"Building {kind.Token()}");
        // ModelDrop is 0.13 - 1 = -0.87, which takes a model's origin from the building's height
        // of 1 down to the tile top. The wall keeps 0, so its models share the origin of its
        // collision box.
        var models = ModelKit.Pivot(go.Transform, ModelsName, new Vec3(0f, kind == BuildingType.Wall ? 0f : ModelDrop, 0f));
        var shown = new GameObject[appearances];
        for (var i = 0; i < appearances; i++)
        {
            var model = Model(kind, i);
            // Passing false keeps the model's own local placement, so it follows the pivot's drop
            // instead of being shifted to cancel it.
            model.Transform.SetParent(models.Transform, false);
            // Every appearance is built up front and only the first starts active. The place in
            // the array equals the ModelIndex of the level rows, so this order must hold.
            model.SetActive(i == 0);
            shown[i] = model;
        }
        if (kind == BuildingType.Wall) WallBody(go);
        var building = go.AddComponent<Building>();
        building.BuildingType = kind;
        building.Models = shown;
        // Comes last because it searches the finished models for spinning parts and hangs the fire
        // points on the building.
        Arm(building, kind, shown, shots, effects);
        return go;
    }

    private static void WallBody(GameObject go)
    {
        go.Tag = WallTag;
        go.Layer = WallLayer;
        go.AddComponent<BoxCollider>().Size = WallSize;
    }

    /// <summary>
    /// Sets only the Building fields the kind needs and leaves the rest at their defaults. The
    /// wall, factory, lumber mill and house match no case, and the lightning and random-target
    /// towers get a prefab but no fire points. A new tower kind needs a case here and one in Model,
    /// where an unlisted kind falls back to TowerBaseModel.
    /// </summary>
    private static void Arm(Building building, BuildingType kind, GameObject[] models, ProjectileTemplates shots, EffectTemplates effects)
    {
        switch (kind)
        {
            case BuildingType.MultiTargetTower:
                building.LaunchEffectPrefab = effects.MultiTargetFlash;
                building.FirePoints = FirePoints(building, new Vec3(0f, 0.26f, 0f));
                building.SpinningParts = Parts(models, $"Top/{MultiTargetTowerModel.ArmName}");
                break;
            case BuildingType.CannonTower:
                building.ProjectilePrefab = shots.Shell;
                building.FirePoints = FirePoints(building, new Vec3(0f, -0.2f, 0.4f));
                break;
            case BuildingType.MoneyTower:
                building.ProjectilePrefab = shots.CoinShot;
                building.FirePoints = FirePoints(building, new Vec3(0f, 0f, 0f));
                building.SpinningParts = Parts(models, $"Top/{MoneyTowerModel.CoinName}");
                break;
            case BuildingType.ChainTower:
                building.ChainPrefab = shots.ChainShot;
                building.FirePoints = FirePoints(building, new Vec3(0f, 0.45f, 0f));
                break;
            case BuildingType.BombTower:
                building.BombPrefab1 = shots.Rocket;
                building.BombPrefab2 = shots.HeavyRocket;
                building.FirePoints = FirePoints(building, new Vec3(0f, 0.1f, 0f));
                break;
            case BuildingType.MissileTower:
                building.MissilePrefab = shots.Missile;
                // Two points mirrored in x, 0.24 apart, so shots can leave from either side.
                building.FirePoints = FirePoints(building, new Vec3(-0.12f, -0.02f, 0.12f), new Vec3(0.12f, -0.02f, 0.12f));
                break;
            case BuildingType.LaserTower:
                building.LaserPrefab = shots.Beam;
                building.FirePoints = FirePoints(building, new Vec3(-0.13f, -0.1f, 0.32f), new Vec3(0.13f, -0.1f, 0.32f));
                break;
            case BuildingType.LightningTower:
                building.LightningPrefab = shots.Bolt;
                break;
            case BuildingType.RandomTargetTower:
                building.BitePrefab = shots.Bite;
                break;
        }
    }

    /// <summary>
    /// The points hang on the building itself and not on the "Models" child, so they are not
    /// lowered by ModelDrop and do not depend on which appearance is active. A height of 0.26
    /// therefore lies 1.26 above the ground and 1.13 above the tile top.
    /// </summary>
    private static GameObject[] FirePoints(Building building, params Vec3[] localPositions)
    {
        var points = new GameObject[localPositions.Length];
        for (var i = 0; i < points.Length; i++) points[i] = ModelKit.Pivot(building.Transform, $"FirePoint{i}", localPositions[i]);
        return points;
    }

    /// <summary>
    /// Looks for the path in each appearance, inactive ones included, and skips models without it.
    /// The result can be shorter than the models array, so its indexes must not be read as
    /// appearance indexes.
    /// </summary>
    private static GameObject[] Parts(GameObject[] models, string path)
    {
        var parts = new List<GameObject>(models.Length);
        foreach (var model in models)
        {
            var part = model.Transform.Find(path);
            if (part is not null) parts.Add(part.GameObject);
        }
        return parts.ToArray();
    }
}
