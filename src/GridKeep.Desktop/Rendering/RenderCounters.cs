namespace GridKeep.Desktop.Rendering;

/// <summary>What the scene renderer drew in one frame: for the frame readout and the window benchmark.</summary>
public struct RenderCounters
{
    /// <summary>Instanced mesh draw calls (one per shared mesh in view).</summary>
    public int MeshDrawCalls;
    public int MeshInstances;
    public int MeshTriangles;
    /// <summary>Draw calls of the effects, sprites and world text together.</summary>
    public int EffectDrawCalls;
    public int EffectTriangles;

    public readonly int DrawCalls => MeshDrawCalls + EffectDrawCalls;
    public readonly int Triangles => MeshTriangles + EffectTriangles;
}
