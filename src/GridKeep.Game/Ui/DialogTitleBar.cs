namespace GridKeep.Game.Ui;

/// <summary>A dialog's top bar "up" with its title and its close button, as <see cref="PanelKit.TitleBarParts"/> makes them.</summary>
public sealed record DialogTitleBar(RectTransform Bar, Text Title, Button CloseButton);
