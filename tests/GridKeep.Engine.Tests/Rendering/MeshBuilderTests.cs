/*
 * Checks the geometry that MeshBuilder produces for its basic shapes. The Shapes table feeds two
 * theories; both build a shape through Build and pass the mesh to AssertFacesOutward, once
 * unplaced and once under a mirroring placement. Two further tests cover merging shapes into one
 * mesh and the change tracking of Mesh.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Rgba _stone = Rgba.FromHex(0xA9B4B8);

    /// <summary>
    /// Columns are shape name, expected triangles, and whether every face can be tested against the
    /// centre. A six-sided prism gives 12 side triangles plus 4 for each cap, so 20. The torus,
    /// ring and quad are false because they have faces that don't point away from the centre.
    /// </summary>
    public static TheoryData<string, int, bool> Shapes => new()
    {
        { "box", 12, true },
        { "prism6", 20, true },
        { "cone5", 8, true },
        { "sphere0", 20, true },
        { "sphere1", 80, true },
        { "wedge", 8, true },
        { "torus8x4", 64, false },
        { "ring8", 16, false },
        { "quad", 2, false },
    };

    private static MeshBuilder Build(string shape, Placement? at = null)
    {
        var b = new MeshBuilder();
        return shape switch
        {
            "box" => b.Box(new Vec3(1, 2, 3), _stone, at),
            "prism6" => b.Prism(0.5f, 1f, 6, _stone, at),
            "cone5" => b.Cone(0.5f, 1f, 5, _stone, at),
            "sphere0" => b.Sphere(1f, 0, _stone, at),
            "sphere1" => b.Sphere(1f, 1, _stone, at),
            "wedge" => b.Wedge(new Vec3(1, 0.5f, 1), _stone, at),
            "torus8x4" => b.Torus(1f, 0.2f, 8, 4, _stone, at),
            "ring8" => b.Ring(0.4f, 0.5f, 8, _stone, at),
            "quad" => b.Quad(1, 1, _stone, at),
            _ => throw new ArgumentException(shape),
        };
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_has_its_triangle_count_and_faces_that_point_outwards(string shape, int triangles, bool convex)
    {
        var mesh = Build(shape).ToMesh(shape);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(triangles * 3, mesh.VertexCount);
        AssertFacesOutward(mesh, Vec3.Zero, convex);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_mirroring_placement_keeps_faces_pointing_outwards(string shape, int triangles, bool convex)
    {
        var centre = new Vec3(3, 1, -2);
        // The negative x scale mirrors the shape, which reverses the winding unless the builder
        // makes up for it. The uneven scale and the rotation also put the normals to the test.
        var mesh = Build(shape, Placement.At(centre, new Vec3(20, 45, 0), new Vec3(-1, 2, 1))).ToMesh();
        Assert.Equal(triangles, mesh.TriangleCount);
        AssertFacesOutward(mesh, centre, convex);
    }

    [Fact]
    public void Shapes_merge_into_one_mesh_with_their_own_colours_and_bounds()
    {
        var red = Rgba.FromHex(0xB5483B);
        var mesh = new MeshBuilder()
            .Box(Vec3.One, _stone, Placement.At(0, 0.5f, 0))
            .Cone(0.5f, 1f, 4, red, Placement.At(0, 1.5f, 0))
            .ToMesh("house");

        Assert.Equal(12 + 6, mesh.TriangleCount);
        // Three vertices per triangle and no sharing, so the box's 12 triangles fill the first 36
        // colours and the cone's 6 fill the rest.
        Assert.All(mesh.Colors.AsSpan(0, 36).ToArray(), c => Assert.Equal(_stone, c));
        Assert.All(mesh.Colors.AsSpan(36).ToArray(), c => Assert.Equal(red, c));
        // The box spans y 0 to 1 and the cone, centred at 1.5, spans 1 to 2.
        Assert.Equal(0f, mesh.BoundsMin.Y, 4);
        Assert.Equal(2f, mesh.BoundsMax.Y, 4);
        Assert.Equal(0.5f, mesh.BoundsMax.X, 4);
    }

    [Fact]
    public void Assigning_or_marking_data_changes_the_version()
    {
        var mesh = new MeshBuilder().Quad(1, 1, _stone).ToMesh();
        var before = mesh.Version;
        mesh.Vertices[0] = new Vec3(5, 0, 5);
        // The vertex is written straight into the array, so MarkChanged is what tells the mesh of
        // the edit.
        mesh.MarkChanged();
        Assert.NotEqual(before, mesh.Version);
        Assert.Equal(5f, mesh.BoundsMax.X);
        // Two indices can't form a triangle, so the setter has to refuse them.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = new[] { 0, 1 });
    }

    private static void AssertFacesOutward(Mesh mesh, Vec3 centre, bool convex)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = v[mesh.Triangles[i]];
            var b = v[mesh.Triangles[i + 1]];
            var c = v[mesh.Triangles[i + 2]];
            var normal = n[mesh.Triangles[i]];
            Assert.Equal(1f, normal.Magnitude, 3);
            // The stored normal agrees with the winding (clockwise seen from the front).
            Assert.True(Vec3.Dot(Vec3.Cross(b - a, c - a), normal) > 0f, $"triangle {i / 3} is wound against its normal");
            // In a convex shape, the direction from the centre to a face's centroid lies on the
            // same side as its outward normal. This needs the shape to be centred on the given
            // point.
            if (convex)
            {
                var centroid = (a + b + c) / 3f;
                Assert.True(Vec3.Dot(normal, centroid - centre) > 0f, $"triangle {i / 3} faces inwards");
            }
        }
    }
}
