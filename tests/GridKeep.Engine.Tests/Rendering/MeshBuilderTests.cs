using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Rgba Stone = Rgba.FromHex(0xA9B4B8);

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
            "box" => b.Box(new Vec3(1, 2, 3), Stone, at),
            "prism6" => b.Prism(0.5f, 1f, 6, Stone, at),
            "cone5" => b.Cone(0.5f, 1f, 5, Stone, at),
            "sphere0" => b.Sphere(1f, 0, Stone, at),
            "sphere1" => b.Sphere(1f, 1, Stone, at),
            "wedge" => b.Wedge(new Vec3(1, 0.5f, 1), Stone, at),
            "torus8x4" => b.Torus(1f, 0.2f, 8, 4, Stone, at),
            "ring8" => b.Ring(0.4f, 0.5f, 8, Stone, at),
            "quad" => b.Quad(1, 1, Stone, at),
            _ => throw new ArgumentException(shape),
        };
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_has_its_triangle_count_and_faces_that_point_outwards(string shape, int triangles, bool convex)
    {
        var mesh = Build(shape).ToMesh(shape);
        Assert.Equal(triangles, mesh.triangleCount);
        Assert.Equal(triangles * 3, mesh.vertexCount);
        AssertFacesOutward(mesh, Vec3.zero, convex);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_mirroring_placement_keeps_faces_pointing_outwards(string shape, int triangles, bool convex)
    {
        var centre = new Vec3(3, 1, -2);
        var mesh = Build(shape, Placement.At(centre, new Vec3(20, 45, 0), new Vec3(-1, 2, 1))).ToMesh();
        Assert.Equal(triangles, mesh.triangleCount);
        AssertFacesOutward(mesh, centre, convex);
    }

    [Fact]
    public void Shapes_merge_into_one_mesh_with_their_own_colours_and_bounds()
    {
        var red = Rgba.FromHex(0xB5483B);
        var mesh = new MeshBuilder()
            .Box(Vec3.one, Stone, Placement.At(0, 0.5f, 0))
            .Cone(0.5f, 1f, 4, red, Placement.At(0, 1.5f, 0))
            .ToMesh("house");

        Assert.Equal(12 + 6, mesh.triangleCount);
        Assert.All(mesh.colors.AsSpan(0, 36).ToArray(), c => Assert.Equal(Stone, c));
        Assert.All(mesh.colors.AsSpan(36).ToArray(), c => Assert.Equal(red, c));
        Assert.Equal(0f, mesh.boundsMin.y, 4);
        Assert.Equal(2f, mesh.boundsMax.y, 4);
        Assert.Equal(0.5f, mesh.boundsMax.x, 4);
    }

    [Fact]
    public void Assigning_or_marking_data_changes_the_version()
    {
        var mesh = new MeshBuilder().Quad(1, 1, Stone).ToMesh();
        var before = mesh.version;
        mesh.vertices[0] = new Vec3(5, 0, 5);
        mesh.MarkChanged();
        Assert.NotEqual(before, mesh.version);
        Assert.Equal(5f, mesh.boundsMax.x);
        Assert.Throws<ArgumentException>(() => mesh.triangles = new[] { 0, 1 });
    }

    private static void AssertFacesOutward(Mesh mesh, Vec3 centre, bool convex)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        for (var i = 0; i < mesh.triangles.Length; i += 3)
        {
            var a = v[mesh.triangles[i]];
            var b = v[mesh.triangles[i + 1]];
            var c = v[mesh.triangles[i + 2]];
            var normal = n[mesh.triangles[i]];
            Assert.Equal(1f, normal.magnitude, 3);
            // The stored normal agrees with the winding (clockwise seen from the front).
            Assert.True(Vec3.Dot(Vec3.Cross(b - a, c - a), normal) > 0f, $"triangle {i / 3} is wound against its normal");
            if (convex)
            {
                var centroid = (a + b + c) / 3f;
                Assert.True(Vec3.Dot(normal, centroid - centre) > 0f, $"triangle {i / 3} faces inwards");
            }
        }
    }
}
