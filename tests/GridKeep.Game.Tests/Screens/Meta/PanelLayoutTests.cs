/*
 * Fills the screens and dialogs with long values, in Chinese and English, and checks that the
 * drawn texts fit and that the parts of the settings panel keep apart. Each test starts a headless
 * game through ScreensFixture, puts its values in the save or the battle state, opens or renders
 * the panels and then inspects the result. TextOverflow and LoneWords append what they find under
 * a given root to a list shared by the whole test, while the settings test compares screen
 * rectangles itself. The list is asserted empty only at the end, so one failure reports all the
 * problems collected.
 */
using GridKeep.Engine.Ads;
using GridKeep.Engine.Core;
using GridKeep.Engine.Ui;
using GridKeep.Game.Adverts;
using GridKeep.Game.Content;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Ui;
using GridKeep.TestSupport;

namespace GridKeep.Game.Tests.Screens.Meta;

public class PanelLayoutTests
{
    /// <summary>
    /// Several states are drawn one after another in the same game, and Check is called after each
    /// because a later dialog replaces the text of an earlier one.
    /// </summary>
    [Theory]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void Every_text_of_the_screens_and_dialogs_fits_its_box_with_long_values(string language)
    {
        using var f = new ScreensFixture(language);
        f.Save.Diamonds = int.MaxValue;
        // Difficulties count from 0, so 8 is the ninth and last button of the selector.
        f.Save.HighestDifficultyUnlocked = 8;
        // Every research kind, some a level short of the last (the upgrade button shows) and some at it.
        foreach (var (kind, level) in new[]
                 {
                     (ResearchType.Money, 18), (ResearchType.Attack, 18), (ResearchType.WallLife, 19), (ResearchType.Population, 19),
                     (ResearchType.Wood, 19), (ResearchType.FactoryLimit, 3), (ResearchType.LumberMillLimit, 4),
                     (ResearchType.HouseLimit, 4), (ResearchType.TowerLimit, 4),
                 })
        {
            // The records go in before the preparation panel opens, so its rows are drawn with
            // these levels rather than with level 0.
            f.Save.Research.Add(new ResearchRecord { Kind = (int)kind, Level = level });
        }
        f.Save.GiftMoney = 99999;
        f.Save.GiftWood = 120;
        f.Save.GiftPopulation = 3;
        f.Save.GiftLumberMillLimit = 3;
        f.Save.GiftTowerLimit = 3;
        f.Screens.Preparation.Open();
        // The settings in a battle: every switch label and the leave button.
        BattleField.Current.Status = GameStatus.Playing;
        // The battle status has to be set before this, because outside a battle the panel hides
        // its leave button.
        f.Screens.Settings.Open();
        // The panels fade or slide in over time, so frames are run before anything is measured.
        f.Game.RunSeconds(1.5f);
        var problems = new List<string>();
        void Check(Transform root)
        {
            TextOverflow.Collect(root, problems);
            LoneWords.Collect(root, problems);
        }
        Check(f.Screens.Canvas.Transform);

        // The leave question with the most diamonds a defeat can name.
        f.Battle.Difficulty = 8;
        // Set before the leave button is invoked, so that the question it brings up has these
        // kills to work from.
        f.Battle.Kills.Value = 999999;
        // The handler is invoked directly rather than through a pointer click, so it does not
        // matter whether another panel covers the button.
        f.Screens.Settings.Widgets.BackButton.OnClick.Invoke();
        Check(MessageBox.Instance.Widgets.ConfirmBox.Transform);

        MessageBox.NewConfirm().SetContent(Localization.Translate("preparation.noEnergy")).Show();
        Check(MessageBox.Instance.Widgets.ConfirmBox.Transform);
        MessageBox.InsufficientBalance("money");
        Check(MessageBox.Instance.Widgets.TipBox.Transform);
        // The energy tip as the start button shows it.
        f.Save.Energy = 0;
        // With no energy the start is refused with a tip, so the battle state set up above is not
        // replaced by a new battle.
        f.Screens.Preparation.Widgets.Start.Button.OnClick.Invoke();
        Check(MessageBox.Instance.Widgets.TipBox.Transform);

        // The sign-in after a thousand days, and the offers' questions and tips.
        f.Save.SignInCount = 999;
        // The panel is rendered by hand to take up the new count. The day shown can then need four
        // digits, 999 being the number of sign-ins already made.
        f.Screens.Sign.Render();
        Check(f.Screens.Sign.Transform);
        // With adverts skipped, pressing OK on an offer can be followed at once by its tip. The
        // loop runs no frames for a sponsor card.
        RewardedAdvert.Instance.SkipAd = true;
        var offers = GameScreens.Current!.Offers;
        foreach (var offer in new[] { offers.Widgets.Money.Button, offers.Widgets.Diamond.Button })
        {
            offer.OnClick.Invoke();
            Check(MessageBox.Instance.Widgets.ConfirmBox.Transform);
            MessageBox.Instance.Widgets.ConfirmOkButton.OnClick.Invoke();
            Check(MessageBox.Instance.Widgets.TipBox.Transform);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Compares the rectangles as drawn on screen, so the result does not depend on how the widgets
    /// are nested or anchored.
    /// </summary>
    [Fact]
    public void The_settings_rows_language_buttons_and_leave_button_stand_apart_inside_the_body()
    {
        using var f = new ScreensFixture();
        BattleField.Current.Status = GameStatus.Playing;
        var settings = f.Screens.Settings;
        settings.Open();
        f.Settle();
        // The body is taken by position, as the second child of the panel. Adding or reordering
        // children there would make this test measure something else.
        var body = settings.Transform.GetChild(1).GameObject.GetRectTransform().GetScreenRect();
        Component[] parts =
        [
            settings.Widgets.Music.Label, settings.Widgets.Music.Button, settings.Widgets.Sound.Label, settings.Widgets.Sound.Button,
            settings.Widgets.Pause.Label, settings.Widgets.Pause.Button, settings.Widgets.ChineseButton, settings.Widgets.EnglishButton, settings.Widgets.BackButton,
        ];
        var rects = parts.Select(p => (name: p.Name, rect: p.GameObject.GetRectTransform().GetScreenRect())).ToList();

        var problems = new List<string>();
        foreach (var (name, rect) in rects)
        {
            // Touching the edge of the body is allowed; only a part that reaches beyond it is
            // reported.
            if (rect.XMin < body.XMin || rect.XMax > body.XMax || rect.YMin < body.YMin || rect.YMax > body.YMax) problems.Add($"{name} leaves the body");
        }
        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 visits each pair once and never compares a part with itself.
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].rect, rects[j].rect);
                // Two rectangles overlap only if their ranges cross on both axes. The comparisons
                // are strict, so a part ending at x = 100 beside one starting at x = 100 is
                // accepted.
                if (a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax) problems.Add($"{rects[i].name} overlaps {rects[j].name}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void The_sponsor_card_and_the_banner_fit_their_boxes_counting_down_and_when_watched(string language)
    {
        using var f = new ScreensFixture(language);
        var service = f.Game.Scene.GetSystem<OfflineAdvertService>();
        // Both are waited for: the banner has to be on screen to be measured, and ShowAd needs a
        // loaded advert to show its card.
        Assert.True(f.Game.RunUntil(() => service.IsBannerShowing && RewardedAdvert.Instance.LoadSuccess, 15f));
        var canvas = GameScreens.Current!;
        var overflowing = new List<string>();

        // The reward callback does nothing, since only the look of the card matters here.
        RewardedAdvert.Instance.ShowAd(() => { });
        f.Game.RunSeconds(0.5f);
        Assert.True(canvas.SponsorCard.Widgets.Backdrop.ActiveSelf);
        // Collecting from the whole canvas covers the banner and the card together while the
        // countdown is still running.
        TextOverflow.Collect(canvas.Transform, overflowing);
        // Half a second has already passed, so a full countdown more is sure to take the card past
        // its end and to its finished text.
        f.Game.RunSeconds(service.CountdownSeconds);
        Assert.True(service.CurrentCard!.IsFinished);
        TextOverflow.Collect(canvas.SponsorCard.Transform, overflowing);

        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    [Theory]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void Every_text_of_the_achievement_and_gift_rows_fits_its_box_with_long_values(string language)
    {
        using var f = new ScreensFixture(language);
        foreach (AchievementType kind in Enum.GetValues<AchievementType>())
        {
            f.Save.Achievements.Add(new AchievementRecord { Kind = (int)kind, ClaimedCount = 99, Progress = 999999 });
        }
        // Even kinds get status 0 and odd kinds status 1, so rows in different states are measured
        // side by side.
        for (var i = 0; i < 8; i++) f.Save.GiftTasks.Add(new GiftTaskRecord { Kind = i, Stage = 2, Status = i % 2 });
        f.Screens.Achievements.Open();
        f.Screens.Gifts.Open();
        f.Game.RunSeconds(1.5f);
        var problems = new List<string>();
        void Check(Transform root)
        {
            TextOverflow.Collect(root, problems);
            LoneWords.Collect(root, problems);
        }
        Check(f.Screens.Achievements.Transform);
        Check(f.Screens.Gifts.Transform);

        // Every state of a gift row: the advert button, the claim button and the completed label.
        f.Save.GiftTasks[7].Status = 1;
        // The rows are rendered again by hand, so the next check reads the changed record without
        // the panel being reopened.
        foreach (var item in f.Screens.Gifts.Rows) item.Render();
        Check(f.Screens.Gifts.Transform);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
