using System.Numerics;
using System.Runtime.InteropServices;

namespace GridKeep.Desktop.Rendering;

/// <summary>What the lit shader reads per instance: the model matrix (engine row-vector layout) and the tint.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public const int Stride = 80;

    public Matrix4x4 Model;
    public Vector4 Tint;
}
