using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui.Drawing;

namespace GridKeep.Engine.Ui;

/// <summary>
/// A widget that draws something in its rect and, when <see cref="RaycastTarget"/> is on, can be hit by the
/// pointer. The drawn colour is <see cref="Color"/> times the button tint times the alphas of the canvas groups above.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Base colour, alpha included.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The pointer can hit this widget (and reach the handlers on it and above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a button's colour transition puts on its target graphic; white when none.</summary>
    public Rgba TransitionColor { get; internal set; } = Rgba.White;

    public RectTransform RectTransform => GameObject.GetRectTransform();

    protected internal override void Awake() => _ = GameObject.GetRectTransform();

    /// <summary>The hit test in screen pixels; the rect by default.</summary>
    public virtual bool IsRaycastLocationValid(Vec2 screenPoint) => RectTransform.GetScreenRect().Contains(screenPoint);

    /// <summary>Appends this widget's drawing; <paramref name="screenRect"/> is its rect in pixels, <paramref name="alpha"/> the groups' alpha.</summary>
    internal abstract void AppendDrawCommands(CanvasDrawList list, RectTransform rt, Rect screenRect, float alpha);

    private protected Rgba FinalColor(Rgba baseColor, float alpha)
    {
        var c = baseColor * TransitionColor;
        c.A *= alpha;
        return c;
    }

    private protected static float PixelScale(RectTransform rt) => MathF.Abs(rt.LossyScale.Y);
}
