using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;

namespace GridKeep.Engine.Ui.Events;

/// <summary>
/// Routes the mouse to widgets, once a frame after every Update: pointer enter and exit, down, up, click,
/// drag (begin, drag, end) and wheel scroll, each to the nearest handler above the topmost widget hit. A
/// press that is released on the object that took it clicks it; once a drag starts (the pointer moved
/// <see cref="PixelDragThreshold"/> pixels) the press goes to the drag handler and no click follows.
/// Pressing also moves the keyboard focus to the nearest select handler, or clears it.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly List<GraphicRaycaster> _raycasters = new();
    private readonly List<GraphicRaycaster> _raycastOrder = new();
    private readonly List<RaycastResult> _results = new();
    private readonly List<RaycastResult> _queryResults = new();
    private readonly PointerEventData _pointer;
    private readonly PointerEventData _query;
    private readonly BaseEventData _focusEvent;
    private bool _hasPosition;
    private int _overFrame = -1;
    private Vec2 _overPosition;
    private bool _overResult;

    public EventSystem()
    {
        _pointer = new PointerEventData(this);
        _query = new PointerEventData(this);
        _focusEvent = new BaseEventData(this);
    }

    /// <summary>The event system of the current scene.</summary>
    public static EventSystem Current => Scene.Current.GetSystem<EventSystem>();

    /// <summary>How far, in pixels, the pointer must move while pressed before a drag starts.</summary>
    public float PixelDragThreshold { get; set; } = 10f;

    /// <summary>The object with the keyboard focus (an input field being edited, say).</summary>
    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>The mouse pointer as the widgets last saw it.</summary>
    public PointerEventData Pointer => _pointer;

    internal void Register(GraphicRaycaster raycaster) => _raycasters.Add(raycaster);
    internal void Unregister(GraphicRaycaster raycaster) => _raycasters.Remove(raycaster);

    /// <summary>The pointer is over a widget that can be hit (so a camera or the battlefield should ignore it).</summary>
    public bool IsPointerOverGameObject()
    {
        var position = (Vec2)Input.MousePosition;
        if (_overFrame == Time.FrameCount && _overPosition == position) return _overResult;
        // PERF: as in the event pass, a still pointer with no button or wheel activity keeps its answer.
        var still = _overFrame >= 0 && _overPosition == position && !Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)
            && Input.MouseScrollDelta == Vec2.Zero;
        if (still) return _overResult;
        _query.Position = position;
        RaycastAll(_query, _queryResults);
        _overResult = _queryResults.Count > 0;
        _overFrame = Time.FrameCount;
        _overPosition = position;
        return _overResult;
    }

    /// <summary>Fills <paramref name="results"/> with every widget under the event's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        var order = RaycastOrder();
        for (var i = 0; i < order.Count; i++) order[i].Raycast(eventData, results);
    }

    /// <summary>Moves the keyboard focus, telling the old holder it lost it and the new one it has it.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (selected == CurrentSelectedGameObject) return;
        var previous = CurrentSelectedGameObject;
        CurrentSelectedGameObject = selected;
        ExecuteEvents.Execute(previous, _focusEvent, ExecuteEvents.DeselectHandler);
        ExecuteEvents.Execute(selected, _focusEvent, ExecuteEvents.SelectHandler);
    }

    void IFrameSystem.AfterUpdate() => Process();

    private void Process()
    {
        var data = _pointer;
        var position = (Vec2)Input.MousePosition;
        // PERF: a pointer that neither moved nor pressed, released, held or scrolled changes nothing, so the
        // widgets are not hit-tested again (hover follows the pointer's moves, as on most desktops). Headless
        // battles, whose pointer never moves, pay nothing for the screens' input.
        var idle = _hasPosition && position == data.Position && !Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)
            && Input.MouseScrollDelta == Vec2.Zero;
        data.Delta = _hasPosition ? position - data.Position : Vec2.Zero;
        data.Position = position;
        _hasPosition = true;
        data.ScrollDelta = Input.MouseScrollDelta;
        if (idle) return;

        RaycastAll(data, _results);
        data.PointerCurrentRaycast = _results.Count > 0 ? _results[0] : default;
        var over = data.PointerCurrentRaycast.GameObject;

        if (Input.GetMouseButtonDown(0)) Press(data, over);
        HandleEnterAndExit(data, over);
        if (Input.GetMouseButton(0)) Drag(data);
        if (Input.GetMouseButtonUp(0)) Release(data, over);
        if (data.ScrollDelta.Y != 0f || data.ScrollDelta.X != 0f) ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.ScrollHandler);
    }

    private void Press(PointerEventData data, GameObject? over)
    {
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;

        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        SetSelectedGameObject(selectable);

        data.PointerPress = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        data.RawPointerPress = over;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null) return;
        if (!data.Dragging)
        {
            var moved = (data.Position - data.PressPosition).SqrMagnitude;
            if (data.UseDragThreshold && moved < PixelDragThreshold * PixelDragThreshold) return;
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
        }
        if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
        {
            // The drag takes the press over: the pressed button is let go and will not click.
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private void Release(PointerEventData data, GameObject? over)
    {
        var pressed = data.PointerPress;
        ExecuteEvents.Execute(pressed, data, ExecuteEvents.PointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (pressed is not null && pressed == clickHandler && data.EligibleForClick)
        {
            ExecuteEvents.Execute(pressed, data, ExecuteEvents.PointerClickHandler);
        }
        if (data.PointerDrag is not null && data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came over, up to their common ancestor.</summary>
    private static void HandleEnterAndExit(PointerEventData data, GameObject? over)
    {
        var previous = data.PointerEnter;
        if (previous == over) return;
        var common = CommonAncestor(previous, over);
        for (var t = previous is not null && GameObject.Exists(previous) ? previous.Transform : null; t is not null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.PointerExitHandler);
        }
        data.PointerEnter = over;
        for (var t = over?.Transform; t is not null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.PointerEnterHandler);
        }
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null || !GameObject.Exists(a)) return null;
        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t)) return t;
        }
        return null;
    }

    /// <summary>Raycasters from the top canvas down: higher sorting order first, then the later registered.</summary>
    private List<GraphicRaycaster> RaycastOrder()
    {
        _raycastOrder.Clear();
        for (var i = _raycasters.Count - 1; i >= 0; i--)
        {
            var raycaster = _raycasters[i];
            var at = _raycastOrder.Count;
            while (at > 0 && _raycastOrder[at - 1].Canvas.SortingOrder < raycaster.Canvas.SortingOrder) at--;
            _raycastOrder.Insert(at, raycaster);
        }
        return _raycastOrder;
    }
}
