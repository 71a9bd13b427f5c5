using GridKeep.Engine.Ads;
using GridKeep.Engine.Diagnostics;

namespace GridKeep.Game.Adverts;

/// <summary>
/// Starts the advert service on creation and tries again every 15 s of real time until it has started; once it
/// has, the rewarded advert is loaded.
/// </summary>
public sealed class AdvertInitializer : Component, IAdvertInitializationListener
{
    public const float RetrySeconds = 15f;

    public string AndroidGameId = string.Empty;
    public string IOsGameId = string.Empty;
    public bool TestMode = true;
    public string GameId = string.Empty;
    public bool IsReady;
    public float RefreshTime;

    /// <summary>The service this game's adverts come from; the scene's offline service unless set.</summary>
    public IAdvertService Service = null!;

    public AdvertInitializer()
    {
        SceneSingleton<AdvertInitializer>.Register(this);
    }

    public static AdvertInitializer Instance => SceneSingleton<AdvertInitializer>.Instance;

    public static bool HasInstance => SceneSingleton<AdvertInitializer>.HasInstance;

    protected override void Awake()
    {
        Service ??= Scene.GetSystem<OfflineAdvertService>();
        RefreshTime = Time.RealtimeSinceStartup;
        InitializeAds();
    }

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        if (now - RefreshTime <= RetrySeconds) return;
        RefreshTime = now;
        if (!IsReady) InitializeAds();
    }

    public void InitializeAds()
    {
        GameId = AdvertPlatform.Choose(AndroidGameId, IOsGameId);
        Service.Initialize(GameId, TestMode, this);
    }

    public void OnInitializationComplete()
    {
        Log.Info("Advert service started.");
        IsReady = true;
        if (RewardedAdvert.HasInstance) RewardedAdvert.Instance.LoadAd();
    }

    public void OnInitializationFailed(AdvertInitializationError error, string message) =>
        Log.Warning($"Advert service failed to start: {error} - {message}");
}
