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

        // Settings.
        { "setting", "Settings" },
        { "music", "Music" },
        { "sound", "Sound" },
        { "pauseOnFocusLoss", "Pause in background" },
        { "settings.leaveBattle", "Leave battle" },

        // Message box, adverts, saving, player names.
        { "messageBox.title", "Notice" },
        { "messageBox.ok", "OK" },
        { "messageBox.yes", "Yes" },
        { "messageBox.no", "No" },
        { "messageBox.stayTuned", "Coming soon" },
        { "messageBox.notEnough", "Not enough {0}" },
        { "messageBox.adNotReady", "The ad is not ready" },
        { "messageBox.saveFailed", "Could not save your progress: {0}.\nThe game will keep trying." },
        { "messageBox.leaveBattle", "Leave the battle?\nYou will get {0} diamonds." },
        { "sponsor.title", "Sponsor" },
        { "sponsor.headline", "Thanks for supporting GridKeep" },
        { "sponsor.message", "Watch to the end to get your reward" },
        { "sponsor.rewardIn", "Reward in {0} s; closing now forfeits it" },
        { "sponsor.rewardReady", "Reward ready: close to collect" },
        { "banner.tag", "AD" },
        { "banner.line", "Thanks for playing GridKeep!" },
        // Names a new player is given.
        { "playerName.Windfall", "Windfall" },
        { "playerName.Verdure", "Verdure" },
        { "playerName.Nemophilist", "Nemophilist" },
        { "playerName.Dormiveglia", "Dormiveglia" },
        { "playerName.Trouvaille", "Trouvaille" },
        { "playerName.rive", "rive" },
        { "playerName.Fika", "Fika" },
        { "playerName.Hygge", "Hygge" },
        { "playerName.SplashedWhite", "SplashedWhite" },
        { "playerName.Olivine", "Olivine" },
        { "playerName.Blush", "Blush" },
        { "playerName.Redamancy", "Redamancy" },
        { "playerName.Komorebi", "Komorebi" },
        { "playerName.Confetti", "Confetti" },
        { "playerName.Petrichor", "Petrichor" },
        { "playerName.Gkotta", "Gkotta" },
        { "playerName.Limerence", "Limerence" },
        { "playerName.Volta", "Volta" },
        { "playerName.lemurmure", "lemurmure" },
        { "playerName.Sillage", "Sillage" },
        { "playerName.mbukimvuki", "mbukimvuki" },
        { "playerName.Gumusservi", "Gumusservi" },
        { "playerName.Sunburst", "Sunburst" },
        { "playerName.Halcyon", "Halcyon" },
        { "playerName.Abandon", "Abandon" },
        { "playerName.Amarantos", "Amarantos" },
        { "playerName.Obsession", "Obsession" },
    };
}
