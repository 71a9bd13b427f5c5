using GridKeep.Engine;

namespace GridKeep.Game.Adverts;

/// <summary>
/// A full-screen advert without a reward: <see cref="LoadAdAndShow"/> loads one and shows it as soon as it has
/// loaded. Failures are only logged. The game itself never asks for one, so no battle or menu is interrupted.
/// </summary>
public sealed class InterstitialAdExample : Component, IAdvertLoadListener, IAdvertShowListener
{
    private static InterstitialAdExample? _instance;

    public string _androidAdUnitId = string.Empty;
    public string _iOsAdUnitId = string.Empty;
    public string _adUnitId = string.Empty;

    public IAdvertService service = null!;

    public InterstitialAdExample()
    {
        if (Component.Exists(_instance) && _instance!.scene == Scene.current) Log.Warning("single error");
        _instance = this;
    }

    public static InterstitialAdExample instance => _instance ?? throw new InvalidOperationException("The scene has no interstitial advert.");

    protected override void Awake()
    {
        service ??= scene.GetSystem<OfflineAdvertService>();
        _adUnitId = AdvertPlatform.Choose(_androidAdUnitId, _iOsAdUnitId);
    }

    public void LoadAdAndShow()
    {
        Log.Info("Loading Ad: " + _adUnitId);
        service.Load(_adUnitId, this);
    }

    public void ShowAd()
    {
        Log.Info("Showing Ad: " + _adUnitId);
        service.Show(_adUnitId, this);
    }

    public void OnAdvertLoaded(string unitId)
    {
        if (unitId == _adUnitId) ShowAd();
    }

    public void OnAdvertFailedToLoad(string unitId, AdvertLoadError error, string message) =>
        Log.Warning($"Error loading Ad Unit: {unitId} - {error} - {message}");

    public void OnShowFailure(string unitId, AdvertShowError error, string message) =>
        Log.Warning($"Error showing Ad Unit {unitId}: {error} - {message}");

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
