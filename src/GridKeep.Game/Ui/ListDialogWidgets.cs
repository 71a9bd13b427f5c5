namespace GridKeep.Game.Ui;

/// <summary>What <see cref="ListDialogView.Build"/> made: the dimmed root, the top bar, the scroll view and its grid of rows.</summary>
public sealed record ListDialogWidgets(RectTransform Root, DialogTitleBar TitleBar, ScrollRect ScrollView, GridLayoutGroup Content, PanelPresenter Presenter);
