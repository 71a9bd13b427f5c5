/*
 * Drives a UI scene one frame at a time from a simulated pointer and keyboard, so that a derived
 * test can act on widgets and then inspect them or their draw commands. The gesture helpers fill
 * one shared input frame and call Frame, which feeds it to Input, runs the scene and empties it
 * again. A test builds its widgets under the canvas, aims gestures in screen pixels with At, and
 * calls Draw to collect what the canvas would paint. The Near overloads compare the results within
 * a tolerance.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Drawing;

namespace GridKeep.Engine.Tests.Ui;

/// <summary>A fresh scene with a 1080 x 1920 window and one canvas (scale 1, canvas centre at screen (540, 960)), and a pointer to drive it.</summary>
public abstract class UiTestBase : IDisposable
{
    protected readonly Scene Scene;
    protected readonly Canvas Canvas;
    private readonly InputFrame _frame = new();

    protected UiTestBase()
    {
        // Comes before the scene and the canvas are created, so that both start in a freshly
        // set-up environment.
        EngineEnvironment.SetUp();
        Scene = new Scene();
        Canvas = Widgets.CreateCanvas();
    }

    public void Dispose()
    {
        EngineEnvironment.SetUp();
        GC.SuppressFinalize(this);
    }

    /// <summary>A widget centred on its parent at an offset, with a size.</summary>
    protected static RectTransform Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var rt = Widgets.Create(name, parent).GetRectTransform();
        rt.SizeDelta = new Vec2(width, height);
        rt.AnchoredPosition = new Vec2(x, y);
        return rt;
    }

    protected static Image ImageBox(string name, Transform parent, float x, float y, float width, float height)
    {
        var rt = Box(name, parent, x, y, width, height);
        return rt.GameObject.AddComponent<Image>();
    }

    /// <summary>
    /// The button joins the image on one game object, so both share the same rectangle.
    /// </summary>
    protected static Button ButtonBox(string name, Transform parent, float x, float y, float width = 200, float height = 100)
    {
        var image = ImageBox(name, parent, x, y, width, height);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>Screen pixel of a point given in canvas units from the canvas centre (scale 1).</summary>
    protected static Vec2 At(float x, float y) => new(540 + x, 960 + y);

    /// <summary>
    /// Runs a sixtieth of a second with the input gathered so far, then empties it. The keys are
    /// emptied by a call of their own, so a key added by Key lasts one frame.
    /// </summary>
    protected void Frame()
    {
        Input.Feed(_frame);
        Scene.RunFrame(1f / 60f);
        _frame.Clear();
        _frame.Keys.Clear();
    }

    protected void MoveTo(Vec2 screen)
    {
        _frame.Pointer = screen;
        Frame();
    }

    protected void Press(Vec2 screen)
    {
        _frame.Pointer = screen;
        _frame.Buttons[0] = true;
        Frame();
    }

    protected void Release(Vec2 screen)
    {
        _frame.Pointer = screen;
        _frame.Buttons[0] = false;
        Frame();
    }

    /// <summary>
    /// Takes three frames: the pointer arrives, the button goes down, the button comes up.
    /// </summary>
    protected void Click(Vec2 screen)
    {
        MoveTo(screen);
        Press(screen);
        Release(screen);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, releases there.</summary>
    protected void Drag(Vec2 from, Vec2 to, int steps = 5)
    {
        MoveTo(from);
        Press(from);
        // With 5 steps the pointer stands at 0.2, 0.4, 0.6, 0.8 and 1 of the way, so the last held
        // frame is already at the target and the release adds no movement. With 0 steps the
        // release itself makes the jump.
        for (var i = 1; i <= steps; i++)
        {
            _frame.Pointer = Vec2.Lerp(from, to, i / (float)steps);
            _frame.Buttons[0] = true;
            Frame();
        }
        Release(to);
    }

    protected void Wheel(Vec2 screen, float notches)
    {
        _frame.Pointer = screen;
        _frame.Wheel = notches;
        Frame();
    }

    protected void Type(string characters)
    {
        _frame.Typed.AddRange(characters);
        Frame();
    }

    protected void Key(KeyCode key)
    {
        _frame.Keys.Add(key);
        Frame();
    }

    /// <summary>
    /// Runs no frame of its own, so a test that needs one after a change must run it first.
    /// </summary>
    protected CanvasDrawList Draw()
    {
        var list = new CanvasDrawList();
        Canvas.BuildDrawLists(Scene, list);
        return list;
    }

    protected static List<CanvasDrawCommand> Commands(CanvasDrawList list, CanvasDrawKind kind)
    {
        var found = new List<CanvasDrawCommand>();
        foreach (var c in list.Commands)
        {
            if (c.Kind == kind) found.Add(c);
        }
        return found;
    }

    protected static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Measures the distance between the points, not each axis: an offset of (0.0008, 0.0008) is
    /// about 0.0011 long and fails at the default tolerance.
    /// </summary>
    protected static void Near(Vec2 expected, Vec2 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).Magnitude <= tolerance, $"expected {expected}, got {actual}");

    protected static void Near(Rect expected, Rect actual, float tolerance = 1e-3f) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
}
