using System.Globalization;
using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Towers;

/// <summary>
/// The towers' target queries (an overlap on the "Enemy" layer, then the closest, farthest or random agents)
/// and the name, description and detail texts of every building kind.
/// </summary>
public static class TargetFinder
{
    /// <summary>The most agents one query sees.</summary>
    public const int BufferSize = 20;

    public static readonly Collider[] Colliders = new Collider[BufferSize];
    public static readonly Dictionary<float, GameObject> TargetsByDistance = new(BufferSize);
    public static readonly List<float> Distances = new(BufferSize);

    private static readonly Enemy[] _single = new Enemy[1];
    private static int _enemyLayer;

    /// <summary>The mask of the "Enemy" layer, looked up once the layer has its name.</summary>
    public static int EnemyLayer => _enemyLayer != 0 ? _enemyLayer : _enemyLayer = Layers.GetMask("Enemy");

    /// <summary>
    /// Deals <paramref name="damage"/> to every agent within <paramref name="radius"/> of <paramref name="at"/>, a blast,
    /// using the caller's <paramref name="buffer"/> (left cleared) for the query.
    /// </summary>
    public static void DamageAllWithin(Vec3 at, float radius, Collider[] buffer, int layerMask, float damage)
    {
        var struck = Physics.OverlapSphereNonAlloc(at, radius, buffer, layerMask);
        for (var i = 0; i < struck; i++) EnemyOf(buffer[i].GameObject)?.ReceiveDamage(damage);
        Array.Clear(buffer, 0, struck);
    }

    /// <summary>Up to <paramref name="count"/> agents within <paramref name="radius"/>, chosen by <paramref name="selectMode"/>; a new array per call.</summary>
    public static Enemy[] GetTargets(Vec3 position, float radius, int count, SelectMode selectMode)
    {
        var buffer = new Enemy[Math.Min(Math.Max(count, 0), BufferSize)];
        var found = GetTargetsNonAlloc(position, radius, count, selectMode, buffer);
        if (found == buffer.Length) return buffer;
        Array.Resize(ref buffer, found);
        return buffer;
    }

    /// <summary>The closest, farthest or a random agent within <paramref name="radius"/>, or null.</summary>
    public static Enemy? GetTarget(Vec3 position, float radius, SelectMode selectMode)
    {
        var found = GetTargetsNonAlloc(position, radius, 1, selectMode, _single);
        var result = found > 0 ? _single[0] : null;
        _single[0] = null!;
        return result;
    }

    /// <summary>
    /// The query of <see cref="GetTargets"/> written into <paramref name="results"/> (at most its length);
    /// returns how many. Closest and farthest keep only the first agent found at any one distance.
    /// </summary>
    public static int GetTargetsNonAlloc(Vec3 position, float radius, int count, SelectMode selectMode, Enemy[] results)
    {
        var hits = Physics.OverlapSphereNonAlloc(position, radius, Colliders, EnemyLayer);
        var limit = Math.Min(count, results.Length);
        var found = 0;
        if (hits > 0 && limit > 0)
        {
            found = selectMode == SelectMode.Random
                ? PickRandom(hits, count, limit, results)
                : PickByDistance(position, hits, limit, selectMode == SelectMode.Farthest, results);
        }
        Array.Clear(Colliders);
        TargetsByDistance.Clear();
        Distances.Clear();
        return found;
    }

    private static int PickByDistance(Vec3 position, int hits, int limit, bool farthest, Enemy[] results)
    {
        for (var i = 0; i < hits; i++)
        {
            var go = Colliders[i].GameObject;
            var d = Vec3.Distance(go.Transform.Position, position);
            if (TargetsByDistance.TryAdd(d, go)) Distances.Add(d);
        }
        Distances.Sort();
        var k = Math.Min(limit, Distances.Count);
        var found = 0;
        for (var i = 0; i < k; i++)
        {
            var d = Distances[farthest ? Distances.Count - 1 - i : i];
            var enemy = EnemyOf(TargetsByDistance[d]);
            if (enemy is not null) results[found++] = enemy;
        }
        return found;
    }

    private static int PickRandom(int hits, int count, int limit, Enemy[] results)
    {
        if (count == 1)
        {
            var enemy = EnemyOf(Colliders[GameRandom.Range(0, hits)].GameObject);
            if (enemy is null) return 0;
            results[0] = enemy;
            return 1;
        }
        ArrayShuffle.ShuffleArray(Colliders, hits);
        var found = 0;
        for (var i = 0; i < hits && found < limit; i++)
        {
            var enemy = EnemyOf(Colliders[i].GameObject);
            if (enemy is not null) results[found++] = enemy;
        }
        return found;
    }

    /// <summary>The agent a collider belongs to, on its own object or a parent.</summary>
    internal static Enemy? EnemyOf(GameObject go) => go.GetComponent<Enemy>() ?? go.GetComponentInParent<Enemy>();

    public static string GetName(BuildingType type) => type switch
    {
        BuildingType.Wall => "城墙",
        BuildingType.Factory => "工厂",
        BuildingType.LumberMill => "伐木场",
        BuildingType.House => "住房",
        BuildingType.ResearchCentre => "科技中心",
        BuildingType.EnergyCentre => "能量中心",
        BuildingType.Nanotechnology => "纳米技术",
        BuildingType.TowerBase => "塔基",
        BuildingType.MultiTargetTower => "战斗机",
        BuildingType.CannonTower => "炮塔",
        BuildingType.MoneyTower => "偷钱塔",
        BuildingType.ChainTower => "恶魔塔",
        BuildingType.BombTower => "自爆塔",
        BuildingType.MissileTower => "导弹塔",
        BuildingType.LaserTower => "猫",
        BuildingType.LightningTower => "鸡",
        BuildingType.RandomTargetTower => "狗",
        _ => "",
    };

    public static string GetDesc(BuildingType type) => type switch
    {
        BuildingType.Wall => "阻挡敌人进攻",
        BuildingType.Factory => "可以获得金币",
        BuildingType.LumberMill => "可以获得木头",
        BuildingType.House => "可以提供人口",
        BuildingType.ResearchCentre => "可以研究科技",
        BuildingType.EnergyCentre => "可以获得能量",
        BuildingType.Nanotechnology => "可以研究高端纳米技术",
        BuildingType.TowerBase => "塔基不能攻击，但可以升级为其它塔",
        BuildingType.MultiTargetTower => "多重射击",
        BuildingType.CannonTower => "范围伤害",
        BuildingType.MoneyTower => "攻击可以获得金币",
        BuildingType.ChainTower => "让敌人恐惧",
        BuildingType.BombTower => "暴击伤害",
        BuildingType.MissileTower => "高爆伤害",
        BuildingType.LaserTower => "一名刺客",
        BuildingType.LightningTower => "一位巫师",
        BuildingType.RandomTargetTower => "草原的一匹狼",
        _ => "",
    };

    /// <summary>The detail block of the building's current level: population, income or combat values, and the kind's special.</summary>
    public static string GetDetail(BuildingType type, Building building)
    {
        var row = building.LevelDefinition;
        if (row is null) return "";
        var chinese = Localization.Instance.CurrentLanguage == LanguageType.Chinese;
        var template = type switch
        {
            BuildingType.Wall => BuildingTexts.Walls,
            BuildingType.Factory => BuildingTexts.Money,
            BuildingType.LumberMill => BuildingTexts.LumberMill,
            BuildingType.House => BuildingTexts.House,
            BuildingType.ResearchCentre or BuildingType.EnergyCentre or BuildingType.Nanotechnology => BuildingTexts.Research,
            BuildingType.TowerBase => BuildingTexts.TowerBase,
            >= BuildingType.MultiTargetTower and <= BuildingType.RandomTargetTower when !chinese => BuildingTexts.MultiTarget,
            BuildingType.MultiTargetTower or BuildingType.RandomTargetTower => BuildingTexts.MultiTarget,
            BuildingType.CannonTower => BuildingTexts.Cannon,
            BuildingType.MoneyTower => BuildingTexts.MoneyTower,
            BuildingType.ChainTower => BuildingTexts.Demon,
            BuildingType.BombTower => BuildingTexts.Rocket,
            BuildingType.MissileTower => BuildingTexts.Missile,
            BuildingType.LaserTower => BuildingTexts.Laser,
            BuildingType.LightningTower => BuildingTexts.Lightning,
            _ => null,
        };
        if (template is null) return "";
        var c = CultureInfo.InvariantCulture;
        return type switch
        {
            BuildingType.Wall => string.Format(c, template, building.PopulationUsed, (int)(row.SpecialValue / 1000f)),
            BuildingType.Factory or BuildingType.LumberMill => string.Format(c, template, building.PopulationUsed, row.SpecialValue),
            BuildingType.House => string.Format(c, template, row.SpecialValue),
            < BuildingType.MultiTargetTower => template,
            _ => string.Format(c, template, row.Attack, row.AttackSpeed, row.Range, building.PopulationUsed, row.SpecialValue),
        };
    }
}
