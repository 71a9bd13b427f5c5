using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Ui.Events;

/// <summary>The state of the pointer as widgets see it: where it is, what it pressed, what it drags. Screen pixels, origin lower-left.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    public Vec2 Position;

    /// <summary>Movement since the previous frame.</summary>
    public Vec2 Delta;

    /// <summary>Where the current press started.</summary>
    public Vec2 PressPosition;

    /// <summary>Wheel movement this frame, in notches; y is positive away from the user.</summary>
    public Vec2 ScrollDelta;

    /// <summary>The topmost hit under the pointer this frame.</summary>
    public RaycastResult PointerCurrentRaycast;

    /// <summary>The hit under the pointer when the press started.</summary>
    public RaycastResult PointerPressRaycast;

    /// <summary>The object the pointer is over (the hit object itself, not a handler above it).</summary>
    public GameObject? PointerEnter;

    /// <summary>The object that took the press (the nearest down or click handler above the hit), until release.</summary>
    public GameObject? PointerPress;

    /// <summary>The hit object under the pointer when the press started.</summary>
    public GameObject? RawPointerPress;

    /// <summary>The object that will receive the drag (the nearest drag handler above the pressed hit).</summary>
    public GameObject? PointerDrag;

    /// <summary>A release on the pressed object still counts as a click (no drag has taken it over).</summary>
    public bool EligibleForClick;

    public bool Dragging;

    /// <summary>A drag starts only after the pointer moved the event system's drag threshold.</summary>
    public bool UseDragThreshold = true;
}
