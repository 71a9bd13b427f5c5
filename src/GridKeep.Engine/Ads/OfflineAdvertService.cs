namespace GridKeep.Engine;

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

    private readonly record struct Scheduled(float due, long order, Job job, string id, object? listener);

    private readonly List<Scheduled> _scheduled = new();
    private readonly List<string> _loadedUnits = new();
    private BannerShowOptions? _bannerShow;
    private long _nextOrder;

    /// <summary>Real seconds from <see cref="Initialize"/> to its result.</summary>
    public float initializationDelay { get; set; } = 0.5f;

    /// <summary>Real seconds from a load (advert or banner) to its result.</summary>
    public float loadDelay { get; set; } = 1f;

    /// <summary>Real seconds a sponsor card must stay up for its advert to count as watched.</summary>
    public float countdownSeconds { get; set; } = 5f;

    public bool failInitialization { get; set; }

    /// <summary>Every load fails.</summary>
    public bool failLoad { get; set; }

    /// <summary>Share of loads, from 0 to 1, that fail with no fill, drawn from <see cref="random"/>.</summary>
    public float loadFailureRate { get; set; }

    /// <summary>Draws the failures of <see cref="loadFailureRate"/>; kept apart from the game's own random numbers.</summary>
    public SeededRandom random { get; set; } = new(0x5EED);

    public bool failShow { get; set; }

    public bool isInitialized { get; private set; }
    public string? gameId { get; private set; }
    public bool testMode { get; private set; }

    /// <summary>The advert on screen, if any.</summary>
    public SponsorCard? currentCard { get; private set; }

    public BannerPosition bannerPosition { get; private set; } = BannerPosition.BottomCenter;
    public bool isBannerLoaded { get; private set; }
    public bool isBannerShowing { get; private set; }
    public string? bannerUnitId { get; private set; }

    public bool IsLoaded(string unitId) => _loadedUnits.Contains(unitId);

    public void Initialize(string gameId, bool testMode, IAdvertInitializationListener? listener)
    {
        this.gameId = gameId;
        this.testMode = testMode;
        Schedule(initializationDelay, Job.Initialize, gameId, listener);
    }

    public void Load(string unitId, IAdvertLoadListener? listener) => Schedule(loadDelay, Job.Load, unitId, listener);

    public void Show(string unitId, IAdvertShowListener? listener)
    {
        if (!isInitialized)
        {
            listener?.OnShowFailure(unitId, AdvertShowError.NotInitialized, "The advert service is not initialised.");
        }
        else if (currentCard is not null)
        {
            listener?.OnShowFailure(unitId, AdvertShowError.AlreadyShowing, $"The advert for '{currentCard.unitId}' is still on screen.");
        }
        else if (!_loadedUnits.Remove(unitId))
        {
            listener?.OnShowFailure(unitId, AdvertShowError.NotReady, $"No advert is loaded for '{unitId}'.");
        }
        else if (failShow)
        {
            listener?.OnShowFailure(unitId, AdvertShowError.VideoPlayerError, "Offline adverts are set to fail showing.");
        }
        else
        {
            currentCard = new SponsorCard(unitId, countdownSeconds, Time.realtimeSinceStartup, listener);
            listener?.OnShowStart(unitId);
        }
    }

    /// <summary>The player clicked the sponsor card.</summary>
    public void ClickCard()
    {
        if (currentCard is { } card) card.listener?.OnShowClick(card.unitId);
    }

    /// <summary>Takes the card down: completed once its countdown has run out, skipped before.</summary>
    public void CloseCard()
    {
        if (currentCard is not { } card) return;
        card.Refresh(Time.realtimeSinceStartup);
        currentCard = null;
        card.listener?.OnShowComplete(card.unitId, card.isFinished ? AdvertCompletionState.Completed : AdvertCompletionState.Skipped);
    }

    public void SetBannerPosition(BannerPosition position) => bannerPosition = position;

    public void LoadBanner(string unitId, BannerLoadOptions? options) => Schedule(loadDelay, Job.LoadBanner, unitId, options);

    public void ShowBanner(string unitId, BannerShowOptions? options)
    {
        if (!isBannerLoaded)
        {
            Log.Warning($"No banner is loaded to show for '{unitId}'.");
            return;
        }
        bannerUnitId = unitId;
        isBannerShowing = true;
        _bannerShow = options;
        options?.showCallback?.Invoke();
    }

    public void HideBanner()
    {
        if (!isBannerShowing) return;
        isBannerShowing = false;
        _bannerShow?.hideCallback?.Invoke();
    }

    /// <summary>The player clicked the banner.</summary>
    public void ClickBanner()
    {
        if (isBannerShowing) _bannerShow?.clickCallback?.Invoke();
    }

    /// <summary>Delivers every result that is due, in the order requested, and counts the card down.</summary>
    public void Update()
    {
        var now = Time.realtimeSinceStartup;
        // A result may ask for more (a load on initialisation, say); due ones among those run in this pass too.
        while (TakeNextDue(now, out var next)) Run(next);
        currentCard?.Refresh(now);
    }

    void IFrameSystem.AfterUpdate() => Update();

    private void Schedule(float delay, Job job, string id, object? listener) =>
        _scheduled.Add(new Scheduled(Time.realtimeSinceStartup + MathF.Max(0f, delay), _nextOrder++, job, id, listener));

    private bool TakeNextDue(float now, out Scheduled next)
    {
        var best = -1;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            var s = _scheduled[i];
            if (s.due > now + SponsorCard.clockTolerance) continue;
            if (best < 0 || s.due < _scheduled[best].due || (s.due == _scheduled[best].due && s.order < _scheduled[best].order)) best = i;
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
        switch (s.job)
        {
            case Job.Initialize:
                FinishInitialize(s.id, s.listener as IAdvertInitializationListener);
                break;
            case Job.Load:
                FinishLoad(s.id, s.listener as IAdvertLoadListener);
                break;
            default:
                FinishBannerLoad(s.id, s.listener as BannerLoadOptions);
                break;
        }
    }

    private void FinishInitialize(string id, IAdvertInitializationListener? listener)
    {
        if (string.IsNullOrEmpty(id))
        {
            listener?.OnInitializationFailed(AdvertInitializationError.InvalidArgument, "No game id was given.");
        }
        else if (failInitialization)
        {
            listener?.OnInitializationFailed(AdvertInitializationError.InternalError, "Offline adverts are set to fail initialisation.");
        }
        else
        {
            isInitialized = true;
            listener?.OnInitializationComplete();
        }
    }

    private void FinishLoad(string unitId, IAdvertLoadListener? listener)
    {
        if (!isInitialized)
        {
            listener?.OnAdvertFailedToLoad(unitId, AdvertLoadError.NotInitialized, "The advert service is not initialised.");
        }
        else if (string.IsNullOrEmpty(unitId))
        {
            listener?.OnAdvertFailedToLoad(unitId, AdvertLoadError.InvalidArgument, "No unit id was given.");
        }
        else if (failLoad)
        {
            listener?.OnAdvertFailedToLoad(unitId, AdvertLoadError.NoFill, "Offline adverts are set to fail loading.");
        }
        else if (loadFailureRate > 0f && random.value < loadFailureRate)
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
        if (!isInitialized || failLoad)
        {
            options?.errorCallback?.Invoke(isInitialized ? "Offline adverts are set to fail loading." : "The advert service is not initialised.");
            return;
        }
        isBannerLoaded = true;
        bannerUnitId = unitId;
        options?.loadCallback?.Invoke();
    }
}
