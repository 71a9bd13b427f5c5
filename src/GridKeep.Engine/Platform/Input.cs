using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Platform;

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
    public int FingerId;
    public Vec2 Position;
    public Vec2 DeltaPosition;
    public TouchPhase Phase;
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
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    A,
    B,
    D,
    N,
    S,
    U,
    W,
    Plus,
    Minus,
}

/// <summary>One frame of input as the host (or a test script) saw it.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in screen pixels, origin at the lower-left corner.</summary>
    public Vec2 Pointer;
    public readonly bool[] Buttons = new bool[3];
    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public float Wheel;
    public readonly List<Touch> Touches = new();
    public readonly HashSet<KeyCode> Keys = new();
    /// <summary>Characters typed this frame, for input fields.</summary>
    public readonly List<char> Typed = new();

    public void Clear()
    {
        Wheel = 0f;
        Touches.Clear();
        Typed.Clear();
    }
}

/// <summary>
/// Pointer, wheel, touch and key state of the current frame. The host calls <see cref="Feed"/> before each
/// frame; presses and releases are derived from the previous frame.
/// </summary>
public static class Input
{
    private static readonly bool[] _held = new bool[3];
    private static readonly bool[] _down = new bool[3];
    private static readonly bool[] _up = new bool[3];
    private static readonly List<Touch> _currentTouches = new();
    private static readonly HashSet<KeyCode> _keysHeld = new();
    private static readonly HashSet<KeyCode> _keysDown = new();
    private static readonly List<char> _typed = new();
    private static float _wheel;

    public static Vec3 MousePosition { get; private set; }
    public static Vec2 MouseScrollDelta => new(0f, _wheel);
    public static int TouchCount => _currentTouches.Count;
    public static bool TouchSupported { get; set; }
    public static IReadOnlyList<char> InputString => _typed;

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && _held[button];
    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && _down[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && _up[button];
    public static Touch GetTouch(int index) => _currentTouches[index];
    public static bool GetKey(KeyCode key) => _keysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => _keysDown.Contains(key);

    /// <summary>"Mouse ScrollWheel" gives the wheel in tenths of a notch, as desktop engines report it.</summary>
    public static float GetAxis(string axis) => axis == "Mouse ScrollWheel" ? _wheel * 0.1f : 0f;

    public static void Feed(InputFrame frame)
    {
        MousePosition = new Vec3(frame.Pointer.X, frame.Pointer.Y, 0f);
        for (var i = 0; i < 3; i++)
        {
            var now = frame.Buttons[i];
            _down[i] = now && !_held[i];
            _up[i] = !now && _held[i];
            _held[i] = now;
        }
        _wheel = frame.Wheel;
        _currentTouches.Clear();
        _currentTouches.AddRange(frame.Touches);
        _keysDown.Clear();
        foreach (var k in frame.Keys)
        {
            if (!_keysHeld.Contains(k)) _keysDown.Add(k);
        }
        _keysHeld.Clear();
        foreach (var k in frame.Keys) _keysHeld.Add(k);
        _typed.Clear();
        _typed.AddRange(frame.Typed);
    }

    /// <summary>Called after a frame: presses and releases last one frame.</summary>
    internal static void EndFrame()
    {
        for (var i = 0; i < 3; i++)
        {
            _down[i] = false;
            _up[i] = false;
        }
        _keysDown.Clear();
        _wheel = 0f;
        _typed.Clear();
    }

    internal static void Reset()
    {
        MousePosition = Vec3.Zero;
        for (var i = 0; i < 3; i++)
        {
            _held[i] = false;
            _down[i] = false;
            _up[i] = false;
        }
        _currentTouches.Clear();
        _keysHeld.Clear();
        _keysDown.Clear();
        _typed.Clear();
        _wheel = 0f;
    }
}
