namespace GridKeep.Game.Screens.Meta;

/// <summary>The widgets of the start screen's menu bar, as <see cref="StartMenuView"/> builds them.</summary>
public sealed record StartMenuWidgets(
    Image DiamondBox,
    Text DiamondText,
    Image EnergyBox,
    Text EnergyText,
    Button SettingButton,
    Button AchievementButton,
    Text AchievementButtonText,
    Image AchievementBadge,
    Text AchievementBadgeText,
    Button ChallengeButton,
    Text ChallengeButtonText,
    Button GiftButton,
    Text GiftButtonText,
    Image GiftBadge,
    Text GiftBadgeText,
    Button StartButton,
    Text StartButtonText,
    Button QuitButton,
    Text QuitButtonText,
    CanvasGroup Logo);
