using GridKeep.Engine;
using GridKeep.Game.Content.Models;
using GridKeep.Game.Hosting;

namespace GridKeep.Game.Content;

/// <summary>
/// The first scene: the lit battlefield with its ground, the road the agents walk (a lane down from the
/// spawn, then a short lane left to the wall's right face), the build cells beside it, the wall, one model
/// of each building kind standing on cells, scenery off the field, the sun and the main camera.
/// </summary>
public static class ProvingGround
{
    public const float TileTop = BattlefieldPieces.TileTop;

    public static void Build(Scene scene, GameOptions options)
    {
        _ = options;
        scene.MakeCurrent();
        BattlefieldLayers.Define();
        var field = new GameObject("Battlefield");
        BattlefieldPieces.Environment();
        BattlefieldPieces.Ground(field.transform);
        BattlefieldPieces.Road(field.transform);
        BattlefieldPieces.Cells(field.transform);
        Wall(field.transform);
        Buildings(field.transform);
        BattlefieldPieces.Scenery(field.transform);
        BattlefieldPieces.Sun();
        BattlefieldPieces.MainCamera();
    }

    private static void Wall(Transform parent)
    {
        var wall = WallModel.Create();
        wall.name = "Wall";
        wall.transform.SetParent(parent, false);
        wall.transform.localPosition = new Vec3(2, 1, 5.5f);
    }

    private static void Buildings(Transform parent)
    {
        var buildings = BattlefieldPieces.Child(parent, "Buildings", Vec3.zero);
        Place(buildings, HouseModel.Create(0), -1, 5);
        Place(buildings, LumberMillModel.Create(0), 0, 7);
        Place(buildings, FactoryModel.Create(0), -1, 9);
        Place(buildings, TowerBaseModel.Create(0), 3, 2);
        Place(buildings, FighterTowerModel.Create(0), 5, 2);
        Place(buildings, CannonTowerModel.Create(0), 7, 2, 180f);
        Place(buildings, DemonTowerModel.Create(0), 4, 10, 180f);
        Place(buildings, BombTowerModel.Create(0), 3, 12);
        Place(buildings, MissileTowerModel.Create(0), 5, 13, 180f);
        Place(buildings, MoneyTowerModel.Create(0), 4, 16);
        Place(buildings, AnimalTowerModels.CreateCat(0), 11, 18, 200f);
        Place(buildings, AnimalTowerModels.CreateChicken(0), 11, 20, 185f);
        Place(buildings, AnimalTowerModels.CreateDog(0), 12, 22, 165f);
    }

    private static void Place(GameObject parent, GameObject model, int x, int z, float yaw = 0f)
    {
        model.transform.SetParent(parent.transform, false);
        model.transform.localPosition = new Vec3(x, TileTop, z);
        model.transform.localEulerAngles = new Vec3(0, yaw, 0);
    }
}
