/*
 * Checks what the daily sign-in offers, pays and records by playing it through a simulated game
 * whose clock the tests set. A SignInFixture holds the game, the save record, the clock and the
 * adverts, and outside autoplay its creation already brings the offer up, so tests begin with the
 * panel showing. A click then pays or closes, and sign() asks for the offer again. Settle lets the
 * fades end, which must happen before a test reads whether the panel is still active.
 */
using GridKeep.Engine;
using GridKeep.Game.Adverts;
using GridKeep.Game.Core;
using GridKeep.Game.Screens.Meta;

namespace GridKeep.Game.Tests.Screens.Meta;

public class SignPanelTests
{
    [Theory]
    [InlineData("zh-CN", "签到")]
    [InlineData("en-US", "Sign")]
    public void A_new_player_is_offered_the_first_sign_in_as_the_start_screen_shows(string language, string title)
    {
        using var f = new SignInFixture(language);
        Assert.True(f.offered);
        // The panel counts as offered before its fade ends, so the alpha is compared only once the
        // animation is over; RunUntil gives false when a second is not enough.
        Assert.True(f.game.RunUntil(() => !f.sign.openUI.isAnim, 1f));
        Assert.Equal(1f, f.sign.openUI.canvasGroup.alpha);
        Assert.Same(f.sign.openUI, ProjectController.instance.currOpenWin);
        Assert.Equal(title, f.sign.up_title.text);
        Assert.Equal("您已连续签到0天", f.sign.nowText.text);
        // After n earlier sign-ins the price is 200 * (n + 1) and tomorrow's is 200 * (n + 2),
        // here 200 and 400.
        Assert.Equal("x200", f.sign.priceText.text);
        Assert.Equal("x400", f.sign.nextPriceText.text);
        Assert.Equal(("获取", "获取双倍", "明日签到将获取"), (f.sign.button_text.text, f.sign.adButton_text.text, f.sign.nextText.text));
    }

    [Fact]
    public void A_sign_in_at_23_59_is_followed_by_the_next_at_00_01_and_a_second_call_that_day_puts_the_panel_away()
    {
        using var f = new SignInFixture();
        f.Click(f.sign.button);
        Assert.Equal(200, f.save.diamond);
        Assert.Equal(1, f.save.sign_times);
        Assert.Equal("2024-03-05 23:59:00", f.save.sign_lastTime);
        Assert.Equal(1, f.signAchievement);
        f.Settle();
        Assert.False(f.sign.gameObject.activeSelf);
        Assert.False(ProjectController.instance.isOpenWin);

        // Half a minute later it is 23:59:30 on the signed date, so the call ends in done and the
        // panel stays hidden.
        f.clock.Advance(30);
        f.sign.sign();
        Assert.Equal(SignPanel.done, f.sign.signStatus);
        Assert.False(f.sign.gameObject.activeSelf);

        // Back on the start screen after midnight, as after a battle.
        f.clock.now = new DateTime(2024, 3, 6, 0, 1, 0);
        // Switching the menu off and on makes the offer by itself, without a call to sign().
        var startMenu = StartMenuPanel.instance.gameObject;
        startMenu.SetActive(false);
        startMenu.SetActive(true);
        Assert.True(f.offered);
        Assert.Equal("您已连续签到1天", f.sign.nowText.text);
        Assert.Equal(("x400", "x600"), (f.sign.priceText.text, f.sign.nextPriceText.text));
        f.Settle();
        f.Click(f.sign.button);
        // The first day's 200 plus the second day's 400.
        Assert.Equal(600, f.save.diamond);
        Assert.Equal(2, f.signAchievement);
        f.Settle();

        f.sign.sign();
        Assert.Equal(SignPanel.done, f.sign.signStatus);
        Assert.False(f.sign.gameObject.activeSelf);

        // Days without a sign-in keep the count.
        f.clock.now = new DateTime(2024, 3, 10, 9, 0, 0);
        f.sign.sign();
        Assert.True(f.offered);
        Assert.Equal("您已连续签到2天", f.sign.nowText.text);
    }

    [Fact]
    public void A_clock_set_back_offers_nothing_until_the_stored_date_has_passed()
    {
        using var f = new SignInFixture();
        f.Click(f.sign.button);
        f.Settle();

        // The stored date is 2024-03-05. An earlier day, an earlier year and a later second of
        // that same day must all be refused, while midnight of the 6th is enough, so calendar
        // dates decide and not the hours passed.
        foreach (var earlier in new DateTime[] { new(2024, 3, 1, 10, 0, 0), new(2023, 12, 31, 23, 0, 0), new(2024, 3, 5, 23, 59, 59) })
        {
            f.clock.now = earlier;
            f.sign.sign();
            Assert.False(f.sign.gameObject.activeSelf);
        }
        f.clock.now = new DateTime(2024, 3, 6, 0, 0, 0);
        f.sign.sign();
        Assert.True(f.offered);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_without_signing_changes_nothing_and_the_offer_returns_at_the_next_call_that_day(bool byEscape)
    {
        using var f = new SignInFixture();
        f.Settle();
        if (byEscape) f.game.PressKey(KeyCode.Escape);
        else f.Click(f.sign.up_closeButton);
        Assert.Equal(SignPanel.done, f.sign.signStatus);
        f.Settle();
        Assert.False(f.sign.gameObject.activeSelf);
        Assert.False(ProjectController.instance.isOpenWin);
        Assert.Equal((0, "", 0, 0), (f.save.sign_times, f.save.sign_lastTime, f.save.diamond, f.signAchievement));

        // Still the same day; the offer returns because closing left the record without a sign-in.
        f.clock.Advance(10);
        f.sign.sign();
        Assert.True(f.offered);
        Assert.Equal("x200", f.sign.priceText.text);
    }

    [Theory]
    [InlineData(0, false, 200, "x200", "x400")]
    [InlineData(0, true, 400, "x200", "x400")]
    [InlineData(5, false, 1200, "x1200", "x1400")]
    [InlineData(5, true, 2400, "x1200", "x1400")]
    public void A_sign_in_pays_200_more_per_earlier_one_and_the_advert_doubles_it(int earlier, bool withAdvert, int paid, string today, string tomorrow)
    {
        using var f = new SignInFixture();
        // The fixture has already made its offer for a count of 0, so sign() must run again to
        // redraw the prices. With 5 earlier ones today pays 200 * 6 = 1200, or 2400 with the
        // advert.
        f.save.sign_times = earlier;
        f.sign.sign();
        f.Settle();
        Assert.Equal((today, tomorrow), (f.sign.priceText.text, f.sign.nextPriceText.text));

        if (withAdvert)
        {
            f.WaitForAdvert();
            f.Click(f.sign.adButton);
            // The click only opens the advert; the diamonds come after the card is watched and the
            // reward delay has run out.
            Assert.Equal(0, f.save.diamond);
            f.WatchCard();
            f.game.RunSeconds(RewardedAdsButton.rewardDelaySeconds + 0.1f);
        }
        else
        {
            f.Click(f.sign.button);
        }

        Assert.Equal(paid, f.save.diamond);
        Assert.Equal(earlier + 1, f.save.sign_times);
        Assert.Equal(1, f.signAchievement);
        f.Settle();
        Assert.False(f.sign.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("zh-CN", "广告没有准备好")]
    [InlineData("en-US", "The ad is not ready")]
    public void Without_a_loaded_advert_the_double_button_says_so_and_the_panel_stays_open(string language, string tip)
    {
        // A load delay of 600 seconds leaves the advert unloaded during the three seconds that
        // follow.
        using var f = new SignInFixture(language, adverts: new AdvertSettings { loadDelay = 600f });
        f.game.RunSeconds(3f);
        f.Click(f.sign.adButton);
        Assert.Equal(tip, f.tip);
        Assert.Null(f.adverts.currentCard);
        f.Settle();
        Assert.True(f.offered);
        Assert.Equal((0, 0), (f.save.diamond, f.save.sign_times));
    }

    [Fact]
    public void Two_clicks_on_the_sign_in_button_pay_once()
    {
        using var f = new SignInFixture();
        f.Settle();
        f.Click(f.sign.button);
        f.Click(f.sign.button);
        // Calls the payout directly, past the button, to show that the day already signed stops a
        // doubled payment too.
        f.sign.gain(2);
        f.Settle();
        Assert.Equal((200, 1, 1), (f.save.diamond, f.save.sign_times, f.signAchievement));
    }

    [Theory]
    [InlineData(true, 200)]
    [InlineData(false, 400)]
    public void An_advert_reward_that_arrives_after_the_panel_closed_pays_only_if_the_day_is_not_signed(bool signedMeanwhile, int paid)
    {
        using var f = new SignInFixture();
        f.WaitForAdvert();
        f.Click(f.sign.adButton);
        // The second click must not lead to a second reward. If the player signs in first, only
        // the plain 200 is paid; if the panel was merely closed, the late reward still pays 400
        // and counts as the day's sign-in.
        f.Click(f.sign.adButton);
        f.WatchCard();
        // The reward is half a second away; the player signs in or closes the panel before it comes.
        f.Click(signedMeanwhile ? f.sign.button : f.sign.up_closeButton);
        f.game.RunSeconds(RewardedAdsButton.rewardDelaySeconds + 0.1f);
        f.Settle();

        Assert.Equal((paid, 1, 1), (f.save.diamond, f.save.sign_times, f.signAchievement));
        Assert.False(f.sign.gameObject.activeSelf);
        Assert.False(ProjectController.instance.isOpenWin);
    }

    [Fact]
    public void In_autoplay_the_start_screen_never_shows_so_no_sign_in_is_offered()
    {
        using var f = new SignInFixture(autoplay: true);
        f.game.RunSeconds(2f);
        Assert.Equal(GameStatus.Playing, ProjectController.instance.gameStatus);
        Assert.False(f.sign.gameObject.activeSelf);
        Assert.Equal(0, f.sign.signStatus);
    }
}
