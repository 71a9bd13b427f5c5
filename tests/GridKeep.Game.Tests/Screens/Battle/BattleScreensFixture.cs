using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Preferences;
using GridKeep.Engine.Rendering;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Tests.Screens.Meta;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Battle;

/// <summary>
/// The whole game headless, played through its widgets: open the preparation panel, start a battle with the start
/// button, tap cells of the battlefield where the camera shows them, click the build panel's cards and buttons.
/// </summary>
public sealed class BattleScreensFixture : IDisposable
{
    public readonly HeadlessGame Game;

    /// <summary>The game on the start screen, the sign-in declined, and unless told otherwise a battle started;
    /// <paramref name="options"/> stand in for the defaults of <paramref name="language"/> (replays kept, a replay to open);
    /// the date is <paramref name="clock"/>'s, or the headless game's own fixed clock when none is given.</summary>
    public BattleScreensFixture(string language = "zh-CN", bool startBattle = true, IPreferenceStore? store = null,
        int width = 1080, int height = 1920, GameOptions? options = null, float frameTime = HeadlessGame.DefaultFrameTime, ManualClock? clock = null)
    {
        Game = new HeadlessGame(options ?? new GameOptions { Language = language, Clock = clock }, store, width, height, frameTime);
        Game.Step();
        // The daily sign-in offered over the start screen is closed without signing in, here and after every battle.
        SignInSteps.Decline(Game);
        if (startBattle) StartBattle();
    }

    public GameScreens Screens => GameScreens.Current!;
    public BuildPanel BuildPanel => Screens.BuildPanel;
    public TopBar TopBar => Screens.TopBar;
    public GameOverPanel GameOverPanel => Screens.GameOverPanel;
    public GameController Controller => GameController.Instance;
    public PlayerRecord Save => DataManager.Instance.PlayerRecord;
    public BattleRecord Battle => DataManager.Instance.BattleRecord;
    public MessageBox MsgBox => MessageBox.Instance;

    /// <summary>The tip text when the message box is showing a tip, else null.</summary>
    public string? Tip => MsgBox.GameObject.ActiveSelf && MsgBox.Presenter.IsShown && MsgBox.Widgets.TipBox.ActiveSelf ? MsgBox.Widgets.TipContent.Value : null;

    /// <summary>The toast's message while one shows, else empty.</summary>
    public string ToastText => Toast.Instance?.Message ?? string.Empty;

    /// <summary>The confirmation text when the message box is asking, else null.</summary>
    public string? Question => MsgBox.GameObject.ActiveSelf && MsgBox.Presenter.IsShown && MsgBox.Widgets.ConfirmBox.ActiveSelf ? MsgBox.Widgets.ConfirmContent.Value : null;

    /// <summary>Lets the panel animations (at most 0.7 s) finish.</summary>
    public void Settle() => Game.RunSeconds(0.8f);

    /// <summary>Lets the banner of a battle decided on the field show, then the game-over panel fade in.</summary>
    public void SettleEnd() => Game.RunSeconds(BattleEndBanner.ShowSeconds + 0.8f);

    /// <summary>
    /// Lets the game-over panel fade out and the preparation panel slide down after it, then closes the daily sign-in
    /// that the start screen offers again.
    /// </summary>
    public void SettleReturn()
    {
        Game.RunSeconds(1.4f);
        SignInSteps.Decline(Game);
    }

    public void Click(Component widget) => Game.Click(widget);

    /// <summary>The menu bar's start button, then the preparation panel's start button.</summary>
    public void StartBattle()
    {
        OpenPreparation();
        Click(Screens.Meta.Preparation.Widgets.Start.Button);
        Settle();
    }

    public void OpenPreparation()
    {
        Click(Screens.Meta.StartMenu.Widgets.StartButton);
        Settle();
    }

    /// <summary>
    /// Picks <paramref name="language"/> in the settings opened from the top bar, as a player does in a battle, and
    /// leaves the settings open (the battle paused under them) when <paramref name="close"/> is false.
    /// </summary>
    public void SwitchLanguage(LanguageType language, bool close = true)
    {
        var settings = Screens.Meta.Settings;
        Click(TopBar.Widgets.Settings);
        Settle();
        Click(language == LanguageType.Chinese ? settings.Widgets.ChineseButton : settings.Widgets.EnglishButton);
        if (!close) return;
        Click(settings.Widgets.CloseButton);
        Settle();
    }

    /// <summary>Where the camera shows the centre of <paramref name="cell"/>'s tile, in screen pixels.</summary>
    public static Vec2 PixelOf(Vec2 cell)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vec3(cell.X, BattlefieldPieces.TileTop, cell.Y));
        return new Vec2(screen.X, screen.Y);
    }

    /// <summary>A tap on the tile of <paramref name="cell"/>, then time for the build panel to slide.</summary>
    public void TapCell(Vec2 cell)
    {
        Game.Click(PixelOf(cell));
        Settle();
    }

    /// <summary>The card of <paramref name="kind"/> in the open item tab, scrolled into view with the wheel, clicked.</summary>
    public void ClickCard(BuildingType kind)
    {
        var tab = OpenGeneralTab() ?? throw new InvalidOperationException("No item tab is open.");
        var card = tab.ItemList.Single(i => i.Definition!.BuildingType == kind);
        var view = tab.Widgets.ScrollView.Viewport!.GetScreenRect();
        for (var turns = 0; turns < 20 && !view.Contains(HeadlessGame.CentreOf(card.GameObject)); turns++)
        {
            Game.PointerMove(view.Center);
            Game.Wheel(-1f);
        }
        Click(card.Widgets.Button);
    }

    /// <summary>The item tab on show, or null.</summary>
    public GeneralTab? OpenGeneralTab()
    {
        if (BuildPanel.BuildTab is { } b && b.GameObject.ActiveInHierarchy) return b;
        if (BuildPanel.TowerBaseTab is { } t && t.GameObject.ActiveInHierarchy) return t;
        return null;
    }

    public bool DetailShown => BuildPanel.DetailTab is { } d && d.GameObject.ActiveInHierarchy;

    public Building? At(Vec2 cell) => BattleState.Current.Buildings.GetValueOrDefault(cell);

    /// <summary>Closes the message box with its OK (or yes) button, and waits until it has faded in and out.</summary>
    public void Yes()
    {
        Click(MsgBox.Kind == MessageBox.ConfirmType ? MsgBox.Widgets.ConfirmOkButton : MsgBox.Widgets.TipOkButton);
        SettleBox();
    }

    public void No()
    {
        Click(MsgBox.Widgets.ConfirmCancelButton);
        SettleBox();
    }

    // A box closed while it fades in finishes the fade in first, then fades out: 0.5 s each.
    private void SettleBox() => Game.RunSeconds(1.1f);

    public void Dispose() => Game.Dispose();
}
