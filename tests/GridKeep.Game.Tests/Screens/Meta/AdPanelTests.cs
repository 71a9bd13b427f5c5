/*
 * Runs the timed advert offers of a headless game through an OffersFixture and checks when an
 * offer comes, how its button moves and what a click pays. Some tests let game time reach the
 * panel's own checks with RunTo and RunToNextOffer; others call ShowAdButton directly, after
 * WaitForAdvert, to make many offers without waiting out the intervals. Shown holds one flag per
 * offer button, with money at index 0 and diamonds at index 1. A click asks a question first, and
 * only a yes followed by a watched card pays.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Adverts;
using GridKeep.Game.Battle;
using GridKeep.Game.Field;
using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Meta;

namespace GridKeep.Game.Tests.Screens.Meta;

public class AdPanelTests
{
    [Fact]
    public void The_first_check_at_60_seconds_slides_a_diamond_offer_in_that_punches_counts_down_and_slides_away()
    {
        using var f = new OffersFixture();
        var offers = f.Offers;
        var button = offers.Widgets.Diamond.Button.Transform;
        // Stops a tenth of a second short of the first check, so an offer that came early would be
        // caught here.
        f.RunTo(59.9f);
        Assert.Equal(0, offers.OffersShown);
        Assert.Equal([false, false, false, false], f.Shown);

        var shownAt = f.RunToNextOffer(0.5f);
        Assert.InRange(shownAt, 60f, 60.1f);
        Assert.Equal([false, true, false, false], f.Shown);
        Assert.Equal(1f, offers.Widgets.Diamond.Ring.FillAmount);
        Assert.Equal("广告", offers.Widgets.Diamond.TagText.Value);

        // The countdown begins only when the slide has ended: 0.05 seconds past the slide the ring
        // may have lost at most a hundredth.
        f.RunTo(shownAt + AdPanel.SlideSeconds + 0.05f);
        Assert.Equal(offers.ShownPosition, button.LocalPosition);
        Assert.InRange(offers.Widgets.Diamond.Ring.FillAmount, 0.99f, 1f);
        // A punch scales the button and puts it back. 0.2 seconds in, the scale must differ from
        // one; once PunchSeconds have passed it must be exactly one again, or repeated punches
        // would leave the button at a wrong size.
        f.RunTo(shownAt + AdPanel.FirstPunchDelay + 0.2f);
        Assert.NotEqual(Vec3.One, button.LocalScale);
        f.RunTo(shownAt + AdPanel.FirstPunchDelay + AdPanel.PunchSeconds + 0.05f);
        Assert.Equal(Vec3.One, button.LocalScale);
        // Half the countdown, measured from the end of the slide and not from the moment of
        // showing, leaves the ring about half full.
        f.RunTo(shownAt + AdPanel.SlideSeconds + AdPanel.CountdownSeconds / 2f);
        Assert.InRange(offers.Widgets.Diamond.Ring.FillAmount, 0.45f, 0.55f);
        f.RunTo(shownAt + AdPanel.SecondPunchDelay + 0.2f);
        Assert.NotEqual(Vec3.One, button.LocalScale);

        f.RunTo(shownAt + AdPanel.SlideSeconds + AdPanel.CountdownSeconds - 0.1f);
        Assert.Equal(offers.ShownPosition, button.LocalPosition);
        Assert.True(offers.Widgets.Diamond.Ring.FillAmount > 0f);
        // SlideSeconds is counted twice because the button slides in before the countdown and out
        // after it. Only after the second slide does its Shown flag go false.
        f.RunTo(shownAt + AdPanel.SlideSeconds + AdPanel.CountdownSeconds + AdPanel.SlideSeconds + 0.1f);
        Assert.Equal(offers.HiddenPosition, button.LocalPosition);
        Assert.Equal([false, false, false, false], f.Shown);
        Assert.Equal(0, offers.OffersTaken);
    }

    [Fact]
    public void Without_a_loaded_advert_the_check_shows_nothing_and_comes_again_after_the_interval()
    {
        // A load delay of 100 seconds falls between the checks at 60 and 120 seconds, so the first
        // finds no advert and the second finds one.
        using var f = new OffersFixture(adverts: new AdvertSettings { LoadDelay = 100f }, frameTime: 0.05f);
        f.RunTo(61f);
        Assert.False(RewardedAdvert.Instance.LoadSuccess);
        Assert.Equal(0, f.Offers.OffersShown);
        Assert.Equal([false, false, false, false], f.Shown);

        var shownAt = f.RunToNextOffer(70f);
        Assert.InRange(shownAt, 120f, 120.1f);
        Assert.True(f.Shown[1]);
    }

    [Fact]
    public void With_the_offers_switched_off_none_is_ever_made()
    {
        using var f = new OffersFixture(adverts: new AdvertSettings { CloseAd = true }, frameTime: 0.05f);
        f.RunTo(200f);
        // The advert did load, so the lack of offers comes from the CloseAd setting and not from a
        // missing advert.
        Assert.True(RewardedAdvert.Instance.LoadSuccess);
        Assert.Equal(0, f.Offers.OffersShown);
        Assert.Equal([false, false, false, false], f.Shown);
    }

    [Fact]
    public void Offers_come_a_minute_apart_until_the_fourth_and_then_every_600_seconds_for_a_player_who_never_clicks()
    {
        using var f = new OffersFixture(frameTime: 0.05f);
        var times = new List<float>();
        for (var i = 0; i < 5; i++) times.Add(f.RunToNextOffer(700f));
        // Each offer lands in the first frame at or after its second, so the times are floored.
        // The fourth comes at 240 and sets the interval to 600, which puts the fifth at 840.
        Assert.Equal([60, 120, 180, 240, 840], times.Select(t => (int)MathF.Floor(t)));
        Assert.Equal(600, f.Offers.NextCheckSecond);
    }

    /// <summary>
    /// The clicks are spread over the four offers the test makes, and each row sits on or beside a
    /// step: 39 / 4 = 9.75 still gives 600 seconds, 40 / 4 = 10 gives 500, 359 / 4 = 89.75 gives
    /// 160 and 360 / 4 = 90 gives 100.
    /// </summary>
    [Theory]
    [InlineData(0, 600)]
    [InlineData(39, 600)]
    [InlineData(40, 500)]
    [InlineData(120, 400)]
    [InlineData(200, 280)]
    [InlineData(280, 160)]
    [InlineData(359, 160)]
    [InlineData(360, 100)]
    public void From_the_fourth_offer_the_interval_follows_the_clicks_per_offer(int clicks, int interval)
    {
        using var f = new OffersFixture();
        f.WaitForAdvert();
        f.Offers.OffersTaken = clicks;
        // Three offers leave the first interval in place however many clicks are counted; the
        // fourth is the one that works it out anew.
        for (var i = 0; i < 3; i++) f.Offers.ShowAdButton();
        Assert.Equal(AdPanel.FirstCheckSeconds, f.Offers.NextCheckSecond);
        f.Offers.ShowAdButton();
        Assert.Equal(interval, f.Offers.NextCheckSecond);
    }

    /// <summary>
    /// The amount is drawn at random, so the question is a pattern whose first group captures it,
    /// and the tip is a format filled with the captured number.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "^观看广告获得(\\d+)钻石？$", "获得{0}钻石")]
    [InlineData("en-US", "^Watch an ad to earn (\\d+) diamonds\\?$", "You got {0} diamonds")]
    public void A_click_on_the_diamond_offer_counts_and_asks_and_a_watched_advert_pays_the_diamonds(string language, string question, string tip)
    {
        using var f = new OffersFixture(language);
        f.RunToNextOffer(61f);
        // Lets the button finish sliding in, so that the click meets it at its resting place.
        f.Game.RunSeconds(AdPanel.SlideSeconds);

        // Declined: counted all the same, nothing paid, the offer stays for another click.
        f.Click(f.Offers.Widgets.Diamond.Button);
        Assert.Equal(1, f.Offers.OffersTaken);
        Assert.Matches(question, f.Question);
        f.Answer(yes: false);
        Assert.Null(f.Adverts.CurrentCard);
        Assert.True(f.Shown[1]);
        Assert.Equal(f.Offers.ShownPosition, f.Offers.Widgets.Diamond.Button.Transform.LocalPosition);

        f.Click(f.Offers.Widgets.Diamond.Button);
        Assert.Equal(2, f.Offers.OffersTaken);
        // The amount is read from the second question, since that is the one answered with yes;
        // what is paid and what the tip says must both match it.
        var amount = int.Parse(Regex.Match(f.Question!, question).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(amount, 200, 999);
        f.Answer(yes: true);
        // A yes alone pays nothing. The diamonds come when the advert card has been watched.
        Assert.Equal(0, f.Save.Diamonds);
        f.WatchCard();
        Assert.Equal(amount, f.Save.Diamonds);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, tip, amount), f.Tip);
    }

    [Fact]
    public void Between_battles_only_diamonds_are_offered_and_iron_never()
    {
        using var f = new OffersFixture();
        f.WaitForAdvert();
        // The kind of offer is drawn at random, so one draw would prove little; thirty in a row
        // must all give diamonds.
        for (var i = 0; i < 30; i++)
        {
            f.Offers.ShowAdButton();
            Assert.Equal([false, true, false, false], f.Shown);
        }
    }

    [Theory]
    [InlineData("zh-CN", "观看广告获得400金币？", "获得400金币")]
    [InlineData("en-US", "Watch an ad to earn 400 gold?", "You got 400 gold")]
    public void During_a_battle_the_money_offer_pays_400_gold_into_it_and_leaves_when_the_battle_ends(string language, string question, string tip)
    {
        using var f = new OffersFixture(language);
        f.StartBattle();
        Assert.Equal(GameStatus.Playing, BattleField.Current.Status);
        f.WaitForAdvert();
        var seen = new bool[4];
        // Makes at least 40 draws and goes on until the money offer is up, with the assert ending
        // the loop at 80. The seen flags gather every kind that came, so the check after the loop
        // also proves that the last two never did.
        for (var draw = 0; draw < 40 || !f.Shown[0]; draw++)
        {
            Assert.True(draw < 80, "the money offer never came");
            f.Offers.ShowAdButton();
            for (var i = 0; i < 4; i++) seen[i] |= f.Shown[i];
        }
        Assert.Equal([true, true, false, false], seen);
        // Only the money offer stays: offers made a minute apart never meet on screen.
        f.Offers.HideAdButton(f.Offers.Widgets.Diamond.Button);
        f.Game.RunSeconds(AdPanel.SlideSeconds + 0.05f);
        Assert.Equal([true, false, false, false], f.Shown);

        var money = f.Battle.Money.Value;
        f.Click(f.Offers.Widgets.Money.Button);
        Assert.Equal(question, f.Question);
        f.Answer(yes: true);
        f.WatchCard();
        Assert.Equal(money + 400, f.Battle.Money.Value);
        Assert.Equal(tip, f.Tip);
        // The tip of the first payment is closed here, so the null tip checked further down can
        // only speak for the second advert.
        f.Click(f.MsgBox.Widgets.TipOkButton);
        f.Game.RunSeconds(1.1f);

        // The battle ends while the advert plays: nothing to pay into, and the offer slides away.
        f.WaitForAdvert();
        f.Click(f.Offers.Widgets.Money.Button);
        f.Answer(yes: true);
        // Read again because the first advert has already added its 400.
        money = f.Battle.Money.Value;
        // The yes was given while the battle ran, so the payment arrives when no battle is left to
        // take it.
        BattleState.Current.EndBattle(false);
        f.WatchCard();
        Assert.Equal(money, f.Battle.Money.Value);
        Assert.Null(f.Tip);
        f.Game.RunSeconds(AdPanel.SlideSeconds);
        Assert.False(f.Shown[0]);
        Assert.Equal(f.Offers.HiddenPosition, f.Offers.Widgets.Money.Button.Transform.LocalPosition);
    }

    [Fact]
    public void Offers_draw_nothing_from_the_game_random_numbers_so_a_seeded_game_goes_on_the_same_with_or_without_them()
    {
        // Plays one game from seed 11 and returns its next random number. The fixture is disposed
        // on return, so the two games run one after the other and do not share the generator.
        int NextGameDraw(bool closeAd)
        {
            using var f = new OffersFixture(adverts: new AdvertSettings { CloseAd = closeAd }, seed: 11);
            f.RunTo(61f);
            f.Game.Click(HeadlessGame.CentreOf(f.Offers.Widgets.Diamond.Button.GameObject));
            // Proves that the offer was really made and clicked in one game and absent in the
            // other; without that, equal numbers would say nothing.
            Assert.Equal(closeAd ? 0 : 1, f.Offers.OffersTaken);
            return GameRandom.Range(0, int.MaxValue);
        }

        Assert.Equal(NextGameDraw(closeAd: true), NextGameDraw(closeAd: false));
    }
}
