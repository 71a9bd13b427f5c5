namespace GridKeep.Game.Ui;

/// <summary>
/// A dialog listing one row per entry in a scrolling column: the rows are made on its first opening and redrawn at
/// every later one, then it fades in. A dialog says what rows it has and what its top bar shows.
/// </summary>
public abstract class ListDialog<TRow> : Component where TRow : Component, IListRow
{
    protected ListDialog(ListDialogWidgets widgets) => Widgets = widgets;

    public ListDialogWidgets Widgets { get; }

    public readonly List<TRow> Rows = new();

    public PanelPresenter Presenter => Widgets.Presenter;

    /// <summary>Creates the rows on first use, otherwise redraws them; then fades the dialog in.</summary>
    public void Open()
    {
        // Wakes the dialog (and so the rows it creates) on its first opening; it fades in from invisible below.
        GameObject.SetActive(true);
        if (Rows.Count == 0)
        {
            CreateRows();
            Widgets.Content.LayoutNow();
        }
        else
        {
            foreach (var row in Rows) row.Render();
        }
        Render();
        Presenter.ShowFading();
    }

    /// <summary>Draws the top bar (and whatever else the dialog shows beside its rows) in the current language.</summary>
    public abstract void Render();

    /// <summary>Makes every row with <see cref="AddRow"/>.</summary>
    protected abstract void CreateRows();

    /// <summary>Makes a row from <paramref name="template"/> at the end of the list.</summary>
    protected TRow AddRow(Prefab template)
    {
        var row = Scene.Instantiate(template, Widgets.Content.Transform).GetComponent<TRow>()
            ?? throw new InvalidOperationException($"The row template {template.Name} has no {typeof(TRow).Name}.");
        Rows.Add(row);
        return row;
    }
}
