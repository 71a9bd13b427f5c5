/*
 * Gets one banner on screen, driven by Update's timer or by optional buttons. Awake settles the
 * service and the unit id, and Start wires the load buttons. Update then waits for the advert
 * initializer to be ready, asks for a load, and shows the banner once the service reports it
 * loaded. The show and hide buttons get their listeners only in OnBannerLoaded. The isLoad and
 * isShow flags record Update's own steps; the button paths do not set them.
 */
using System.Collections;
using GridKeep.Engine;

namespace GridKeep.Game.Adverts;

/// <summary>
/// The banner at the top centre of the start screen: loaded and shown by itself once the service has started
/// (checked every 2 s of real time), with optional buttons to load, show, hide, or load and show it. Hiding keeps
/// it loaded.
/// </summary>
public sealed class BannerAdExample : Component
{
    public const float checkSeconds = 2f;
    public const float firstLoadWait = 3f;

    public Button? _loadBannerButton;
    public Button? _showBannerButton;
    public Button? _hideBannerButton;
    public Button? loadAndShowButton;
    public BannerPosition _bannerPosition = BannerPosition.TopCenter;
    public string _androidAdUnitId = string.Empty;
    public string _iOsAdUnitId = string.Empty;
    public string _adUnitId = string.Empty;
    /// <summary>
    /// True once Update has asked for a load, whether or not that load succeeds.
    /// </summary>
    public bool isLoad;
    public bool isShow;
    public float refreshLastTime1;

    public IAdvertService service = null!;

    private static BannerAdExample? _instance;

    public BannerAdExample() => _instance = this;

    public static bool hasInstance => Component.Exists(_instance);

    public static BannerAdExample instance => _instance ?? throw new InvalidOperationException("The scene has no banner.");

    /// <summary>
    /// The instance getter throws when no initializer has been created, so hasInstance is tested
    /// first.
    /// </summary>
    private bool ready => AdsInitializer.hasInstance && AdsInitializer.instance.isReady;

    protected override void Awake()
    {
        service ??= scene.GetSystem<OfflineAdvertService>();
        _adUnitId = AdvertPlatform.Choose(_androidAdUnitId, _iOsAdUnitId);
        refreshLastTime1 = Time.realtimeSinceStartup;
    }

    protected override void Start()
    {
        if (_showBannerButton is not null) _showBannerButton.interactable = false;
        if (_hideBannerButton is not null) _hideBannerButton.interactable = false;
        service.SetBannerPosition(_bannerPosition);
        if (_loadBannerButton is not null)
        {
            _loadBannerButton.onClick.AddListener(LoadBanner);
            _loadBannerButton.interactable = true;
        }
        loadAndShowButton?.onClick.AddListener(LoadAndShowClicked);
    }

    protected override void Update()
    {
        var now = Time.realtimeSinceStartup;
        if (now - refreshLastTime1 <= checkSeconds) return;
        refreshLastTime1 = now;
        // HideBannerAd leaves isShow true, so the timer does not bring back a banner that was
        // hidden.
        if (!ready || isShow) return;
        if (!isLoad)
        {
            LoadBanner();
            isLoad = true;
            // Puts the next check further off: a load asked for at 10 s stores 13, and a check
            // needs more than 2 s beyond that, so it comes just after 15 s.
            refreshLastTime1 = now + firstLoadWait;
        }
        if (service.isBannerLoaded)
        {
            ShowBannerAd();
            isShow = true;
        }
    }

    protected override void OnDestroy()
    {
        _loadBannerButton?.onClick.RemoveAllListeners();
        _showBannerButton?.onClick.RemoveAllListeners();
        _hideBannerButton?.onClick.RemoveAllListeners();
    }

    public void LoadBanner() => service.LoadBanner(_adUnitId, new BannerLoadOptions
    {
        loadCallback = OnBannerLoaded,
        errorCallback = OnBannerError,
    });

    public void ShowBannerAd() => service.ShowBanner(_adUnitId, new BannerShowOptions
    {
        showCallback = static () => Log.Info("Banner shown"),
        hideCallback = static () => Log.Info("Banner hidden"),
        clickCallback = static () => Log.Info("Banner clicked"),
    });

    public void HideBannerAd() => service.HideBanner();

    private void OnBannerLoaded()
    {
        Log.Info("Banner loaded");
        if (_showBannerButton is not null)
        {
            // This callback runs for each successful load; removing first keeps one listener, so a
            // click shows the banner once. The removal finds it because delegates for the same
            // object and method compare equal.
            _showBannerButton.onClick.RemoveListener(ShowBannerAd);
            _showBannerButton.onClick.AddListener(ShowBannerAd);
            _showBannerButton.interactable = true;
        }
        if (_hideBannerButton is not null)
        {
            _hideBannerButton.onClick.RemoveListener(HideBannerAd);
            _hideBannerButton.onClick.AddListener(HideBannerAd);
            _hideBannerButton.interactable = true;
        }
    }

    private static void OnBannerError(string message) => Log.Warning("Banner Error: " + message);

    private void LoadAndShowClicked() => StartCoroutine(LoadAndShow());

    private IEnumerator LoadAndShow()
    {
        // A click before the service has started loads nothing; the coroutine just ends after a
        // second.
        if (!ready)
        {
            yield return new WaitForSecondsRealtime(1f);
            yield break;
        }
        LoadBanner();
        // The first wait is fixed: a banner loaded after 1 s still appears at about 3 s, and later
        // ones are noticed within about a second.
        yield return new WaitForSecondsRealtime(firstLoadWait);
        while (!service.isBannerLoaded) yield return new WaitForSecondsRealtime(1f);
        ShowBannerAd();
    }
}
