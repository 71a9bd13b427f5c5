using GridKeep.Desktop.Diagnostics;
using GridKeep.Engine.Core;

namespace GridKeep.Desktop.Rendering;

/// <summary>Draws the 3D world of a scene through its main camera, between BeginDrawing and EndDrawing.</summary>
public interface ISceneRenderer : IDisposable
{
    void Draw(Scene scene, int screenWidth, int screenHeight);

    /// <summary>What the last frame drew.</summary>
    RenderCounters Counters { get; }

    /// <summary>Copies what the next frame draws into <paramref name="capture"/>.</summary>
    void CaptureNextFrame(FrameCapture capture);
}
