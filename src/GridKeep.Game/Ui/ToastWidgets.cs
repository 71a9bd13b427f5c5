namespace GridKeep.Game.Ui;

/// <summary>The toast's widgets, as <see cref="Toast.Build"/> makes them: its box, the box's fading group and its text.</summary>
public sealed record ToastWidgets(RectTransform Box, CanvasGroup Group, Text Label);
