using GridKeep.Engine.Ads;
using GridKeep.Engine.Core;
using GridKeep.Engine.Ui;
using GridKeep.Game.Adverts;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Ui;
using GridKeep.TestSupport;

namespace GridKeep.Game.Tests.Screens.Meta;

public class PanelLayoutTests
{
    [Theory]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void Every_text_of_the_screens_and_dialogs_fits_its_box_with_long_values(string language)
    {
        using var f = new ScreensFixture(language);
        f.Save.Diamonds = 9999999;
        f.Save.HighestDifficultyUnlocked = 8;
        foreach (var po in new[] { ResearchType.Money, ResearchType.Attack, ResearchType.WallLife })
        {
            f.Save.Research.Add(new ResearchRecord { Kind = (int)po, Level = 18 });
        }
        f.Save.GiftMoney = 99999;
        f.Screens.Preparation.Open();
        // The settings in a battle: every switch label and the leave button.
        f.Controller.GameStatus = GameStatus.Playing;
        f.Screens.Settings.Open();
        f.Game.RunSeconds(1.5f);
        var overflowing = new List<string>();
        TextOverflow.Collect(f.Screens.Canvas.Transform, overflowing);

        // The leave question with the most diamonds a defeat can name.
        f.Battle.Difficulty = 8;
        f.Battle.Kills = 999999;
        f.Screens.Settings.BackButton.OnClick.Invoke();
        TextOverflow.Collect(MessageBox.Instance.ConfirmBox.Transform, overflowing);

        MessageBox.NewConfirm().SetContent("能量不足，每10分钟获得自动获得一个能量", "Not enough energy: one unit comes back every ten minutes.").Show();
        TextOverflow.Collect(MessageBox.Instance.ConfirmBox.Transform, overflowing);
        MessageBox.InsufficientBalance("money");
        TextOverflow.Collect(MessageBox.Instance.TipBox.Transform, overflowing);

        // The sign-in after a thousand days, and the offers' questions and tips.
        f.Save.SignInCount = 999;
        f.Screens.Sign.Render();
        TextOverflow.Collect(f.Screens.Sign.Transform, overflowing);
        RewardedAdvert.Instance.SkipAd = true;
        var offers = GameScreens.Current!.Offers;
        foreach (var offer in new[] { offers.MoneyOffer, offers.DiamondOffer })
        {
            offer.OnClick.Invoke();
            TextOverflow.Collect(MessageBox.Instance.ConfirmBox.Transform, overflowing);
            MessageBox.Instance.ConfirmOkButton.OnClick.Invoke();
            TextOverflow.Collect(MessageBox.Instance.TipBox.Transform, overflowing);
        }

        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    [Fact]
    public void The_settings_rows_language_buttons_and_leave_button_stand_apart_inside_the_body()
    {
        using var f = new ScreensFixture();
        f.Controller.GameStatus = GameStatus.Playing;
        var settings = f.Screens.Settings;
        settings.Open();
        f.Settle();
        var body = settings.Transform.GetChild(1).GameObject.GetRectTransform().GetScreenRect();
        Component[] parts =
        [
            settings.MusicLabel, settings.MusicButton, settings.SoundLabel, settings.SoundButton,
            settings.PauseLabel, settings.PauseButton, settings.ChineseButton, settings.EnglishButton, settings.BackButton,
        ];
        var rects = parts.Select(p => (name: p.Name, rect: p.GameObject.GetRectTransform().GetScreenRect())).ToList();

        var problems = new List<string>();
        foreach (var (name, rect) in rects)
        {
            if (rect.XMin < body.XMin || rect.XMax > body.XMax || rect.YMin < body.YMin || rect.YMax > body.YMax) problems.Add($"{name} leaves the body");
        }
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].rect, rects[j].rect);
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
        Assert.True(f.Game.RunUntil(() => service.IsBannerShowing && RewardedAdvert.Instance.LoadSuccess, 15f));
        var canvas = GameScreens.Current!;
        var overflowing = new List<string>();

        RewardedAdvert.Instance.ShowAd(() => { });
        f.Game.RunSeconds(0.5f);
        Assert.True(canvas.SponsorCard.CardRoot.ActiveSelf);
        TextOverflow.Collect(canvas.Transform, overflowing);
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
        for (var i = 0; i < 8; i++) f.Save.GiftTasks.Add(new GiftTaskRecord { Kind = i, Stage = 2, Status = i % 2 });
        f.Screens.Achievements.Open();
        f.Screens.Gifts.Open();
        f.Game.RunSeconds(1.5f);
        var overflowing = new List<string>();
        TextOverflow.Collect(f.Screens.Achievements.Transform, overflowing);
        TextOverflow.Collect(f.Screens.Gifts.Transform, overflowing);

        // Every state of a gift row: the advert button, the claim button and the completed label.
        f.Save.GiftTasks[7].Status = 1;
        foreach (var item in f.Screens.Gifts.GiftItemList) item.Render();
        TextOverflow.Collect(f.Screens.Gifts.Transform, overflowing);

        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }
}
