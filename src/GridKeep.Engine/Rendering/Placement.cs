using System.Numerics;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Rendering;

/// <summary>Where a <see cref="MeshBuilder"/> shape goes inside the mesh: scaled, then rotated, then moved.</summary>
public readonly struct Placement
{
    public readonly Vec3 Offset;
    public readonly Quaternion Rotation;
    public readonly Vec3 Scale;

    public Placement(Vec3 offset, Quaternion rotation, Vec3 scale)
    {
        this.Offset = offset;
        this.Rotation = rotation;
        this.Scale = scale;
    }

    public static Placement Identity => new(Vec3.Zero, Quaternion.Identity, Vec3.One);

    /// <summary>Moved by <paramref name="offset"/>, turned by Euler angles in degrees, scaled uniformly.</summary>
    public static Placement At(Vec3 offset, Vec3 eulerDegrees = default, float scale = 1f) =>
        new(offset, Numerics.Rotation.Euler(eulerDegrees), new Vec3(scale, scale, scale));

    public static Placement At(Vec3 offset, Vec3 eulerDegrees, Vec3 scale) => new(offset, Numerics.Rotation.Euler(eulerDegrees), scale);

    public static Placement At(float x, float y, float z) => new(new Vec3(x, y, z), Quaternion.Identity, Vec3.One);

    /// <summary>The placement as a row-vector matrix (scale, then rotation, then translation).</summary>
    public Matrix4x4 ToMatrix() =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset);
}
