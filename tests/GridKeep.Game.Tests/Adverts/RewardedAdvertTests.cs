using GridKeep.Engine;
using GridKeep.Game.Adverts;
using GridKeep.Game.Content.Panels;
using GridKeep.Game.Hosting;

namespace GridKeep.Game.Tests.Adverts;

/// <summary>The rewarded advert on the offline service, driven through the sponsor card as a player sees it.</summary>
public class RewardedAdvertTests
{
    private const float cardSeconds = 3f;

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessGame game;
        public int paid;

        public Fixture(AdvertSettings? settings = null)
        {
            settings ??= new AdvertSettings { cardSeconds = cardSeconds, initializationDelay = 0.5f, loadDelay = 1f };
            game = new HeadlessGame(new GameOptions { adverts = settings });
            game.Step();
        }

        public RewardedAdsButton rewarded => RewardedAdsButton.instance;
        public OfflineAdvertService service => game.scene.GetSystem<OfflineAdvertService>();
        public SponsorCardPanel card => GameScreens.current!.sponsorCard;

        public void Pay() => paid++;

        public void WaitUntilLoaded() => Assert.True(game.RunUntil(() => rewarded.loadSuccess, 5f), "no advert loaded");

        public void ShowAndWatch()
        {
            rewarded.ShowAd(Pay);
            game.Step();
            Assert.True(card.cardRoot.activeSelf);
            game.RunSeconds(cardSeconds + 0.05f);
            game.Click(card.closeButton);
        }

        public void Dispose() => game.Dispose();
    }

    [Fact]
    public void A_watched_advert_pays_once_half_a_second_after_it_ends_and_the_next_one_is_loaded_at_once()
    {
        using var f = new Fixture();
        f.WaitUntilLoaded();

        f.ShowAndWatch();

        Assert.False(f.card.cardRoot.activeSelf);
        Assert.Equal(0, f.paid); // not yet: the reward waits half a second
        Assert.False(f.rewarded.loadSuccess);
        f.game.RunSeconds(0.3f);
        Assert.Equal(0, f.paid);
        f.game.RunSeconds(0.3f);
        Assert.Equal(1, f.paid);
        Assert.Null(f.rewarded.after5Action);
        // The next advert was asked for when the card closed, not at the 20-second check.
        f.game.RunSeconds(0.6f);
        Assert.True(f.rewarded.loadSuccess);
        f.game.RunSeconds(30f);
        Assert.Equal(1, f.paid);
    }

    [Fact]
    public void An_advert_closed_before_its_countdown_ends_pays_nothing_ever_and_a_new_one_loads()
    {
        using var f = new Fixture();
        f.WaitUntilLoaded();

        f.rewarded.ShowAd(f.Pay);
        f.game.RunSeconds(cardSeconds * 0.5f);
        f.game.Click(f.card.closeButton);
        f.game.RunSeconds(2f);

        Assert.Equal(0, f.paid);
        Assert.True(f.rewarded.loadSuccess);
        // A later watched advert pays its own reward only.
        var other = 0;
        f.rewarded.ShowAd(() => other++);
        f.game.RunSeconds(cardSeconds + 0.05f);
        f.game.Click(f.card.closeButton);
        f.game.RunSeconds(1f);
        Assert.Equal(0, f.paid);
        Assert.Equal(1, other);
    }

    [Fact]
    public void Without_a_loaded_advert_a_request_does_nothing()
    {
        using var f = new Fixture(new AdvertSettings { loadDelay = 1f, initializationDelay = 0.5f, loadFailureRate = 1f });
        f.game.RunSeconds(3f);
        Assert.False(f.rewarded.loadSuccess);

        f.rewarded.ShowAd(f.Pay);
        f.game.RunSeconds(2f);

        Assert.Null(f.service.currentCard);
        Assert.False(f.card.cardRoot.activeSelf);
        Assert.Equal(0, f.paid);
        Assert.Contains(f.game.log.lines, e => e.message.StartsWith("Error loading Ad Unit Rewarded_Android", StringComparison.Ordinal));
    }

    [Fact]
    public void With_skipAd_every_reward_is_paid_at_once_and_no_card_is_shown()
    {
        using var f = new Fixture(new AdvertSettings { skipAd = true });

        f.rewarded.ShowAd(f.Pay);

        Assert.Equal(1, f.paid);
        f.game.Step();
        Assert.Null(f.service.currentCard);
        Assert.False(f.card.cardRoot.activeSelf);
    }

    [Fact]
    public void A_failed_start_is_retried_every_15_seconds_until_the_service_starts()
    {
        using var f = new Fixture();
        f.service.failInitialization = true;
        f.game.RunSeconds(1f);
        Assert.False(AdsInitializer.instance.isReady);
        Assert.Contains(f.game.log.lines, e => e.message.StartsWith("Advert service failed to start", StringComparison.Ordinal));

        f.service.failInitialization = false;
        f.game.RunSeconds(13f); // 14 s since start-up: no retry yet
        Assert.False(AdsInitializer.instance.isReady);
        f.game.RunSeconds(1.6f); // the retry at 15 s, and its half-second start
        Assert.True(AdsInitializer.instance.isReady);
        f.game.RunSeconds(1.1f);
        Assert.True(f.rewarded.loadSuccess);
    }

    [Fact]
    public void A_failed_load_is_retried_at_the_next_20_second_check()
    {
        using var f = new Fixture();
        f.service.failLoad = true;
        f.game.RunSeconds(3f);
        Assert.False(f.rewarded.loadSuccess);

        f.service.failLoad = false;
        f.game.RunSeconds(16f); // 19 s since start-up
        Assert.False(f.rewarded.loadSuccess);
        f.game.RunSeconds(2.2f); // the check after 20 s, and its one-second load
        Assert.True(f.rewarded.loadSuccess);
    }

    [Fact]
    public void The_game_stands_still_under_the_card_and_runs_on_after_it()
    {
        using var f = new Fixture();
        f.WaitUntilLoaded();
        var before = Time.time;

        f.rewarded.ShowAd(f.Pay);
        f.game.RunSeconds(1f);

        Assert.Equal(0f, Time.timeScale);
        Assert.True(Time.time - before < 0.05f);
        f.game.Click(f.card.closeButton);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Esc_over_a_card_closes_the_card_alone_as_its_close_button_would()
    {
        using var f = new Fixture();
        f.WaitUntilLoaded();
        var sign = GridKeep.Game.Screens.Meta.SignPanel.instance;
        Assert.True(sign.openUI.isShow); // a new player's sign-in offer is under the card

        f.rewarded.ShowAd(f.Pay);
        f.game.RunSeconds(cardSeconds + 0.05f);
        f.game.PressKey(KeyCode.Escape);
        f.game.RunSeconds(0.6f);

        Assert.Null(f.service.currentCard);
        Assert.Equal(1, f.paid);
        Assert.True(sign.openUI.isShow);
    }
}
