using GridKeep.Engine.Collision;
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Rendering;
using GridKeep.Engine.Ui.Events;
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
public sealed class CameraMover : Component
{
    /// <summary>How far a tap may stray on the default window (600 pixels across); it grows with the window.</summary>
    public const float TapTolerancePixels = 6f;
    public const float TapToleranceReferenceSide = 600f;
    public const float PickDistance = 1000f;
    public const string WheelAxis = "Mouse ScrollWheel";

    public bool UseMouse = true;
    public float FollowDamping = 5f;
    public float MoveFactor = 1f;
    public float ScaleFactor = 1f;
    public Vec3 OffsetPos;
    public Vec3 MinPos;
    public Vec3 MaxPos;
    public Vec2 LastFirstTouch;
    public Vec2 LastSecondTouch;
    public Vec2 LastSingleTouchPosition;
    public Camera? Camera;
    public bool IsSingleFinger;
    public Vec3 TargetPosition;
    public GraphicRaycaster? GraphicRaycaster;
    public EventSystem? EventSystem;
    public PointerEventData? EventData;
    public readonly List<RaycastResult> List = new();
    public Vec3 MoveToCell;

    /// <summary>Opens the build panel for the selected cell after a tap; the lead points it at BuildPanel.OpenAuto.</summary>
    public Action? OpenBuildPanel;

    private bool _pressTaken;
    private bool _pressStrayed;
    private bool _pinching;
    private bool _warnedNoRaycaster;
    private int _platformMask;

    public CameraMover() => SceneSingleton<CameraMover>.Register(this);

    public static CameraMover? Instance => SceneSingleton<CameraMover>.TryGet(out var instance) ? instance : null;

    protected override void Start()
    {
        Camera = GetComponent<Camera>();
        TargetPosition = Transform.Position;
        GraphicRaycaster = GameObject.Find("Canvas")?.GetComponent<GraphicRaycaster>();
        EventSystem = EventSystem.Current;
        EventData = new PointerEventData(EventSystem);
        _platformMask = Layers.GetMask("platform");
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) _pressTaken = false;
        if (GameController.Instance.IsPanelOpen) return;
        PickCell();
    }

    protected override void LateUpdate()
    {
        var min = MinPos + OffsetPos;
        var max = MaxPos + OffsetPos;
        TargetPosition = new Vec3(
            Mathf.Clamp(TargetPosition.X, min.X, max.X),
            Mathf.Clamp(TargetPosition.Y, min.Y, max.Y),
            Mathf.Clamp(TargetPosition.Z, min.Z, max.Z));
        // The glide is presentation: once a frame on real time, whatever the battle's speed or pause.
        var t = Mathf.Clamp01(Time.UnscaledDeltaTime * FollowDamping);
        var position = Transform.Position;
        Transform.Position = position + (TargetPosition - position) * t;
    }

    /// <summary>The input step: tap detection, touch pan and pinch, wheel zoom and mouse pan.</summary>
    public void PickCell()
    {
        if (GameController.Instance.GameStatus != GameStatus.Playing || IsOnUIElement()) return;
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            MoveToCell = pointer;
            _pressTaken = true;
            _pressStrayed = false;
        }
        // Once the press has strayed it is a drag, even if it comes back to where it started.
        if (_pressTaken && Vec3.Distance(MoveToCell, pointer) > TapTolerance) _pressStrayed = true;
        if (Input.GetMouseButtonUp(0) && _pressTaken)
        {
            _pressTaken = false;
            if (!_pressStrayed) Tap(pointer);
        }

        var touches = Input.TouchCount;
        if (touches == 1)
        {
            var touch = Input.GetTouch(0);
            if (Input.GetMouseButtonDown(0) || !IsSingleFinger) LastSingleTouchPosition = touch.Position;
            if (touch.Phase == TouchPhase.Moved) MoveCamera((Vec3)touch.Position);
            IsSingleFinger = true;
            _pinching = false;
        }
        else if (touches >= 2)
        {
            var first = Input.GetTouch(0);
            var second = Input.GetTouch(1);
            if (!_pinching)
            {
                LastFirstTouch = first.Position;
                LastSecondTouch = second.Position;
            }
            if (first.Phase == TouchPhase.Moved || second.Phase == TouchPhase.Moved) ScaleCamera();
            IsSingleFinger = false;
            _pinching = true;
        }
        else
        {
            IsSingleFinger = false;
            _pinching = false;
        }

        if (!UseMouse) return;
        TargetPosition.Y += Input.GetAxis(WheelAxis) * ScaleFactor;
        // A touch is also reported as the mouse; it has panned above already.
        if (touches > 0) return;
        if (Input.GetMouseButtonDown(0)) LastSingleTouchPosition = (Vec2)pointer;
        if (Input.GetMouseButton(0) && _pressTaken) MoveCamera(pointer);
    }

    /// <summary>How far, in window pixels, a press may stray and still be a tap: a few pixels, scaled with the window.</summary>
    public static float TapTolerance =>
        TapTolerancePixels * MathF.Max(1f, MathF.Min(Screen.Width, Screen.Height)) / TapToleranceReferenceSide;

    /// <summary>One pan step from the last pointer position to <paramref name="scenePos"/>, measured at depth −1.</summary>
    public void MoveCamera(Vec3 scenePos)
    {
        if (Camera is null) return;
        var w1 = Camera.ScreenToWorldPoint(new Vec3(LastSingleTouchPosition.X, LastSingleTouchPosition.Y, -1f));
        var w2 = Camera.ScreenToWorldPoint(new Vec3(scenePos.X, scenePos.Y, -1f));
        TargetPosition.X += (w2.X - w1.X) * MoveFactor;
        TargetPosition.Z += (w2.Y - w1.Y) * MoveFactor;
        LastSingleTouchPosition = new Vec2(scenePos.X, scenePos.Y);
    }

    /// <summary>One pinch step: spreading the fingers lowers the camera.</summary>
    public void ScaleCamera()
    {
        var first = Input.GetTouch(0).Position;
        var second = Input.GetTouch(1).Position;
        var d = (first - second).Magnitude;
        var d0 = (LastFirstTouch - LastSecondTouch).Magnitude;
        TargetPosition.Y -= (d - d0) * ScaleFactor * Time.DeltaTime;
        LastFirstTouch = first;
        LastSecondTouch = second;
    }

    /// <summary>Whether the pointer is over a widget of the user-interface layer.</summary>
    public bool IsOnUIElement()
    {
        if (GraphicRaycaster is null || EventSystem is null || EventData is null)
        {
            if (!_warnedNoRaycaster) Log.Warning("No graphic raycaster: taps over widgets also select cells.");
            _warnedNoRaycaster = true;
            return false;
        }
        var pointer = (Vec2)Input.MousePosition;
        EventData.PressPosition = pointer;
        EventData.Position = pointer;
        List.Clear();
        EventSystem.RaycastAll(EventData, List);
        for (var i = 0; i < List.Count; i++)
        {
            if (List[i].GameObject is { Layer: Layers.UI }) return true;
        }
        return false;
    }

    private void Tap(Vec3 pointer)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(pointer);
        if (!Physics.Raycast(ray, out var hit, PickDistance, _platformMask)) return;
        var cell = hit.Collider.Transform.Position;
        GameController.Instance.SelectCell(new Vec2(cell.X, cell.Z));
        OpenBuildPanel?.Invoke();
    }
}
