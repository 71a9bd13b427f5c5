/*
 * Builds the English text table, the counterpart of ChineseTexts with the same set of keys.
 * TextTables in this namespace lists Create under LanguageType.English and runs it anew for each
 * request, so no dictionary is shared between callers. The code that shows a text names only its
 * key and supplies the values, and the table chosen decides the wording. Both tables must
 * therefore agree on keys and on the meaning of each placeholder number, while wording, word order
 * and line breaks may differ.
 */
namespace GridKeep.Game.Ui.Texts;

/// <summary>Every text the game shows, in English, by the same keys as <see cref="ChineseTexts"/>.</summary>
internal static class EnglishTexts
{
    /// <summary>
    /// Only keys must be unique; texts may repeat, as "tower.multiTarget.skill" and
    /// "tower.randomTarget.skill" do, and each can be reworded alone. "battleEnd.victory" and
    /// "gameOver.victory" are likewise separate, one with an exclamation mark. Some values are
    /// themselves words: "buildPanel.limitReached" with Factory and 5 gives "Factory limit reached:
    /// 5", so the name put in must come from the same language. "tower.stats" ends with a line
    /// break where the Chinese ends with a label, so text joined to it starts a new line here.
    /// Label forms such as "Kills: {0}" read correctly for 1 as well as for 20.
    /// </summary>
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
        { "buildPanel.title", "Build" },
        { "buildPanel.nameAndLevel", "{0}  Lv {1}" },
        { "buildPanel.upgrade", "Upgrade" },
        { "buildPanel.sell", "Sell" },
        { "buildPanel.sellQuestion", "Sell for {0} gold and {1} wood?" },
        { "buildPanel.maxLevel", "Max level reached" },
        { "buildPanel.occupied", "Something is already built here" },
        { "buildPanel.limitReached", "{0} limit reached: {1}" },
        { "gameOver.title", "Game over" },
        { "gameOver.victory", "Victory" },
        { "gameOver.defeat", "Defeat" },
        { "gameOver.kills", "Kills: {0}" },
        { "gameOver.confirm", "OK" },

        // Battle feedback: waves, victory and defeat, costs.
        { "topBar.wave", "Wave {0}/{1}" },
        { "topBar.nextWave", "Next wave in {0}s" },
        { "topBar.nextWaveHeld", "Next wave: defeat {0} more" },
        { "topBar.enemiesLeft", "Enemies left: {0}" },
        { "battleEnd.victory", "Victory!" },
        { "battleEnd.defeat", "Defeat" },
        { "buildPanel.tapTile", "Tap a tile to build" },

        // Towers and buildings: names, descriptions and details.
        { "building.wall.name", "Wall" },
        { "building.wall.desc", "Holds back the attack" },
        { "building.wall.detail", "\r\nPopulation used: {0}\r\nRestores {1} health per second" },
        { "building.factory.name", "Factory" },
        { "building.factory.desc", "Makes gold" },
        { "building.factory.detail", "\r\nPopulation used: {0}\r\nGold per second: +{1}" },
        { "building.lumberMill.name", "Lumber mill" },
        { "building.lumberMill.desc", "Makes wood" },
        { "building.lumberMill.detail", "\r\nPopulation used: {0}\r\nWood per second: +{1}" },
        { "building.house.name", "House" },
        { "building.house.desc", "Houses people" },
        { "building.house.detail", "\r\nPopulation limit: +{0}" },
        { "building.researchCentre.name", "Research centre" },
        { "building.researchCentre.desc", "Researches technology" },
        { "building.energyCentre.name", "Energy centre" },
        { "building.energyCentre.desc", "Makes energy" },
        { "building.nanotechnology.name", "Nanotech lab" },
        { "building.nanotechnology.desc", "Researches advanced nanotech" },
        { "building.research.detail", "\r\nResearches technology" },
        { "building.towerBase.name", "Tower base" },
        { "building.towerBase.desc", "Cannot attack; becomes a tower" },
        { "building.towerBase.detail", "\r\nTurns into any tower" },
        { "tower.stats", "\r\nAttack: {0}\r\nAttack speed: {1}\r\nRange: {2}\r\nPopulation used: {3}\r\n" },
        { "tower.multiTarget.name", "Fighter" },
        { "tower.multiTarget.desc", "Multishot" },
        { "tower.multiTarget.skill", "Targets at once: {0}" },
        { "tower.cannon.name", "Cannon" },
        { "tower.cannon.desc", "Area damage" },
        { "tower.cannon.skill", "Blast radius: {0}" },
        { "tower.money.name", "Gold thief" },
        { "tower.money.desc", "Hits earn gold" },
        { "tower.money.skill", "Gold per hit: attack x {0}" },
        { "tower.chain.name", "Demon" },
        { "tower.chain.desc", "Terrifies enemies" },
        { "tower.chain.skill", "Demon spread: {0} enemies" },
        { "tower.bomb.name", "Kamikaze" },
        { "tower.bomb.desc", "Critical hits" },
        { "tower.bomb.skill", "Explodes on impact, radius {0}" },
        { "tower.missile.name", "Missile" },
        { "tower.missile.desc", "Heavy blasts" },
        { "tower.missile.skill", "Ground blast radius: {0}" },
        { "tower.laser.name", "Cat" },
        { "tower.laser.desc", "An assassin" },
        { "tower.laser.skill", "Laser hurts all it touches" },
        { "tower.lightning.name", "Chicken" },
        { "tower.lightning.desc", "A wizard" },
        { "tower.lightning.skill", "Lightning: {0} targets at once" },
        { "tower.randomTarget.name", "Dog" },
        { "tower.randomTarget.desc", "A prairie wolf" },
        { "tower.randomTarget.skill", "Targets at once: {0}" },

        // Between battles: start menu, preparation and research, achievements, gift tasks, sign-in, settings, offers.

        // Settings.
        { "setting", "Settings" },
        { "music", "Music" },
        { "sound", "Sound" },
        { "pauseOnFocusLoss", "Pause in background" },
        { "settings.leaveBattle", "Leave battle" },

        // Message box, adverts, saving, player names.
    };
}
