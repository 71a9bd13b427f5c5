namespace GridKeep.Engine.Ads;

/// <summary>
/// The platform's advertising service: initialise, load and show full-screen adverts (rewarded or interstitial)
/// with listeners, and a banner. Results arrive through the listeners and callbacks on the game's main loop.
/// </summary>
public interface IAdvertService
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, IAdvertInitializationListener? listener);

    /// <summary>Loads an advert for <paramref name="unitId"/>; it can then be shown once.</summary>
    void Load(string unitId, IAdvertLoadListener? listener);

    void Show(string unitId, IAdvertShowListener? listener);

    void SetBannerPosition(BannerPosition position);

    void LoadBanner(string unitId, BannerLoadOptions? options);

    bool IsBannerLoaded { get; }

    void ShowBanner(string unitId, BannerShowOptions? options);

    /// <summary>Hides the banner without unloading it.</summary>
    void HideBanner();
}
