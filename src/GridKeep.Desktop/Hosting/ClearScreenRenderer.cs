using GridKeep.Desktop.Rendering;
using GridKeep.Engine;
using Raylib_cs;

namespace GridKeep.Desktop.Hosting;

/// <summary>Clears the window to the sky colour; stands in until the 3D scene renderer exists.</summary>
public sealed class ClearScreenRenderer : ISceneRenderer
{
    private static readonly Color Sky = new(135, 180, 214, 255);

    public void Draw(Scene scene, int screenWidth, int screenHeight) => Raylib.ClearBackground(Sky);

    public void Dispose()
    {
    }
}
