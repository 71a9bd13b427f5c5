using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Rendering;

/// <summary>Draws a shared <see cref="Rendering.Mesh"/> at its transform, lit by the scene's light, with a colour tint.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;

    /// <summary>Multiplies the mesh's vertex colours.</summary>
    public Rgba Color = Rgba.White;

    protected internal override void OnEnable() => Scene.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => Scene.GetSystem<RenderRegistry>().Remove(this);
}
