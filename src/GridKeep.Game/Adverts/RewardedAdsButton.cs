using GridKeep.Engine;

namespace GridKeep.Game.Adverts;

/// <summary>
/// Keeps one rewarded advert loaded and pays for it: <see cref="ShowAd"/> shows it with a reward action, which
/// runs from this component's own update half a second after the advert was watched to the end. A skipped or
/// failed advert pays nothing. Without a loaded advert it is reloaded every 20 s of real time.
/// </summary>
public sealed class RewardedAdsButton : Component, IAdvertLoadListener, IAdvertShowListener
{
    public const float reloadSeconds = 20f;
    public const float rewardDelaySeconds = 0.5f;

    private static RewardedAdsButton? _instance;

    public string _androidAdUnitId = string.Empty;
    public string _iOsAdUnitId = string.Empty;
    public string _adUnitId = string.Empty;

    /// <summary>A rewarded advert is loaded and may be shown; callers read it to tell the player when it is not.</summary>
    public bool loadSuccess;

    public float refreshTime;
    public Action? after5Action;
    public float actionStartTime;

    /// <summary>Every request pays at once, with no advert shown.</summary>
    public bool skipAd;

    public Action? _action;

    public IAdvertService service = null!;

    public RewardedAdsButton()
    {
        if (Component.Exists(_instance) && _instance!.scene == Scene.current) Log.Warning("single error");
        _instance = this;
    }

    public static RewardedAdsButton instance => _instance ?? throw new InvalidOperationException("The scene has no rewarded advert.");

    public static bool hasInstance => Component.Exists(_instance);

    protected override void Awake()
    {
        service ??= scene.GetSystem<OfflineAdvertService>();
        _adUnitId = AdvertPlatform.Choose(_androidAdUnitId, _iOsAdUnitId);
        refreshTime = Time.realtimeSinceStartup;
    }

    protected override void Update()
    {
        var now = Time.realtimeSinceStartup;
        if (now - refreshTime > reloadSeconds)
        {
            refreshTime = now;
            if (!loadSuccess) LoadAd();
        }
        if (after5Action is not null && now - actionStartTime > rewardDelaySeconds)
        {
            var reward = after5Action;
            after5Action = null;
            reward();
        }
    }

    public void LoadAd()
    {
        if (!AdsInitializer.hasInstance || !AdsInitializer.instance.isReady) return;
        Log.Info("Loading Ad: " + _adUnitId);
        service.Load(_adUnitId, this);
    }

    /// <summary>Shows the advert and pays <paramref name="action"/> once it is watched; does nothing when none is loaded.</summary>
    public void ShowAd(Action action)
    {
        if (skipAd)
        {
            action();
            return;
        }
        if (!loadSuccess) return;
        _action = action;
        service.Show(_adUnitId, this);
    }

    public void OnAdvertLoaded(string unitId)
    {
        if (unitId == _adUnitId) loadSuccess = true;
    }

    public void OnAdvertFailedToLoad(string unitId, AdvertLoadError error, string message)
    {
        Log.Warning($"Error loading Ad Unit {unitId}: {error} - {message}");
        loadSuccess = false;
    }

    public void OnShowStart(string unitId)
    {
    }

    public void OnShowClick(string unitId)
    {
    }

    public void OnShowComplete(string unitId, AdvertCompletionState state)
    {
        if (unitId != _adUnitId) return;
        var reward = _action;
        _action = null;
        // A shown advert is used up however it ended, so the next one is asked for now, not at the next check.
        loadSuccess = false;
        LoadAd();
        if (state != AdvertCompletionState.Completed) return;
        after5Action = reward;
        actionStartTime = Time.realtimeSinceStartup;
    }

    public void OnShowFailure(string unitId, AdvertShowError error, string message)
    {
        Log.Warning($"Error showing Ad Unit {unitId}: {error} - {message}");
        loadSuccess = false;
    }
}
