using GridKeep.Engine;
using GridKeep.Game.Content.Effects;
using GridKeep.Game.Core;

namespace GridKeep.Game.Content;

/// <summary>
/// The towers' side of the scene: a template per building kind with its models, fire points and projectiles, the
/// projectile and effect templates, the gold money and brown wood "+n" labels, the level-up sparkle and the range
/// ring, registered on the controller; the pool is warmed with what a battle fires most.
/// </summary>
public static class TowerContent
{
    public static readonly Rgba MoneyGold = Rgba.FromHex(0xFFD23F);
    public static readonly Rgba WoodBrown = Rgba.FromHex(0xB9773A);

    public static void Install(Scene scene, ProjectController controller)
    {
        scene.MakeCurrent();
        BattlefieldLayers.Define();
        var effects = new EffectTemplates();
        var shots = new ProjectileTemplates(effects);
        controller.allBuildingPrefab = BuildingTemplates.CreateAll(controller.buildDefs, shots, effects);
        controller.SpriteMoneyPrefba = FloatingLabelTemplate.Create("SpriteMoney", SpriteShape.Coin, Rgba.white, MoneyGold);
        controller.SpriteWoodPrefba = FloatingLabelTemplate.Create("SpriteWood", SpriteShape.Log, Rgba.white, WoodBrown);
        controller.upLevelEffect = effects.levelUp;
        RangeRingTemplate.Install();
        Prewarm(shots, effects);
    }

    private static void Prewarm(ProjectileTemplates shots, EffectTemplates effects)
    {
        Pool.Prewarm(shots.shell, 8);
        Pool.Prewarm(shots.bite, 12);
        Pool.Prewarm(shots.bolt, 12);
        Pool.Prewarm(shots.rocket, 6);
        Pool.Prewarm(effects.shellBurst, 6);
        Pool.Prewarm(effects.fighterFlash, 8);
    }
}
