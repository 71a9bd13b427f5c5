namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The widgets <see cref="TopBarView"/> made for the battle top bar, as the bar and its tests reach them: the wood,
/// money and population amounts, the kill count, the wave, the countdown before the first wave and what comes next
/// (each shown only while it has something to say), the settings, speed and pause buttons with the faces that show
/// their state, the call of the next wave, and the veil over a paused field.
/// </summary>
public sealed record TopBarWidgets(
    Text Wood,
    Text Money,
    Text Population,
    Text Kills,
    Text Wave,
    Text Countdown,
    Text ComingNext,
    Button Settings,
    Button Speed,
    Image SpeedFace,
    Text SpeedText,
    Button Pause,
    Image PauseFace,
    Image PauseIcon,
    Button CallWave,
    GameObject PauseVeil,
    Text PauseVeilText);
