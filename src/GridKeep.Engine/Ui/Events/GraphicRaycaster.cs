namespace GridKeep.Engine;

/// <summary>
/// Finds the widgets of its canvas under a screen point. A widget is hit when it is active and enabled, its
/// <see cref="Graphic.raycastTarget"/> is on, every canvas group above it blocks raycasts, no rect mask above
/// it clips the point away, and the point lies in its rect.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    private Canvas? _canvas;
    private int _depth;

    public Canvas canvas => _canvas ??= GetComponent<Canvas>()
        ?? throw new InvalidOperationException($"GraphicRaycaster on '{name}' needs a Canvas on the same object.");

    protected internal override void Awake() => _ = canvas;

    protected internal override void OnEnable() => scene.GetSystem<EventSystem>().Register(this);

    protected internal override void OnDisable() => scene.GetSystem<EventSystem>().Unregister(this);

    /// <summary>Appends the widgets under <see cref="PointerEventData.position"/> to <paramref name="results"/>, topmost first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (!isActiveAndEnabled || !canvas.isActiveAndEnabled) return;
        var first = results.Count;
        _depth = 0;
        Visit(canvas.transform, eventData.position, blocks: true, results);
        results.Reverse(first, results.Count - first);
    }

    private void Visit(Transform t, Vec2 point, bool blocks, List<RaycastResult> results)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { isActiveAndEnabled: true } group:
                    blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
                    break;
                case RectMask2D { isActiveAndEnabled: true } mask when !mask.screenRect.Contains(point):
                    return;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { isActiveAndEnabled: true } graphic) continue;
            var depth = _depth++;
            if (!blocks || !graphic.raycastTarget || !graphic.IsRaycastLocationValid(point)) continue;
            results.Add(new RaycastResult
            {
                gameObject = go,
                graphic = graphic,
                module = this,
                depth = depth,
                sortingOrder = canvas.sortingOrder,
                screenPosition = point,
            });
        }
        for (var i = 0; i < t.childCount; i++) Visit(t.GetChild(i), point, blocks, results);
    }
}
