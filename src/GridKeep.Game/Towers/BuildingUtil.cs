using System.Globalization;
using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Towers;

/// <summary>
/// The towers' target queries (an overlap on the "Student" layer, then the closest, farthest or random agents)
/// and the name, description and detail texts of every building kind.
/// </summary>
public static class BuildingUtil
{
    /// <summary>The most agents one query sees.</summary>
    public const int bufferSize = 20;

    public static readonly Collider[] colliders = new Collider[bufferSize];
    public static readonly Dictionary<float, GameObject> allDict = new(bufferSize);
    public static readonly List<float> allList = new(bufferSize);

    private static readonly Student[] Single = new Student[1];
    private static int _studentLayer;

    /// <summary>The mask of the "Student" layer, looked up once the layer has its name.</summary>
    public static int studentLayer => _studentLayer != 0 ? _studentLayer : _studentLayer = Layers.GetMask("Student");

    /// <summary>
    /// Deals <paramref name="dmg"/> to every agent within <paramref name="radius"/> of <paramref name="at"/>, a blast,
    /// using the caller's <paramref name="buffer"/> (left cleared) for the query.
    /// </summary>
    public static void DamageAllWithin(Vec3 at, float radius, Collider[] buffer, int layerMask, float dmg)
    {
        var struck = Physics.OverlapSphereNonAlloc(at, radius, buffer, layerMask);
        for (var i = 0; i < struck; i++) StudentOf(buffer[i].gameObject)?.ReciveDmg(dmg);
        Array.Clear(buffer, 0, struck);
    }

    /// <summary>Up to <paramref name="count"/> agents within <paramref name="radius"/>, chosen by <paramref name="selectMode"/>; a new array per call.</summary>
    public static Student[] getTargetStudents(Vec3 position, float radius, int count, SelectMode selectMode)
    {
        var buffer = new Student[Math.Min(Math.Max(count, 0), bufferSize)];
        var found = getTargetStudentsNonAlloc(position, radius, count, selectMode, buffer);
        if (found == buffer.Length) return buffer;
        Array.Resize(ref buffer, found);
        return buffer;
    }

    /// <summary>The closest, farthest or a random agent within <paramref name="radius"/>, or null.</summary>
    public static Student? getTargetStudent(Vec3 position, float radius, SelectMode selectMode)
    {
        var found = getTargetStudentsNonAlloc(position, radius, 1, selectMode, Single);
        var result = found > 0 ? Single[0] : null;
        Single[0] = null!;
        return result;
    }

    /// <summary>
    /// The query of <see cref="getTargetStudents"/> written into <paramref name="results"/> (at most its length);
    /// returns how many. Closest and farthest keep only the first agent found at any one distance.
    /// </summary>
    public static int getTargetStudentsNonAlloc(Vec3 position, float radius, int count, SelectMode selectMode, Student[] results)
    {
        var hits = Physics.OverlapSphereNonAlloc(position, radius, colliders, studentLayer);
        var limit = Math.Min(count, results.Length);
        var found = 0;
        if (hits > 0 && limit > 0)
        {
            found = selectMode == SelectMode.random
                ? PickRandom(hits, count, limit, results)
                : PickByDistance(position, hits, limit, selectMode == SelectMode.farthest, results);
        }
        Array.Clear(colliders);
        allDict.Clear();
        allList.Clear();
        return found;
    }

    private static int PickByDistance(Vec3 position, int hits, int limit, bool farthest, Student[] results)
    {
        for (var i = 0; i < hits; i++)
        {
            var go = colliders[i].gameObject;
            var d = Vec3.Distance(go.transform.position, position);
            if (allDict.TryAdd(d, go)) allList.Add(d);
        }
        allList.Sort();
        var k = Math.Min(limit, allList.Count);
        var found = 0;
        for (var i = 0; i < k; i++)
        {
            var d = allList[farthest ? allList.Count - 1 - i : i];
            var student = StudentOf(allDict[d]);
            if (student is not null) results[found++] = student;
        }
        return found;
    }

    private static int PickRandom(int hits, int count, int limit, Student[] results)
    {
        if (count == 1)
        {
            var student = StudentOf(colliders[GameRandom.Range(0, hits)].gameObject);
            if (student is null) return 0;
            results[0] = student;
            return 1;
        }
        MyTools.ShuffleArray(colliders, hits);
        var found = 0;
        for (var i = 0; i < hits && found < limit; i++)
        {
            var student = StudentOf(colliders[i].gameObject);
            if (student is not null) results[found++] = student;
        }
        return found;
    }

    /// <summary>The agent a collider belongs to, on its own object or a parent.</summary>
    internal static Student? StudentOf(GameObject go) => go.GetComponent<Student>() ?? go.GetComponentInParent<Student>();

    public static string getName(BuildingType type) => type switch
    {
        BuildingType.Walls => "城墙",
        BuildingType.Money => "工厂",
        BuildingType.Woode => "伐木场",
        BuildingType.House => "住房",
        BuildingType.Scien => "科技中心",
        BuildingType.Enery => "能量中心",
        BuildingType.Nanot => "纳米技术",
        BuildingType.T0bas => "塔基",
        BuildingType.T1mul => "战斗机",
        BuildingType.T2pao => "炮塔",
        BuildingType.T3moy => "偷钱塔",
        BuildingType.T4eMo => "恶魔塔",
        BuildingType.T5ziB => "自爆塔",
        BuildingType.T6dao => "导弹塔",
        BuildingType.T7mao => "猫",
        BuildingType.T8jij => "鸡",
        BuildingType.T9gou => "狗",
        _ => "",
    };

    public static string getDesc(BuildingType type) => type switch
    {
        BuildingType.Walls => "阻挡敌人进攻",
        BuildingType.Money => "可以获得金币",
        BuildingType.Woode => "可以获得木头",
        BuildingType.House => "可以提供人口",
        BuildingType.Scien => "可以研究科技",
        BuildingType.Enery => "可以获得能量",
        BuildingType.Nanot => "可以研究高端纳米技术",
        BuildingType.T0bas => "塔基不能攻击，但可以升级为其它塔",
        BuildingType.T1mul => "多重射击",
        BuildingType.T2pao => "范围伤害",
        BuildingType.T3moy => "攻击可以获得金币",
        BuildingType.T4eMo => "让敌人恐惧",
        BuildingType.T5ziB => "暴击伤害",
        BuildingType.T6dao => "高爆伤害",
        BuildingType.T7mao => "一名刺客",
        BuildingType.T8jij => "一位巫师",
        BuildingType.T9gou => "草原的一匹狼",
        _ => "",
    };

    /// <summary>The detail block of the building's current level: population, income or combat values, and the kind's special.</summary>
    public static string getDetial(BuildingType type, Building building)
    {
        var row = building.buildLevelDef;
        if (row is null) return "";
        var chinese = MyI18N.Instance.curLanguage == LanguageType.Chinese;
        var template = type switch
        {
            BuildingType.Walls => BuildingTexts.walls,
            BuildingType.Money => BuildingTexts.money,
            BuildingType.Woode => BuildingTexts.woode,
            BuildingType.House => BuildingTexts.house,
            BuildingType.Scien or BuildingType.Enery or BuildingType.Nanot => BuildingTexts.research,
            BuildingType.T0bas => BuildingTexts.towerBase,
            >= BuildingType.T1mul and <= BuildingType.T9gou when !chinese => BuildingTexts.multiTarget,
            BuildingType.T1mul or BuildingType.T9gou => BuildingTexts.multiTarget,
            BuildingType.T2pao => BuildingTexts.cannon,
            BuildingType.T3moy => BuildingTexts.money3,
            BuildingType.T4eMo => BuildingTexts.demon,
            BuildingType.T5ziB => BuildingTexts.rocket,
            BuildingType.T6dao => BuildingTexts.missile,
            BuildingType.T7mao => BuildingTexts.laser,
            BuildingType.T8jij => BuildingTexts.lightning,
            _ => null,
        };
        if (template is null) return "";
        var c = CultureInfo.InvariantCulture;
        return type switch
        {
            BuildingType.Walls => string.Format(c, template, building.usePop, (int)(row.svalue / 1000f)),
            BuildingType.Money or BuildingType.Woode => string.Format(c, template, building.usePop, row.svalue),
            BuildingType.House => string.Format(c, template, row.svalue),
            < BuildingType.T1mul => template,
            _ => string.Format(c, template, row.atk, row.atkSpeed, row.range, building.usePop, row.svalue),
        };
    }
}
