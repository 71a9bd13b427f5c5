using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Ui.Events;

/// <summary>One widget under a screen point.</summary>
public struct RaycastResult
{
    public GameObject? GameObject;
    public Graphic? Graphic;
    public GraphicRaycaster? Module;

    /// <summary>Painter's order within the canvas: higher is drawn later, on top.</summary>
    public int Depth;

    /// <summary>Sorting order of the canvas the widget belongs to.</summary>
    public int SortingOrder;

    public Vec2 ScreenPosition;

    public readonly bool IsValid => GameObject is not null;
}
