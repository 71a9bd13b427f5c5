namespace GridKeep.Game.Ui;

/// <summary>A button and its caption, as <see cref="PanelKit.MainLabelledButton"/> makes them.</summary>
public sealed record LabelledButton(Button Button, Text Caption);
