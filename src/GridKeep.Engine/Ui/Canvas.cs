using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Ui.Drawing;

namespace GridKeep.Engine.Ui;

/// <summary>
/// The root of a widget tree drawn over the screen. It is scaled uniformly so that the reference resolution
/// (1080 x 1920 by default) fits the window, and its rect covers the whole window: the reference size along the
/// side that decides the scale, more along the other. So a widget anchored to an edge stays at the window's edge,
/// a stretched one (a dialog's dimming) covers the window, and a centred one keeps its size in the middle. World
/// positions inside it are screen pixels with the origin at the lower-left. The layout follows the window each frame.
/// </summary>
public sealed class Canvas : Component
{
    private int _appliedWidth = -1;
    private int _appliedHeight = -1;
    private Vec2 _appliedResolution;

    /// <summary>The size of the canvas in its own units, whatever the window.</summary>
    public Vec2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>Canvases with a higher order are drawn later, on top, and are hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit: min(screen width / reference width, screen height / reference height).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => GameObject.GetRectTransform();

    /// <summary>The screen rectangle the canvas covers, in pixels.</summary>
    public Rect PixelRect => RectTransform.GetScreenRect();

    protected internal override void Awake()
    {
        _ = GameObject.GetRectTransform();
        GameObject.Layer = Layers.UI;
        if (Transform.Parent is not null) Log.Warning($"Canvas '{Name}' is not at the root; it is laid out as an overlay anyway.");
        ApplyScreenSize();
    }

    protected internal override void OnEnable() => Scene.GetSystem<CanvasUpdateSystem>().Register(this);

    protected internal override void OnDisable() => Scene.GetSystem<CanvasUpdateSystem>().Unregister(this);

    /// <summary>Fits the canvas to the current window at once (it also happens each frame when the window changed).</summary>
    public void ApplyScreenSize()
    {
        var width = Screen.Width;
        var height = Screen.Height;
        var resolution = ReferenceResolution;
        if (width == _appliedWidth && height == _appliedHeight && resolution == _appliedResolution) return;
        _appliedWidth = width;
        _appliedHeight = height;
        _appliedResolution = resolution;
        ScaleFactor = MathF.Min(width / resolution.X, height / resolution.Y);
        var rt = RectTransform;
        rt.AnchorMin = new Vec2(0.5f, 0.5f);
        rt.AnchorMax = new Vec2(0.5f, 0.5f);
        rt.Pivot = new Vec2(0.5f, 0.5f);
        // The window in canvas units: at least the reference resolution on both sides (a minimised window has none).
        rt.SizeDelta = ScaleFactor > 0f ? new Vec2(width / ScaleFactor, height / ScaleFactor) : resolution;
        rt.LocalScale = new Vec3(ScaleFactor, ScaleFactor, 1f);
        rt.Position = new Vec3(width * 0.5f, height * 0.5f, 0f);
    }

    /// <summary>
    /// Appends this canvas's drawing, in painter's order, to <paramref name="list"/> (call <see cref="CanvasDrawList.Clear"/>
    /// first for a fresh frame). Allocates nothing once the list and the texts' layouts are warm.
    /// </summary>
    public void BuildDrawList(CanvasDrawList list)
    {
        if (!IsActiveAndEnabled) return;
        CanvasDrawBuilder.Build(this, list);
    }

    /// <summary>Clears <paramref name="list"/> and fills it with every active canvas of the scene, lowest sorting order first.</summary>
    public static void BuildDrawLists(Scene scene, CanvasDrawList list)
    {
        list.Clear();
        var canvases = scene.GetSystem<CanvasUpdateSystem>().CanvasesInDrawOrder;
        for (var i = 0; i < canvases.Count; i++) canvases[i].BuildDrawList(list);
    }
}
