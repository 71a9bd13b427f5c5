/*
 * Drives the daily sign-in panel in a headless game whose wall clock moves only when a test moves
 * it, and checks the panel, the saved record and the sign-in achievement against each other.
 * Except in autoplay, building the fixture already steps the game to the frame where the offer
 * shows, so a test begins with the panel open. It then claims, closes or watches an advert, lets
 * the fades end with Settle, and calls Sign to ask for another offer. What that call shows depends
 * on the record left by the earlier steps and on the clock's date.
 */
using GridKeep.Engine.Platform;
using GridKeep.Game.Adverts;
using GridKeep.Game.Field;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

public class SignInPanelTests
{
    [Theory]
    [InlineData("zh-CN", "签到", "您已连续签到0天", "获取", "获取双倍", "明日签到将获取")]
    [InlineData("en-US", "Sign in", "Days in a row: 0", "Claim", "Claim x2", "Tomorrow:")]
    public void A_new_player_is_offered_the_first_sign_in_as_the_start_screen_shows(
        string language, string title, string streak, string claim, string claimDouble, string tomorrow)
    {
        using var f = new SignInFixture(language);
        Assert.True(f.Offered);
        // The fixture has run a single frame, so the fade-in gets up to a second to end before the
        // alpha is read.
        Assert.True(f.Game.RunUntil(() => !f.Sign.Presenter.IsAnimating, 1f));
        Assert.Equal(1f, f.Sign.Presenter.CanvasGroup.Alpha);
        Assert.Same(f.Sign.Presenter, OpenPanels.Current.Top);
        Assert.Equal(title, f.Sign.Widgets.Title.Value);
        Assert.Equal(streak, f.Sign.Widgets.StreakText.Value);
        Assert.Equal("x200", f.Sign.Widgets.PriceText.Value);
        Assert.Equal("x400", f.Sign.Widgets.NextPriceText.Value);
        Assert.Equal((claim, claimDouble, tomorrow), (f.Sign.Widgets.ClaimButtonText.Value, f.Sign.Widgets.AdButtonText.Value, f.Sign.Widgets.NextText.Value));
    }

    [Fact]
    public void A_sign_in_at_23_59_is_followed_by_the_next_at_00_01_and_a_second_call_that_day_puts_the_panel_away()
    {
        using var f = new SignInFixture();
        // The click comes without a Settle first, so the claim must also work while the panel is
        // fading in.
        f.Click(f.Sign.Widgets.ClaimButton);
        Assert.Equal(200, f.Save.Diamonds);
        Assert.Equal(1, f.Save.SignInCount);
        Assert.Equal("2024-03-05 23:59:00", f.Save.LastSignInDate);
        Assert.Equal(1, f.SignAchievement);
        f.Settle();
        Assert.False(f.Sign.GameObject.ActiveSelf);
        Assert.False(OpenPanels.Current.IsAnyOpen);

        // The clock counts in seconds: this makes it 23:59:30, still the day of the stored
        // sign-in, so Sign must leave the panel hidden.
        f.Clock.Advance(30);
        f.Sign.Sign();
        Assert.Equal(SignInPanel.Done, f.Sign.SignStatus);
        Assert.False(f.Sign.GameObject.ActiveSelf);

        // Back on the start screen after midnight, as after a battle.
        f.Clock.Now = new DateTime(2024, 3, 6, 0, 1, 0);
        var startMenu = StartMenu.Instance.GameObject;
        // Switching the menu off and on makes the start screen show again, and that alone must
        // bring the offer; the test doesn't call Sign here.
        startMenu.SetActive(false);
        startMenu.SetActive(true);
        Assert.True(f.Offered);
        Assert.Equal("您已连续签到1天", f.Sign.Widgets.StreakText.Value);
        Assert.Equal(("x400", "x600"), (f.Sign.Widgets.PriceText.Value, f.Sign.Widgets.NextPriceText.Value));
        f.Settle();
        f.Click(f.Sign.Widgets.ClaimButton);
        // The second day pays 400 on top of the first day's 200.
        Assert.Equal(600, f.Save.Diamonds);
        Assert.Equal(2, f.SignAchievement);
        f.Settle();

        f.Sign.Sign();
        Assert.Equal(SignInPanel.Done, f.Sign.SignStatus);
        Assert.False(f.Sign.GameObject.ActiveSelf);

        // Days without a sign-in keep the count.
        f.Clock.Now = new DateTime(2024, 3, 10, 9, 0, 0);
        // Four days after the sign-in of 6 March the streak text still says 2, because it follows
        // the count of sign-ins and not the gap between dates.
        f.Sign.Sign();
        Assert.True(f.Offered);
        Assert.Equal("您已连续签到2天", f.Sign.Widgets.StreakText.Value);
    }

    [Fact]
    public void A_clock_set_back_offers_nothing_until_the_stored_date_has_passed()
    {
        using var f = new SignInFixture();
        f.Click(f.Sign.Widgets.ClaimButton);
        f.Settle();

        // The last case is later than the stored 23:59:00 but on the same date, so it shows that
        // days are compared and not moments.
        foreach (var earlier in new DateTime[] { new(2024, 3, 1, 10, 0, 0), new(2023, 12, 31, 23, 0, 0), new(2024, 3, 5, 23, 59, 59) })
        {
            f.Clock.Now = earlier;
            f.Sign.Sign();
            Assert.False(f.Sign.GameObject.ActiveSelf);
        }
        // Midnight exactly is already the next day.
        f.Clock.Now = new DateTime(2024, 3, 6, 0, 0, 0);
        f.Sign.Sign();
        Assert.True(f.Offered);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_without_signing_changes_nothing_and_the_offer_returns_at_the_next_call_that_day(bool byEscape)
    {
        using var f = new SignInFixture();
        f.Settle();
        if (byEscape) f.Game.PressKey(KeyCode.Escape);
        else f.Click(f.Sign.Widgets.CloseButton);
        // The status turns to Done as soon as the panel is dismissed, before it has faded out.
        // Done therefore does not mean that the day was signed; the record below is what tells the
        // two apart.
        Assert.Equal(SignInPanel.Done, f.Sign.SignStatus);
        f.Settle();
        Assert.False(f.Sign.GameObject.ActiveSelf);
        Assert.False(OpenPanels.Current.IsAnyOpen);
        Assert.Equal((0, "", 0, 0), (f.Save.SignInCount, f.Save.LastSignInDate, f.Save.Diamonds, f.SignAchievement));

        f.Clock.Advance(10);
        f.Sign.Sign();
        Assert.True(f.Offered);
        Assert.Equal("x200", f.Sign.Widgets.PriceText.Value);
    }

    [Theory]
    [InlineData(0, false, 200, "x200", "x400")]
    [InlineData(0, true, 400, "x200", "x400")]
    [InlineData(5, false, 1200, "x1200", "x1400")]
    [InlineData(5, true, 2400, "x1200", "x1400")]
    public void A_sign_in_pays_200_more_per_earlier_one_and_the_advert_doubles_it(int earlier, bool withAdvert, int paid, string today, string tomorrow)
    {
        using var f = new SignInFixture();
        // The first offer was priced when the count was 0, so after changing the count Sign has to
        // run again to refresh the texts. With 5 earlier sign-ins today is 200 * (5 + 1) = 1200,
        // tomorrow 1400, and the advert pays 2 * 1200 = 2400.
        f.Save.SignInCount = earlier;
        f.Sign.Sign();
        f.Settle();
        Assert.Equal((today, tomorrow), (f.Sign.Widgets.PriceText.Value, f.Sign.Widgets.NextPriceText.Value));

        if (withAdvert)
        {
            f.WaitForAdvert();
            f.Click(f.Sign.Widgets.AdButton);
            // Starting the advert pays nothing; the diamonds arrive only after the card is closed
            // and the reward delay has run.
            Assert.Equal(0, f.Save.Diamonds);
            f.WatchCard();
            f.Game.RunSeconds(RewardedAdvert.RewardDelaySeconds + 0.1f);
        }
        else
        {
            f.Click(f.Sign.Widgets.ClaimButton);
        }

        Assert.Equal(paid, f.Save.Diamonds);
        Assert.Equal(earlier + 1, f.Save.SignInCount);
        // The achievement is 1 even with 5 earlier sign-ins, because writing SignInCount directly
        // does not pass through the achievement's own counter.
        Assert.Equal(1, f.SignAchievement);
        f.Settle();
        Assert.False(f.Sign.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("zh-CN", "广告没有准备好")]
    [InlineData("en-US", "The ad is not ready")]
    public void Without_a_loaded_advert_the_double_button_says_so_and_the_panel_stays_open(string language, string tip)
    {
        // An advert that needs 600 seconds to load cannot be ready after the 3 seconds run below.
        using var f = new SignInFixture(language, adverts: new AdvertSettings { LoadDelay = 600f });
        f.Game.RunSeconds(3f);
        f.Click(f.Sign.Widgets.AdButton);
        Assert.Equal(tip, f.Tip);
        Assert.Null(f.Adverts.CurrentCard);
        f.Settle();
        Assert.True(f.Offered);
        Assert.Equal((0, 0), (f.Save.Diamonds, f.Save.SignInCount));
    }

    [Fact]
    public void Two_clicks_on_the_sign_in_button_pay_once()
    {
        using var f = new SignInFixture();
        f.Settle();
        f.Click(f.Sign.Widgets.ClaimButton);
        f.Click(f.Sign.Widgets.ClaimButton);
        // Calling Gain directly goes round the button, so the day must be paid once even when no
        // widget stands in the way.
        f.Sign.Gain(2);
        f.Settle();
        Assert.Equal((200, 1, 1), (f.Save.Diamonds, f.Save.SignInCount, f.SignAchievement));
    }

    [Theory]
    [InlineData(true, 200)]
    [InlineData(false, 400)]
    public void An_advert_reward_that_arrives_after_the_panel_closed_pays_only_if_the_day_is_not_signed(bool signedMeanwhile, int paid)
    {
        using var f = new SignInFixture();
        f.WaitForAdvert();
        f.Click(f.Sign.Widgets.AdButton);
        // The second click must not start another advert or earn a second reward: the totals below
        // allow for one payment.
        f.Click(f.Sign.Widgets.AdButton);
        f.WatchCard();
        // The reward is half a second away; the player signs in or closes the panel before it comes.
        f.Click(signedMeanwhile ? f.Sign.Widgets.ClaimButton : f.Sign.Widgets.CloseButton);
        f.Game.RunSeconds(RewardedAdvert.RewardDelaySeconds + 0.1f);
        f.Settle();

        // Signing in meanwhile pays the plain 200 and the late reward adds nothing. Closing leaves
        // the day unsigned, so the late reward pays 2 * 200 = 400 and counts as the sign-in,
        // although the panel is gone.
        Assert.Equal((paid, 1, 1), (f.Save.Diamonds, f.Save.SignInCount, f.SignAchievement));
        Assert.False(f.Sign.GameObject.ActiveSelf);
        Assert.False(OpenPanels.Current.IsAnyOpen);
    }

    [Fact]
    public void In_autoplay_the_start_screen_never_shows_so_no_sign_in_is_offered()
    {
        using var f = new SignInFixture(autoplay: true);
        f.Game.RunSeconds(2f);
        // Being in battle proves that the game got past its start; otherwise a hidden panel could
        // just mean that nothing had happened yet.
        Assert.Equal(GameStatus.Playing, BattleField.Current.Status);
        Assert.False(f.Sign.GameObject.ActiveSelf);
        Assert.Equal(0, f.Sign.SignStatus);
    }
}
