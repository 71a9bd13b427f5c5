namespace GridKeep.Game.Screens.Meta;

/// <summary>The widgets of the settings dialog, as <see cref="SettingsPanelView"/> builds them.</summary>
public sealed record SettingsPanelWidgets(
    Text Title,
    Button CloseButton,
    SettingsSwitch Music,
    Slider MusicVolume,
    SettingsSwitch Sound,
    Slider SoundVolume,
    SettingsSwitch Pause,
    Button BackButton,
    Text BackButtonText,
    Button HintsButton,
    Text HintsButtonText,
    Button KeysButton,
    Text KeysButtonText,
    Button QuitButton,
    Text QuitButtonText,
    Button ChineseButton,
    Text ChineseButtonText,
    Button EnglishButton,
    Text EnglishButtonText);
