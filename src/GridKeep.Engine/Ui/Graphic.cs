namespace GridKeep.Engine;

/// <summary>
/// A widget that draws something in its rect and, when <see cref="raycastTarget"/> is on, can be hit by the
/// pointer. The drawn colour is <see cref="color"/> times the button tint times the alphas of the canvas groups above.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Base colour, alpha included.</summary>
    public Rgba color { get; set; } = Rgba.white;

    /// <summary>The pointer can hit this widget (and reach the handlers on it and above it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The tint a button's colour transition puts on its target graphic; white when none.</summary>
    public Rgba transitionColor { get; internal set; } = Rgba.white;

    public RectTransform rectTransform => gameObject.GetRectTransform();

    protected internal override void Awake() => _ = gameObject.GetRectTransform();

    /// <summary>The hit test in screen pixels; the rect by default.</summary>
    public virtual bool IsRaycastLocationValid(Vec2 screenPoint) => rectTransform.GetScreenRect().Contains(screenPoint);

    /// <summary>Appends this widget's drawing; <paramref name="screenRect"/> is its rect in pixels, <paramref name="alpha"/> the groups' alpha.</summary>
    internal abstract void AppendDrawCommands(CanvasDrawList list, RectTransform rt, Rect screenRect, float alpha);

    private protected Rgba FinalColor(Rgba baseColor, float alpha)
    {
        var c = baseColor * transitionColor;
        c.a *= alpha;
        return c;
    }

    private protected static float PixelScale(RectTransform rt) => MathF.Abs(rt.lossyScale.y);
}
