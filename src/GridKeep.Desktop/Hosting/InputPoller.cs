using System.Text;
using GridKeep.Engine;
using Raylib_cs;

namespace GridKeep.Desktop.Hosting;

/// <summary>Reads the window's pointer, wheel, keys and typed characters into one reused input frame.</summary>
public sealed class InputPoller
{
    private static readonly (KeyboardKey key, KeyCode code)[] KeyMap =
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
    ];

    // Unity numbers the buttons left, right, middle, as raylib does.
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public InputFrame frame { get; } = new();

    /// <summary>
    /// Fills <see cref="frame"/> for this frame. Touches stay empty: the desktop window layer has no touch
    /// input, and raylib's mirror of the mouse as touch point 0 would make the game see every press twice.
    /// </summary>
    public InputFrame Poll(int screenHeight)
    {
        var f = frame;
        f.Clear();
        var mouse = Raylib.GetMousePosition();
        f.pointer = new Vec2(mouse.X, screenHeight - mouse.Y);
        for (var i = 0; i < Buttons.Length; i++) f.buttons[i] = Raylib.IsMouseButtonDown(Buttons[i]);
        f.wheel = Raylib.GetMouseWheelMove();

        f.keys.Clear();
        foreach (var (key, code) in KeyMap)
        {
            if (Raylib.IsKeyDown(key)) f.keys.Add(code);
        }

        Span<char> utf16 = stackalloc char[2];
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune)) continue;
            var length = rune.EncodeToUtf16(utf16);
            for (var i = 0; i < length; i++) f.typed.Add(utf16[i]);
        }
        return f;
    }
}
