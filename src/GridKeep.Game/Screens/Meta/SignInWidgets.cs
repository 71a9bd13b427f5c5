namespace GridKeep.Game.Screens.Meta;

/// <summary>The widgets of the sign-in dialog, as <see cref="SignInView"/> builds them.</summary>
public sealed record SignInWidgets(
    Text Title,
    Button CloseButton,
    Text StreakText,
    Image PriceImage,
    Text PriceText,
    Button ClaimButton,
    Text ClaimButtonText,
    Button AdButton,
    Text AdButtonText,
    Text NextText,
    Image NextPriceImage,
    Text NextPriceText);
