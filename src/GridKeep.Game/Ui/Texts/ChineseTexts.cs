/*
 * Builds the Chinese text table, a dictionary from text key to the words shown on screen.
 * TextTables in this namespace keeps Create as a delegate under LanguageType.Chinese and calls it
 * for each request, so a caller gets a dictionary of its own and can change it without touching
 * another's. The table holds the same keys as EnglishTexts, and a request returns one language's
 * table alone. A key added, renamed or removed here therefore needs the same change there, even
 * where the text is identical in both, as with "buildPanel.nameAndLevel".
 */
namespace GridKeep.Game.Ui.Texts;

/// <summary>
/// Every text the game shows, in Chinese, by key. Keys of the first group are the game's oldest and stay as they are;
/// newer keys read "area.name". A text with {0}, {1}... is filled by <see cref="Localization.Translate(string?, object?[])"/>.
/// </summary>
internal static class ChineseTexts
{
    /// <summary>
    /// The initializer calls Add for each pair, so a key written twice compiles but throws
    /// ArgumentException when Create runs. Keys are compared exactly, including case. A
    /// placeholder's number picks its value, so a number must mean the same in both languages,
    /// wherever it stands in the sentence: "building.factory.detail" with 2 and 5 reads 占用人口：2,
    /// then 每秒金币+5. The plus sign is part of the text, not of the value. The detail texts open with
    /// a line break to start below what precedes them, while "tower.stats" ends in an open label,
    /// so text joined to it continues on that line.
    /// </summary>
    public static Dictionary<string, string> Create() => new()
    {
        // Resources, the top bar's labels and research names.
        { "money", "金币" },
        { "wood", "木材" },
        { "pop", "人口" },
        { "djs", "倒计时" },
        { "killCount", "杀敌数" },
        { "bz_Money", "初始金币" },
        { "bz_Woode", "初始木材" },
        { "bz_Popul", "初始人口" },
        { "bz_Atkaa", "攻击加成" },
        { "bz_Lifea", "建筑生命值加成" },
        { "bz_buildMoneyMax", "工厂最大数量" },
        { "bz_buildWoodeMax", "伐木场最大数量" },
        { "bz_buildHouseMax", "房子最大数量" },
        { "bz_buildTaaaaMax", "塔最大数量" },
        { "tip_yebz", "余额不足" },
        { "shop_equiped", "已装备" },
        { "shop_equip", "装备" },
        { "shop_mustgreat100", "通过100关后才能出售" },

        // First-battle hints.
        { "hint.tapTile", "点击一块空地来建造。" },
        { "hint.economy", "工厂和伐木场每秒产出金币和木材：先发展经济。" },
        { "hint.towerBase", "塔基可以变成任意一种塔：建一个塔基，再点击它。" },
        { "hint.wall", "点击城墙可以升级它。" },
        { "hint.lookAround", "拖动可以查看战场，滚轮可以缩放。" },
        { "hint.fastForward", "点击 >> 可以两倍速战斗。" },
        { "hint.gotIt", "知道了" },

        // Battle: the top bar, the build panel and the game-over panel.
        { "buildPanel.title", "建造" },
        { "buildPanel.nameAndLevel", "{0}  Lv {1}" },
        { "buildPanel.upgrade", "升级" },
        { "buildPanel.sell", "出售" },
        { "buildPanel.sellQuestion", "出售将获得金币{0}，木头{1}，确定出售吗？" },
        { "buildPanel.maxLevel", "已到达最大等级" },
        { "buildPanel.occupied", "此处已有建筑物" },
        { "buildPanel.limitReached", "{0}达到最大数量：{1}" },
        { "gameOver.title", "游戏结束" },
        { "gameOver.victory", "胜利" },
        { "gameOver.defeat", "失败" },
        { "gameOver.kills", "杀敌数：{0}" },
        { "gameOver.confirm", "确定" },

        // Battle feedback: waves, victory and defeat, costs.
        { "topBar.wave", "第 {0}/{1} 波" },
        { "topBar.nextWave", "{0} 秒后下一波" },
        { "topBar.nextWaveHeld", "再消灭 {0} 个迎来下一波" },
        { "topBar.enemiesLeft", "剩余敌人：{0}" },
        { "battleEnd.victory", "胜利！" },
        { "battleEnd.defeat", "失败" },
        { "buildPanel.tapTile", "点击空地来建造" },

        // Towers and buildings: names, descriptions and details.
        { "building.wall.name", "城墙" },
        { "building.wall.desc", "阻挡敌人进攻" },
        { "building.wall.detail", "\r\n占用人口：{0}\r\n特点：每秒恢复生命{1}" },
        { "building.factory.name", "工厂" },
        { "building.factory.desc", "可以获得金币" },
        { "building.factory.detail", "\r\n占用人口：{0}\r\n特点：每秒金币+{1}" },
        { "building.lumberMill.name", "伐木场" },
        { "building.lumberMill.desc", "可以获得木头" },
        { "building.lumberMill.detail", "\r\n占用人口：{0}\r\n特点：每秒木头+{1}" },
        { "building.house.name", "住房" },
        { "building.house.desc", "可以提供人口" },
        { "building.house.detail", "\r\n特点：提供人口+{0}" },
        { "building.researchCentre.name", "科技中心" },
        { "building.researchCentre.desc", "可以研究科技" },
        { "building.energyCentre.name", "能量中心" },
        { "building.energyCentre.desc", "可以获得能量" },
        { "building.nanotechnology.name", "纳米技术" },
        { "building.nanotechnology.desc", "可以研究高端纳米技术" },
        { "building.research.detail", "\r\n特点：科技研究" },
        { "building.towerBase.name", "塔基" },
        { "building.towerBase.desc", "塔基不能攻击，但可以升级为其它塔" },
        { "building.towerBase.detail", "\r\n特点：升级成其它塔" },
        { "tower.stats", "\r\n攻击：{0}\r\n攻速：{1}\r\n攻击范围：{2}\r\n占用人口：{3}\r\n特殊技能：" },
        { "tower.multiTarget.name", "战斗机" },
        { "tower.multiTarget.desc", "多重射击" },
        { "tower.multiTarget.skill", "可以同时攻击{0}个敌人" },
        { "tower.cannon.name", "炮塔" },
        { "tower.cannon.desc", "范围伤害" },
        { "tower.cannon.skill", "爆炸范围{0}" },
        { "tower.money.name", "偷钱塔" },
        { "tower.money.desc", "攻击可以获得金币" },
        { "tower.money.skill", "攻击*{0} 转化为金币" },
        { "tower.chain.name", "恶魔塔" },
        { "tower.chain.desc", "让敌人恐惧" },
        { "tower.chain.skill", "攻击释放恶魔，恶魔传播{0}个敌人" },
        { "tower.bomb.name", "自爆塔" },
        { "tower.bomb.desc", "暴击伤害" },
        { "tower.bomb.skill", "撞击敌人后自爆，范围{0}" },
        { "tower.missile.name", "导弹塔" },
        { "tower.missile.desc", "高爆伤害" },
        { "tower.missile.skill", "导弹击中地面后爆炸，范围{0}" },
        { "tower.laser.name", "猫" },
        { "tower.laser.desc", "一名刺客" },
        { "tower.laser.skill", "射出一道激光，对触碰到的敌人造成伤害" },
        { "tower.lightning.name", "鸡" },
        { "tower.lightning.desc", "一位巫师" },
        { "tower.lightning.skill", "用闪电攻击敌人，可以同时攻击{0}个敌人" },
        { "tower.randomTarget.name", "狗" },
        { "tower.randomTarget.desc", "草原的一匹狼" },
        { "tower.randomTarget.skill", "可以同时攻击{0}个敌人" },

        // Between battles: start menu, preparation and research, achievements, gift tasks, sign-in, settings, offers.

        // Settings.
        { "setting", "设置" },
        { "music", "音乐" },
        { "sound", "声音" },
        { "pauseOnFocusLoss", "失去焦点时暂停" },
        { "settings.leaveBattle", "离开战斗" },

        // Message box, adverts, saving, player names.
    };
}
