using System.Globalization;
using GridKeep.Engine.Ads;
using GridKeep.Engine.Bindables;
using GridKeep.Engine.Tweening;
using GridKeep.Game.Audio;

namespace GridKeep.Game.Adverts;

/// <summary>
/// Draws the offline service's sponsor card over everything while one is up: a countdown ring and bar, and a close
/// button that completes the advert once the countdown has run out and skips it (no reward) before. The battle's
/// clock stands still while a card shows, as the game would behind a real advert.
/// </summary>
/// <remarks>
/// The root stays active and follows the service's card; its backdrop, holding the card, shows while one is up.
/// </remarks>
public sealed class SponsorCardPanel : Component
{
    public OfflineAdvertService Service = null!;

    // The card on screen, whose countdown the ring and the bar draw each frame.
    private SponsorCard? _card;

    public SponsorCardPanel(SponsorCardWidgets widgets)
    {
        Widgets = widgets;
    }

    public SponsorCardWidgets Widgets { get; }

    /// <summary>The card on screen, if any.</summary>
    public bool IsShowing => _card is not null;

    protected override void Awake()
    {
        Service ??= Scene.GetSystem<OfflineAdvertService>();
        Widgets.CloseButton.OnClick.AddListener(OnClose);
        Widgets.CardButton.OnClick.AddListener(() => Service.ClickCard());
        Widgets.Backdrop.SetActive(false);
        this.Follow(Service.Card, static (panel, card) => panel.ShowCard(card));
    }

    protected override void Update() => DrawCountdown();

    // The ring and the bar follow the seconds left as they run, frame by frame.
    private void DrawCountdown()
    {
        if (_card is null) return;
        var left = _card.Countdown > 0f ? _card.SecondsLeft / _card.Countdown : 0f;
        // Once watched, the ring closes in green.
        Widgets.RingFill.FillAmount = _card.IsFinished ? 1f : left;
        Widgets.BarFill.FillAmount = 1f - left;
    }

    private void ShowCard(SponsorCard? card)
    {
        if (_card is not null) HideCard();
        if (card is null) return;
        _card = card;
        var w = Widgets;
        w.Backdrop.SetActive(true);
        w.Backdrop.Transform.SetAsLastSibling();
        w.TitleText.Value = Localization.Translate("sponsor.title");
        w.HeadlineText.Value = Localization.Translate("sponsor.headline");
        w.MessageText.Value = Localization.Translate("sponsor.message");
        w.Card.Transform.LocalScale = new Vec3(0.9f, 0.9f, 1f);
        w.Card.Transform.DOScale(1f, 0.2f).SetEase(Ease.OutCubic).SetUpdate(true);
        card.WholeSecondsLeft.BindValueChanged(ShowSeconds, runOnceImmediately: true);
        DrawCountdown();
    }

    private void HideCard()
    {
        _card!.WholeSecondsLeft.ValueChanged -= ShowSeconds;
        _card = null;
        Widgets.Card.Transform.DOKill();
        Widgets.Backdrop.SetActive(false);
    }

    // The seconds left in the ring and the status line; at 0 the advert is watched and its reward ready.
    private void ShowSeconds(ValueChangedEvent<int> change)
    {
        var w = Widgets;
        if (change.NewValue <= 0)
        {
            w.RingText.Value = "✓";
            w.RingFill.Color = PanelTheme.SwitchOn;
            w.StatusText.Value = Localization.Translate("sponsor.rewardReady");
            w.StatusText.Color = PanelTheme.SwitchOn;
            return;
        }
        var number = change.NewValue.ToString(CultureInfo.InvariantCulture);
        w.RingText.Value = number;
        w.RingFill.Color = PanelTheme.Amber;
        w.StatusText.Value = Localization.Translate("sponsor.rewardIn", number);
        w.StatusText.Color = PanelTheme.SecondaryText;
    }

    /// <summary>Closes the card on screen as its close button does; false when there is none.</summary>
    public bool CloseShown()
    {
        if (_card is null) return false;
        OnClose();
        return true;
    }

    private void OnClose()
    {
        AudioService.Instance?.PlayButton();
        Service.CloseCard();
    }
}
