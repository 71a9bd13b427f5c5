namespace GridKeep.Game.Ui;

/// <summary>
/// The scene's stack of open windows: the stacked panels shown, the last on top. <see cref="PanelPresenter"/> keeps
/// it; Esc closes its top, and the battlefield takes no tap while it holds any.
/// </summary>
public sealed class OpenPanels
{
    private readonly List<PanelPresenter> _stack = [];

    /// <summary>The current scene's stack.</summary>
    public static OpenPanels Current => Scene.Current.GetSystem<OpenPanels>();

    /// <summary>The open panels, bottom first.</summary>
    public IReadOnlyList<PanelPresenter> Stack => _stack;

    /// <summary>Whether any stacked panel is open.</summary>
    public bool IsAnyOpen => _stack.Count > 0;

    /// <summary>The panel on top, or null when none is open.</summary>
    public PanelPresenter? Top => _stack.Count > 0 ? _stack[^1] : null;

    /// <summary>Puts <paramref name="panel"/> on top, taking it from wherever it stood.</summary>
    internal void BringToTop(PanelPresenter panel)
    {
        _stack.Remove(panel);
        _stack.Add(panel);
    }

    /// <summary>
    /// Takes the top panel off the stack when it stands above <paramref name="panel"/>, and hands it back; null when
    /// <paramref name="panel"/> is on top or not open.
    /// </summary>
    internal PanelPresenter? TakeAbove(PanelPresenter panel)
    {
        var at = _stack.LastIndexOf(panel);
        if (at < 0 || at == _stack.Count - 1) return null;
        var top = _stack[^1];
        _stack.RemoveAt(_stack.Count - 1);
        return top;
    }

    /// <summary>Takes <paramref name="panel"/> off the stack, if it is there.</summary>
    internal void Take(PanelPresenter panel)
    {
        var at = _stack.LastIndexOf(panel);
        if (at >= 0) _stack.RemoveAt(at);
    }
}
