using GridKeep.Engine;
using GridKeep.Game.Core;

namespace GridKeep.Game.CameraControl;

/// <summary>
/// The battlefield camera's control: a drag pans, the wheel or a pinch zooms, and a tap (a press whose pointer never
/// strays more than a few pixels before its release) on a cell selects it and asks for the build panel. The camera heads for a target kept
/// inside a box and glides there after every frame's updates. Input is ignored while a stacked window is open,
/// outside a battle and over a widget.
/// </summary>
/// <remarks>
/// Only a press that this camera took counts: a press that began on a widget, under a window or outside a battle
/// neither taps nor pans when the pointer is released or dragged over the field later.
/// </remarks>
public sealed class MyCameraMove : Component
{
    /// <summary>How far a tap may stray on the default window (600 pixels across); it grows with the window.</summary>
    public const float TapTolerancePixels = 6f;
    public const float TapToleranceReferenceSide = 600f;
    public const float pickDistance = 1000f;
    public const string wheelAxis = "Mouse ScrollWheel";

    private static MyCameraMove? _instance;

    public bool useMouse = true;
    public float followDump = 5f;
    public float moveFactor = 1f;
    public float scaleFactor = 1f;
    public Vec3 offsetPos;
    public Vec3 minPos;
    public Vec3 maxPos;
    public Vec2 oldPosition1;
    public Vec2 oldPosition2;
    public Vec2 lastSingleTouchPosition;
    public Camera? m_Camera;
    public bool m_IsSingleFinger;
    public Vec3 targetPos;
    public GraphicRaycaster? graphicRaycaster;
    public EventSystem? eventSystem;
    public PointerEventData? eventData;
    public readonly List<RaycastResult> list = new();
    public Vec3 moveBuildPos0;

    /// <summary>Opens the build panel for the selected cell after a tap; the lead points it at GameDownPanel.OpenAuto.</summary>
    public Action? openBuildPanel;

    private bool _pressTaken;
    private bool _pressStrayed;
    private bool _pinching;
    private bool _warnedNoRaycaster;
    private int _platformMask;

    public MyCameraMove() => _instance = this;

    public static MyCameraMove? instance => _instance is not null && Component.Exists(_instance) ? _instance : null;

    protected override void Start()
    {
        m_Camera = GetComponent<Camera>();
        targetPos = transform.position;
        graphicRaycaster = GameObject.Find("Canvas")?.GetComponent<GraphicRaycaster>();
        eventSystem = EventSystem.current;
        eventData = new PointerEventData(eventSystem);
        _platformMask = Layers.GetMask("platform");
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) _pressTaken = false;
        if (ProjectController.instance.isOpenWin) return;
        myNewFun();
    }

    protected override void LateUpdate()
    {
        var min = minPos + offsetPos;
        var max = maxPos + offsetPos;
        targetPos = new Vec3(
            Mathf.Clamp(targetPos.x, min.x, max.x),
            Mathf.Clamp(targetPos.y, min.y, max.y),
            Mathf.Clamp(targetPos.z, min.z, max.z));
        // The glide is presentation: once a frame on real time, whatever the battle's speed or pause.
        var t = Mathf.Clamp01(Time.unscaledDeltaTime * followDump);
        var position = transform.position;
        transform.position = position + (targetPos - position) * t;
    }

    /// <summary>The input step: tap detection, touch pan and pinch, wheel zoom and mouse pan.</summary>
    public void myNewFun()
    {
        if (ProjectController.instance.gameStatus != GameStatus.Playing || IsOnUIElement()) return;
        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            moveBuildPos0 = pointer;
            _pressTaken = true;
            _pressStrayed = false;
        }
        // Once the press has strayed it is a drag, even if it comes back to where it started.
        if (_pressTaken && Vec3.Distance(moveBuildPos0, pointer) > TapTolerance) _pressStrayed = true;
        if (Input.GetMouseButtonUp(0) && _pressTaken)
        {
            _pressTaken = false;
            if (!_pressStrayed) Tap(pointer);
        }

        var touches = Input.touchCount;
        if (touches == 1)
        {
            var touch = Input.GetTouch(0);
            if (Input.GetMouseButtonDown(0) || !m_IsSingleFinger) lastSingleTouchPosition = touch.position;
            if (touch.phase == TouchPhase.Moved) MoveCamera((Vec3)touch.position);
            m_IsSingleFinger = true;
            _pinching = false;
        }
        else if (touches >= 2)
        {
            var first = Input.GetTouch(0);
            var second = Input.GetTouch(1);
            if (!_pinching)
            {
                oldPosition1 = first.position;
                oldPosition2 = second.position;
            }
            if (first.phase == TouchPhase.Moved || second.phase == TouchPhase.Moved) ScaleCamera();
            m_IsSingleFinger = false;
            _pinching = true;
        }
        else
        {
            m_IsSingleFinger = false;
            _pinching = false;
        }

        if (!useMouse) return;
        targetPos.y += Input.GetAxis(wheelAxis) * scaleFactor;
        // A touch is also reported as the mouse; it has panned above already.
        if (touches > 0) return;
        if (Input.GetMouseButtonDown(0)) lastSingleTouchPosition = (Vec2)pointer;
        if (Input.GetMouseButton(0) && _pressTaken) MoveCamera(pointer);
    }

    /// <summary>How far, in window pixels, a press may stray and still be a tap: a few pixels, scaled with the window.</summary>
    public static float TapTolerance =>
        TapTolerancePixels * MathF.Max(1f, MathF.Min(Screen.width, Screen.height)) / TapToleranceReferenceSide;

    /// <summary>One pan step from the last pointer position to <paramref name="scenePos"/>, measured at depth −1.</summary>
    public void MoveCamera(Vec3 scenePos)
    {
        if (m_Camera is null) return;
        var w1 = m_Camera.ScreenToWorldPoint(new Vec3(lastSingleTouchPosition.x, lastSingleTouchPosition.y, -1f));
        var w2 = m_Camera.ScreenToWorldPoint(new Vec3(scenePos.x, scenePos.y, -1f));
        targetPos.x += (w2.x - w1.x) * moveFactor;
        targetPos.z += (w2.y - w1.y) * moveFactor;
        lastSingleTouchPosition = new Vec2(scenePos.x, scenePos.y);
    }

    /// <summary>One pinch step: spreading the fingers lowers the camera.</summary>
    public void ScaleCamera()
    {
        var first = Input.GetTouch(0).position;
        var second = Input.GetTouch(1).position;
        var d = (first - second).magnitude;
        var d0 = (oldPosition1 - oldPosition2).magnitude;
        targetPos.y -= (d - d0) * scaleFactor * Time.deltaTime;
        oldPosition1 = first;
        oldPosition2 = second;
    }

    /// <summary>Whether the pointer is over a widget of the user-interface layer.</summary>
    public bool IsOnUIElement()
    {
        if (graphicRaycaster is null || eventSystem is null || eventData is null)
        {
            if (!_warnedNoRaycaster) Log.Warning("无GraphicRaycaster,有问题");
            _warnedNoRaycaster = true;
            return false;
        }
        var pointer = (Vec2)Input.mousePosition;
        eventData.pressPosition = pointer;
        eventData.position = pointer;
        list.Clear();
        eventSystem.RaycastAll(eventData, list);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].gameObject is { layer: Layers.UI }) return true;
        }
        return false;
    }

    private void Tap(Vec3 pointer)
    {
        var camera = Camera.main;
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(pointer);
        if (!Physics.Raycast(ray, out var hit, pickDistance, _platformMask)) return;
        var cell = hit.collider.transform.position;
        ProjectController.instance.SelectCell(new Vec2(cell.x, cell.z));
        openBuildPanel?.Invoke();
    }
}
