/*
 * Checks the coarse level of detail of a mesh, which leaves out small parts, and the rule for when
 * it may be drawn. Reduce yields the remaining indices and the size of what was dropped;
 * HidesParts then uses that size with the scale and the pixels per unit to choose the level.
 */
using System.Numerics;
using GridKeep.Desktop.Rendering;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;
using GridKeep.Game.Content.Models;

namespace GridKeep.Desktop.Tests.Rendering;

public class MeshDetailTests
{
    /// <summary>
    /// Converts an engine mesh to the arrays MeshDetail takes. Count is in indices, three to a
    /// triangle, while Triangles is the full mesh's triangle count. The cast to ushort limits the
    /// mesh to 65,536 vertices.
    /// </summary>
    private static (int Count, float DroppedSize, int Triangles) Reduce(Mesh mesh)
    {
        var positions = Array.ConvertAll(mesh.Vertices, v => (Vector3)v);
        var indices = Array.ConvertAll(mesh.Triangles, t => (ushort)t);
        // As long as the full list, because a mesh may keep every triangle.
        var coarse = new ushort[indices.Length];
        var (count, dropped) = MeshDetail.Reduce(positions, indices, coarse, new MeshDetail.Workspace());
        return (count, dropped, indices.Length / 3);
    }

    [Fact]
    public void An_agent_loses_its_small_parts_and_keeps_its_body()
    {
        var (count, dropped, triangles) = Reduce(AgentModels.Figure(0));
        // Eyes, mouth, hands and the backpack's straps: seven boxes of twelve triangles.
        Assert.Equal(triangles - 7 * 12, count / 3);
        Assert.InRange(dropped, 0.09f, 0.11f);
    }

    [Fact]
    public void A_mesh_of_large_parts_keeps_every_triangle()
    {
        var builder = new MeshBuilder();
        builder.Box(new Vec3(1f, 1f, 1f), Rgba.White, Placement.At(0, 0, 0));
        builder.Box(new Vec3(0.5f, 2f, 0.5f), Rgba.White, Placement.At(2, 0, 0));
        var (count, dropped, triangles) = Reduce(builder.ToMesh());
        Assert.Equal(triangles * 3, count);
        // With nothing dropped the size is 0, which HidesParts answers with false.
        Assert.Equal(0f, dropped);
    }

    /// <summary>
    /// The size on screen is dropped x scale x pixelsPerUnit: 0.1 x 1 x 30 = 3 pixels keeps the
    /// full mesh, 0.1 x 1 x 19 = 1.9 allows the coarse one. In the last row nothing was dropped, so
    /// the full mesh stays even though 0 is under two.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 30f, false)]
    [InlineData(0.1f, 1f, 19f, true)]
    [InlineData(0.1f, 2f, 15f, false)]
    [InlineData(0f, 1f, 1f, false)]
    public void The_lower_level_is_drawn_only_where_the_parts_would_cover_under_two_pixels(float dropped, float scale, float pixelsPerUnit, bool coarse) =>
        Assert.Equal(coarse, MeshDetail.HidesParts(dropped, scale, pixelsPerUnit));
}
