using System.Numerics;

namespace GridKeep.Engine;

/// <summary>Where a <see cref="MeshBuilder"/> shape goes inside the mesh: scaled, then rotated, then moved.</summary>
public readonly struct Placement
{
    public readonly Vec3 offset;
    public readonly Quaternion rotation;
    public readonly Vec3 scale;

    public Placement(Vec3 offset, Quaternion rotation, Vec3 scale)
    {
        this.offset = offset;
        this.rotation = rotation;
        this.scale = scale;
    }

    public static Placement identity => new(Vec3.zero, Quaternion.Identity, Vec3.one);

    /// <summary>Moved by <paramref name="offset"/>, turned by Euler angles in degrees, scaled uniformly.</summary>
    public static Placement At(Vec3 offset, Vec3 eulerDegrees = default, float scale = 1f) =>
        new(offset, Rotation.Euler(eulerDegrees), new Vec3(scale, scale, scale));

    public static Placement At(Vec3 offset, Vec3 eulerDegrees, Vec3 scale) => new(offset, Rotation.Euler(eulerDegrees), scale);

    public static Placement At(float x, float y, float z) => new(new Vec3(x, y, z), Quaternion.Identity, Vec3.one);

    /// <summary>The placement as a row-vector matrix (scale, then rotation, then translation).</summary>
    public Matrix4x4 ToMatrix() =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset);
}
