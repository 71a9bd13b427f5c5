using GridKeep.Engine;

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
        service.initializationDelay = settings.initializationDelay;
        service.loadDelay = settings.loadDelay;
        service.countdownSeconds = settings.cardSeconds;
        service.loadFailureRate = settings.loadFailureRate;

        var root = new GameObject("Adverts");
        // The rewarded advert exists before the service can report that it has started.
        var rewarded = AddInactive<RewardedAdsButton>(root, "RewardedAdsButton");
        rewarded._androidAdUnitId = settings.androidRewardedUnitId;
        rewarded._iOsAdUnitId = settings.iOsRewardedUnitId;
        rewarded.skipAd = settings.skipAd;
        var initializer = AddInactive<AdsInitializer>(root, "AdsInitializer");
        initializer._androidGameId = settings.androidGameId;
        initializer._iOsGameId = settings.iOsGameId;
        initializer._testMode = settings.testMode;
        var interstitial = AddInactive<InterstitialAdExample>(root, "InterstitialAdExample");
        interstitial._androidAdUnitId = settings.androidInterstitialUnitId;
        interstitial._iOsAdUnitId = settings.iOsInterstitialUnitId;
        var banner = AddInactive<BannerAdExample>(root, "BannerAdExample");
        banner._androidAdUnitId = settings.androidBannerUnitId;
        banner._iOsAdUnitId = settings.iOsBannerUnitId;
        rewarded.gameObject.SetActive(true);
        initializer.gameObject.SetActive(true);
        interstitial.gameObject.SetActive(true);
        banner.gameObject.SetActive(true);
    }

    /// <summary>A component on a new inactive child, so its fields can be set before it wakes.</summary>
    private static T AddInactive<T>(GameObject root, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.SetActive(false);
        return go.AddComponent<T>();
    }
}
