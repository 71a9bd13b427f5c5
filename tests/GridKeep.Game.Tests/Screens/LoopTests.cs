using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Tests.Screens.Battle;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens;

/// <summary>The whole loop played through the widgets: start screen, preparation, a battle built by taps, the end and the reward.</summary>
public class LoopTests
{
    private static readonly Vec2 _factoryCell = new(4f, 1f);
    private static readonly Vec2 _towerCell = new(5f, 1f);
    private static readonly Vec2 _spareCell = new(7f, 2f);
    private static readonly Vec2 _wallCell = new(2f, 5f);

    [Fact]
    public void A_battle_from_the_start_screen_through_building_and_leaving_to_the_reward_and_back()
    {
        var store = new MemoryPreferenceStore();
        using var f = new BattleScreensFixture(startBattle: false, store: store);
        f.Save.Diamonds = 100;
        f.Save.HighestDifficultyUnlocked = 1;

        // Preparation: pick the first difficulty, buy a level of starting money.
        f.OpenPreparation();
        var startDown = f.Screens.Meta.Preparation;
        Assert.True(startDown.IsExpanded);
        Assert.Equal(1, f.Battle.Difficulty);
        f.Click(startDown.ResearchTab!.DifficultyPicker!.Buttons[0]);
        Assert.Equal(0, f.Battle.Difficulty);
        f.Click(startDown.ResearchTab.ItemList[0].Widgets.Upgrade.Button);
        Assert.Equal(50, f.Save.Diamonds);
        f.Battle.Kills.Value = 7;

        f.Click(startDown.Widgets.Start.Button);
        f.Settle();

        // Energy spent, the battle record started anew from the research, the wall on its four cells, the countdown, the screens swapped.
        Assert.Equal(9, f.Save.Energy);
        Assert.Equal(0, f.Battle.Kills.Value);
        Assert.Equal(0, f.Battle.Difficulty);
        Assert.Equal(55, f.Battle.Wood.Value);
        Assert.Equal(2, f.Battle.PopulationLimit.Value);
        var wall = BattleState.Current.Wall!;
        foreach (var cell in new Vec2[] { new(2, 4), new(2, 5), new(2, 6), new(2, 7) }) Assert.Same(wall, f.At(cell));
        Assert.Equal(new Vec3(2f, 1f, 5.5f), wall.Transform.Position);
        Assert.Equal(GameStatus.Playing, BattleField.Current.Status);
        Assert.Equal(60, EnemySpawner.Instance.CountdownSeconds);
        Assert.True(f.TopBar.Widgets.Countdown.GameObject.ActiveSelf);
        Assert.False(f.Screens.Meta.StartMenu.GameObject.ActiveSelf);
        Assert.False(startDown.GameObject.ActiveSelf);
        Assert.True(f.TopBar.GameObject.ActiveSelf);
        Assert.True(f.BuildPanel.GameObject.ActiveSelf);
        Assert.False(f.BuildPanel.IsExpanded);
        f.Game.RunSeconds(0.6f);
        Assert.Equal("55", f.TopBar.Widgets.Wood.Value);

        // A tap on a free cell opens the build tab; a factory goes up there and the panel shows its details.
        f.TapCell(_factoryCell);
        Assert.Equal(_factoryCell, f.BuildPanel.Selection.Cell.Value);
        Assert.True(f.BuildPanel.IsExpanded);
        Assert.Equal(4, f.OpenGeneralTab()!.ItemList.Count);
        f.ClickCard(BuildingType.Factory);
        Assert.Equal(BuildingType.Factory, f.At(_factoryCell)!.BuildingType);
        Assert.Equal(new Vec3(4f, 1f, 1f), f.At(_factoryCell)!.Transform.Position);
        Assert.Equal(45, f.Battle.Wood.Value);
        Assert.Equal(1, f.Battle.Population.Value);
        Assert.True(f.DetailShown);
        Assert.Equal("工厂  Lv 1", f.BuildPanel.DetailTab!.Widgets.Name.Value);

        // A tower base, then the tower tab; the multi-target tower costs more wood than there is.
        f.TapCell(_towerCell);
        f.ClickCard(BuildingType.TowerBase);
        var towerBase = f.At(_towerCell)!;
        Assert.Equal(BuildingType.TowerBase, towerBase.BuildingType);
        Assert.Equal(25, f.Battle.Wood.Value);
        Assert.Equal(9, f.OpenGeneralTab()!.ItemList.Count);
        f.ClickCard(BuildingType.MultiTargetTower);
        Assert.Equal(("木材余额不足", null), (f.ToastText, f.Tip));
        Assert.Same(towerBase, f.At(_towerCell));

        f.Battle.Wood.Value += 100;
        f.ClickCard(BuildingType.MultiTargetTower);
        var tower = f.At(_towerCell)!;
        Assert.Equal(BuildingType.MultiTargetTower, tower.BuildingType);
        Assert.Equal(75, f.Battle.Wood.Value);
        Assert.Equal(2, f.Battle.Population.Value);
        f.Game.Step();
        Assert.False(Component.Exists(towerBase));
        Assert.Equal("战斗机  Lv 1", f.BuildPanel.DetailTab!.Widgets.Name.Value);

        // Upgrade: refused while short of wood, done once there is enough.
        f.Click(f.BuildPanel.DetailTab.Widgets.Upgrade.Button);
        Assert.Equal(("木材余额不足", null), (f.ToastText, f.Tip));
        Assert.Equal(1, tower.Level);
        f.Battle.Wood.Value += 200;
        f.Click(f.BuildPanel.DetailTab.Widgets.Upgrade.Button);
        Assert.Equal(2, tower.Level);
        Assert.Equal(75, f.Battle.Wood.Value);
        Assert.Equal("战斗机  Lv 2", f.BuildPanel.DetailTab.Widgets.Name.Value);

        // Sell, with the confirmation: half the level's costs back, the cell free and the build tab open again.
        f.Click(f.BuildPanel.DetailTab.Widgets.Sell.Button);
        Assert.Equal("出售将获得金币0，木头100，确定出售吗？", f.Question);
        f.No();
        Assert.Same(tower, f.At(_towerCell));
        f.Click(f.BuildPanel.DetailTab.Widgets.Sell.Button);
        f.Yes();
        Assert.Null(f.At(_towerCell));
        Assert.Equal(175, f.Battle.Wood.Value);
        Assert.Equal(1, f.Battle.Population.Value);
        Assert.NotNull(f.OpenGeneralTab());
        Assert.Same(f.BuildPanel.BuildTab, f.OpenGeneralTab());

        // The group limit, then an occupied cell (something stood there before the card was clicked).
        f.Battle.FactoryLimit = 1;
        f.TapCell(_spareCell);
        f.ClickCard(BuildingType.Factory);
        Assert.Equal("工厂达到最大数量：1", f.ToastText);
        Assert.Null(f.At(_spareCell));
        f.Battle.FactoryLimit = 5;
        Assert.True(GridKeep.Game.Battle.BuildActions.Place(BuildingType.TowerBase, _spareCell).Ok);
        var wood = f.Battle.Wood.Value;
        f.ClickCard(BuildingType.Factory);
        Assert.Equal("此处已有建筑物", f.ToastText);
        Assert.Equal(wood, f.Battle.Wood.Value);

        // The wall: its details, upgradable, never for sale.
        f.TapCell(_wallCell);
        var selected = f.BuildPanel.Selection.Cell.Value;
        Assert.Same(wall, f.At(selected));
        Assert.Equal("城墙  Lv 1", f.BuildPanel.DetailTab.Widgets.Name.Value);
        Assert.True(f.BuildPanel.DetailTab.Widgets.Upgrade.Button.Interactable);
        Assert.False(f.BuildPanel.DetailTab.Widgets.Sell.Button.GameObject.ActiveSelf);

        // The settings from the top bar: the field takes no taps under it; leaving asks, then ends the battle as a defeat.
        f.Click(f.TopBar.Widgets.Settings);
        f.Settle();
        var settings = f.Screens.Meta.Settings;
        Assert.True(OpenPanels.Current.IsAnyOpen);
        // A cell above the dialog's body, where the field shows through the dimmed backdrop; the near row now sits
        // just above the build panel, under the dialog's back button.
        f.Game.Click(BattleScreensFixture.PixelOf(new Vec2(4f, 18f)));
        Assert.Equal(selected, f.BuildPanel.Selection.Cell.Value);
        f.Click(settings.Widgets.BackButton);
        Assert.Equal("退出战斗？将获得 11 钻石。", f.Question);
        f.Yes();
        f.Settle();
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.Equal(GameStatus.GameOver, BattleField.Current.Status);
        Assert.Empty(BattleState.Current.Buildings);
        Assert.Equal(SpawnerState.Stopped, EnemySpawner.Instance.StartStatus);
        Assert.True(f.GameOverPanel.GameObject.ActiveSelf);
        Assert.True(f.GameOverPanel.Widgets.Defeat.GameObject.ActiveSelf);
        Assert.False(f.GameOverPanel.Widgets.Victory.GameObject.ActiveSelf);
        Assert.Equal("+11", f.GameOverPanel.Widgets.Diamonds.Value);

        // The reward: paid and saved at once, then back to the start screens after the fade.
        f.Click(f.GameOverPanel.Widgets.Confirm);
        Assert.Equal(61, f.Save.Diamonds);
        Assert.Equal(1, f.Save.HighestDifficultyUnlocked);
        Assert.True(DataManager.TryReadStored(store.GetString(DataManager.RecordKey), DeviceInfo.DeviceUniqueIdentifier, out var stored, out var problem), problem);
        Assert.Equal(61, stored.Diamonds);
        f.SettleReturn();
        Assert.Equal(GameStatus.Idle, BattleField.Current.Status);
        Assert.False(f.GameOverPanel.GameObject.ActiveSelf);
        Assert.True(f.Screens.Meta.StartMenu.GameObject.ActiveSelf);
        Assert.True(startDown.GameObject.ActiveSelf);
        Assert.False(startDown.IsExpanded);
        Assert.False(f.TopBar.GameObject.ActiveSelf);
        Assert.False(f.BuildPanel.GameObject.ActiveSelf);
        Assert.False(f.BuildPanel.IsExpanded);

        // No energy left: the start button refuses with its tip, which ends with the time to the next unit.
        f.Save.Energy = 0;
        f.OpenPreparation();
        f.Click(startDown.Widgets.Start.Button);
        Assert.Matches("^" + StartDownPanelTip + @"，下一个能量还需\d+:\d\d$", f.Tip);
        Assert.Equal(GameStatus.Idle, BattleField.Current.Status);
    }

    private const string StartDownPanelTip = "能量不足，每10分钟获得自动获得一个能量";

    [Fact]
    public void A_victory_pays_its_bonus_unlocks_the_next_difficulty_saves_at_once_and_the_next_battle_starts_afresh()
    {
        var store = new MemoryPreferenceStore();
        using var f = new BattleScreensFixture(store: store);
        f.TapCell(_factoryCell);
        f.ClickCard(BuildingType.Factory);
        var diamonds = f.Save.Diamonds;
        f.Battle.Kills.Value = 30;

        BattleState.Current.EndBattle(true);
        f.Settle();
        Assert.True(f.GameOverPanel.Widgets.Victory.GameObject.ActiveSelf);
        Assert.False(f.GameOverPanel.Widgets.Defeat.GameObject.ActiveSelf);
        Assert.Equal("杀敌数：30", f.GameOverPanel.Widgets.Kills.Value);
        Assert.Equal("+52", f.GameOverPanel.Widgets.Diamonds.Value);

        // The title bar's close button pays as the confirm button does.
        f.Click(f.GameOverPanel.Widgets.Close);
        Assert.Equal(diamonds + 52, f.Save.Diamonds);
        Assert.Equal(1, f.Save.HighestDifficultyUnlocked);
        Assert.True(DataManager.TryReadStored(store.GetString(DataManager.RecordKey), DeviceInfo.DeviceUniqueIdentifier, out var stored, out var problem), problem);
        Assert.Equal(1, stored.HighestDifficultyUnlocked);
        Assert.Equal(diamonds + 52, stored.Diamonds);
        f.SettleReturn();
        Assert.Equal(GameStatus.Idle, BattleField.Current.Status);
        Assert.False(f.BuildPanel.Selection.Marker!.ActiveSelf);

        // The next battle: the newly unlocked difficulty is chosen, and the field starts empty but for the wall.
        f.StartBattle();
        Assert.Equal(1, f.Battle.Difficulty);
        Assert.Equal(0, f.Battle.Kills.Value);
        Assert.Equal(GameStatus.Playing, BattleField.Current.Status);
        Assert.Null(f.At(_factoryCell));
        Assert.Equal(4, BattleState.Current.Buildings.Count);
        f.TapCell(_factoryCell);
        Assert.Same(f.BuildPanel.BuildTab, f.OpenGeneralTab());
    }
}
