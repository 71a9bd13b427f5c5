namespace GridKeep.Game.Ui;

/// <summary>What <see cref="PanelKit.ScrollTab"/> made: the tab, its scroll view and the grid its items go into.</summary>
public sealed record ScrollTabWidgets(RectTransform Root, ScrollRect ScrollView, GridLayoutGroup Content);
