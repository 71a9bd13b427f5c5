namespace GridKeep.Engine;

/// <summary>Draws a shared <see cref="Mesh"/> at its transform, lit by the scene's light, with a colour tint.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;

    /// <summary>Multiplies the mesh's vertex colours.</summary>
    public Rgba color = Rgba.white;

    protected internal override void OnEnable() => scene.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => scene.GetSystem<RenderRegistry>().Remove(this);
}
