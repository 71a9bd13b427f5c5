namespace GridKeep.Engine;

/// <summary>Clips the widgets below it to its rect, for drawing and for hit testing (a scroll view's viewport).</summary>
public sealed class RectMask2D : Component
{
    public RectTransform rectTransform => gameObject.GetRectTransform();

    protected internal override void Awake() => _ = gameObject.GetRectTransform();

    /// <summary>The clip rectangle in screen pixels.</summary>
    public Rect screenRect => rectTransform.GetScreenRect();
}
