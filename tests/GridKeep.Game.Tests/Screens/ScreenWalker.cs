using GridKeep.Engine.Ads;
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;
using GridKeep.Engine.Ui;
using GridKeep.Game.Adverts;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Challenges;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Tests.Economy;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;
using GridKeep.TestSupport;

namespace GridKeep.Game.Tests.Screens;

/// <summary>
/// Walks the whole headless game through every screen, panel, tab, dialog and tip a player reaches, between battles
/// and in a battle, by clicking the buttons a player clicks; at each stop it records every text on show. The record
/// holds the longest values a player can reach, so every text is seen at its widest.
/// </summary>
public sealed class ScreenWalker : IDisposable
{
    public const float CardSeconds = 1f;
    public const string LongPlayerName = "Maximilian Alexander Featherstonehaugh-Worthington";
    public const int ManyResources = 9_999_999;
    public const int ManyKills = 99_999;
    public static readonly DateTime FirstDay = new(2024, 3, 5, 12, 0, 0);

    public readonly ManualClock Clock = new(FirstDay);
    private readonly FailingStore _store = new();
    public readonly HeadlessGame Game;
    public readonly List<ScreenStop> Stops = new();

    private int _logLinesRead;

    public ScreenWalker(string language, int width, int height)
    {
        var adverts = new AdvertSettings { CardSeconds = CardSeconds };
        Game = new HeadlessGame(new GameOptions { Language = language, Clock = Clock, Adverts = adverts }, _store, width: width, height: height);
        Game.Step();
    }

    private GameScreens Screens => GameScreens.Current!;
    private MetaScreens Meta => Screens.Meta;
    private GameController Controller => GameController.Instance;
    private PlayerRecord Save => DataManager.Instance.PlayerRecord;
    private BattleRecord Battle => DataManager.Instance.BattleRecord;
    private MessageBox Box => MessageBox.Instance;
    private OfflineAdvertService Adverts => Game.Scene.GetSystem<OfflineAdvertService>();

    /// <summary>The whole walk: the first day's sign-in, the start screen's dialogs, the preparation, a won and a lost battle.</summary>
    public void Walk()
    {
        GiveLongestValues();
        SignInWithAnAdvert();
        StartMenuAndItsDialogs();
        Preparation();
        BattleWon();
        BattleLost();
        ChallengeLeft();
    }

    private void GiveLongestValues()
    {
        Save.PlayerName = LongPlayerName;
        DataManager.Instance.Put(record => record.Diamonds = int.MaxValue);
        DataManager.Instance.Put(record => record.Energy = 10);
        // Difficulty 8 of 9: the ninth stays locked until the walk wins a battle.
        Save.HighestDifficultyUnlocked = 7;
        foreach (var def in Catalogue.Current.ResearchDefinitions)
        {
            var record = ResearchRules.ResearchRecordOf(Save, def.Kind);
            if (record is null) Save.Research.Add(record = new ResearchRecord { Kind = (int)def.Kind });
            // One below the last level, so the next value and the dearest price show.
            record.Level = def.MaxLevel - 1;
        }
        foreach (var kind in Enum.GetValues<AchievementType>())
        {
            var record = AchievementCounters.GetOrCreate(kind);
            record.ClaimedCount = 99;
            record.Progress = 999_999;
        }
        // The last stage, every task but the last done: one advert completes them and the stage's diamonds can be claimed.
        Save.GiftTasks.Clear();
        for (var i = 0; i <= (int)GiftTaskType.Total; i++)
        {
            Save.GiftTasks.Add(new GiftTaskRecord { Kind = i, Stage = GiftTaskTable.LastStage, Status = i < (int)GiftTaskType.TowerLimit ? GiftTaskTable.Completed : 0 });
        }
    }

    private void SignInWithAnAdvert()
    {
        var sign = Meta.Sign;
        Assert.True(Game.RunUntil(() => sign.Presenter.IsShown && !sign.Presenter.IsAnimating, 2f), "The daily sign-in was not offered at start.");
        Stop("daily sign-in", sign);

        // The first advert is still loading.
        Assert.False(RewardedAdvert.Instance.LoadSuccess, "The advert loaded before the sign-in showed.");
        Game.Click(sign.Widgets.AdButton);
        TipStop("advert not ready tip");

        WaitForAdvert();
        Game.Click(sign.Widgets.AdButton);
        WatchAdvert("sponsor card");
        Assert.True(Game.RunUntil(() => !sign.GameObject.ActiveSelf, 2f), "The sign-in did not close after the doubled reward.");
        DataManager.Instance.Put(record => record.Diamonds = int.MaxValue);
    }

    private void StartMenuAndItsDialogs()
    {
        var menu = Meta.StartMenu;
        // The diamonds count up to the record's amount.
        Game.RunSeconds(StartMenu.CountSeconds + 0.2f);
        Stop("start menu", menu);

        FillChallengeHistory();
        Game.Click(menu.Widgets.ChallengeButton);
        Settle();
        Stop("daily challenge", Meta.Challenge);
        Game.Click(Meta.Challenge.Presenter.CloseButton!);
        Settle();

        Game.Click(menu.Widgets.SettingButton);
        Settle();
        Stop("settings between battles", Meta.Settings);
        Game.Click(Meta.Settings.Widgets.HintsButton);
        TipStop("hints shown again tip");
        Game.Click(Meta.Settings.Widgets.CloseButton);
        Settle();

        var achievements = Meta.Achievements;
        Game.Click(menu.Widgets.AchievementButton);
        Settle();
        Stop("achievements", achievements);
        ClickInView(achievements.Rows[0].Widgets.Claim.Button, achievements.Widgets.ScrollView.Viewport!);
        Stop("achievements after a claim", achievements);
        Game.Click(achievements.Widgets.TitleBar.CloseButton);
        Settle();

        var gifts = Meta.Gifts;
        Game.Click(menu.Widgets.GiftButton);
        Settle();
        Stop("gift tasks", gifts);
        WaitForAdvert();
        ClickInView(gifts.Rows[(int)GiftTaskType.TowerLimit].Widgets.AdvertClaim.Button, gifts.Widgets.ScrollView.Viewport!);
        WatchAdvert("sponsor card over the gift tasks");
        TipStop("gift task reward tip");
        ClickInView(gifts.Rows[(int)GiftTaskType.Total].Widgets.Claim.Button, gifts.Widgets.ScrollView.Viewport!);
        TipStop("gift stage reward tip");
        Assert.True(Game.RunUntil(() => !gifts.GameObject.ActiveSelf, 2f), "The gift tasks did not close after the stage's reward.");
    }

    private void Preparation()
    {
        var preparation = Meta.Preparation;
        Game.Click(Meta.StartMenu.Widgets.StartButton);
        Settle();
        Stop("preparation with research", preparation);

        var picker = preparation.ResearchTab!.DifficultyPicker!;
        var difficulty = Battle.Difficulty;
        Game.Click(picker.Buttons[^1]);
        Assert.Equal(difficulty, Battle.Difficulty);
        TipStop("locked difficulty tip");

        var firstRow = preparation.ResearchTab.ItemList[0];
        var viewport = preparation.ResearchTab.Widgets.ScrollView.Viewport!;
        DataManager.Instance.Put(record => record.Diamonds = 0);
        ClickInView(firstRow.Widgets.Upgrade.Button, viewport);
        TipStop("research without diamonds tip");
        DataManager.Instance.Put(record => record.Diamonds = int.MaxValue);
        ClickInView(firstRow.Widgets.Upgrade.Button, viewport);
        DataManager.Instance.Put(record => record.Diamonds = int.MaxValue);
        Stop("research at the last level", firstRow);

        DataManager.Instance.Put(record => record.Energy = 0);
        Game.Click(preparation.Widgets.Start.Button);
        TipStop("no energy tip");
        DataManager.Instance.Put(record => record.Energy = 10);
    }

    private void BattleWon()
    {
        StartBattle();
        Game.Click(Screens.TopBar.Widgets.Speed);
        Stop("battle at double speed", Screens.TopBar);
        Game.Click(Screens.TopBar.Widgets.Speed);

        var factoryCell = new Vec2(4f, 1f);
        TapCell(factoryCell);
        Stop("build tab on an empty cell", Screens.BuildPanel.BuildTab!);
        ClickCard(BuildingType.Factory);
        DetailStop("factory detail", factoryCell, BuildingType.Factory);
        Game.Click(Screens.BuildPanel.DetailTab!.Widgets.Upgrade.Button);
        Settle();
        Assert.Equal(2, At(factoryCell)!.Level);
        Stop("factory upgraded", Screens.BuildPanel.DetailTab);

        Battle.FactoryLimit = 1;
        var lumberCell = new Vec2(8f, 1f);
        TapCell(lumberCell);
        ClickCard(BuildingType.Factory);
        ToastStop("building limit toast");
        ClickCard(BuildingType.LumberMill);
        DetailStop("lumber mill detail", lumberCell, BuildingType.LumberMill);
        var houseCell = new Vec2(6f, 1f);
        TapCell(houseCell);
        ClickCard(BuildingType.House);
        DetailStop("house detail", houseCell, BuildingType.House);

        TowersOnOneBase(new Vec2(5f, 1f));

        // No button reaches this refusal (the build tab opens only on a free cell); the panel shows it as it would.
        BuildPanel.ShowRefusal(BuildActions.Place(BuildingType.House, houseCell));
        TipStop("occupied cell tip");

        var wall = BattleState.Current.Wall!;
        wall.SetLevel(wall.Definition!.Levels.Count);
        TapCell(new Vec2(2f, 5f));
        DetailStop("wall at its last level", Screens.BuildPanel.Selection.Cell.Value, BuildingType.Wall);

        Game.Click(Screens.TopBar.Widgets.Settings);
        Settle();
        Stop("settings in a battle", Meta.Settings);
        Game.Click(Meta.Settings.Widgets.BackButton);
        QuestionStop("leave battle question");
        Game.Click(Box.Widgets.ConfirmCancelButton);
        SettleBox();

        Offer(Screens.Offers.Widgets.Money.Button, "money offer");
        Offer(Screens.Offers.Widgets.Diamond.Button, "diamond offer");

        // A victory comes when the spawner has sent every wave and none is left alive, minutes into a battle; it ends
        // the battle with this call.
        Battle.Kills.Value = ManyKills;
        BattleState.Current.EndBattle(true);
        Settle();
        Stop("game over after a victory", Screens.GameOverPanel);
        // The next day, so the start screen offers the sign-in again when the battle screens give way.
        Clock.Now = FirstDay.AddDays(1);
        Game.Click(Screens.GameOverPanel.Widgets.Confirm);
        var sign = Meta.Sign;
        Assert.True(Game.RunUntil(() => sign.Presenter.IsShown && !sign.Presenter.IsAnimating, 3f), "The next day's sign-in was not offered after the battle.");
        Stop("daily sign-in the next day", sign);
        Game.Click(sign.Widgets.ClaimButton);
        Assert.True(Game.RunUntil(() => !sign.GameObject.ActiveSelf, 2f), "The sign-in did not close after the claim.");
        DataManager.Instance.Put(record => record.Diamonds = int.MaxValue);
    }

    private void BattleLost()
    {
        Game.Click(Meta.StartMenu.Widgets.StartButton);
        Settle();
        Stop("preparation with every difficulty", Meta.Preparation);
        StartBattle();
        LeaveBattle();
        Assert.False(Screens.GameOverPanel.IsWin);
        Stop("game over after a defeat", Screens.GameOverPanel);
        // The reward is saved at once: on a full disk the player is told once the panels are still.
        _store.Failure = FailingStore.DiskFull;
        Game.Click(Screens.GameOverPanel.Widgets.Confirm);
        Assert.True(Game.RunUntil(() => Meta.StartMenu.GameObject.ActiveInHierarchy && Box.Presenter.IsShown, 4f), "No tip told of the failed save after the defeat.");
        TipStop("save failed tip");
        _store.Failure = null;
        Stop("start menu after a defeat", Meta.StartMenu);
    }

    // The day's challenge, left at once with the most kills: the game-over panel shows its score.
    private void ChallengeLeft()
    {
        Game.Click(Meta.StartMenu.Widgets.ChallengeButton);
        Settle();
        Stop("daily challenge after a day's battles", Meta.Challenge);
        Game.Click(Meta.Challenge.Widgets.PlayButton);
        Settle();
        Battle.Kills.Value = ManyKills;
        LeaveBattle();
        Assert.NotNull(Screens.GameOverPanel.Challenge);
        Stop("game over after a challenge", Screens.GameOverPanel);
        Game.Click(Screens.GameOverPanel.Widgets.Confirm);
        Assert.True(Game.RunUntil(() => Meta.StartMenu.GameObject.ActiveInHierarchy, 4f), "The challenge's game over did not lead back to the start screen.");
    }

    /// <summary>A tower base on <paramref name="cell"/> turned into each tower kind, upgraded, at its last level, and sold.</summary>
    private void TowersOnOneBase(Vec2 cell)
    {
        TapCell(cell);
        ClickCard(BuildingType.TowerBase);
        Stop("tower base conversions", Screens.BuildPanel.TowerBaseTab!);
        Battle.Money.Value = 0;
        Battle.Wood.Value = 0;
        ClickCard(BuildingType.MultiTargetTower);
        ToastStop("insufficient balance toast");
        Battle.Money.Value = ManyResources;
        Battle.Wood.Value = ManyResources;

        var first = true;
        foreach (var def in Catalogue.Current.BuildingDefinitions.Where(d => d.Shop == ShopPlace.TowerBase))
        {
            var kind = def.BuildingType;
            if (!first)
            {
                // The freed cell shows the build tab; a new base turns into the next kind.
                ClickCard(BuildingType.TowerBase);
            }
            ClickCard(kind);
            DetailStop($"{kind} detail", cell, kind);
            var detail = Screens.BuildPanel.DetailTab!;
            if (first)
            {
                Game.Click(detail.Widgets.Upgrade.Button);
                Settle();
                Stop($"{kind} upgraded", detail);
                At(cell)!.SetLevel(def.Levels.Count);
                TapCell(cell);
                Stop($"{kind} at its last level", detail);
                // The upgrade button takes no input at the last level; its handler still refuses with the tip.
                detail.Widgets.Upgrade.Button.OnClick.Invoke();
                ToastStop("max level toast");
            }
            Game.Click(detail.Widgets.Sell.Button);
            QuestionStop($"sell {kind} question");
            Game.Click(Box.Widgets.ConfirmOkButton);
            SettleBox();
            Assert.Null(At(cell));
            first = false;
        }
    }

    /// <summary>Makes the offer come (as its timer does) until <paramref name="offer"/> is the one shown, then takes it and watches the advert.</summary>
    private void Offer(Button offer, string name)
    {
        WaitForAdvert();
        var panel = Screens.Offers;
        for (var tries = 0; tries < 30 && !offer.GameObject.ActiveSelf; tries++) panel.ShowAdButton();
        Assert.True(offer.GameObject.ActiveSelf, $"The {name} never came.");
        Game.RunSeconds(AdPanel.SlideSeconds + 0.1f);
        Stop(name, offer);
        Game.Click(offer);
        QuestionStop($"{name} question");
        Game.Click(Box.Widgets.ConfirmOkButton);
        WatchAdvert($"sponsor card for the {name}");
        TipStop($"{name} reward tip");
    }

    private void StartBattle()
    {
        Game.Click(Meta.Preparation.Widgets.Start.Button);
        Settle();
        Assert.Equal(GameStatus.Playing, BattleField.Current.Status);
        Battle.Money.Value = ManyResources;
        Battle.Wood.Value = ManyResources;
        // Room for the walk's buildings to take population and the house to raise the limit without passing 999/9999.
        Battle.PopulationLimit.Value = 9990;
        Battle.Population.Value = 990;
        Battle.Kills.Value = ManyKills;
        // The top bar counts up to the new amounts.
        Game.RunSeconds(TopBar.CountSeconds + 0.2f);
        Stop("battle top bar", Screens.TopBar);
    }

    /// <summary>Leaves the battle through the settings' back button and says yes to the question.</summary>
    private void LeaveBattle()
    {
        Game.Click(Screens.TopBar.Widgets.Settings);
        Settle();
        Game.Click(Meta.Settings.Widgets.BackButton);
        SettleBox();
        Game.Click(Box.Widgets.ConfirmOkButton);
        Settle();
    }

    /// <summary>Waits for the card to count down, stops while it does and when it is done, closes it and waits for the reward.</summary>
    private void WatchAdvert(string name)
    {
        Assert.True(Game.RunUntil(() => Screens.SponsorCard.IsShowing, 1f), $"No {name} came up.");
        Stop($"{name} counting down", Screens.SponsorCard.Widgets.Backdrop);
        Game.RunSeconds(CardSeconds + 0.1f);
        Stop($"{name} watched", Screens.SponsorCard.Widgets.Backdrop);
        Game.Click(Screens.SponsorCard.Widgets.CloseButton);
        Game.RunSeconds(RewardedAdvert.RewardDelaySeconds + 0.1f);
    }

    private void WaitForAdvert() => Assert.True(Game.RunUntil(() => RewardedAdvert.Instance.LoadSuccess, 25f), "No advert was loaded.");

    /// <summary>A tap on the tile of <paramref name="cell"/> where the camera shows it, then time for the build panel to slide.</summary>
    private void TapCell(Vec2 cell)
    {
        // In a narrow window the raised build panel covers the near cells: the player lowers it first.
        var down = Screens.BuildPanel;
        if (down.IsExpanded && down.Rect.GetScreenRect().Contains(PixelOf(cell)))
        {
            Game.Click(down.Widgets.Sheet.CloseButton);
            Settle();
        }
        Game.Click(PixelOf(cell));
        Settle();
        // The wall stands on four cells; a tap on any of them selects it.
        var selected = Screens.BuildPanel.Selection.Cell.Value;
        Assert.True(selected == cell || (At(cell) is { } building && At(selected) == building), $"A tap on cell {cell} selected {selected}.");
    }

    private static Vec2 PixelOf(Vec2 cell)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vec3(cell.X, BattlefieldPieces.TileTop, cell.Y));
        return new Vec2(screen.X, screen.Y);
    }

    /// <summary>The card of <paramref name="kind"/> in the open item tab, scrolled into view and clicked.</summary>
    private void ClickCard(BuildingType kind)
    {
        var down = Screens.BuildPanel;
        var tab = new[] { down.BuildTab, down.TowerBaseTab }.FirstOrDefault(t => t is not null && t.GameObject.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"No item tab is open to click {kind} in.");
        ClickInView(tab.ItemList.Single(i => i.Definition!.BuildingType == kind).Widgets.Button, tab.Widgets.ScrollView.Viewport!);
        Settle();
    }

    /// <summary>Turns the wheel over a list until <paramref name="widget"/> is in its viewport, then clicks it.</summary>
    private void ClickInView(Component widget, RectTransform viewport)
    {
        var view = viewport.GetScreenRect();
        for (var turns = 0; turns < 30 && !view.Contains(HeadlessGame.CentreOf(widget.GameObject)); turns++)
        {
            Game.PointerMove(view.Center);
            // The wheel towards the player scrolls on towards the end of a list, down a column or right along a row.
            var at = HeadlessGame.CentreOf(widget.GameObject);
            Game.Wheel(at.Y < view.YMin || at.X > view.XMax ? -1f : 1f);
        }
        Assert.True(view.Contains(HeadlessGame.CentreOf(widget.GameObject)), $"{widget.Name} could not be scrolled into view.");
        Game.Click(widget);
    }

    private Building? At(Vec2 cell) => BattleState.Current.Buildings.GetValueOrDefault(cell);

    private void DetailStop(string name, Vec2 cell, BuildingType kind)
    {
        Assert.True(At(cell)?.BuildingType == kind, $"Cell {cell} holds {At(cell)?.BuildingType.ToString() ?? "nothing"}, not {kind}.");
        var detail = Screens.BuildPanel.DetailTab;
        Assert.True(detail is not null && detail.Building == At(cell), $"The detail tab does not show the {kind}.");
        Stop(name, detail);
    }

    /// <summary>Waits for the tip to fade in, stops, and closes it with its OK button.</summary>
    private void TipStop(string name)
    {
        SettleBox();
        Assert.True(Box.Presenter.IsShown && Box.Widgets.TipBox.ActiveSelf, $"No tip showed for the {name}.");
        Stop(name, Box.Widgets.TipBox);
        Game.Click(Box.Widgets.TipOkButton);
        SettleBox();
    }

    /// <summary>Waits for the toast to fade in, stops with no dialog open, and lets it fade away.</summary>
    private void ToastStop(string name)
    {
        Game.RunSeconds(Toast.FadeSeconds + 0.05f);
        Assert.True(Screens.Toast.IsShowing, $"No toast showed for the {name}.");
        Assert.False(Box.Presenter.IsShown, $"A dialog opened for the {name}.");
        Stop(name, Screens.Toast.Widgets.Box);
        Game.RunSeconds(Toast.ShowSeconds + Toast.FadeSeconds + 0.1f);
    }

    /// <summary>Waits for the question to fade in and stops; the caller answers it.</summary>
    private void QuestionStop(string name)
    {
        SettleBox();
        Assert.True(Box.Presenter.IsShown && Box.Widgets.ConfirmBox.ActiveSelf, $"No question showed for the {name}.");
        Stop(name, Box.Widgets.ConfirmBox);
    }

    /// <summary>Panels slide or fade in at most 0.7 s.</summary>
    private void Settle() => Game.RunSeconds(0.8f);

    // A box closed while it fades in finishes the fade in first, then fades out: 0.5 s each.
    private void SettleBox() => Game.RunSeconds(1.1f);

    // Every kept day with the longest modifier name and a five-digit score.
    private static void FillChallengeHistory()
    {
        var history = ChallengeHistory.Load(Engine.Preferences.PlayerPrefs.Store);
        for (var day = 0; day < ChallengeHistory.KeptDays; day++)
        {
            history.Offer(new ChallengeBest
            {
                Day = DailyChallenge.Format(DateOnly.FromDateTime(FirstDay).AddDays(-day)),
                Modifier = ChallengeModifier.ThreeTowerKinds,
                Score = 99_999,
                Result = "result: victory kills=99999 time=1.0s wall=1/1",
                Replay = string.Empty,
            });
        }
        history.Save(Engine.Preferences.PlayerPrefs.Store);
    }

    /// <summary>Records every text on show and the warnings logged since the last stop, once <paramref name="shown"/> is on screen.</summary>
    private void Stop(string name, Component shown) => Stop(name, shown.GameObject);

    private void Stop(string name, GameObject shown)
    {
        Assert.True(shown.ActiveInHierarchy, $"Stop \"{name}\": {shown.Name} is not on show.");
        var texts = new List<VisibleText>();
        var canvas = Meta.Canvas.Transform;
        VisibleTexts.Collect(canvas, ((RectTransform)canvas).GetScreenRect(), texts);
        VisibleTexts.CollectWorld(Game.Scene, texts);
        var lines = Game.Log.Lines;
        var warnings = lines.Skip(_logLinesRead).Where(l => l.level >= LogLevel.Warning).Select(l => l.message).ToList();
        _logLinesRead = lines.Count;
        Stops.Add(new ScreenStop(name, texts, warnings));
    }

    public void Dispose() => Game.Dispose();
}
