using GridKeep.Engine;

namespace GridKeep.Desktop.Ui;

/// <summary>Draws no widgets; stands in until the canvas renderer exists.</summary>
public sealed class NullCanvasRenderer : ICanvasRenderer
{
    public void Draw(Scene scene, int screenWidth, int screenHeight)
    {
    }

    public void Dispose()
    {
    }
}
