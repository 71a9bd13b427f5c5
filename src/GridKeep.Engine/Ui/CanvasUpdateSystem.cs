using GridKeep.Engine.Core;

namespace GridKeep.Engine.Ui;

/// <summary>
/// The scene's end-of-frame widget pass, after every LateUpdate: canvases follow the window size, layout
/// groups place their children, scroll views clamp their content, and buttons show their current tint.
/// Members register while enabled and run in the order they registered.
/// </summary>
internal sealed class CanvasUpdateSystem : IFrameSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _drawOrder = new();
    private readonly List<GridLayoutGroup> _layouts = new();
    private readonly List<ScrollRect> _scrollRects = new();
    private readonly List<Button> _buttons = new();

    /// <summary>The enabled canvases by sorting order; equal orders keep their registration order.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            _drawOrder.Clear();
            for (var i = 0; i < _canvases.Count; i++)
            {
                var canvas = _canvases[i];
                var at = _drawOrder.Count;
                while (at > 0 && _drawOrder[at - 1].SortingOrder > canvas.SortingOrder) at--;
                _drawOrder.Insert(at, canvas);
            }
            return _drawOrder;
        }
    }

    public void Register(Canvas canvas) => _canvases.Add(canvas);
    public void Unregister(Canvas canvas) => _canvases.Remove(canvas);
    public void Register(GridLayoutGroup layout) => _layouts.Add(layout);
    public void Unregister(GridLayoutGroup layout) => _layouts.Remove(layout);
    public void Register(ScrollRect scrollRect) => _scrollRects.Add(scrollRect);
    public void Unregister(ScrollRect scrollRect) => _scrollRects.Remove(scrollRect);
    public void Register(Button button) => _buttons.Add(button);
    public void Unregister(Button button) => _buttons.Remove(button);

    public void AfterLateUpdate()
    {
        for (var i = 0; i < _canvases.Count; i++) _canvases[i].ApplyScreenSize();
        for (var i = 0; i < _layouts.Count; i++) _layouts[i].LayoutNow();
        for (var i = 0; i < _scrollRects.Count; i++) _scrollRects[i].ClampContent();
        for (var i = 0; i < _buttons.Count; i++) _buttons[i].RefreshTint();
    }
}
