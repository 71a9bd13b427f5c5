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
        { "messageBox.title", "温馨提示" },
        { "messageBox.ok", "确定" },
        { "messageBox.yes", "确定" },
        { "messageBox.no", "取消" },
        { "messageBox.stayTuned", "敬请期待" },
        { "messageBox.notEnough", "{0}余额不足" },
        { "messageBox.adNotReady", "广告没有准备好" },
        { "messageBox.saveFailed", "无法保存进度：{0}。游戏会继续重试。" },
        { "messageBox.leaveBattle", "退出战斗？将获得 {0} 钻石。" },
        { "sponsor.title", "赞助商" },
        { "sponsor.headline", "感谢你支持 GridKeep" },
        { "sponsor.message", "看完这张赞助卡即可领取奖励" },
        { "sponsor.rewardIn", "{0} 秒后可领取奖励，现在关闭将没有奖励" },
        { "sponsor.rewardReady", "奖励已就绪，关闭即可领取" },
        { "banner.tag", "广告" },
        { "banner.line", "感谢游玩 GridKeep！" },
        // Names a new player is given.
        { "playerName.Windfall", "风吹落的果实" },
        { "playerName.Verdure", "青翠的草木" },
        { "playerName.Nemophilist", "迷恋森林的美" },
        { "playerName.Dormiveglia", "睡与醒之间的境域" },
        { "playerName.Trouvaille", "偶然发现的美好" },
        { "playerName.rive", "追随想看的风景" },
        { "playerName.Fika", "享受一段咖啡闲篇" },
        { "playerName.Hygge", "喝红酒并抚摸睡着的狗" },
        { "playerName.SplashedWhite", "洒了的白色" },
        { "playerName.Olivine", "橄榄石" },
        { "playerName.Blush", "脸红" },
        { "playerName.Redamancy", "你爱着某人时" },
        { "playerName.Komorebi", "树叶缝隙透下的光" },
        { "playerName.Confetti", "婚礼上的五彩屑屑" },
        { "playerName.Petrichor", "雨后泥土的味道" },
        { "playerName.Gkotta", "黎明时鸟的声音" },
        { "playerName.Limerence", "昏头昏脑的迷恋" },
        { "playerName.Volta", "沙滩上轻松地漫步" },
        { "playerName.lemurmure", "小溪潺潺的声音" },
        { "playerName.Sillage", "留在空气里的香气" },
        { "playerName.mbukimvuki", "开心地跳舞" },
        { "playerName.Gumusservi", "洒在水面上的月光" },
        { "playerName.Sunburst", "从云隙射下的阳光" },
        { "playerName.Halcyon", "平静的幸福美好" },
        { "playerName.Abandon", "无拘无束" },
        { "playerName.Amarantos", "永不消逝" },
        { "playerName.Obsession", "暗恋的味道" },
    };
}
