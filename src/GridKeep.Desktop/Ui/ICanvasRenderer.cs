using GridKeep.Desktop.Diagnostics;
using GridKeep.Engine.Core;

namespace GridKeep.Desktop.Ui;

/// <summary>Draws the scene's widget canvases over the 3D world, between BeginDrawing and EndDrawing.</summary>
public interface ICanvasRenderer : IDisposable
{
    void Draw(Scene scene, int screenWidth, int screenHeight);

    /// <summary>Copies the next frame's draw list into <paramref name="capture"/> (the window benchmark's replay).</summary>
    void CaptureNextFrame(FrameCapture capture);

    /// <summary>Text glyphs the last frame drew.</summary>
    int GlyphsDrawn { get; }

    /// <summary>Rectangles, icons and sectors the last frame drew.</summary>
    int ShapesDrawn { get; }
}
