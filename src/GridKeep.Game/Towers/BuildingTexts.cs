/*
 * Composite format strings filled in the argument order of BuildingUtil.getDetial, so renumbering
 * a placeholder means changing that call too. Population is {0} for walls and income buildings but
 * {3} for towers.
 */
namespace GridKeep.Game.Towers;

/// <summary>The detail templates of the build panel, one per group of building kinds; lines break with "\r\n".</summary>
public static class BuildingTexts
{
    /// <summary>
    /// Uses {0} to {3}, which leaves {4} for the special value in the texts appended to it.
    /// </summary>
    private const string TowerHead = "\r\n攻击：{0}\r\n攻速：{1}\r\n攻击范围：{2}\r\n占用人口：{3}\r\n特殊技能：";

    /// <summary>
    /// {1} receives the special value divided by 1000 and truncated, so 2500 shows 2.
    /// </summary>
    public const string Walls = "\r\n占用人口：{0}\r\n特点：每秒恢复生命{1}";
    public const string Money = "\r\n占用人口：{0}\r\n特点：每秒金币+{1}";
    public const string LumberMill = "\r\n占用人口：{0}\r\n特点：每秒木头+{1}";
    public const string House = "\r\n特点：提供人口+{0}";
    public const string Research = "\r\n特点：科技研究";
    public const string TowerBase = "\r\n特点：升级成其它塔";
    public const string MultiTarget = TowerHead + "可以同时攻击{4}个敌人";
    public const string Cannon = TowerHead + "爆炸范围{4}";
    public const string MoneyTower = TowerHead + "攻击*{4} 转化为金币";
    public const string Demon = TowerHead + "攻击释放恶魔，恶魔传播{4}个敌人";
    public const string Rocket = TowerHead + "撞击敌人后自爆，范围{4}";
    public const string Missile = TowerHead + "导弹击中地面后爆炸，范围{4}";
    /// <summary>
    /// Has no {4}; string.Format ignores the surplus argument.
    /// </summary>
    public const string Laser = TowerHead + "射出一道激光，对触碰到的敌人造成伤害";
    public const string Lightning = TowerHead + "用闪电攻击敌人，可以同时攻击{4}个敌人";
}
