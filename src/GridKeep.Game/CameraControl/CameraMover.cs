using GridKeep.Engine.Bindables;
using GridKeep.Engine.Collision;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Rendering;
using GridKeep.Engine.Ui.Events;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;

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
/// Inside the box the field bounds the target too: the camera zooms out no further than the height that shows the
/// whole field, and pans no further than where the field's edge meets the edge of the picture the screens leave
/// free. A battle starts on the whole field, and a selected cell is kept clear of the build panel.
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

    /// <summary>The view while the build panel is down, and while it is up (see <see cref="BattleCamera"/>).</summary>
    public ViewFrame Overview;
    public ViewFrame PanelUp;

    /// <summary>Whether the build panel is up; the lead points it at BuildPanel.IsExpanded.</summary>
    public Func<bool>? IsPanelUp;

    /// <summary>Canvas units under the top bar that something else covers now (the first battle's hint card); the field is framed below them.</summary>
    public Func<float>? ExtraTopCover;

    /// <summary>The room a building takes on its cell (width, height, depth about the cell's centre on the ground): what is kept in view.</summary>
    public Vec3 CellRoom = new(1f, 0f, 1f);

    /// <summary>Told of a tap that lands on a cell of the field, with the cell; the battle screens select it and open the build panel for it.</summary>
    public event Action<Vec2>? CellTapped;

    /// <summary>The selected cell, kept in view while the build panel is up; the battle screens point it at their selection.</summary>
    public IBindable<Vec2>? SelectedCell;

    private bool _pressTaken;
    private bool _pressStrayed;
    private bool _pinching;
    private bool _warnedNoRaycaster;
    private int _platformMask;
    private Canvas? _canvas;
    private Vec3[]? _field;
    private bool _framingDue;
    private (int Width, int Height) _windowSeen;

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
        if (OpenPanels.Current.IsAnyOpen) return;
        PickCell();
    }

    protected override void LateUpdate()
    {
        if (_framingDue) Frame();
        var min = MinPos + OffsetPos;
        var max = MaxPos + OffsetPos;
        TargetPosition = new Vec3(
            Mathf.Clamp(TargetPosition.X, min.X, max.X),
            Mathf.Clamp(TargetPosition.Y, min.Y, max.Y),
            Mathf.Clamp(TargetPosition.Z, min.Z, max.Z));
        KeepOverField();
        FollowResize();
        // The glide is presentation: once a frame on real time, whatever the battle's speed or pause.
        var t = Mathf.Clamp01(Time.UnscaledDeltaTime * FollowDamping);
        var position = Transform.Position;
        Transform.Position = position + (TargetPosition - position) * t;
    }

    /// <summary>The input step: tap detection, touch pan and pinch, wheel zoom and mouse pan.</summary>
    public void PickCell()
    {
        if (BattleField.Current.Status != GameStatus.Playing || IsOnUIElement()) return;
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
        // Turning the wheel away from the player brings the field closer, as in map views.
        TargetPosition.Y -= Input.GetAxis(WheelAxis) * ScaleFactor;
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

    /// <summary>Field units a held arrow key pans in a second of real time.</summary>
    public const float KeyPanSpeed = 9f;

    /// <summary>Wheel notches a held + or - key zooms in a second of real time.</summary>
    public const float KeyZoomNotchesPerSecond = 14f;

    /// <summary>
    /// Pans by keys: <paramref name="direction"/> is screen right and up (each -1 to 1), moved along the field at
    /// <see cref="KeyPanSpeed"/> for <paramref name="seconds"/>; the field's edges stop it as they stop a drag.
    /// </summary>
    public void Pan(Vec2 direction, float seconds)
    {
        if (Camera is null || direction == Vec2.Zero) return;
        var right = Camera.Transform.Right;
        var up = Camera.Transform.Forward;
        var flatRight = new Vec3(right.X, 0f, right.Z).Normalized;
        var flatUp = new Vec3(up.X, 0f, up.Z).Normalized;
        var step = (flatRight * direction.X + flatUp * direction.Y) * (KeyPanSpeed * seconds * MoveFactor);
        TargetPosition.X += step.X;
        TargetPosition.Z += step.Z;
    }

    /// <summary>Zooms by keys: a positive <paramref name="notches"/> brings the field closer, as the wheel turned away does.</summary>
    public void Zoom(float notches) => TargetPosition.Y -= notches * WheelNotch * ScaleFactor;

    // The wheel axis reads a notch as a tenth.
    private const float WheelNotch = 0.1f;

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

    /// <summary>
    /// Puts the camera, at the end of this frame, where it shows the whole field between the top bar and the collapsed
    /// build panel; a battle started before the window has a size waits for it.
    /// </summary>
    public void FrameField() => _framingDue = true;

    /// <summary>Moves the target just enough that <paramref name="cell"/> and the room of its building show above the build panel once it is up.</summary>
    public void KeepInView(Vec2 cell)
    {
        var view = Slopes(PanelUp);
        if (view.IsEmpty) return;
        Span<Vec3> box = stackalloc Vec3[8];
        Room(new Vec3(cell.X, 0f, cell.Y), box);
        var rotation = Transform.Rotation;
        TargetPosition += FieldFraming.Ahead(rotation) * Within(FieldFraming.LengthwaysShifts(box, TargetPosition, rotation, view));
        TargetPosition += Rotation.Rotate(rotation, Vec3.Right) * Within(FieldFraming.SidewaysShifts(box, TargetPosition, rotation, view));
    }

    /// <summary>
    /// What the camera has to show: the room about every build cell and the ground about every spawn point, as the
    /// corners of their outline.
    /// </summary>
    public ReadOnlySpan<Vec3> Field => _field ??= GatherField();

    /// <summary>Told of a tap that lands on a live agent (within <see cref="AgentPickPixels"/> of where it stands on screen); the cell under it is not picked then.</summary>
    public event Action<Enemy>? AgentTapped;

    /// <summary>How near, in window pixels scaled with the window, a tap must land to an agent to pick it.</summary>
    public const float AgentPickPixels = 28f;

    private void Tap(Vec3 pointer)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        if (AgentTapped is not null && NearestAgent(camera, pointer) is { } agent)
        {
            AgentTapped(agent);
            return;
        }
        var ray = camera.ScreenPointToRay(pointer);
        if (!Physics.Raycast(ray, out var hit, PickDistance, _platformMask)) return;
        var cell = hit.Collider.Transform.Position;
        var key = new Vec2(cell.X, cell.Z);
        CellTapped?.Invoke(key);
        KeepInView(key);
    }

    // The live agent drawn nearest the tap, by its middle on screen, if one is near enough.
    private static Enemy? NearestAgent(Camera camera, Vec3 pointer)
    {
        if (!EnemySpawner.HasInstance) return null;
        var reach = AgentPickPixels * MathF.Max(1f, MathF.Min(Screen.Width, Screen.Height)) / TapToleranceReferenceSide;
        Enemy? nearest = null;
        var best = reach * reach;
        foreach (var enemy in EnemySpawner.Instance.Alive)
        {
            var at = camera.WorldToScreenPoint(enemy.Transform.Position + Vec3.Up * 0.5f);
            if (at.Z <= 0f) continue;
            var dx = at.X - pointer.X;
            var dy = at.Y - pointer.Y;
            var d = dx * dx + dy * dy;
            if (d >= best) continue;
            best = d;
            nearest = enemy;
        }
        return nearest;
    }

    // A new window shape moves the picture: with the build panel up the selected cell is brought back above it,
    // otherwise the whole field is framed again, as at the battle's start.
    private void FollowResize()
    {
        var window = (Screen.Width, Screen.Height);
        if (window == _windowSeen) return;
        var first = _windowSeen == default;
        _windowSeen = window;
        if (first || BattleField.Current.Status != GameStatus.Playing) return;
        if (IsPanelUp?.Invoke() == true && SelectedCell is { } selected) KeepInView(selected.Value);
        else FrameField();
    }

    private void Frame()
    {
        var view = Slopes(Overview);
        if (Field.Length == 0 || view.IsEmpty) return;
        TargetPosition = Transform.Position = FieldFraming.Fit(Field, Transform.Rotation, view);
        _framingDue = false;
    }

    /// <summary>No higher than the view of the whole field, and panned no further than where the field's edge meets the picture's.</summary>
    private void KeepOverField()
    {
        var field = Field;
        var overview = Slopes(Overview);
        var view = IsPanelUp?.Invoke() == true ? Slopes(PanelUp) : overview;
        if (field.Length == 0 || overview.IsEmpty || view.IsEmpty) return;
        var rotation = Transform.Rotation;
        var highest = MathF.Max(FieldFraming.Fit(field, rotation, overview).Y, MinPos.Y + OffsetPos.Y);
        TargetPosition.Y = MathF.Min(TargetPosition.Y, highest);
        TargetPosition += FieldFraming.Ahead(rotation) * EdgeMeet(FieldFraming.LengthwaysShifts(field, TargetPosition, rotation, view));
        TargetPosition += Rotation.Rotate(rotation, Vec3.Right) * EdgeMeet(FieldFraming.SidewaysShifts(field, TargetPosition, rotation, view));
    }

    // Where the field is wider than the view the camera stays over it; where the view is wider, the field stays in it.
    private static float EdgeMeet((float Low, float High) shifts) =>
        Mathf.Clamp(0f, MathF.Min(shifts.Low, shifts.High), MathF.Max(shifts.Low, shifts.High));

    // The least move that shows every point; a set too large for the view is centred in it.
    private static float Within((float Low, float High) shifts) =>
        shifts.Low <= shifts.High ? Mathf.Clamp(0f, shifts.Low, shifts.High) : (shifts.Low + shifts.High) * 0.5f;

    private ViewSlopes Slopes(ViewFrame frame)
    {
        _canvas ??= GameObject.Find("Canvas")?.GetComponent<Canvas>();
        // The canvas follows a new window size later in the frame; the covers are measured on the new layout.
        _canvas?.ApplyScreenSize();
        var extra = ExtraTopCover?.Invoke() ?? 0f;
        return (extra > 0f ? frame with { TopCover = frame.TopCover + extra } : frame).Slopes(_canvas, Screen.Width, Screen.Height);
    }

    private Vec3[] GatherField()
    {
        var ground = new List<Vec3>();
        var tops = new List<Vec3>();
        Span<Vec3> box = stackalloc Vec3[8];
        var platform = Layers.NameToLayer("platform");
        foreach (var go in Scene.Objects)
        {
            if (go.Layer != platform || go.GetComponent<Collider>() is null) continue;
            Room(go.Transform.Position, box);
            for (var i = 0; i < 4; i++) ground.Add(box[i]);
            for (var i = 4; i < 8; i++) tops.Add(box[i]);
        }
        if (EnemySpawner.HasInstance)
        {
            // Where enemies appear on the road: its ground is enough, they stand far lower than buildings.
            foreach (var point in EnemySpawner.Instance.SpawnPoints)
            {
                Room(point.Transform.Position, box);
                for (var i = 0; i < 4; i++) ground.Add(box[i]);
            }
        }
        // PERF: the outline's corners stand for the hundreds of cells in the per-frame fitting.
        return [.. FieldFraming.Outline(ground), .. FieldFraming.Outline(tops)];
    }

    /// <summary>The eight corners of <see cref="CellRoom"/> about a cell's centre on the ground, the four on the ground first.</summary>
    private void Room(Vec3 centre, Span<Vec3> corners)
    {
        var half = CellRoom * 0.5f;
        for (var i = 0; i < 8; i++)
        {
            corners[i] = centre + new Vec3((i & 1) == 0 ? -half.X : half.X, (i & 4) == 0 ? 0f : CellRoom.Y, (i & 2) == 0 ? -half.Z : half.Z);
        }
    }
}
