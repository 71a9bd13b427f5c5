using GridKeep.Engine.Collision;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;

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
            var enemy = EnemyOf(Colliders[Random.Range(0, hits)].GameObject);
            if (enemy is null) return 0;
            results[0] = enemy;
            return 1;
        }
        ArrayShuffle.ShuffleArray(Colliders, hits, Random);
        var found = 0;
        for (var i = 0; i < hits && found < limit; i++)
        {
            var enemy = EnemyOf(Colliders[i].GameObject);
            if (enemy is not null) results[found++] = enemy;
        }
        return found;
    }

    private static SeededRandom Random => BattleField.CurrentRandom;

    /// <summary>The agent a collider belongs to, on its own object or a parent.</summary>
    internal static Enemy? EnemyOf(GameObject go) => go.GetComponent<Enemy>() ?? go.GetComponentInParent<Enemy>();

    public static string GetName(BuildingType type) => Text(type, ".name");

    public static string GetDesc(BuildingType type) => Text(type, ".desc");

    /// <summary>The detail block of the building's current level: the wall's life, population, income or combat values, and the kind's special.</summary>
    public static string GetDetail(BuildingType type, Building building)
    {
        var row = building.LevelDefinition;
        var key = BuildingTexts.KeyOf(type);
        if (row is null || key is null) return "";
        var detail = key + ".detail";
        return type switch
        {
            BuildingType.Wall => Localization.Translate(key + ".life", (int)building.Life, (int)building.MaxLife)
                + Localization.Translate(detail, building.PopulationUsed, (int)(row.Life / 1000f)),
            BuildingType.Factory or BuildingType.LumberMill => Localization.Translate(detail, building.PopulationUsed, (float)row.Income),
            BuildingType.House => Localization.Translate(detail, (float)row.Population),
            BuildingType.ResearchCentre or BuildingType.EnergyCentre or BuildingType.Nanotechnology => Localization.Translate(BuildingTexts.ResearchDetail),
            BuildingType.TowerBase => Localization.Translate(detail),
            _ => Localization.Translate(BuildingTexts.TowerStats, row.Attack, row.AttackSpeed, row.Range, building.PopulationUsed)
                + Localization.Translate(key + ".skill", SkillValue(type, row)),
        };
    }

    // The value the kind's skill text shows; the laser's shows none.
    private static float SkillValue(BuildingType type, BuildingLevel row) => type switch
    {
        BuildingType.CannonTower or BuildingType.BombTower or BuildingType.MissileTower => row.BlastRadius,
        BuildingType.MoneyTower => row.GoldShare,
        BuildingType.ChainTower => row.ChainReach,
        _ => row.Targets,
    };

    private static string Text(BuildingType type, string part) =>
        BuildingTexts.KeyOf(type) is { } key ? Localization.Translate(key + part) : "";
}
