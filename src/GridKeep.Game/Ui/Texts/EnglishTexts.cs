namespace GridKeep.Game.Ui.Texts;

/// <summary>Every text the game shows, in English, by the same keys as <see cref="ChineseTexts"/>.</summary>
internal static class EnglishTexts
{
    public static Dictionary<string, string> Create() => new()
    {
        // Resources, the top bar's labels and research names.
        { "money", "Gold" },
        { "wood", "Wood" },
        { "pop", "Population" },
        { "djs", "Next wave in" },
        { "killCount", "Kills" },
        { "bz_Money", "Starting gold" },
        { "bz_Woode", "Starting wood" },
        { "bz_Popul", "Starting population" },
        { "bz_Atkaa", "Attack bonus" },
        { "bz_Lifea", "Building health bonus" },
        { "bz_buildMoneyMax", "Max factories" },
        { "bz_buildWoodeMax", "Max lumber mills" },
        { "bz_buildHouseMax", "Max houses" },
        { "bz_buildTaaaaMax", "Max towers" },
        { "tip_yebz", "Not enough resources" },
        { "shop_equiped", "Equipped" },
        { "shop_equip", "Equip" },
        { "shop_mustgreat100", "Clear 100 stages to sell this" },

        // First-battle hints.
        { "hint.tapTile", "Tap an empty tile to build." },
        { "hint.economy", "Factories and lumber mills pay out every second: build your economy first." },
        { "hint.towerBase", "A tower base turns into any tower: build one, then tap it." },
        { "hint.wall", "Tap the wall to upgrade it." },
        { "hint.lookAround", "Drag to look around; use the wheel to zoom." },
        { "hint.fastForward", "Tap >> to play at double speed." },
        { "hint.gotIt", "Got it" },

        // Battle: the top bar, the build panel and the game-over panel.

        // Towers and buildings: names, descriptions and details.

        // Between battles: start menu, preparation and research, achievements, gift tasks, sign-in, settings, offers.
        // The start menu.
        { "startMenu.achievements", "Achievements" },
        { "startMenu.challenge", "Challenge" },
        { "startMenu.beginnerGift", "Beginner gift" },
        { "startMenu.start", "Start" },
        // Preparation: the difficulty selector, the research rows and the overview of the next battle.
        { "preparation.title", "Prepare for battle" },
        { "preparation.start", "Start" },
        { "preparation.noEnergy", "Not enough energy. You get 1 energy every 10 minutes." },
        { "preparation.chooseDifficulty", "Choose difficulty:" },
        { "preparation.difficulty", "Difficulty: {0}" },
        { "preparation.overviewLine", "{0}: +{1}" },
        { "research.current", "Now: +{0}" },
        { "research.next", "Next: +{0}" },
        { "research.maxLevel", "Max level" },
        { "research.upgrade", "Upgrade" },
        // Achievements: the panel, a row's claims and each kind's goal.
        { "achievements.title", "Achievements" },
        { "achievements.row", "{0}\u00A0({1})" },
        { "achievements.claim", "Claim" },
        { "achievements.claimFive", "Claim x5" },
        { "achievements.getGold", "Get {0} gold" },
        { "achievements.getDiamonds", "Get {0} diamonds" },
        { "achievements.getIronOre", "Get {0} iron ore" },
        { "achievements.haveCrew", "Have {0} crew members" },
        { "achievements.haveMachines", "Have {0} machines" },
        { "achievements.kills", "Defeat {0} enemies" },
        { "achievements.research", "Research machines {0} times" },
        { "achievements.upgrades", "Upgrade machines {0} times" },
        { "achievements.playTime", "Play for {0} seconds" },
        { "achievements.signIns", "Days signed in: {0}" },
        { "achievements.offlineEarnings", "Offline earnings collected: {0}" },
        { "achievements.watchAds", "Watch {0} ads" },
        // Beginner gift: each task's bonus and the tip once it is done.
        { "gifts.title", "Beginner gift" },
        { "gifts.free", "Free" },
        { "gifts.claim", "Claim" },
        { "gifts.completed", "Completed" },
        { "gifts.startingGold", "Starting gold +{0} forever" },
        { "gifts.startingWood", "Starting wood +{0} forever" },
        { "gifts.population", "Max population +{0} forever" },
        { "gifts.factoryLimit", "Max factories +1" },
        { "gifts.lumberMillLimit", "Max lumber mills +1" },
        { "gifts.houseLimit", "Max houses +1" },
        { "gifts.towerLimit", "Max towers +1" },
        { "gifts.allTasks", "Complete all tasks above for {0} diamonds" },
        { "gifts.startingGoldDone", "Task complete! Starting gold +{0}" },
        { "gifts.startingWoodDone", "Task complete! Starting wood +{0}" },
        { "gifts.populationDone", "Task complete! Max population +{0}" },
        { "gifts.factoryLimitDone", "Task complete! Max factories +1" },
        { "gifts.lumberMillLimitDone", "Task complete! Max lumber mills +1" },
        { "gifts.houseLimitDone", "Task complete! Max houses +1" },
        { "gifts.towerLimitDone", "Task complete! Max towers +1" },
        { "gifts.allTasksDone", "All tasks complete! You got {0} diamonds" },
        // Daily sign-in.
        { "signIn.title", "Sign in" },
        { "signIn.streak", "Days in a row: {0}" },
        { "signIn.claim", "Claim" },
        { "signIn.claimDouble", "Claim x2" },
        { "signIn.tomorrow", "Tomorrow:" },
        // Floating offers.
        { "offers.goldQuestion", "Watch an ad to earn {0} gold?" },
        { "offers.goldTip", "You got {0} gold" },
        { "offers.diamondQuestion", "Watch an ad to earn {0} diamonds?" },
        { "offers.diamondTip", "You got {0} diamonds" },

        // Settings.
        { "setting", "Settings" },
        { "music", "Music" },
        { "sound", "Sound" },
        { "pauseOnFocusLoss", "Pause in background" },
        { "settings.leaveBattle", "Leave battle" },
        { "settings.leaveQuestion", "Leave the battle? You will get {0} diamonds." },
        { "settings.languageName", "English" },

        // Message box, adverts, saving, player names.
    };
}
