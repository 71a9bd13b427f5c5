using GridKeep.Engine;
using GridKeep.Game.Adverts;
using GridKeep.Game.Hosting;
using GridKeep.Game.Tests.Screens.Meta;

namespace GridKeep.Game.Tests.Adverts;

public class BannerAndInterstitialTests
{
    [Fact]
    public void The_banner_loads_and_shows_by_itself_once_and_its_hide_button_takes_it_down_for_good()
    {
        using var game = new HeadlessGame();
        var service = game.scene.GetSystem<OfflineAdvertService>();
        var strip = GameObject.Find("Canvas")!.GetComponentInChildren<BannerStrip>()!;
        game.Step();
        Assert.False(strip.hideButton.interactable);
        SignInSteps.Decline(game);

        Assert.True(game.RunUntil(() => service.isBannerShowing, 12f));
        Assert.Equal(BannerPosition.TopCenter, service.bannerPosition);
        game.Step();
        Assert.True(strip.strip.activeSelf);
        Assert.True(strip.hideButton.interactable);
        Assert.Equal(1, game.log.lines.Count(l => l.message == "Banner shown"));

        game.Click(strip.hideButton);
        game.Step();

        Assert.False(service.isBannerShowing);
        Assert.True(service.isBannerLoaded); // hidden, not unloaded
        Assert.False(strip.strip.activeSelf);
        game.RunSeconds(20f);
        Assert.False(service.isBannerShowing);
    }

    [Fact]
    public void An_interstitial_shows_its_card_as_soon_as_it_has_loaded_and_pays_nothing()
    {
        using var game = new HeadlessGame();
        var service = game.scene.GetSystem<OfflineAdvertService>();
        game.RunSeconds(1f);

        InterstitialAdExample.instance.LoadAdAndShow();
        Assert.True(game.RunUntil(() => service.currentCard is not null, 3f));

        Assert.Equal("Interstitial_Android", service.currentCard!.unitId);
        game.RunSeconds(service.countdownSeconds + 0.1f);
        service.CloseCard();
        game.RunSeconds(1f);
        Assert.Null(RewardedAdsButton.instance.after5Action);
    }
}
