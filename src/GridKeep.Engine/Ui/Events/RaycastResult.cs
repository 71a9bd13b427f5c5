namespace GridKeep.Engine;

/// <summary>One widget under a screen point.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public GraphicRaycaster? module;

    /// <summary>Painter's order within the canvas: higher is drawn later, on top.</summary>
    public int depth;

    /// <summary>Sorting order of the canvas the widget belongs to.</summary>
    public int sortingOrder;

    public Vec2 screenPosition;

    public readonly bool isValid => gameObject is not null;
}
