namespace GridKeep.Game.Adverts;

/// <summary>The sponsor card's widgets, as <see cref="SponsorCardView"/> builds them: the full-screen backdrop and the card on it.</summary>
public sealed record SponsorCardWidgets(
    GameObject Backdrop,
    RectTransform Card,
    Button CardButton,
    Text TitleText,
    Text HeadlineText,
    Text MessageText,
    Image RingFill,
    Text RingText,
    Text StatusText,
    Image BarFill,
    Button CloseButton);
