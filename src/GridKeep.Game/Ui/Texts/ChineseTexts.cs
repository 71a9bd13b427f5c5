namespace GridKeep.Game.Ui.Texts;

/// <summary>
/// Every text the game shows, in Chinese, by key. Keys of the first group are the game's oldest and stay as they are;
/// newer keys read "area.name". A text with {0}, {1}... is filled by <see cref="Localization.Translate(string?, object?[])"/>.
/// </summary>
internal static class ChineseTexts
{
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

        // Towers and buildings: names, descriptions and details.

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
