using System.Numerics;
using GridKeep.Engine;
using Raylib_cs;

namespace GridKeep.Desktop.Rendering;

/// <summary>Small helpers over rlgl's immediate-mode batch, which effects, sprites and text feed.</summary>
internal static class Immediate
{
    public static void Color(Rgba c) =>
        Rlgl.Color4ub(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    /// <summary>One triangle, its corners coloured; flushes the batch first when it is full.</summary>
    public static void Triangle(Vector3 a, Rgba ca, Vector3 b, Rgba cb, Vector3 c, Rgba cc)
    {
        Rlgl.CheckRenderBatchLimit(3);
        Color(ca);
        Vertex(a);
        Color(cb);
        Vertex(b);
        Color(cc);
        Vertex(c);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
