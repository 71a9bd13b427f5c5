using System.Numerics;
using System.Runtime.InteropServices;

namespace GridKeep.Desktop.Rendering;

/// <summary>One vertex of the effect batch: position, texture coordinate and a packed RGBA colour.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct EffectVertex
{
    public const int Stride = 24;

    public Vector3 Position;
    public Vector2 TexCoord;
    public uint Color;
}
