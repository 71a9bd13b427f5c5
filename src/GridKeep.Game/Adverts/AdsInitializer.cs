using GridKeep.Engine;

namespace GridKeep.Game.Adverts;

/// <summary>
/// Starts the advert service on creation and tries again every 15 s of real time until it has started; once it
/// has, the rewarded advert is loaded.
/// </summary>
public sealed class AdsInitializer : Component, IAdvertInitializationListener
{
    public const float retrySeconds = 15f;

    private static AdsInitializer? _instance;

    public string _androidGameId = string.Empty;
    public string _iOsGameId = string.Empty;
    public bool _testMode = true;
    public string _gameId = string.Empty;
    public bool isReady;
    public float refreshTime;

    /// <summary>The service this game's adverts come from; the scene's offline service unless set.</summary>
    public IAdvertService service = null!;

    public AdsInitializer()
    {
        if (Component.Exists(_instance) && _instance!.scene == Scene.current) Log.Warning("single error");
        _instance = this;
    }

    public static AdsInitializer instance => _instance ?? throw new InvalidOperationException("The scene has no advert initializer.");

    public static bool hasInstance => Component.Exists(_instance);

    protected override void Awake()
    {
        service ??= scene.GetSystem<OfflineAdvertService>();
        refreshTime = Time.realtimeSinceStartup;
        InitializeAds();
    }

    protected override void Update()
    {
        var now = Time.realtimeSinceStartup;
        if (now - refreshTime <= retrySeconds) return;
        refreshTime = now;
        if (!isReady) InitializeAds();
    }

    public void InitializeAds()
    {
        _gameId = AdvertPlatform.Choose(_androidGameId, _iOsGameId);
        service.Initialize(_gameId, _testMode, this);
    }

    public void OnInitializationComplete()
    {
        Log.Info("Advert service started.");
        isReady = true;
        if (RewardedAdsButton.hasInstance) RewardedAdsButton.instance.LoadAd();
    }

    public void OnInitializationFailed(AdvertInitializationError error, string message) =>
        Log.Warning($"Advert service failed to start: {error} - {message}");
}
