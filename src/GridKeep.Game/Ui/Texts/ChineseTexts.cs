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
        // The start menu.
        { "startMenu.achievements", "成就" },
        { "startMenu.challenge", "挑战" },
        { "startMenu.beginnerGift", "新手礼包" },
        { "startMenu.start", "开始" },
        // Preparation: the difficulty selector, the research rows and the overview of the next battle.
        { "preparation.title", "备战" },
        { "preparation.start", "开始" },
        { "preparation.noEnergy", "能量不足，每10分钟获得自动获得一个能量" },
        { "preparation.chooseDifficulty", "难度选择：" },
        { "preparation.difficulty", "难度：{0}" },
        { "preparation.overviewLine", "{0}:+{1}" },
        { "research.current", "当前：+{0}" },
        { "research.next", "下一级：+{0}" },
        { "research.maxLevel", "下一级：+" },
        { "research.upgrade", "升级" },
        // Achievements: the panel, a row's claims and each kind's goal.
        { "achievements.title", "成就" },
        { "achievements.row", "{0}({1})" },
        { "achievements.claim", "获取" },
        { "achievements.claimFive", "5倍获取" },
        { "achievements.getGold", "获得{0}金币" },
        { "achievements.getDiamonds", "获得{0}钻石" },
        { "achievements.getIronOre", "获得{0}铁矿" },
        { "achievements.haveCrew", "拥有{0}船员" },
        { "achievements.haveMachines", "拥有{0}机器" },
        { "achievements.kills", "杀敌{0}" },
        { "achievements.research", "研究机器{0}次" },
        { "achievements.upgrades", "升级机器{0}次" },
        { "achievements.playTime", "游戏时长达到{0}秒" },
        { "achievements.signIns", "签到{0}次" },
        { "achievements.offlineEarnings", "获得离线收益{0}次" },
        { "achievements.watchAds", "观看广告{0}次" },
        // Beginner gift: each task's bonus and the tip once it is done.
        { "gifts.title", "新手礼包" },
        { "gifts.free", "免费获取" },
        { "gifts.claim", "获取" },
        { "gifts.completed", "已完成" },
        { "gifts.startingGold", "初始金币永久增加{0}" },
        { "gifts.startingWood", "初始木材永久增加{0}" },
        { "gifts.population", "最大人口永久增加{0}" },
        { "gifts.factoryLimit", "工厂最大数量+1" },
        { "gifts.lumberMillLimit", "伐木场最大数量+1" },
        { "gifts.houseLimit", "住房最大数量+1" },
        { "gifts.towerLimit", "塔最大数量+1" },
        { "gifts.allTasks", "完成以上任务可获得钻石{0}" },
        { "gifts.startingGoldDone", "恭喜你完成任务，初始金币+{0}" },
        { "gifts.startingWoodDone", "恭喜你完成任务，初始木材+{0}" },
        { "gifts.populationDone", "恭喜你完成任务，最大人口+{0}%" },
        { "gifts.factoryLimitDone", "恭喜你完成任务，工厂最大数量+1" },
        { "gifts.lumberMillLimitDone", "恭喜你完成任务，伐木场最大数量+1" },
        { "gifts.houseLimitDone", "恭喜你完成任务，住房最大数量+1" },
        { "gifts.towerLimitDone", "恭喜你完成任务，塔最大数量+1" },
        { "gifts.allTasksDone", "恭喜你完成任务，获得钻石{0}" },
        // Daily sign-in.
        { "signIn.title", "签到" },
        { "signIn.streak", "您已连续签到{0}天" },
        { "signIn.claim", "获取" },
        { "signIn.claimDouble", "获取双倍" },
        { "signIn.tomorrow", "明日签到将获取" },
        // Floating offers.
        { "offers.goldQuestion", "观看广告获得{0}金币？" },
        { "offers.goldTip", "获得{0}金币" },
        { "offers.diamondQuestion", "观看广告获得{0}钻石？" },
        { "offers.diamondTip", "获得{0}钻石" },

        // Settings.
        { "setting", "设置" },
        { "music", "音乐" },
        { "sound", "声音" },
        { "pauseOnFocusLoss", "失去焦点时暂停" },
        { "settings.leaveBattle", "离开战斗" },
        { "settings.leaveQuestion", "退出战斗？将获得 {0} 钻石。" },
        { "settings.languageName", "中文" },

        // Message box, adverts, saving, player names.
    };
}
