using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Ui;

/// <summary>Clips the widgets below it to its rect, for drawing and for hit testing (a scroll view's viewport).</summary>
public sealed class RectMask2D : Component
{
    public RectTransform RectTransform => GameObject.GetRectTransform();

    protected internal override void Awake() => _ = GameObject.GetRectTransform();

    /// <summary>The clip rectangle in screen pixels.</summary>
    public Rect ScreenRect => RectTransform.GetScreenRect();
}
