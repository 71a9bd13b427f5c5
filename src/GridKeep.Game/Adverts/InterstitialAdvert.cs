using GridKeep.Engine.Ads;
using GridKeep.Engine.Diagnostics;

namespace GridKeep.Game.Adverts;

/// <summary>
/// A full-screen advert without a reward: <see cref="LoadAdAndShow"/> loads one and shows it as soon as it has
/// loaded. Failures are only logged. The game itself never asks for one, so no battle or menu is interrupted.
/// </summary>
public sealed class InterstitialAdvert : Component, IAdvertLoadListener, IAdvertShowListener
{
    public string AndroidAdUnitId = string.Empty;
    public string IOsAdUnitId = string.Empty;
    public string AdUnitId = string.Empty;

    public IAdvertService Service = null!;

    public InterstitialAdvert()
    {
        SceneSingleton<InterstitialAdvert>.Register(this);
    }

    public static InterstitialAdvert Instance => SceneSingleton<InterstitialAdvert>.Instance;

    protected override void Awake()
    {
        Service ??= Scene.GetSystem<OfflineAdvertService>();
        AdUnitId = AdvertPlatform.Choose(AndroidAdUnitId, IOsAdUnitId);
    }

    public void LoadAdAndShow()
    {
        Log.Info($"Interstitial advert {AdUnitId} loading.");
        Service.Load(AdUnitId, this);
    }

    public void ShowAd()
    {
        Log.Info($"Interstitial advert {AdUnitId} showing.");
        Service.Show(AdUnitId, this);
    }

    public void OnAdvertLoaded(string unitId)
    {
        if (unitId == AdUnitId) ShowAd();
    }

    public void OnAdvertFailedToLoad(string unitId, AdvertLoadError error, string message) =>
        Log.Warning($"Interstitial advert {unitId} failed to load: {error} - {message}");

    public void OnShowFailure(string unitId, AdvertShowError error, string message) =>
        Log.Warning($"Interstitial advert {unitId} failed to show: {error} - {message}");

    public void OnShowStart(string unitId)
    {
    }

    public void OnShowClick(string unitId)
    {
    }

    public void OnShowComplete(string unitId, AdvertCompletionState state)
    {
    }
}
