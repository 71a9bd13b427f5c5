using GridKeep.Engine.Core;

namespace GridKeep.Desktop.Ui;

/// <summary>Draws the scene's widget canvases over the 3D world, between BeginDrawing and EndDrawing.</summary>
public interface ICanvasRenderer : IDisposable
{
    void Draw(Scene scene, int screenWidth, int screenHeight);
}
