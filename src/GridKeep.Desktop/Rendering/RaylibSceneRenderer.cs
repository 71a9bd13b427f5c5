using System.Numerics;
using GridKeep.Desktop.Diagnostics;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;
using Raylib_cs;

namespace GridKeep.Desktop.Rendering;

/// <summary>
/// Draws a scene through its main camera: the camera's part of the window is cleared to its background,
/// the engine's own view and projection matrices are loaded (so pixels land where
/// <see cref="Camera.WorldToScreenPoint"/> says), then lit meshes (instanced per shared mesh), effects,
/// sprites and world text. Call between BeginDrawing and EndDrawing; rlgl's 2D state is restored afterwards.
/// </summary>
public sealed class RaylibSceneRenderer : ISceneRenderer
{
    private readonly MeshPass _meshes = new();
    private readonly EffectPass _effects = new();
    private readonly SpritePass _sprites = new();
    private readonly EffectBatch _batch = new();
    private readonly TextPass _texts;
    private FrameCapture? _capture;

    /// <param name="worldFont">The font for world text; raylib's built-in font when null.</param>
    public RaylibSceneRenderer(Func<Font>? worldFont = null)
    {
        _texts = new TextPass(worldFont ?? Raylib.GetFontDefault);
    }

    public RenderCounters Counters => new()
    {
        MeshDrawCalls = _meshes.DrawCalls,
        MeshInstances = _meshes.InstancesDrawn,
        MeshTriangles = _meshes.TrianglesDrawn,
        EffectDrawCalls = _batch.DrawCalls,
        EffectTriangles = _batch.Triangles,
    };

    public void CaptureNextFrame(FrameCapture capture) => _capture = capture;

    public void Draw(Scene scene, int screenWidth, int screenHeight)
    {
        var camera = Camera.MainOf(scene);
        if (camera is null) return;
        var pixels = camera.GetPixelRect(screenWidth, screenHeight);
        var x = (int)MathF.Round(pixels.X);
        var y = (int)MathF.Round(pixels.Y);
        var width = (int)MathF.Round(pixels.XMax) - x;
        var height = (int)MathF.Round(pixels.YMax) - y;
        if (width <= 0 || height <= 0) return;

        var registry = scene.GetSystem<RenderRegistry>();
        var light = registry.Lights.Length > 0 ? registry.Lights[0] : null;
        var frame = new FrameView(camera, pixels.Width / pixels.Height, light, scene.GetSystem<RenderEnvironment>());

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(x, y, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        Raylib.ClearBackground(ToColor(camera.BackgroundColor));
        // rlgl takes column-vector matrices; the engine's are row-vector, hence the transposes.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(frame.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(frame.View));

        var capture = _capture;
        _capture = null;
        if (capture is not null)
        {
            Describe(capture, frame, camera);
            capture.Viewport = new Vector4(x, y, width, height);
        }
        _meshes.Capture = capture;
        _batch.Capture = capture;
        _meshes.Draw(frame, registry, height);
        _effects.Draw(frame, registry, _batch);
        _sprites.Draw(frame, registry, _batch);
        _texts.Draw(frame, registry, _batch);
        _batch.Submit(frame);
        if (capture is not null) NameTextures(capture);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void Describe(FrameCapture capture, in FrameView frame, Camera camera)
    {
        capture.View = frame.View;
        capture.Projection = frame.Projection;
        capture.LightDirection = frame.LightDirection;
        capture.LightColor = frame.LightColor;
        capture.Ambient = frame.Ambient;
        capture.FogColor = frame.FogColor;
        capture.Fog = frame.FogParameters;
        capture.Background = EffectBatch.Pack(camera.BackgroundColor);
    }

    /// <summary>Texture ids mean nothing outside this window: the capture names them by kind.</summary>
    private void NameTextures(FrameCapture capture)
    {
        var plain = Rlgl.GetTextureIdDefault();
        for (var i = 0; i < capture.Effects.Count; i++)
        {
            var call = capture.Effects[i];
            var kind = call.Texture == plain ? 0 : call.Texture == _effects.DotTexture ? 1 : 2;
            capture.Effects[i] = call with { Texture = kind };
        }
    }

    private static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        _meshes.Dispose();
        _effects.Dispose();
        _batch.Dispose();
    }
}
