namespace GridKeep.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

public struct Touch
{
    public int fingerId;
    public Vec2 position;
    public Vec2 deltaPosition;
    public TouchPhase phase;
}

public enum KeyCode
{
    None,
    Escape,
    Space,
    Return,
    Backspace,
    Tab,
    Delete,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    F11,
    F12,
}

/// <summary>One frame of input as the host (or a test script) saw it.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in screen pixels, origin at the lower-left corner.</summary>
    public Vec2 pointer;
    public readonly bool[] buttons = new bool[3];
    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public float wheel;
    public readonly List<Touch> touches = new();
    public readonly HashSet<KeyCode> keys = new();
    /// <summary>Characters typed this frame, for input fields.</summary>
    public readonly List<char> typed = new();

    public void Clear()
    {
        wheel = 0f;
        touches.Clear();
        typed.Clear();
    }
}

/// <summary>
/// Pointer, wheel, touch and key state of the current frame. The host calls <see cref="Feed"/> before each
/// frame; presses and releases are derived from the previous frame.
/// </summary>
public static class Input
{
    private static readonly bool[] Held = new bool[3];
    private static readonly bool[] Down = new bool[3];
    private static readonly bool[] Up = new bool[3];
    private static readonly List<Touch> CurrentTouches = new();
    private static readonly HashSet<KeyCode> KeysHeld = new();
    private static readonly HashSet<KeyCode> KeysDown = new();
    private static readonly List<char> Typed = new();
    private static float _wheel;

    public static Vec3 mousePosition { get; private set; }
    public static Vec2 mouseScrollDelta => new(0f, _wheel);
    public static int touchCount => CurrentTouches.Count;
    public static bool touchSupported { get; set; }
    public static IReadOnlyList<char> inputString => Typed;

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && Held[button];
    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && Down[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && Up[button];
    public static Touch GetTouch(int index) => CurrentTouches[index];
    public static bool GetKey(KeyCode key) => KeysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => KeysDown.Contains(key);

    /// <summary>"Mouse ScrollWheel" gives the wheel in tenths of a notch, as desktop engines report it.</summary>
    public static float GetAxis(string axis) => axis == "Mouse ScrollWheel" ? _wheel * 0.1f : 0f;

    public static void Feed(InputFrame frame)
    {
        mousePosition = new Vec3(frame.pointer.x, frame.pointer.y, 0f);
        for (var i = 0; i < 3; i++)
        {
            var now = frame.buttons[i];
            Down[i] = now && !Held[i];
            Up[i] = !now && Held[i];
            Held[i] = now;
        }
        _wheel = frame.wheel;
        CurrentTouches.Clear();
        CurrentTouches.AddRange(frame.touches);
        KeysDown.Clear();
        foreach (var k in frame.keys)
        {
            if (!KeysHeld.Contains(k)) KeysDown.Add(k);
        }
        KeysHeld.Clear();
        foreach (var k in frame.keys) KeysHeld.Add(k);
        Typed.Clear();
        Typed.AddRange(frame.typed);
    }

    /// <summary>Called after a frame: presses and releases last one frame.</summary>
    internal static void EndFrame()
    {
        for (var i = 0; i < 3; i++)
        {
            Down[i] = false;
            Up[i] = false;
        }
        KeysDown.Clear();
        _wheel = 0f;
        Typed.Clear();
    }

    internal static void Reset()
    {
        mousePosition = Vec3.zero;
        for (var i = 0; i < 3; i++)
        {
            Held[i] = false;
            Down[i] = false;
            Up[i] = false;
        }
        CurrentTouches.Clear();
        KeysHeld.Clear();
        KeysDown.Clear();
        Typed.Clear();
        _wheel = 0f;
    }
}
