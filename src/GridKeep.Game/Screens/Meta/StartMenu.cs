using System.Globalization;
using GridKeep.Engine.Bindables;
using GridKeep.Engine.Tweening;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// The start screen's menu bar: diamonds and energy that count to the record's amounts, the settings,
/// achievements, daily challenge and gift buttons, and the main start button that slides up the preparation panel.
/// Below full energy the energy box counts down to the next unit; the gift badge shows how many gift tasks can be
/// claimed now. Each time the start screen shows, the daily sign-in is offered.
/// </summary>
public sealed class StartMenu : Component
{
    public const float CountSeconds = 0.5f;

    /// <summary>The caption of the Quit buttons, here and in the settings.</summary>
    public const string QuitTextKey = "quit";

    /// <summary>The amounts the labels show while they count to the record's.</summary>
    public int ShownDiamonds { get; private set; }

    public int ShownEnergy { get; private set; }

    // The badge counts last written, so a badge is rewritten (and a string made) only when its count changes: the
    // claimable counts are worked out from the record, which tells no one when they change.
    private int _giftBadgeCount = -1;
    private int _achievementBadgeCount = -1;

    // The record clock's second the energy countdown was written at, or -1 at full energy (no countdown): the
    // countdown is written again when the clock shows another second.
    private int _countdownSecond = -1;
    private bool _logoHidden;
    private bool _started;

    // The language service this menu follows: the bar stays on screen while the settings switch the language.

    public StartMenu(StartMenuWidgets widgets)
    {
        Widgets = widgets;
        SceneSingleton<StartMenu>.Register(this);
    }

    public static StartMenu Instance => SceneSingleton<StartMenu>.Instance;

    public StartMenuWidgets Widgets { get; }

    protected override void Awake()
    {
        Render();
        Localization.Instance.FollowChanges(this, static owner => owner.Render());
    }


    protected override void Start()
    {
        Widgets.SettingButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            SettingsPanel.Instance.Open();
        });
        Widgets.AchievementButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            AchievementPanel.Instance.Open();
        });
        Widgets.ChallengeButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            ChallengePanel.Instance.Open();
        });
        Widgets.GiftButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            GiftTaskPanel.Instance.Open();
        });
        Widgets.StartButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            PreparationScreen.Instance.Open();
        });
        Widgets.QuitButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            GameController.Quit();
        });
        // The controller loads the record before the first frame's other starts.
        var data = DataManager.Instance;
        this.Follow(data.Diamonds, static (menu, diamonds) => menu.CountDiamondsTo(diamonds));
        this.Follow(data.Energy, static (menu, energy) => menu.CountEnergyTo(energy));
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
        if (_countdownSecond >= 0 && RecordUtilities.NowSeconds() != _countdownSecond) ShowEnergy(ShownEnergy);
        var giftCount = GiftTaskPanel.ClaimableCount(DataManager.Instance.PlayerRecord);
        if (giftCount != _giftBadgeCount)
        {
            _giftBadgeCount = giftCount;
            ShowBadge(Widgets.GiftBadge, Widgets.GiftBadgeText, giftCount);
        }
        var achievementCount = AchievementPanel.ClaimableCount(DataManager.Instance.PlayerRecord);
        if (achievementCount != _achievementBadgeCount)
        {
            _achievementBadgeCount = achievementCount;
            ShowBadge(Widgets.AchievementBadge, Widgets.AchievementBadgeText, achievementCount);
        }
        HideLogoUnderPreparation();
    }

    private static void ShowBadge(Image badge, Text label, int count)
    {
        badge.GameObject.SetActive(count > 0);
        label.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    // A change counts the label from what it shows to the new amount in half a second; a count under way gives way
    // to the new one (each count is kept under its label).
    private void CountDiamondsTo(int diamonds)
    {
        Tweens.Kill(Widgets.DiamondText);
        Tweens.To(this, static menu => menu.ShownDiamonds, static (menu, amount) => menu.ShowDiamonds(amount), diamonds, CountSeconds)
            .SetTarget(Widgets.DiamondText).SetUpdate(true);
    }

    private void CountEnergyTo(int energy)
    {
        Tweens.Kill(Widgets.EnergyText);
        Tweens.To(this, static menu => menu.ShownEnergy, static (menu, amount) => menu.ShowEnergy(amount), energy, CountSeconds)
            .SetTarget(Widgets.EnergyText).SetUpdate(true);
    }

    private void ShowDiamonds(int amount)
    {
        ShownDiamonds = amount;
        Widgets.DiamondText.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    // The amount, and below full energy the time to the next unit, written again when the clock shows another second.
    // A unit that is due shows 0:00 until the controller's refill check takes it (half a minute at most): the screen
    // refills nothing itself.
    private void ShowEnergy(int amount)
    {
        ShownEnergy = amount;
        var text = amount.ToString(CultureInfo.InvariantCulture);
        var record = DataManager.Instance.PlayerRecord;
        if (record.Energy >= GameController.EnergyCap)
        {
            _countdownSecond = -1;
            Widgets.EnergyText.Value = text;
            return;
        }
        _countdownSecond = RecordUtilities.NowSeconds();
        var countdown = SecondsToNextEnergy(record, _countdownSecond);
        Widgets.EnergyText.Value = text + "  <size=0.7em><color=#9FB3C8>" + ClockText.Of(countdown) + "</color></size>";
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
        var next = ClockText.Of(SecondsToNextEnergy(record, RecordUtilities.NowSeconds()));
        MessageBox.NewTip().SetContent(Localization.Translate("preparation.noEnergyNext", Localization.Translate("preparation.noEnergy"), next)).Show();
        return true;
    }

    // The title sits where the raised preparation panel reaches: it fades out while the panel is up.
    private void HideLogoUnderPreparation()
    {
        var hidden = PreparationScreen.Instance.IsExpanded;
        if (hidden == _logoHidden) return;
        _logoHidden = hidden;
        Widgets.Logo.DOKill();
        Widgets.Logo.DOFade(hidden ? 0f : 1f, SlidingSheet.SlideSeconds * 0.5f).SetUpdate(true);
    }

    /// <summary>Writes the captions in the current language; the menu stays on screen while the settings switch it.</summary>
    public void Render()
    {
        Widgets.AchievementButtonText.Value = Localization.Translate("startMenu.achievements");
        Widgets.ChallengeButtonText.Value = Localization.Translate("startMenu.challenge");
        Widgets.GiftButtonText.Value = Localization.Translate("startMenu.beginnerGift");
        Widgets.StartButtonText.Value = Localization.Translate("startMenu.start");
        Widgets.QuitButtonText.Value = Localization.Translate(QuitTextKey);
    }

    private static void OfferSignIn()
    {
        if (SignInPanel.HasInstance) SignInPanel.Instance.Sign();
    }
}
