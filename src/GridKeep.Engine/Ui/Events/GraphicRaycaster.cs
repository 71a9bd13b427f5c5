using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Ui.Events;

/// <summary>
/// Finds the widgets of its canvas under a screen point. A widget is hit when it is active and enabled, its
/// <see cref="Graphic.RaycastTarget"/> is on, every canvas group above it blocks raycasts, no rect mask above
/// it clips the point away, and the point lies in its rect.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    private Canvas? _canvas;
    private int _depth;

    public Canvas Canvas => _canvas ??= GetComponent<Canvas>()
        ?? throw new InvalidOperationException($"GraphicRaycaster on '{Name}' needs a Canvas on the same object.");

    protected internal override void Awake() => _ = Canvas;

    protected internal override void OnEnable() => Scene.GetSystem<EventSystem>().Register(this);

    protected internal override void OnDisable() => Scene.GetSystem<EventSystem>().Unregister(this);

    /// <summary>Appends the widgets under <see cref="PointerEventData.Position"/> to <paramref name="results"/>, topmost first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (!IsActiveAndEnabled || !Canvas.IsActiveAndEnabled) return;
        var first = results.Count;
        _depth = 0;
        Visit(Canvas.Transform, eventData.Position, blocks: true, results);
        results.Reverse(first, results.Count - first);
    }

    private void Visit(Transform t, Vec2 point, bool blocks, List<RaycastResult> results)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case RectMask2D { IsActiveAndEnabled: true } mask when !mask.ScreenRect.Contains(point):
                    return;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
            var depth = _depth++;
            if (!blocks || !graphic.RaycastTarget || !graphic.IsRaycastLocationValid(point)) continue;
            results.Add(new RaycastResult
            {
                GameObject = go,
                Graphic = graphic,
                Module = this,
                Depth = depth,
                SortingOrder = Canvas.SortingOrder,
                ScreenPosition = point,
            });
        }
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), point, blocks, results);
    }
}
