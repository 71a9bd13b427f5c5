using GridKeep.Engine.Ads;
using GridKeep.Engine.Diagnostics;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Adverts;

/// <summary>
/// Keeps one rewarded advert loaded and pays for it: <see cref="ShowAd"/> shows it with a reward action, which
/// runs from this component's own update half a second after the advert was watched to the end. A skipped or
/// failed advert pays nothing. Without a loaded advert it is reloaded every 20 s of real time.
/// </summary>
public sealed class RewardedAdvert : Component, IAdvertLoadListener, IAdvertShowListener
{
    public const float ReloadSeconds = 20f;
    public const float RewardDelaySeconds = 0.5f;

    public string AndroidAdUnitId = string.Empty;
    public string IOsAdUnitId = string.Empty;
    public string AdUnitId = string.Empty;

    /// <summary>A rewarded advert is loaded and may be shown; callers read it to tell the player when it is not.</summary>
    public bool LoadSuccess;

    public float RefreshTime;
    public Action? PendingReward;
    public float ActionStartTime;

    /// <summary>Every request pays at once, with no advert shown.</summary>
    public bool SkipAd;

    public Action? Action;

    public IAdvertService Service = null!;

    public RewardedAdvert()
    {
        SceneSingleton<RewardedAdvert>.Register(this);
    }

    public static RewardedAdvert Instance => SceneSingleton<RewardedAdvert>.Instance;

    public static bool HasInstance => SceneSingleton<RewardedAdvert>.HasInstance;

    protected override void Awake()
    {
        Service ??= Scene.GetSystem<OfflineAdvertService>();
        AdUnitId = AdvertPlatform.Choose(AndroidAdUnitId, IOsAdUnitId);
        RefreshTime = Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        if (now - RefreshTime > ReloadSeconds)
        {
            RefreshTime = now;
            if (!LoadSuccess) LoadAd();
        }
        if (PendingReward is not null && now - ActionStartTime > RewardDelaySeconds)
        {
            var reward = PendingReward;
            PendingReward = null;
            reward();
        }
    }

    public void LoadAd()
    {
        if (!AdvertInitializer.HasInstance || !AdvertInitializer.Instance.IsReady) return;
        Log.Info($"Rewarded advert {AdUnitId} loading.");
        Service.Load(AdUnitId, this);
    }

    /// <summary>Shows the advert and pays <paramref name="action"/> once it is watched; does nothing when none is loaded.</summary>
    public void ShowAd(Action action)
    {
        if (SkipAd)
        {
            action();
            return;
        }
        if (!LoadSuccess) return;
        Action = action;
        Service.Show(AdUnitId, this);
    }

    public void OnAdvertLoaded(string unitId)
    {
        if (unitId == AdUnitId) LoadSuccess = true;
    }

    public void OnAdvertFailedToLoad(string unitId, AdvertLoadError error, string message)
    {
        Log.Warning($"Rewarded advert {unitId} failed to load: {error} - {message}");
        LoadSuccess = false;
    }

    public void OnShowStart(string unitId)
    {
    }

    public void OnShowClick(string unitId)
    {
    }

    public void OnShowComplete(string unitId, AdvertCompletionState state)
    {
        if (unitId != AdUnitId) return;
        AchievementCounters.CountAdvert(state);
        var reward = Action;
        Action = null;
        // A shown advert is used up however it ended, so the next one is asked for now, not at the next check.
        LoadSuccess = false;
        LoadAd();
        if (state != AdvertCompletionState.Completed) return;
        PendingReward = reward;
        ActionStartTime = Time.RealtimeSinceStartup;
    }

    public void OnShowFailure(string unitId, AdvertShowError error, string message)
    {
        Log.Warning($"Rewarded advert {unitId} failed to show: {error} - {message}");
        LoadSuccess = false;
    }
}
