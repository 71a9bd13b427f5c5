namespace GridKeep.Engine;

/// <summary>
/// Routes the mouse to widgets, once a frame after every Update: pointer enter and exit, down, up, click,
/// drag (begin, drag, end) and wheel scroll, each to the nearest handler above the topmost widget hit. A
/// press that is released on the object that took it clicks it; once a drag starts (the pointer moved
/// <see cref="pixelDragThreshold"/> pixels) the press goes to the drag handler and no click follows.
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
    public static EventSystem current => Scene.current.GetSystem<EventSystem>();

    /// <summary>How far, in pixels, the pointer must move while pressed before a drag starts.</summary>
    public float pixelDragThreshold { get; set; } = 10f;

    /// <summary>The object with the keyboard focus (an input field being edited, say).</summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>The mouse pointer as the widgets last saw it.</summary>
    public PointerEventData pointer => _pointer;

    internal void Register(GraphicRaycaster raycaster) => _raycasters.Add(raycaster);
    internal void Unregister(GraphicRaycaster raycaster) => _raycasters.Remove(raycaster);

    /// <summary>The pointer is over a widget that can be hit (so a camera or the battlefield should ignore it).</summary>
    public bool IsPointerOverGameObject()
    {
        var position = (Vec2)Input.mousePosition;
        if (_overFrame == Time.frameCount && _overPosition == position) return _overResult;
        // PERF: as in the event pass, a still pointer with no button or wheel activity keeps its answer.
        var still = _overFrame >= 0 && _overPosition == position && !Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)
            && Input.mouseScrollDelta == Vec2.zero;
        if (still) return _overResult;
        _query.position = position;
        RaycastAll(_query, _queryResults);
        _overResult = _queryResults.Count > 0;
        _overFrame = Time.frameCount;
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
        if (selected == currentSelectedGameObject) return;
        var previous = currentSelectedGameObject;
        currentSelectedGameObject = selected;
        ExecuteEvents.Execute(previous, _focusEvent, ExecuteEvents.deselectHandler);
        ExecuteEvents.Execute(selected, _focusEvent, ExecuteEvents.selectHandler);
    }

    void IFrameSystem.AfterUpdate() => Process();

    private void Process()
    {
        var data = _pointer;
        var position = (Vec2)Input.mousePosition;
        // PERF: a pointer that neither moved nor pressed, released, held or scrolled changes nothing, so the
        // widgets are not hit-tested again (hover follows the pointer's moves, as on most desktops). Headless
        // battles, whose pointer never moves, pay nothing for the screens' input.
        var idle = _hasPosition && position == data.position && !Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)
            && Input.mouseScrollDelta == Vec2.zero;
        data.delta = _hasPosition ? position - data.position : Vec2.zero;
        data.position = position;
        _hasPosition = true;
        data.scrollDelta = Input.mouseScrollDelta;
        if (idle) return;

        RaycastAll(data, _results);
        data.pointerCurrentRaycast = _results.Count > 0 ? _results[0] : default;
        var over = data.pointerCurrentRaycast.gameObject;

        if (Input.GetMouseButtonDown(0)) Press(data, over);
        HandleEnterAndExit(data, over);
        if (Input.GetMouseButton(0)) Drag(data);
        if (Input.GetMouseButtonUp(0)) Release(data, over);
        if (data.scrollDelta.y != 0f || data.scrollDelta.x != 0f) ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.scrollHandler);
    }

    private void Press(PointerEventData data, GameObject? over)
    {
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;

        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        SetSelectedGameObject(selectable);

        data.pointerPress = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        data.rawPointerPress = over;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
    }

    private void Drag(PointerEventData data)
    {
        if (data.pointerDrag is null) return;
        if (!data.dragging)
        {
            var moved = (data.position - data.pressPosition).sqrMagnitude;
            if (data.useDragThreshold && moved < pixelDragThreshold * pixelDragThreshold) return;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (data.pointerPress is not null && data.pointerPress != data.pointerDrag)
        {
            // The drag takes the press over: the pressed button is let go and will not click.
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private void Release(PointerEventData data, GameObject? over)
    {
        var pressed = data.pointerPress;
        ExecuteEvents.Execute(pressed, data, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (pressed is not null && pressed == clickHandler && data.eligibleForClick)
        {
            ExecuteEvents.Execute(pressed, data, ExecuteEvents.pointerClickHandler);
        }
        if (data.pointerDrag is not null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came over, up to their common ancestor.</summary>
    private static void HandleEnterAndExit(PointerEventData data, GameObject? over)
    {
        var previous = data.pointerEnter;
        if (previous == over) return;
        var common = CommonAncestor(previous, over);
        for (var t = previous is not null && GameObject.Exists(previous) ? previous.transform : null; t is not null && t != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
        }
        data.pointerEnter = over;
        for (var t = over?.transform; t is not null && t != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
        }
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null || !GameObject.Exists(a)) return null;
        for (var t = a.transform; t is not null; t = t.parent)
        {
            if (b.transform.IsChildOf(t)) return t;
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
            while (at > 0 && _raycastOrder[at - 1].canvas.sortingOrder < raycaster.canvas.sortingOrder) at--;
            _raycastOrder.Insert(at, raycaster);
        }
        return _raycastOrder;
    }
}
