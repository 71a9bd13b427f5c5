using GridKeep.Engine.Core;

namespace GridKeep.Desktop.Ui;

/// <summary>Draws the scene's widget canvases over the 3D world, between BeginDrawing and EndDrawing.</summary>
public interface ICanvasRenderer : IDisposable
{
    void Draw(Scene scene, int screenWidth, int screenHeight);

    /// <summary>Text glyphs the last frame drew.</summary>
    int GlyphsDrawn { get; }

    /// <summary>Rectangles, icons and sectors the last frame drew.</summary>
    int ShapesDrawn { get; }
}
