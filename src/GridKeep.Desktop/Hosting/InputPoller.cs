using System.Text;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using Raylib_cs;

namespace GridKeep.Desktop.Hosting;

/// <summary>Reads the window's pointer, wheel, keys and typed characters into one reused input frame.</summary>
public sealed class InputPoller
{
    private static readonly (KeyboardKey key, KeyCode code)[] _keyMap =
    [
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.Backspace, KeyCode.Backspace),
        (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Delete, KeyCode.Delete),
        (KeyboardKey.Left, KeyCode.LeftArrow),
        (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow),
        (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.F12, KeyCode.F12),
        (KeyboardKey.One, KeyCode.Alpha1),
        (KeyboardKey.Kp1, KeyCode.Alpha1),
        (KeyboardKey.Two, KeyCode.Alpha2),
        (KeyboardKey.Kp2, KeyCode.Alpha2),
        (KeyboardKey.Three, KeyCode.Alpha3),
        (KeyboardKey.Kp3, KeyCode.Alpha3),
        (KeyboardKey.Four, KeyCode.Alpha4),
        (KeyboardKey.Kp4, KeyCode.Alpha4),
        (KeyboardKey.A, KeyCode.A),
        (KeyboardKey.B, KeyCode.B),
        (KeyboardKey.D, KeyCode.D),
        (KeyboardKey.N, KeyCode.N),
        (KeyboardKey.S, KeyCode.S),
        (KeyboardKey.U, KeyCode.U),
        (KeyboardKey.W, KeyCode.W),
        (KeyboardKey.Equal, KeyCode.Plus),
        (KeyboardKey.KpAdd, KeyCode.Plus),
        (KeyboardKey.Minus, KeyCode.Minus),
        (KeyboardKey.KpSubtract, KeyCode.Minus),
    ];

    // Unity numbers the buttons left, right, middle, as raylib does.
    private static readonly MouseButton[] _buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public InputFrame Frame { get; } = new();

    /// <summary>
    /// Fills <see cref="Frame"/> for this frame. Touches stay empty: the desktop window layer has no touch
    /// input, and raylib's mirror of the mouse as touch point 0 would make the game see every press twice.
    /// </summary>
    public InputFrame Poll(int screenHeight)
    {
        var f = Frame;
        f.Clear();
        var mouse = Raylib.GetMousePosition();
        f.Pointer = new Vec2(mouse.X, screenHeight - mouse.Y);
        for (var i = 0; i < _buttons.Length; i++) f.Buttons[i] = Raylib.IsMouseButtonDown(_buttons[i]);
        f.Wheel = Raylib.GetMouseWheelMove();

        f.Keys.Clear();
        foreach (var (key, code) in _keyMap)
        {
            // A key pressed and let go between two frames (a quick tap at a low frame rate) still counts as held for one.
            if (Raylib.IsKeyDown(key) || Raylib.IsKeyPressed(key)) f.Keys.Add(code);
        }

        Span<char> utf16 = stackalloc char[2];
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune)) continue;
            var length = rune.EncodeToUtf16(utf16);
            for (var i = 0; i < length; i++) f.Typed.Add(utf16[i]);
        }
        return f;
    }
}
