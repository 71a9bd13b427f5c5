using System.Globalization;
using GridKeep.Engine.Ads;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Tweening;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Audio;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Adverts;

/// <summary>
/// Draws the offline service's sponsor card over everything while one is up: a countdown ring and bar, and a close
/// button that completes the advert once the countdown has run out and skips it (no reward) before. The battle's
/// clock stands still while a card shows, as the game would behind a real advert.
/// </summary>
/// <remarks>
/// The root stays active and watches the service; its "Card" is the full-screen backdrop holding the card.
/// </remarks>
public sealed class SponsorCardPanel : Component
{
    public GameObject CardRoot = null!;
    public RectTransform Card = null!;
    public Text TitleText = null!;
    public Text HeadlineText = null!;
    public Text MessageText = null!;
    public Image RingFill = null!;
    public Text RingText = null!;
    public Text StatusText = null!;
    public Image BarFill = null!;
    public Button CloseButton = null!;
    public Button CardButton = null!;

    public OfflineAdvertService Service = null!;

    private SponsorCard? _shown;
    private int _secondsShown = -1;
    private bool _finishedShown;

    /// <summary>The card on screen, if any.</summary>
    public bool IsShowing => _shown is not null;

    protected override void Awake()
    {
        Service ??= Scene.GetSystem<OfflineAdvertService>();
        var t = Transform;
        CardRoot = t.RequireNode("Card").GameObject;
        Card = t.Require<RectTransform>("Card/Body");
        TitleText = t.Require<Text>("Card/Body/Title");
        HeadlineText = t.Require<Text>("Card/Body/Headline");
        MessageText = t.Require<Text>("Card/Body/Message");
        RingFill = t.Require<Image>("Card/Body/Ring/Fill");
        RingText = t.Require<Text>("Card/Body/Ring/Seconds");
        StatusText = t.Require<Text>("Card/Body/Status");
        BarFill = t.Require<Image>("Card/Body/Bar/Fill");
        CloseButton = t.Require<Button>("Card/Body/CloseButton");
        CardButton = Card.GetComponent<Button>() ?? throw new InvalidOperationException("The sponsor card needs a button.");
        CloseButton.OnClick.AddListener(OnClose);
        CardButton.OnClick.AddListener(() => Service.ClickCard());
        CardRoot.SetActive(false);
    }

    protected override void Update()
    {
        var current = Service.CurrentCard;
        if (current != _shown)
        {
            if (_shown is not null) HideCard();
            if (current is not null) ShowCard(current);
        }
        if (_shown is not null) Refresh(_shown);
    }

    private void ShowCard(SponsorCard sponsorCard)
    {
        _shown = sponsorCard;
        _secondsShown = -1;
        _finishedShown = false;
        CardRoot.SetActive(true);
        CardRoot.Transform.SetAsLastSibling();
        TitleText.Value = Localization.Translate("sponsor.title");
        HeadlineText.Value = Localization.Translate("sponsor.headline");
        MessageText.Value = Localization.Translate("sponsor.message");
        Card.Transform.LocalScale = new Vec3(0.9f, 0.9f, 1f);
        Card.Transform.DOScale(1f, 0.2f).SetEase(Ease.OutCubic).SetUpdate(true);
        Refresh(sponsorCard);
    }

    private void HideCard()
    {
        _shown = null;
        Card.Transform.DOKill();
        CardRoot.SetActive(false);
    }

    private void Refresh(SponsorCard sponsorCard)
    {
        var left = sponsorCard.Countdown > 0f ? sponsorCard.SecondsLeft / sponsorCard.Countdown : 0f;
        // Once watched, the ring closes in green.
        RingFill.FillAmount = sponsorCard.IsFinished ? 1f : left;
        BarFill.FillAmount = 1f - left;
        var seconds = (int)MathF.Ceiling(sponsorCard.SecondsLeft);
        if (seconds == _secondsShown && sponsorCard.IsFinished == _finishedShown) return;
        _secondsShown = seconds;
        _finishedShown = sponsorCard.IsFinished;
        var number = seconds.ToString(CultureInfo.InvariantCulture);
        if (sponsorCard.IsFinished)
        {
            RingText.Value = "✓";
            RingFill.Color = PanelTheme.SwitchOn;
            StatusText.Value = Localization.Translate("sponsor.rewardReady");
            StatusText.Color = PanelTheme.SwitchOn;
        }
        else
        {
            RingText.Value = number;
            RingFill.Color = PanelTheme.Amber;
            StatusText.Value = Localization.Translate("sponsor.rewardIn", number);
            StatusText.Color = PanelTheme.SecondaryText;
        }
    }

    /// <summary>Closes the card on screen as its close button does; false when there is none.</summary>
    public bool CloseShown()
    {
        if (_shown is null) return false;
        OnClose();
        return true;
    }

    private void OnClose()
    {
        AudioService.Instance?.PlayButton();
        Service.CloseCard();
        if (_shown is not null && Service.CurrentCard is null) HideCard();
    }
}
