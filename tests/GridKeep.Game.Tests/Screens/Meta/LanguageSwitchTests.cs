/*
 * Switches the language in the settings while a game runs and checks that the screens' texts
 * follow, in both directions. Each screen is shown once in the first language, then the settings
 * change it, and the texts are read again and compared with a ScreenTexts holding those of the new
 * language. Show opens and closes a panel, so its widgets keep what that showing wrote and can be
 * read afterwards.
 */
using GridKeep.Engine.Ui;
using GridKeep.Game.Economy;
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

public class LanguageSwitchTests
{
    /// <summary>A text of each screen between battles, in the language switched to.</summary>
    public sealed record ScreenTexts(
        string AchievementsTile, string GiftTile, string MenuStart,
        string PreparationTitle, string Difficulty, string ResearchRow, string Upgrade, string Overview,
        string AchievementsTitle, string DiamondRow, string Claim,
        string GiftTitle, string GoldTask, string Free,
        string SignInTitle, string Streak);

    /// <summary>
    /// The arguments go by position and all are strings, so a swapped pair would still compile;
    /// both sets must keep the order of the record.
    /// </summary>
    private static readonly ScreenTexts _chinese = new(
        "成就", "新手礼包", "开始",
        "备战", "<color=#FFEAB1>难度选择：</color> 1", "当前：+10\r\n下一级：+20", "升级", "难度：1\r\n初始金币:+10\r\n",
        "成就", "获得200钻石(0)", "获取",
        "新手礼包", "初始金币永久增加80", "免费获取",
        "签到", "您已连续签到0天");

    /// <summary>
    /// The diamond row has a no-break space before its count, which an ordinary space would not
    /// equal.
    /// </summary>
    private static readonly ScreenTexts _english = new(
        "Achievements", "Beginner gift", "Start",
        "Prepare for battle", "<color=#FFEAB1>Choose difficulty:</color> 1", "Now: +10\r\nNext: +20", "Upgrade", "Difficulty: 1\r\nStarting gold: +10\r\n",
        "Achievements", "Get 200 diamonds\u00A0(0)", "Claim",
        "Beginner gift", "Starting gold +80 forever", "Free",
        "Sign in", "Days in a row: 0");

    /// <summary>
    /// The flag names the target and is the opposite of the starting language, so each case makes a
    /// real switch.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", false)]
    [InlineData("en-US", true)]
    public void Switching_the_language_in_the_settings_rewrites_every_screen_the_next_time_it_shows(string language, bool toChinese)
    {
        using var f = new ScreensFixture(language);
        var screens = f.Screens;
        var expected = toChinese ? _chinese : _english;
        // Every screen has shown once in the first language, so its rows already exist.
        Show(f, screens.StartMenu.Widgets.AchievementButton, screens.Achievements.Presenter);
        Show(f, screens.StartMenu.Widgets.GiftButton, screens.Gifts.Presenter);
        // The preparation panel is opened without Show, because it has to remain open during the
        // switch.
        f.Click(screens.StartMenu.Widgets.StartButton);
        f.Settle();

        // The preparation panel stays up while the settings switch the language.
        f.Click(screens.StartMenu.Widgets.SettingButton);
        f.Settle();
        f.Click(toChinese ? screens.Settings.Widgets.ChineseButton : screens.Settings.Widgets.EnglishButton);
        f.Click(screens.Settings.Widgets.CloseButton);
        f.Settle();

        var menu = screens.StartMenu;
        Assert.Equal((expected.AchievementsTile, expected.GiftTile, expected.MenuStart),
            (menu.Widgets.AchievementButtonText.Value, menu.Widgets.GiftButtonText.Value, menu.Widgets.StartButtonText.Value));
        // This panel was never closed, so its title, difficulty and research rows must have been
        // rewritten in place.
        var preparation = screens.Preparation;
        var row = preparation.ResearchTab!.ItemList[0];
        Assert.Equal(expected.PreparationTitle, preparation.Widgets.Sheet.Title.Value);
        Assert.Equal(expected.Difficulty, preparation.ResearchTab.DifficultyPicker!.Widgets.Label.Value);
        Assert.Equal((expected.ResearchRow, expected.Upgrade), (row.Widgets.Description.Value, row.Widgets.Upgrade.Caption.Value));
        // Only the beginning is compared, as the overview goes on with further lines.
        Assert.StartsWith(expected.Overview, preparation.Widgets.Overview1.Value);
        f.Click(preparation.Widgets.Sheet.CloseButton);
        f.Settle();

        Show(f, menu.Widgets.AchievementButton, screens.Achievements.Presenter);
        // Found by its kind and not by its position, so the order of the achievements may change.
        var diamonds = screens.Achievements.Rows.Single(r => r.Definition!.Kind == AchievementType.GetDiamond);
        Assert.Equal((expected.AchievementsTitle, expected.DiamondRow, expected.Claim),
            (screens.Achievements.Widgets.TitleBar.Title.Value, diamonds.Widgets.Description.Value, diamonds.Widgets.Claim.Caption.Value));
        Show(f, menu.Widgets.GiftButton, screens.Gifts.Presenter);
        var gold = screens.Gifts.Rows[0];
        Assert.Equal((expected.GiftTitle, expected.GoldTask, expected.Free),
            (screens.Gifts.Widgets.TitleBar.Title.Value, gold.Widgets.Description.Value, gold.Widgets.AdvertClaim.Caption.Value));

        // The declined sign-in is offered again when the start screen comes back.
        menu.GameObject.SetActive(false);
        // Turning the menu off and on makes it show anew, which brings up the sign-in panel in the
        // new language.
        menu.GameObject.SetActive(true);
        f.Settle();
        Assert.Equal((expected.SignInTitle, expected.Streak), (screens.Sign.Widgets.Title.Value, screens.Sign.Widgets.StreakText.Value));
        // Each language button names its own language, whichever is chosen.
        Assert.Equal(("中文", "English"), (screens.Settings.Widgets.ChineseButtonText.Value, screens.Settings.Widgets.EnglishButtonText.Value));
    }

    /// <summary>
    /// Leaves the panel closed, so the next menu button can be clicked. The settling after each
    /// step lets the fades end; without it the next click could meet a panel still moving.
    /// </summary>
    private static void Show(ScreensFixture f, Button button, PanelPresenter panel)
    {
        f.Click(button);
        f.Settle();
        panel.HideFading();
        f.Settle();
    }
}
