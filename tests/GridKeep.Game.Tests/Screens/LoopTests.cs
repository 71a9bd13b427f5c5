using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Tests.Screens.Battle;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens;

/// <summary>The whole loop played through the widgets: start screen, preparation, a battle built by taps, the end and the reward.</summary>
public class LoopTests
{
    private static readonly Vec2 factoryCell = new(4f, 1f);
    private static readonly Vec2 towerCell = new(5f, 1f);
    private static readonly Vec2 spareCell = new(7f, 2f);
    private static readonly Vec2 wallCell = new(2f, 5f);

    [Fact]
    public void A_battle_from_the_start_screen_through_building_and_leaving_to_the_reward_and_back()
    {
        var store = new MemoryPreferenceStore();
        using var f = new BattleScreensFixture(startBattle: false, store: store);
        f.save.diamond = 100;
        f.save.bzMaxUnlockLevel = 1;

        // Preparation: pick the first difficulty, buy a level of starting money.
        f.OpenPreparation();
        var startDown = f.screens.meta.startDown;
        Assert.True(startDown.isExpand);
        Assert.Equal(1, f.battle.bzLevel);
        f.Click(startDown.bzTab!.preItem!.buttons[0]);
        Assert.Equal(0, f.battle.bzLevel);
        f.Click(startDown.bzTab.itemList[0].getButton);
        Assert.Equal(50, f.save.diamond);
        var previousRecord = f.battle;
        previousRecord.killCount = 7;

        f.Click(startDown.row3_startButton);
        f.Settle();

        // Energy spent, a new battle record from the research, the wall on its four cells, the countdown, the screens swapped.
        Assert.Equal(9, f.save.power);
        Assert.NotSame(previousRecord, f.battle);
        Assert.Equal(0, f.battle.killCount);
        Assert.Equal(0, f.battle.bzLevel);
        Assert.Equal(55, f.battle.wood);
        Assert.Equal(2, f.battle.maxPop);
        var wall = f.controller.chengqiang!;
        foreach (var cell in new Vec2[] { new(2, 4), new(2, 5), new(2, 6), new(2, 7) }) Assert.Same(wall, f.At(cell));
        Assert.Equal(new Vec3(2f, 1f, 5.5f), wall.transform.position);
        Assert.Equal(GameStatus.Playing, f.controller.gameStatus);
        Assert.Equal(60, GameMenuPanel.daojsSeconds);
        Assert.True(f.menu.isDaojs);
        Assert.False(f.screens.meta.startMenu.gameObject.activeSelf);
        Assert.False(startDown.gameObject.activeSelf);
        Assert.True(f.menu.gameObject.activeSelf);
        Assert.True(f.down.gameObject.activeSelf);
        Assert.False(f.down.isExpand);
        f.game.RunSeconds(0.6f);
        Assert.Equal("55", f.menu.woodImage_text.text);

        // A tap on a free cell opens the build tab; a factory goes up there and the panel shows its details.
        f.TapCell(factoryCell);
        Assert.Equal(factoryCell, f.controller.selectedCell);
        Assert.True(f.down.isExpand);
        Assert.Equal(4, f.openGeneralTab()!.itemList.Count);
        f.ClickCard(BuildingType.Money);
        Assert.Equal(BuildingType.Money, f.At(factoryCell)!.buildingType);
        Assert.Equal(new Vec3(4f, 1f, 1f), f.At(factoryCell)!.transform.position);
        Assert.Equal(45, f.battle.wood);
        Assert.Equal(1, f.battle.curPop);
        Assert.True(f.detailShown);
        Assert.Equal("工厂  Lv 1", f.down.detailTab!.nameText.text);

        // A tower base, then the tower tab; the fighter costs more wood than there is.
        f.TapCell(towerCell);
        f.ClickCard(BuildingType.T0bas);
        var towerBase = f.At(towerCell)!;
        Assert.Equal(BuildingType.T0bas, towerBase.buildingType);
        Assert.Equal(25, f.battle.wood);
        Assert.Equal(9, f.openGeneralTab()!.itemList.Count);
        f.ClickCard(BuildingType.T1mul);
        Assert.Equal("木材余额不足", f.tip);
        Assert.Same(towerBase, f.At(towerCell));
        f.Yes();

        f.battle.wood += 100;
        f.ClickCard(BuildingType.T1mul);
        var fighter = f.At(towerCell)!;
        Assert.Equal(BuildingType.T1mul, fighter.buildingType);
        Assert.Equal(75, f.battle.wood);
        Assert.Equal(2, f.battle.curPop);
        f.game.Step();
        Assert.False(Component.Exists(towerBase));
        Assert.Equal("战斗机  Lv 1", f.down.detailTab!.nameText.text);

        // Upgrade: refused while short of wood, done once there is enough.
        f.Click(f.down.detailTab.okButton);
        Assert.Equal("木材余额不足", f.tip);
        Assert.Equal(1, fighter.curLevel);
        f.Yes();
        f.battle.wood += 200;
        f.Click(f.down.detailTab.okButton);
        Assert.Equal(2, fighter.curLevel);
        Assert.Equal(75, f.battle.wood);
        Assert.Equal("战斗机  Lv 2", f.down.detailTab.nameText.text);

        // Sell, with the confirmation: half the level's costs back, the cell free and the build tab open again.
        f.Click(f.down.detailTab.sellButton);
        Assert.Equal("出售将获得金币0，木头100，确定出售吗？", f.question);
        f.No();
        Assert.Same(fighter, f.At(towerCell));
        f.Click(f.down.detailTab.sellButton);
        f.Yes();
        Assert.Null(f.At(towerCell));
        Assert.Equal(175, f.battle.wood);
        Assert.Equal(1, f.battle.curPop);
        Assert.NotNull(f.openGeneralTab());
        Assert.Same(f.down.buildTab, f.openGeneralTab());

        // The group limit, then an occupied cell (something stood there before the card was clicked).
        f.battle.buildMoneyMax = 1;
        f.TapCell(spareCell);
        f.ClickCard(BuildingType.Money);
        Assert.Equal("工厂达到最大数量：1", f.tip);
        Assert.Null(f.At(spareCell));
        f.Yes();
        f.battle.buildMoneyMax = 5;
        Assert.True(GridKeep.Game.Battle.BuildActions.place(BuildingType.T0bas, spareCell).ok);
        var wood = f.battle.wood;
        f.ClickCard(BuildingType.Money);
        Assert.Equal("此处已有建筑物", f.tip);
        Assert.Equal(wood, f.battle.wood);
        f.Yes();

        // The wall: its details, upgradable, never for sale.
        f.TapCell(wallCell);
        var selected = f.controller.selectedCell;
        Assert.Same(wall, f.At(selected));
        Assert.Equal("城墙  Lv 1", f.down.detailTab.nameText.text);
        Assert.True(f.down.detailTab.okButton.interactable);
        Assert.False(f.down.detailTab.sellButton.gameObject.activeSelf);

        // The settings from the top bar: the field takes no taps under it; leaving asks, then ends the battle as a defeat.
        f.Click(f.menu.settingButton);
        f.Settle();
        var settings = f.screens.meta.settings;
        Assert.True(f.controller.isOpenWin);
        f.game.Click(BattleScreensFixture.PixelOf(factoryCell));
        Assert.Equal(selected, f.controller.selectedCell);
        f.Click(settings.panel1_backButton);
        Assert.Equal("退出战斗？将获得 11 钻石。", f.question);
        f.Yes();
        f.Settle();
        Assert.False(settings.gameObject.activeSelf);
        Assert.Equal(GameStatus.GameOver, f.controller.gameStatus);
        Assert.Empty(f.controller.BuildingDict);
        Assert.Equal(SpawnManager.Stopped, SpawnManager.instance.startStatus);
        Assert.True(f.over.gameObject.activeSelf);
        Assert.True(f.over.defeatText.gameObject.activeSelf);
        Assert.False(f.over.successText.gameObject.activeSelf);
        Assert.Equal("+11", f.over.image2_diamondText.text);

        // The reward: paid and saved at once, then back to the start screens after the fade.
        f.Click(f.over.okButton);
        Assert.Equal(61, f.save.diamond);
        Assert.Equal(1, f.save.bzMaxUnlockLevel);
        Assert.True(DataManager.tryReadStored(store.GetString(DataManager.recordKey), DeviceInfo.deviceUniqueIdentifier, out var stored, out var problem), problem);
        Assert.Equal(61, stored.diamond);
        f.SettleReturn();
        Assert.Equal(GameStatus.Idle, f.controller.gameStatus);
        Assert.False(f.over.gameObject.activeSelf);
        Assert.True(f.screens.meta.startMenu.gameObject.activeSelf);
        Assert.True(startDown.gameObject.activeSelf);
        Assert.False(startDown.isExpand);
        Assert.False(f.menu.gameObject.activeSelf);
        Assert.False(f.down.gameObject.activeSelf);
        Assert.False(f.down.isExpand);

        // No energy left: the start button refuses with its tip.
        f.save.power = 0;
        f.OpenPreparation();
        f.Click(startDown.row3_startButton);
        Assert.Equal(StartDownPanelTip, f.tip);
        Assert.Equal(GameStatus.Idle, f.controller.gameStatus);
    }

    private const string StartDownPanelTip = "能量不足，每10分钟获得自动获得一个能量";

    [Fact]
    public void A_victory_pays_its_bonus_unlocks_the_next_difficulty_saves_at_once_and_the_next_battle_starts_afresh()
    {
        var store = new MemoryPreferenceStore();
        using var f = new BattleScreensFixture(store: store);
        f.TapCell(factoryCell);
        f.ClickCard(BuildingType.Money);
        var diamonds = f.save.diamond;
        f.battle.killCount = 30;

        f.controller.GameOver(true);
        f.Settle();
        Assert.True(f.over.successText.gameObject.activeSelf);
        Assert.False(f.over.defeatText.gameObject.activeSelf);
        Assert.Equal("杀敌数：30", f.over.image1_text1.text);
        Assert.Equal("+52", f.over.image2_diamondText.text);

        // The title bar's close button pays as the confirm button does.
        f.Click(f.over.closeButton);
        Assert.Equal(diamonds + 52, f.save.diamond);
        Assert.Equal(1, f.save.bzMaxUnlockLevel);
        Assert.True(DataManager.tryReadStored(store.GetString(DataManager.recordKey), DeviceInfo.deviceUniqueIdentifier, out var stored, out var problem), problem);
        Assert.Equal(1, stored.bzMaxUnlockLevel);
        Assert.Equal(diamonds + 52, stored.diamond);
        f.SettleReturn();
        Assert.Equal(GameStatus.Idle, f.controller.gameStatus);
        Assert.False(f.controller.selectedObj!.activeSelf);

        // The next battle: the newly unlocked difficulty is chosen, and the field starts empty but for the wall.
        f.StartBattle();
        Assert.Equal(1, f.battle.bzLevel);
        Assert.Equal(0, f.battle.killCount);
        Assert.Equal(GameStatus.Playing, f.controller.gameStatus);
        Assert.Null(f.At(factoryCell));
        Assert.Equal(4, f.controller.BuildingDict.Count);
        f.TapCell(factoryCell);
        Assert.Same(f.down.buildTab, f.openGeneralTab());
    }
}
