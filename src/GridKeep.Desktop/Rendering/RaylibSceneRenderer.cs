using System.Numerics;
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

    /// <param name="worldFont">The font for world text; raylib's built-in font when null.</param>
    public RaylibSceneRenderer(Func<Font>? worldFont = null)
    {
        _texts = new TextPass(worldFont ?? Raylib.GetFontDefault);
    }

    /// <summary>Instanced mesh draw calls of the last frame.</summary>
    public int MeshDrawCalls => _meshes.DrawCalls;

    /// <summary>Draw calls of the last frame's effects, sprites and world text together.</summary>
    public int EffectDrawCalls => _batch.DrawCalls;

    /// <summary>Mesh instances drawn in the last frame (after the view test).</summary>
    public int MeshInstances => _meshes.InstancesDrawn;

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

        _meshes.Draw(frame, registry);
        _effects.Draw(frame, registry, _batch);
        _sprites.Draw(frame, registry, _batch);
        _texts.Draw(frame, registry, _batch);
        _batch.Submit(frame);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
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
