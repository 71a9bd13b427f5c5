/*
 * Follows a rewarded advert from the start of the service through load, card, close and payment,
 * including early closing, failures and the SkipAd setting. Most tests build a Fixture, wait for a
 * load, show an advert with Pay as its reward, and count the payments in Paid. Time moves only
 * when the game is run, so the waits are sums of the configured delays with a small margin. The
 * achievement test uses RewardsFixture instead, since it also goes through the gift and
 * achievement screens.
 */
using GridKeep.Engine.Ads;
using GridKeep.Engine.Core;
using GridKeep.Engine.Platform;
using GridKeep.Game.Adverts;
using GridKeep.Game.Content;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
using GridKeep.Game.Tests.Screens.Meta;

namespace GridKeep.Game.Tests.Adverts;

/// <summary>The rewarded advert on the offline service, driven through the sponsor card as a player sees it.</summary>
public class RewardedAdvertTests
{
    private const float CardSeconds = 3f;

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessGame Game;
        public int Paid;

        public Fixture(AdvertSettings? settings = null)
        {
            // With these defaults the first advert is ready about 1.5 s after start-up: 0.5 s for
            // the service to start and 1 s to load.
            settings ??= new AdvertSettings { CardSeconds = CardSeconds, InitializationDelay = 0.5f, LoadDelay = 1f };
            Game = new HeadlessGame(new GameOptions { Adverts = settings });
            Game.Step();
        }

        public RewardedAdvert Rewarded => RewardedAdvert.Instance;
        public OfflineAdvertService Service => Game.Scene.GetSystem<OfflineAdvertService>();
        public SponsorCardPanel Card => GameScreens.Current!.SponsorCard;

        public void Pay() => Paid++;

        public void WaitUntilLoaded() => Assert.True(Game.RunUntil(() => Rewarded.LoadSuccess, 5f), "no advert loaded");

        /// <summary>
        /// Needs a loaded advert. It returns just after the card is closed, when the reward is
        /// still waiting out its delay, so the caller must run the game on to see it paid.
        /// </summary>
        public void ShowAndWatch()
        {
            Rewarded.ShowAd(Pay);
            Game.Step();
            Assert.True(Card.Widgets.Backdrop.ActiveSelf);
            // The extra 0.05 s carries the game safely past the end of the countdown.
            Game.RunSeconds(CardSeconds + 0.05f);
            Game.Click(Card.Widgets.CloseButton);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_watched_advert_pays_once_half_a_second_after_it_ends_and_the_next_one_is_loaded_at_once()
    {
        using var f = new Fixture();
        f.WaitUntilLoaded();

        f.ShowAndWatch();

        Assert.False(f.Card.Widgets.Backdrop.ActiveSelf);
        Assert.Equal(0, f.Paid); // not yet: the reward waits half a second
        Assert.False(f.Rewarded.LoadSuccess);
        // Two runs of 0.3 s bracket the delay: at 0.3 s the reward is still due, at 0.6 s it has
        // been paid.
        f.Game.RunSeconds(0.3f);
        Assert.Equal(0, f.Paid);
        f.Game.RunSeconds(0.3f);
        Assert.Equal(1, f.Paid);
        Assert.Null(f.Rewarded.PendingReward);
        // The next advert was asked for when the card closed, not at the 20-second check.
        f.Game.RunSeconds(0.6f);
        // About 1.2 s after the close, which covers the one-second load.
        Assert.True(f.Rewarded.LoadSuccess);
        // A long run shows that the reward is not paid again.
        f.Game.RunSeconds(30f);
        Assert.Equal(1, f.Paid);
    }

    [Fact]
    public void An_advert_closed_before_its_countdown_ends_pays_nothing_ever_and_a_new_one_loads()
    {
        using var f = new Fixture();
        f.WaitUntilLoaded();

        f.Rewarded.ShowAd(f.Pay);
        // Half of 3 s, so the card is closed with 1.5 s still to count.
        f.Game.RunSeconds(CardSeconds * 0.5f);
        f.Game.Click(f.Card.Widgets.CloseButton);
        // Long enough for both the half-second reward delay, had a reward been due, and the
        // one-second load of the next advert.
        f.Game.RunSeconds(2f);

        Assert.Equal(0, f.Paid);
        Assert.True(f.Rewarded.LoadSuccess);
        // A later watched advert pays its own reward only.
        var other = 0;
        f.Rewarded.ShowAd(() => other++);
        f.Game.RunSeconds(CardSeconds + 0.05f);
        f.Game.Click(f.Card.Widgets.CloseButton);
        f.Game.RunSeconds(1f);
        Assert.Equal(0, f.Paid);
        Assert.Equal(1, other);
    }

    [Fact]
    public void Without_a_loaded_advert_a_request_does_nothing()
    {
        // A failure rate of 1 makes each load fail; the first would have finished at 1.5 s, well
        // within the 3 s run below.
        using var f = new Fixture(new AdvertSettings { LoadDelay = 1f, InitializationDelay = 0.5f, LoadFailureRate = 1f });
        f.Game.RunSeconds(3f);
        Assert.False(f.Rewarded.LoadSuccess);

        f.Rewarded.ShowAd(f.Pay);
        f.Game.RunSeconds(2f);

        Assert.Null(f.Service.CurrentCard);
        Assert.False(f.Card.Widgets.Backdrop.ActiveSelf);
        Assert.Equal(0, f.Paid);
    }

    [Fact]
    public void With_SkipAd_every_reward_is_paid_at_once_and_no_card_is_shown()
    {
        using var f = new Fixture(new AdvertSettings { SkipAd = true });

        f.Rewarded.ShowAd(f.Pay);

        // Checked before any frame is run: the reward is paid inside the ShowAd call, without the
        // usual half-second delay.
        Assert.Equal(1, f.Paid);
        f.Game.Step();
        Assert.Null(f.Service.CurrentCard);
        Assert.False(f.Card.Widgets.Backdrop.ActiveSelf);
    }

    [Fact]
    public void A_failed_start_is_retried_every_15_seconds_until_the_service_starts()
    {
        using var f = new Fixture();
        // Set during the half second the service needs to start, so the first attempt already
        // fails.
        f.Service.FailInitialization = true;
        f.Game.RunSeconds(1f);
        Assert.False(AdvertInitializer.Instance.IsReady);

        f.Service.FailInitialization = false;
        f.Game.RunSeconds(13f); // 14 s since start-up: no retry yet
        Assert.False(AdvertInitializer.Instance.IsReady);
        // 14 + 1.6 = 15.6 s, just past the 15.5 s at which the retried start is done.
        f.Game.RunSeconds(1.6f); // the retry at 15 s, and its half-second start
        Assert.True(AdvertInitializer.Instance.IsReady);
        // The load begins only once the service is ready, so it needs its own second on top.
        f.Game.RunSeconds(1.1f);
        Assert.True(f.Rewarded.LoadSuccess);
    }

    [Fact]
    public void A_failed_load_is_retried_at_the_next_20_second_check()
    {
        using var f = new Fixture();
        // Set before the first load can finish at 1.5 s, so that load fails.
        f.Service.FailLoad = true;
        f.Game.RunSeconds(3f);
        Assert.False(f.Rewarded.LoadSuccess);

        f.Service.FailLoad = false;
        f.Game.RunSeconds(16f); // 19 s since start-up
        Assert.False(f.Rewarded.LoadSuccess);
        // 19 + 2.2 = 21.2 s, just past the 21 s at which a load begun at the 20 s check is done.
        f.Game.RunSeconds(2.2f); // the check after 20 s, and its one-second load
        Assert.True(f.Rewarded.LoadSuccess);
    }

    [Fact]
    public void The_game_stands_still_under_the_card_and_runs_on_after_it()
    {
        using var f = new Fixture();
        f.WaitUntilLoaded();
        var before = Time.Elapsed;

        f.Rewarded.ShowAd(f.Pay);
        f.Game.RunSeconds(1f);

        Assert.Equal(0f, Time.TimeScale);
        // The game ran for a second, yet its own clock may have moved by less than 0.05 s, because
        // the card holds the time scale at 0.
        Assert.True(Time.Elapsed - before < 0.05f);
        f.Game.Click(f.Card.Widgets.CloseButton);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Esc_over_a_card_closes_the_card_alone_as_its_close_button_would()
    {
        using var f = new Fixture();
        f.WaitUntilLoaded();
        var sign = GridKeep.Game.Screens.Meta.SignInPanel.Instance;
        Assert.True(sign.Presenter.IsShown); // a new player's sign-in offer is under the card

        f.Rewarded.ShowAd(f.Pay);
        f.Game.RunSeconds(CardSeconds + 0.05f);
        f.Game.PressKey(KeyCode.Escape);
        // Longer than the half-second reward delay, so the payment below shows that Esc after the
        // countdown counts as watched.
        f.Game.RunSeconds(0.6f);

        Assert.Null(f.Service.CurrentCard);
        Assert.Equal(1, f.Paid);
        Assert.True(sign.Presenter.IsShown);
    }

    [Theory]
    [InlineData(true, "1/3")]
    [InlineData(false, "0/3")]
    public void Only_an_advert_watched_to_the_end_counts_towards_the_advert_achievement(bool watched, string bar)
    {
        using var f = new RewardsFixture();
        f.OpenGifts();
        f.WaitForAdvert();
        f.Click(f.GiftTasks.Rows[0].Widgets.AdvertClaim.Button);
        Assert.NotNull(f.Service.CurrentCard);
        f.Screens.Game.Step();
        // Without this run the card is closed after a single frame, which is the case that must
        // not count.
        if (watched) f.Screens.Game.RunSeconds(f.Service.CountdownSeconds);
        f.Click(GameScreens.Current!.SponsorCard.Widgets.CloseButton);
        f.Screens.Game.RunSeconds(RewardedAdvert.RewardDelaySeconds + 0.1f);
        // The tip appears only when a reward was paid, so there is none to close after an early
        // exit.
        if (watched) f.CloseTip();
        f.Click(f.GiftTasks.Widgets.TitleBar.CloseButton);
        f.Settle();

        // An achievement that has made no progress may have no record at all, which counts as 0.
        Assert.Equal(watched ? 1 : 0, AchievementCounters.RecordOf(AchievementType.WatchAdverts)?.Progress ?? 0);
        f.OpenAchievements();
        Assert.Equal(bar, f.Achievements.Rows.Single(r => r.Definition!.Kind == AchievementType.WatchAdverts).Widgets.BarCount.Value);
    }
}
