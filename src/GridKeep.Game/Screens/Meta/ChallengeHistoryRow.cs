namespace GridKeep.Game.Screens.Meta;

/// <summary>A row of the challenge history: a kept day, its modifier, its best score and the button that watches it.</summary>
public sealed record ChallengeHistoryRow(RectTransform Row, Text DayText, Text ModifierText, Text ScoreText, Button WatchButton, Text WatchButtonText);
