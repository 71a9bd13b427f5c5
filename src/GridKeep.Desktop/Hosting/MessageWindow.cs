using System.Numerics;
using GridKeep.Desktop.CommandLine;
using Raylib_cs;

namespace GridKeep.Desktop.Hosting;

/// <summary>
/// A small window with one message and an OK button, for what must be said before the game can open (another copy
/// already runs on the data folder). It closes with OK, Enter, Esc or the window's close box; with <c>--frames</c> it
/// closes by itself after them (taking the <c>--screenshot</c> first), so a run without a person never waits.
/// </summary>
public static class MessageWindow
{
    private const int Width = 560;
    private const int Height = 220;
    private const int Margin = 28;
    private const float TextSize = 22f;
    private static readonly Color _background = new(26, 36, 64, 255);
    private static readonly Color _textColor = new(244, 236, 214, 255);
    private static readonly Color _buttonColor = new(232, 163, 23, 255);
    private static readonly Color _buttonHover = new(246, 190, 70, 255);

    public static void Show(string message, HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, WindowSettings.Title);
        if (!Raylib.IsWindowReady()) return;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(WindowSettings.TargetFramesPerSecond);
            var fontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");
            var font = File.Exists(fontPath) ? Raylib.LoadFontEx(fontPath, (int)TextSize * 2, null, 0) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var lines = Wrap(font, message, Width - 2 * Margin);
            var button = new Rectangle(Width - Margin - 120, Height - Margin - 48, 120, 48);
            for (var frame = 1; !Raylib.WindowShouldClose(); frame++)
            {
                var hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button);
                if ((hover && Raylib.IsMouseButtonReleased(MouseButton.Left))
                    || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape)) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(_background);
                for (var i = 0; i < lines.Count; i++)
                    Raylib.DrawTextEx(font, lines[i], new Vector2(Margin, Margin + i * TextSize * 1.35f), TextSize, 0f, _textColor);
                Raylib.DrawRectangleRounded(button, 0.4f, 8, hover ? _buttonHover : _buttonColor);
                var label = Raylib.MeasureTextEx(font, "OK", TextSize, 0f);
                Raylib.DrawTextEx(font, "OK", new Vector2(button.X + (button.Width - label.X) / 2, button.Y + (button.Height - label.Y) / 2),
                    TextSize, 0f, _background);
                Raylib.EndDrawing();
                if (options.Frames is { } frames && frame >= frames)
                {
                    if (options.ScreenshotPath is { } path) ScreenCapture.Write(path);
                    break;
                }
            }
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Breaks the message into lines no wider than <paramref name="width"/>, at spaces where it can.</summary>
    private static List<string> Wrap(Font font, string message, float width)
    {
        var lines = new List<string>();
        var line = string.Empty;
        foreach (var word in message.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, TextSize, 0f).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
