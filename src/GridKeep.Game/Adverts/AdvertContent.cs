using GridKeep.Engine.Ads;

namespace GridKeep.Game.Adverts;

/// <summary>
/// Puts the advert layer into a scene: the offline service set up from the settings, the initializer, the
/// rewarded advert, the interstitial and the banner wrappers.
/// </summary>
public static class AdvertContent
{
    public static void Install(Scene scene, AdvertSettings settings)
    {
        var service = scene.GetSystem<OfflineAdvertService>();
        service.InitializationDelay = settings.InitializationDelay;
        service.LoadDelay = settings.LoadDelay;
        service.CountdownSeconds = settings.CardSeconds;
        service.LoadFailureRate = settings.LoadFailureRate;

        var root = new GameObject("Adverts");
        // The rewarded advert exists before the service can report that it has started.
        var rewarded = AddInactive<RewardedAdvert>(root, "RewardedAdsButton");
        rewarded.AndroidAdUnitId = settings.AndroidRewardedUnitId;
        rewarded.IOsAdUnitId = settings.IOsRewardedUnitId;
        rewarded.SkipAd = settings.SkipAd;
        var initializer = AddInactive<AdvertInitializer>(root, "AdsInitializer");
        initializer.AndroidGameId = settings.AndroidGameId;
        initializer.IOsGameId = settings.IOsGameId;
        initializer.TestMode = settings.TestMode;
        var interstitial = AddInactive<InterstitialAdvert>(root, "InterstitialAdExample");
        interstitial.AndroidAdUnitId = settings.AndroidInterstitialUnitId;
        interstitial.IOsAdUnitId = settings.IOsInterstitialUnitId;
        var banner = AddInactive<BannerAdvert>(root, "BannerAdExample");
        banner.AndroidAdUnitId = settings.AndroidBannerUnitId;
        banner.IOsAdUnitId = settings.IOsBannerUnitId;
        rewarded.GameObject.SetActive(true);
        initializer.GameObject.SetActive(true);
        interstitial.GameObject.SetActive(true);
        banner.GameObject.SetActive(true);
    }

    /// <summary>A component on a new inactive child, so its fields can be set before it wakes.</summary>
    private static T AddInactive<T>(GameObject root, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.SetActive(false);
        return go.AddComponent<T>();
    }
}
