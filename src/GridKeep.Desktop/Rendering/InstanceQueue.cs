using System.Numerics;

namespace GridKeep.Desktop.Rendering;

/// <summary>One frame's opaque instances of a mesh at one level of detail, with their view depths in the same order.</summary>
internal sealed class InstanceQueue
{
    public InstanceData[] Instances = new InstanceData[8];
    public float[] Depths = new float[8];
    public int Count;

    /// <summary>Depth of the nearest instance queued this frame.</summary>
    public float NearestDepth;

    public void Add(in Matrix4x4 model, Vector4 tint, float depth)
    {
        if (Count == Instances.Length)
        {
            Array.Resize(ref Instances, Instances.Length * 2);
            Array.Resize(ref Depths, Instances.Length);
        }
        if (Count == 0 || depth < NearestDepth) NearestDepth = depth;
        Depths[Count] = depth;
        ref var slot = ref Instances[Count++];
        slot.Model = model;
        slot.Tint = tint;
    }

    /// <summary>Nearest first: the cells of the field are a hundred instances of one mesh.</summary>
    public void Sort() => Array.Sort(Depths, Instances, 0, Count);
}
