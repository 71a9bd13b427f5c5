using System.Globalization;
using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Content.Panels;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Adverts;

/// <summary>
/// Draws the offline service's sponsor card over everything while one is up: a countdown ring and bar, and a close
/// button that completes the advert once the countdown has run out and skips it (no reward) before. The battle's
/// clock stands still while a card shows, as the game would behind a real advert.
/// </summary>
/// <remarks>
/// The root stays active and watches the service; its child 0 "Card" is the full-screen backdrop holding the card
/// (child 0 of it): title, headline, message, the ring (fill, hole, seconds), the status line, the bar (fill) and
/// the close button.
/// </remarks>
public sealed class SponsorCardPanel : Component
{
    public GameObject cardRoot = null!;
    public RectTransform card = null!;
    public Text titleText = null!;
    public Text headlineText = null!;
    public Text messageText = null!;
    public Image ringFill = null!;
    public Text ringText = null!;
    public Text statusText = null!;
    public Image barFill = null!;
    public Button closeButton = null!;
    public Button cardButton = null!;

    public OfflineAdvertService service = null!;

    private SponsorCard? _shown;
    private int _secondsShown = -1;
    private bool _finishedShown;

    /// <summary>The card on screen, if any.</summary>
    public bool isShowing => _shown is not null;

    protected override void Awake()
    {
        service ??= scene.GetSystem<OfflineAdvertService>();
        cardRoot = transform.GetChild(0).gameObject;
        card = cardRoot.transform.GetChild(0).GetRectTransform();
        var c = card.transform;
        titleText = c.ChildAt<Text>(0);
        headlineText = c.ChildAt<Text>(2);
        messageText = c.ChildAt<Text>(3);
        var ring = c.GetChild(4);
        ringFill = ring.ChildAt<Image>(0);
        ringText = ring.ChildAt<Text>(2);
        statusText = c.ChildAt<Text>(5);
        barFill = c.GetChild(6).ChildAt<Image>(0);
        closeButton = c.ChildAt<Button>(7);
        cardButton = card.GetComponent<Button>() ?? throw new InvalidOperationException("The sponsor card needs a button.");
        closeButton.onClick.AddListener(onClose);
        cardButton.onClick.AddListener(() => service.ClickCard());
        cardRoot.SetActive(false);
    }

    protected override void Update()
    {
        var current = service.currentCard;
        if (current != _shown)
        {
            if (_shown is not null) hideCard();
            if (current is not null) showCard(current);
        }
        if (_shown is not null) refresh(_shown);
    }

    private void showCard(SponsorCard sponsorCard)
    {
        _shown = sponsorCard;
        _secondsShown = -1;
        _finishedShown = false;
        cardRoot.SetActive(true);
        cardRoot.transform.SetAsLastSibling();
        var chinese = MyI18N.Instance.curLanguage == LanguageType.Chinese;
        titleText.text = chinese ? "赞助商" : "Sponsor";
        headlineText.text = chinese ? "感谢你支持 GridKeep" : "Thanks for supporting GridKeep";
        messageText.text = chinese ? "看完这张赞助卡即可领取奖励" : "Watch this card to the end to collect your reward";
        card.transform.localScale = new Vec3(0.9f, 0.9f, 1f);
        card.transform.DOScale(1f, 0.2f).SetEase(Ease.OutCubic).SetUpdate(true);
        refresh(sponsorCard);
    }

    private void hideCard()
    {
        _shown = null;
        card.transform.DOKill();
        cardRoot.SetActive(false);
    }

    private void refresh(SponsorCard sponsorCard)
    {
        var left = sponsorCard.countdown > 0f ? sponsorCard.secondsLeft / sponsorCard.countdown : 0f;
        // Once watched, the ring closes in green.
        ringFill.fillAmount = sponsorCard.isFinished ? 1f : left;
        barFill.fillAmount = 1f - left;
        var seconds = (int)MathF.Ceiling(sponsorCard.secondsLeft);
        if (seconds == _secondsShown && sponsorCard.isFinished == _finishedShown) return;
        _secondsShown = seconds;
        _finishedShown = sponsorCard.isFinished;
        var chinese = MyI18N.Instance.curLanguage == LanguageType.Chinese;
        var number = seconds.ToString(CultureInfo.InvariantCulture);
        if (sponsorCard.isFinished)
        {
            ringText.text = "✓";
            ringFill.color = PanelTheme.switchOn;
            statusText.text = chinese ? "奖励已就绪，关闭即可领取" : "Reward ready: close to collect";
            statusText.color = PanelTheme.switchOn;
        }
        else
        {
            ringText.text = number;
            ringFill.color = PanelTheme.amber;
            statusText.text = chinese ? number + " 秒后可领取奖励，现在关闭将没有奖励" : "Reward in " + number + " s; closing now forfeits it";
            statusText.color = PanelTheme.secondaryText;
        }
    }

    /// <summary>Closes the card on screen as its close button does; false when there is none.</summary>
    public bool closeShown()
    {
        if (_shown is null) return false;
        onClose();
        return true;
    }

    private void onClose()
    {
        MyAudioController.Instance?.PlayButton();
        service.CloseCard();
        if (_shown is not null && service.currentCard is null) hideCard();
    }
}
