using GridKeep.Engine.Bindables;
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Ads;

/// <summary>
/// The advert service of the offline desktop game. Initialisation and loads finish after settable delays of real
/// time (or fail, when set to); showing an advert puts up a <see cref="SponsorCard"/> with a countdown that the
/// game draws and closes with <see cref="CloseCard"/>. As a scene system it advances itself after every Update;
/// made on its own, call <see cref="Update"/> once per frame. Show failures are reported at once, everything
/// else from <see cref="Update"/>.
/// </summary>
public sealed class OfflineAdvertService : IAdvertService, IFrameSystem
{
    private enum Job
    {
        Initialize,
        Load,
        LoadBanner,
    }

    private readonly record struct Scheduled(float Due, long Order, Job Job, string Id, object? Listener);

    private readonly List<Scheduled> _scheduled = new();
    private readonly List<string> _loadedUnits = new();
    private BannerShowOptions? _bannerShow;
    private long _nextOrder;

    /// <summary>Real seconds from <see cref="Initialize"/> to its result.</summary>
    public float InitializationDelay { get; set; } = 0.5f;

    /// <summary>Real seconds from a load (advert or banner) to its result.</summary>
    public float LoadDelay { get; set; } = 1f;

    /// <summary>Real seconds a sponsor card must stay up for its advert to count as watched.</summary>
    public float CountdownSeconds { get; set; } = 5f;

    public bool FailInitialization { get; set; }

    /// <summary>Every load fails.</summary>
    public bool FailLoad { get; set; }

    /// <summary>Share of loads, from 0 to 1, that fail with no fill, drawn from <see cref="Random"/>.</summary>
    public float LoadFailureRate { get; set; }

    /// <summary>Draws the failures of <see cref="LoadFailureRate"/>; kept apart from the game's own random numbers.</summary>
    public SeededRandom Random { get; set; } = new(0x5EED);

    public bool FailShow { get; set; }

    public bool IsInitialized { get; private set; }
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }

    private readonly Bindable<SponsorCard?> _card = new();

    /// <summary>The advert on screen, if any.</summary>
    public SponsorCard? CurrentCard
    {
        get => _card.Value;
        private set => _card.Value = value;
    }

    /// <summary>The advert on screen, telling its followers when one goes up or comes down.</summary>
    public IBindable<SponsorCard?> Card => _card;

    public BannerPosition BannerPosition { get; private set; } = BannerPosition.BottomCenter;
    public bool IsBannerLoaded { get; private set; }
    public bool IsBannerShowing { get; private set; }
    public string? BannerUnitId { get; private set; }

    public bool IsLoaded(string unitId) => _loadedUnits.Contains(unitId);

    public void Initialize(string gameId, bool testMode, IAdvertInitializationListener? listener)
    {
        this.GameId = gameId;
        this.TestMode = testMode;
        Schedule(InitializationDelay, Job.Initialize, gameId, listener);
    }

    public void Load(string unitId, IAdvertLoadListener? listener) => Schedule(LoadDelay, Job.Load, unitId, listener);

    public void Show(string unitId, IAdvertShowListener? listener)
    {
        if (!IsInitialized)
        {
            listener?.OnShowFailure(unitId, AdvertShowError.NotInitialized, "The advert service is not initialised.");
        }
        else if (CurrentCard is not null)
        {
            listener?.OnShowFailure(unitId, AdvertShowError.AlreadyShowing, $"The advert for '{CurrentCard.UnitId}' is still on screen.");
        }
        else if (!_loadedUnits.Remove(unitId))
        {
            listener?.OnShowFailure(unitId, AdvertShowError.NotReady, $"No advert is loaded for '{unitId}'.");
        }
        else if (FailShow)
        {
            listener?.OnShowFailure(unitId, AdvertShowError.VideoPlayerError, "Offline adverts are set to fail showing.");
        }
        else
        {
            CurrentCard = new SponsorCard(unitId, CountdownSeconds, Time.RealtimeSinceStartup, listener);
            listener?.OnShowStart(unitId);
        }
    }

    /// <summary>The player clicked the sponsor card.</summary>
    public void ClickCard()
    {
        if (CurrentCard is { } card) card.Listener?.OnShowClick(card.UnitId);
    }

    /// <summary>Takes the card down: completed once its countdown has run out, skipped before.</summary>
    public void CloseCard()
    {
        if (CurrentCard is not { } card) return;
        card.Refresh(Time.RealtimeSinceStartup);
        CurrentCard = null;
        card.Listener?.OnShowComplete(card.UnitId, card.IsFinished ? AdvertCompletionState.Completed : AdvertCompletionState.Skipped);
    }

    public void SetBannerPosition(BannerPosition position) => BannerPosition = position;

    public void LoadBanner(string unitId, BannerLoadOptions? options) => Schedule(LoadDelay, Job.LoadBanner, unitId, options);

    public void ShowBanner(string unitId, BannerShowOptions? options)
    {
        if (!IsBannerLoaded)
        {
            Log.Warning($"No banner is loaded to show for '{unitId}'.");
            return;
        }
        BannerUnitId = unitId;
        IsBannerShowing = true;
        _bannerShow = options;
        options?.ShowCallback?.Invoke();
    }

    public void HideBanner()
    {
        if (!IsBannerShowing) return;
        IsBannerShowing = false;
        _bannerShow?.HideCallback?.Invoke();
    }

    /// <summary>The player clicked the banner.</summary>
    public void ClickBanner()
    {
        if (IsBannerShowing) _bannerShow?.ClickCallback?.Invoke();
    }

    /// <summary>Delivers every result that is due, in the order requested, and counts the card down.</summary>
    public void Update()
    {
        var now = Time.RealtimeSinceStartup;
        // A result may ask for more (a load on initialisation, say); due ones among those run in this pass too.
        while (TakeNextDue(now, out var next)) Run(next);
        CurrentCard?.Refresh(now);
    }

    void IFrameSystem.AfterUpdate() => Update();

    private void Schedule(float delay, Job job, string id, object? listener) =>
        _scheduled.Add(new Scheduled(Time.RealtimeSinceStartup + MathF.Max(0f, delay), _nextOrder++, job, id, listener));

    private bool TakeNextDue(float now, out Scheduled next)
    {
        var best = -1;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            var s = _scheduled[i];
            if (s.Due > now + SponsorCard.ClockTolerance) continue;
            if (best < 0 || s.Due < _scheduled[best].Due || (s.Due == _scheduled[best].Due && s.Order < _scheduled[best].Order)) best = i;
        }
        if (best < 0)
        {
            next = default;
            return false;
        }
        next = _scheduled[best];
        _scheduled.RemoveAt(best);
        return true;
    }

    private void Run(Scheduled s)
    {
        switch (s.Job)
        {
            case Job.Initialize:
                FinishInitialize(s.Id, s.Listener as IAdvertInitializationListener);
                break;
            case Job.Load:
                FinishLoad(s.Id, s.Listener as IAdvertLoadListener);
                break;
            default:
                FinishBannerLoad(s.Id, s.Listener as BannerLoadOptions);
                break;
        }
    }

    private void FinishInitialize(string id, IAdvertInitializationListener? listener)
    {
        if (string.IsNullOrEmpty(id))
        {
            listener?.OnInitializationFailed(AdvertInitializationError.InvalidArgument, "No game id was given.");
        }
        else if (FailInitialization)
        {
            listener?.OnInitializationFailed(AdvertInitializationError.InternalError, "Offline adverts are set to fail initialisation.");
        }
        else
        {
            IsInitialized = true;
            listener?.OnInitializationComplete();
        }
    }

    private void FinishLoad(string unitId, IAdvertLoadListener? listener)
    {
        if (!IsInitialized)
        {
            listener?.OnAdvertFailedToLoad(unitId, AdvertLoadError.NotInitialized, "The advert service is not initialised.");
        }
        else if (string.IsNullOrEmpty(unitId))
        {
            listener?.OnAdvertFailedToLoad(unitId, AdvertLoadError.InvalidArgument, "No unit id was given.");
        }
        else if (FailLoad)
        {
            listener?.OnAdvertFailedToLoad(unitId, AdvertLoadError.NoFill, "Offline adverts are set to fail loading.");
        }
        else if (LoadFailureRate > 0f && Random.Value < LoadFailureRate)
        {
            listener?.OnAdvertFailedToLoad(unitId, AdvertLoadError.NoFill, "No offline advert was available this time.");
        }
        else
        {
            if (!_loadedUnits.Contains(unitId)) _loadedUnits.Add(unitId);
            listener?.OnAdvertLoaded(unitId);
        }
    }

    private void FinishBannerLoad(string unitId, BannerLoadOptions? options)
    {
        if (!IsInitialized || FailLoad)
        {
            options?.ErrorCallback?.Invoke(IsInitialized ? "Offline adverts are set to fail loading." : "The advert service is not initialised.");
            return;
        }
        IsBannerLoaded = true;
        BannerUnitId = unitId;
        options?.LoadCallback?.Invoke();
    }
}
