/*
 * Drives one banner through an advert service along two paths that share the service and the unit
 * id set in Awake. Update polls: once the advert initializer is ready it requests a load, then
 * shows the banner on whichever check finds it loaded. Buttons are the other path: Start wires
 * loading, while the show and hide buttons are wired by the load callback. Within this class only
 * Update sets IsLoaded and IsShowing, so they record what polling has done, not what the service
 * or the buttons did.
 */
using System.Collections;
using GridKeep.Engine.Ads;
using GridKeep.Engine.Diagnostics;

namespace GridKeep.Game.Adverts;

/// <summary>
/// The banner at the top centre of the start screen: loaded and shown by itself once the service has started
/// (checked every 2 s of real time), with optional buttons to load, show, hide, or load and show it. Hiding keeps
/// it loaded.
/// </summary>
public sealed class BannerAdvert : Component
{
    public const float CheckSeconds = 2f;
    public const float FirstLoadWait = 3f;

    public Button? LoadBannerButton;
    public Button? ShowBannerButton;
    public Button? HideBannerButton;
    public Button? LoadAndShowButton;
    public BannerPosition BannerPosition = BannerPosition.TopCenter;
    public string AndroidAdUnitId = string.Empty;
    public string IOsAdUnitId = string.Empty;
    public string AdUnitId = string.Empty;
    public bool IsLoaded;
    public bool IsShowing;
    public float LastCheckTime;

    public IAdvertService Service = null!;

    public BannerAdvert() => SceneSingleton<BannerAdvert>.Register(this);

    public static bool HasInstance => SceneSingleton<BannerAdvert>.HasInstance;

    public static BannerAdvert Instance => SceneSingleton<BannerAdvert>.Instance;

    private bool Ready => AdvertInitializer.HasInstance && AdvertInitializer.Instance.IsReady;

    protected override void Awake()
    {
        Service ??= Scene.GetSystem<OfflineAdvertService>();
        AdUnitId = AdvertPlatform.Choose(AndroidAdUnitId, IOsAdUnitId);
        LastCheckTime = Time.RealtimeSinceStartup;
    }

    protected override void Start()
    {
        if (ShowBannerButton is not null) ShowBannerButton.Interactable = false;
        if (HideBannerButton is not null) HideBannerButton.Interactable = false;
        Service.SetBannerPosition(BannerPosition);
        if (LoadBannerButton is not null)
        {
            LoadBannerButton.OnClick.AddListener(LoadBanner);
            LoadBannerButton.Interactable = true;
        }
        LoadAndShowButton?.OnClick.AddListener(LoadAndShowClicked);
    }

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        if (now - LastCheckTime <= CheckSeconds) return;
        LastCheckTime = now;
        // HideBannerAd leaves IsShowing set, so a banner the player has hidden is not brought back
        // by the next check.
        if (!Ready || IsShowing) return;
        if (!IsLoaded)
        {
            LoadBanner();
            // Set when the load is requested, not when it finishes, so later checks only ask the
            // service whether the banner is there.
            IsLoaded = true;
            // Puts the check time ahead to give the load time: a request at 10 s stores 13, and
            // the next check passes only after 15, five seconds on instead of two.
            LastCheckTime = now + FirstLoadWait;
        }
        if (Service.IsBannerLoaded)
        {
            ShowBannerAd();
            IsShowing = true;
        }
    }

    protected override void OnDestroy()
    {
        LoadBannerButton?.OnClick.RemoveAllListeners();
        ShowBannerButton?.OnClick.RemoveAllListeners();
        HideBannerButton?.OnClick.RemoveAllListeners();
    }

    public void LoadBanner() => Service.LoadBanner(AdUnitId, new BannerLoadOptions
    {
        LoadCallback = OnBannerLoaded,
        ErrorCallback = OnBannerError,
    });

    public void ShowBannerAd() => Service.ShowBanner(AdUnitId, new BannerShowOptions
    {
        ShowCallback = static () => Log.Info("Banner shown."),
        HideCallback = static () => Log.Info("Banner hidden."),
        ClickCallback = static () => Log.Info("Banner clicked."),
    });

    public void HideBannerAd() => Service.HideBanner();

    private void OnBannerLoaded()
    {
        Log.Info("Banner loaded.");
        if (ShowBannerButton is not null)
        {
            // This callback runs again for a later load. Removing first, which does nothing the
            // first time, keeps one listener per button; otherwise one click would show the banner
            // twice.
            ShowBannerButton.OnClick.RemoveListener(ShowBannerAd);
            ShowBannerButton.OnClick.AddListener(ShowBannerAd);
            ShowBannerButton.Interactable = true;
        }
        if (HideBannerButton is not null)
        {
            HideBannerButton.OnClick.RemoveListener(HideBannerAd);
            HideBannerButton.OnClick.AddListener(HideBannerAd);
            HideBannerButton.Interactable = true;
        }
    }

    private static void OnBannerError(string message) => Log.Warning("Banner failed to load: " + message);

    private void LoadAndShowClicked() => StartCoroutine(LoadAndShow());

    private IEnumerator LoadAndShow()
    {
        if (!Ready)
        {
            yield return new WaitForSecondsRealtime(1f);
            yield break;
        }
        LoadBanner();
        // The full 3 s pass even if the banner loads sooner; after that the service is asked once
        // a second.
        yield return new WaitForSecondsRealtime(FirstLoadWait);
        while (!Service.IsBannerLoaded) yield return new WaitForSecondsRealtime(1f);
        ShowBannerAd();
    }
}
