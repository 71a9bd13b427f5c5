namespace GridKeep.Game.Screens.Meta;

/// <summary>A settings row's label and its switch, whose knob sits at the right end when on.</summary>
public sealed record SettingsSwitch(Text Label, Button Button, RectTransform Knob);
