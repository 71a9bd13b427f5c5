using GridKeep.Engine.Effects;
using GridKeep.Engine.Pooling;
using GridKeep.Game.Content.Effects;
using GridKeep.Game.Core;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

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

    public static void Install(Scene scene, GameController controller)
    {
        scene.MakeCurrent();
        BattlefieldLayers.Define();
        var effects = new EffectTemplates();
        var shots = new ProjectileTemplates(effects);
        var templates = scene.GetSystem<BattleTemplates>();
        templates.Buildings.AddRange(BuildingTemplates.CreateAll(Catalogue.Current.BuildingDefinitions, shots, effects));
        templates.MoneyLabel = FloatingLabelTemplate.Create("SpriteMoney", SpriteShape.Coin, Rgba.White, MoneyGold);
        templates.WoodLabel = FloatingLabelTemplate.Create("SpriteWood", SpriteShape.Log, Rgba.White, WoodBrown);
        templates.LevelUp = effects.LevelUp;
        RangeRingTemplate.Install();
        Prewarm(shots, effects);
    }

    private static void Prewarm(ProjectileTemplates shots, EffectTemplates effects)
    {
        Pool.Prewarm(shots.Shell, 8);
        Pool.Prewarm(shots.Bite, 12);
        Pool.Prewarm(shots.Bolt, 12);
        Pool.Prewarm(shots.Rocket, 6);
        Pool.Prewarm(effects.ShellBurst, 6);
        Pool.Prewarm(effects.MultiTargetFlash, 8);
    }
}
