/*
 * Follows the two adverts that pay no reward through the offline service: the banner, which
 * appears without being asked for, and the interstitial, which opens once its load is done. Each
 * test runs its own headless game, waits for the service to reach a state, and then compares the
 * service with what the player would see.
 */
using GridKeep.Engine.Ads;
using GridKeep.Engine.Core;
using GridKeep.Game.Adverts;
using GridKeep.Game.Hosting;
using GridKeep.Game.Tests.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Adverts;

public class BannerAndInterstitialTests
{
    [Fact]
    public void The_banner_loads_and_shows_by_itself_once_and_its_hide_button_takes_it_down_for_good()
    {
        using var game = new HeadlessGame();
        var service = game.Scene.GetSystem<OfflineAdvertService>();
        var strip = GameObject.Find("Canvas")!.GetComponentInChildren<BannerStrip>()!;
        game.Step();
        // The hide button cannot be pressed while there is no banner to hide.
        Assert.False(strip.Widgets.HideButton.Interactable);
        SignInSteps.Decline(game);

        Assert.True(game.RunUntil(() => service.IsBannerShowing, 12f));
        Assert.Equal(BannerPosition.TopCenter, service.BannerPosition);
        game.Step();
        Assert.True(strip.Widgets.Strip.ActiveSelf);
        Assert.True(strip.Widgets.HideButton.Interactable);
        Assert.True(BannerAdvert.Instance.IsShowing);
        var before = strip.Widgets.LineText.Value;
        // Switches to whichever of the two languages is not current, so the test does not depend
        // on the starting one. The texts are read with no frame in between, so the strip must
        // follow the change at once.
        Localization.Instance.Change(Localization.Instance.CurrentLanguage == LanguageType.Chinese ? LanguageType.English : LanguageType.Chinese);
        Assert.NotEqual(before, strip.Widgets.LineText.Value);
        Assert.Equal(Localization.Translate("banner.tag"), strip.Widgets.TagText.Value);

        game.Click(strip.Widgets.HideButton);
        game.Step();

        Assert.False(service.IsBannerShowing);
        Assert.True(service.IsBannerLoaded); // hidden, not unloaded
        Assert.False(strip.Widgets.Strip.ActiveSelf);
        // A long wait shows that the hidden banner does not come back by itself.
        game.RunSeconds(20f);
        Assert.False(service.IsBannerShowing);
    }

    [Fact]
    public void An_interstitial_shows_its_card_as_soon_as_it_has_loaded_and_pays_nothing()
    {
        using var game = new HeadlessGame();
        var service = game.Scene.GetSystem<OfflineAdvertService>();
        game.RunSeconds(1f);

        InterstitialAdvert.Instance.LoadAdAndShow();
        Assert.True(game.RunUntil(() => service.CurrentCard is not null, 3f));

        Assert.Equal("Interstitial_Android", service.CurrentCard!.UnitId);
        // Stays past the countdown, so the card is closed as a fully watched one and not as one
        // cut short.
        game.RunSeconds(service.CountdownSeconds + 0.1f);
        service.CloseCard();
        game.RunSeconds(1f);
        Assert.Null(RewardedAdvert.Instance.PendingReward);
    }
}
