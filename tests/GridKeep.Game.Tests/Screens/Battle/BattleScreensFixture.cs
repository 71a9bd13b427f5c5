using GridKeep.Engine;
using GridKeep.Game.Content;
using GridKeep.Game.Content.Panels;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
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
    public readonly HeadlessGame game;

    public BattleScreensFixture(string language = "zh-CN", bool startBattle = true, IPreferenceStore? store = null)
    {
        game = new HeadlessGame(new GameOptions { language = language }, store);
        game.Step();
        // The daily sign-in offered over the start screen is closed without signing in, here and after every battle.
        SignInSteps.Decline(game);
        if (startBattle) StartBattle();
    }

    public GameScreens screens => GameScreens.current!;
    public GameDownPanel down => screens.down;
    public GameMenuPanel menu => screens.menu;
    public GameOverPanel over => screens.over;
    public ProjectController controller => ProjectController.instance;
    public SaveDataPo save => DataManager.instance.saveDataPo;
    public NoSaveDataPo battle => DataManager.instance.noSaveDataPo;
    public MsgBoxUI msgBox => MsgBoxUI.instance;

    /// <summary>The tip text when the message box is showing a tip, else null.</summary>
    public string? tip => msgBox.gameObject.activeSelf && msgBox.openUi.isShow && msgBox.tipBox.activeSelf ? msgBox.tip_content.text : null;

    /// <summary>The confirmation text when the message box is asking, else null.</summary>
    public string? question => msgBox.gameObject.activeSelf && msgBox.openUi.isShow && msgBox.comfirmBox.activeSelf ? msgBox.comfirm_content.text : null;

    /// <summary>Lets the panel animations (at most 0.7 s) finish.</summary>
    public void Settle() => game.RunSeconds(0.8f);

    /// <summary>
    /// Lets the game-over panel fade out and the preparation panel slide down after it, then closes the daily sign-in
    /// that the start screen offers again.
    /// </summary>
    public void SettleReturn()
    {
        game.RunSeconds(1.4f);
        SignInSteps.Decline(game);
    }

    public void Click(Component widget) => game.Click(widget);

    /// <summary>The menu bar's start button, then the preparation panel's start button.</summary>
    public void StartBattle()
    {
        OpenPreparation();
        Click(screens.meta.startDown.row3_startButton);
        Settle();
    }

    public void OpenPreparation()
    {
        Click(screens.meta.startMenu.down_startButton);
        Settle();
    }

    /// <summary>Where the camera shows the centre of <paramref name="cell"/>'s tile, in screen pixels.</summary>
    public static Vec2 PixelOf(Vec2 cell)
    {
        var screen = Camera.main!.WorldToScreenPoint(new Vec3(cell.x, BattlefieldPieces.TileTop, cell.y));
        return new Vec2(screen.x, screen.y);
    }

    /// <summary>A tap on the tile of <paramref name="cell"/>, then time for the build panel to slide.</summary>
    public void TapCell(Vec2 cell)
    {
        game.Click(PixelOf(cell));
        Settle();
    }

    /// <summary>The card of <paramref name="kind"/> in the open item tab, scrolled into view with the wheel, clicked.</summary>
    public void ClickCard(BuildingType kind)
    {
        var tab = openGeneralTab() ?? throw new InvalidOperationException("No item tab is open.");
        var card = tab.itemList.Single(i => i.buildDef!.buildingType == kind);
        var view = tab.viewport.rectTransform.GetScreenRect();
        for (var turns = 0; turns < 20 && !view.Contains(HeadlessGame.CentreOf(card.gameObject)); turns++)
        {
            game.PointerMove(view.center);
            game.Wheel(-1f);
        }
        Click(card.button);
    }

    /// <summary>The item tab on show, or null.</summary>
    public GeneralTab? openGeneralTab()
    {
        if (down.buildTab is { } b && b.gameObject.activeInHierarchy) return b;
        if (down.t0basTab is { } t && t.gameObject.activeInHierarchy) return t;
        return null;
    }

    public bool detailShown => down.detailTab is { } d && d.gameObject.activeInHierarchy;

    public Building? At(Vec2 cell) => controller.BuildingDict.GetValueOrDefault(cell);

    /// <summary>Closes the message box with its OK (or yes) button, and waits until it has faded in and out.</summary>
    public void Yes()
    {
        Click(msgBox.msgType == MsgBoxUI.confirmType ? msgBox.comfirm_okButton : msgBox.tip_okButton);
        SettleBox();
    }

    public void No()
    {
        Click(msgBox.comfirm_cancelButton);
        SettleBox();
    }

    // A box closed while it fades in finishes the fade in first, then fades out: 0.5 s each.
    private void SettleBox() => game.RunSeconds(1.1f);

    public void Dispose() => game.Dispose();
}
