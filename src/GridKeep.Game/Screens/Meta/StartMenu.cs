using System.Globalization;
using GridKeep.Engine.Core;
using GridKeep.Engine.Tweening;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The start screen's menu bar: diamonds and energy that count to the record's amounts, the settings,
/// achievements, daily challenge and gift buttons, and the main start button that slides up the preparation panel.
/// Below full energy the energy box counts down to the next unit; the gift badge shows how many gift tasks can be
/// claimed now. Each time the start screen shows, the daily sign-in is offered.
/// </summary>
public sealed class StartMenu : Component
{
    public const float RefreshSeconds = 0.6f;
    public const float CountSeconds = 0.5f;

    /// <summary>The caption of the Quit buttons, here and in the settings.</summary>
    public const string QuitTextKey = "quit";

    public Image DiamondImage = null!;
    public Image DiamondIcon = null!;
    public Text DiamondText = null!;
    public Image EnergyImage = null!;
    public Image EnergyIcon = null!;
    public Text EnergyText = null!;
    public Button SettingButton = null!;
    public Button AchievementButton = null!;
    public Text AchievementButtonText = null!;
    public Image AchievementBadge = null!;
    public Text AchievementBadgeText = null!;
    public Button ChallengeButton = null!;
    public Text ChallengeButtonText = null!;
    public Button GiftButton = null!;
    public Text GiftButtonText = null!;
    public Image GiftBadge = null!;
    public Text GiftBadgeText = null!;
    public Button StartButton = null!;
    public Text StartButtonText = null!;
    public Button QuitButton = null!;
    public Text QuitButtonText = null!;
    public CanvasGroup Logo = null!;
    public float LastRefresh;
    public int ShownDiamonds;
    public int ShownEnergy;

    // The amounts last written, so the labels are rewritten (and a string made) only when they change.
    private int _shownDiamond = -1;
    private int _shownPower = -1;
    private int _shownCountdown = -1;
    private int _shownBadge = -1;
    private int _shownAchievementBadge = -1;
    private bool _logoHidden;
    private bool _started;

    // The language the captions were last written in: the bar stays on screen while the settings switch it.
    private LanguageType _renderedLanguage;

    public StartMenu()
    {
        SceneSingleton<StartMenu>.Register(this);
    }

    public static StartMenu Instance => SceneSingleton<StartMenu>.Instance;

    protected override void Awake()
    {
        var t = Transform;
        DiamondImage = t.Require<Image>("DiamondImage");
        DiamondIcon = t.Require<Image>("DiamondImage/Icon");
        DiamondText = t.Require<Text>("DiamondImage/Text");
        EnergyImage = t.Require<Image>("PowerImage");
        EnergyIcon = t.Require<Image>("PowerImage/Icon");
        EnergyText = t.Require<Text>("PowerImage/Text");
        SettingButton = t.Require<Button>("SettingButton");
        AchievementButton = t.Require<Button>("AchvButton");
        AchievementButtonText = t.Require<Text>("AchvButton/Text");
        AchievementBadge = t.Require<Image>("AchvButton/RedImage");
        AchievementBadgeText = t.Require<Text>("AchvButton/RedImage/Text");
        ChallengeButton = t.Require<Button>("ChallengeButton");
        ChallengeButtonText = t.Require<Text>("ChallengeButton/Text");
        GiftButton = t.Require<Button>("GiftButton");
        GiftButtonText = t.Require<Text>("GiftButton/Text");
        GiftBadge = t.Require<Image>("GiftButton/RedImage");
        GiftBadgeText = t.Require<Text>("GiftButton/RedImage/Text");
        StartButton = t.Require<Button>("Down/StartButton");
        StartButtonText = t.Require<Text>("Down/StartButton/Text");
        QuitButton = t.Require<Button>("Down/QuitButton");
        QuitButtonText = t.Require<Text>("Down/QuitButton/Text");
        Logo = t.Require<CanvasGroup>("Logo");
        Render();
    }

    protected override void Start()
    {
        SettingButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            SettingsPanel.Instance.Open();
        });
        AchievementButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            AchievementPanel.Instance.Open();
        });
        ChallengeButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            ChallengePanel.Instance.Open();
        });
        GiftButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            GiftTaskPanel.Instance.Open();
        });
        StartButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            PreparationScreen.Instance.Open();
        });
        QuitButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            GameController.Quit();
        });
        _started = true;
        OfferSignIn();
    }

    // The start screen offers the daily sign-in when it first shows and whenever it comes back after a battle.
    protected override void OnEnable()
    {
        if (_started) OfferSignIn();
    }

    protected override void Update()
    {
        if (Localization.Instance.CurrentLanguage != _renderedLanguage) Render();
        var now = Time.RealtimeSinceStartup;
        if (now - LastRefresh > RefreshSeconds)
        {
            LastRefresh = now;
            RefreshData();
        }
        if (ShownDiamonds != _shownDiamond)
        {
            _shownDiamond = ShownDiamonds;
            DiamondText.Value = ShownDiamonds.ToString(CultureInfo.InvariantCulture);
        }
        var countdown = EnergyCountdown();
        if (ShownEnergy != _shownPower || countdown != _shownCountdown)
        {
            _shownPower = ShownEnergy;
            _shownCountdown = countdown;
            var amount = ShownEnergy.ToString(CultureInfo.InvariantCulture);
            EnergyText.Value = countdown < 0 ? amount : amount + "  <size=0.7em><color=#9FB3C8>" + ClockText(countdown) + "</color></size>";
        }
        var badge = GiftTaskPanel.ClaimableCount(DataManager.Instance.PlayerRecord);
        if (badge != _shownBadge)
        {
            _shownBadge = badge;
            GiftBadge.GameObject.SetActive(badge > 0);
            GiftBadgeText.Value = badge.ToString(CultureInfo.InvariantCulture);
        }
        var claimable = AchievementPanel.ClaimableCount(DataManager.Instance.PlayerRecord);
        if (claimable != _shownAchievementBadge)
        {
            _shownAchievementBadge = claimable;
            AchievementBadge.GameObject.SetActive(claimable > 0);
            AchievementBadgeText.Value = claimable.ToString(CultureInfo.InvariantCulture);
        }
        HideLogoUnderPreparation();
    }

    /// <summary>
    /// Whole seconds until the next energy unit, or -1 at full energy. A unit that is due shows 0:00 until the
    /// controller's refill check takes it (half a minute at most): the screen refills nothing itself.
    /// </summary>
    private static int EnergyCountdown()
    {
        var record = DataManager.Instance.PlayerRecord;
        if (record.Energy >= GameController.EnergyCap) return -1;
        return SecondsToNextEnergy(record, RecordUtilities.NowSeconds());
    }

    /// <summary>
    /// Whole seconds from <paramref name="now"/> until the refill adds a unit, at most a unit's 600: the refill adds
    /// one once more than 600 seconds have passed since the record's last counted moment, so 0 is the last second.
    /// </summary>
    public static int SecondsToNextEnergy(PlayerRecord record, int now) =>
        (int)Math.Clamp(GameController.EnergyUnitSeconds - ((long)now - record.LastEnergyTime), 0L, GameController.EnergyUnitSeconds);

    /// <summary>
    /// With no energy left, tells the player so and when the next unit comes, and answers true: a battle (or a
    /// challenge) cannot start then.
    /// </summary>
    public static bool RefusedForEnergy(PlayerRecord record)
    {
        if (record.Energy > 0) return false;
        var next = ClockText(SecondsToNextEnergy(record, RecordUtilities.NowSeconds()));
        MessageBox.NewTip().SetContent(Localization.Translate("preparation.noEnergyNext", Localization.Translate("preparation.noEnergy"), next)).Show();
        return true;
    }

    /// <summary>Minutes and seconds, as "7:32".</summary>
    public static string ClockText(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");

    // The title sits where the raised preparation panel reaches: it fades out while the panel is up.
    private void HideLogoUnderPreparation()
    {
        var hidden = PreparationScreen.Instance.IsExpanded;
        if (hidden == _logoHidden) return;
        _logoHidden = hidden;
        Logo.DOKill();
        Logo.DOFade(hidden ? 0f : 1f, SlidingSheet.SlideSeconds * 0.5f).SetUpdate(true);
    }

    /// <summary>Counts the shown diamonds and energy towards the record's amounts in half a second.</summary>
    public void RefreshData()
    {
        var record = DataManager.Instance.PlayerRecord;
        if (record.Diamonds != ShownDiamonds)
        {
            Tweens.To(this, static p => p.ShownDiamonds, static (p, v) => p.ShownDiamonds = v, record.Diamonds, CountSeconds).SetUpdate(true);
        }
        if (record.Energy != ShownEnergy)
        {
            Tweens.To(this, static p => p.ShownEnergy, static (p, v) => p.ShownEnergy = v, record.Energy, CountSeconds).SetUpdate(true);
        }
    }

    /// <summary>Writes the captions in the current language.</summary>
    public void Render()
    {
        _renderedLanguage = Localization.Instance.CurrentLanguage;
        AchievementButtonText.Value = Localization.Translate("startMenu.achievements");
        ChallengeButtonText.Value = Localization.Translate("startMenu.challenge");
        GiftButtonText.Value = Localization.Translate("startMenu.beginnerGift");
        StartButtonText.Value = Localization.Translate("startMenu.start");
        QuitButtonText.Value = Localization.Translate(QuitTextKey);
    }

    private static void OfferSignIn()
    {
        if (SignInPanel.HasInstance) SignInPanel.Instance.Sign();
    }
}
