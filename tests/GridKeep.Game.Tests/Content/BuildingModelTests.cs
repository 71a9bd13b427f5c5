using System.Numerics;
using GridKeep.Engine.Core;
using GridKeep.Engine.Rendering;
using GridKeep.Game.Content;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Content;

public sealed class BuildingModelTests : IDisposable
{
    /// <summary>Two kinds read apart when their main colours are this far apart...</summary>
    private const float ColourApart = 0.25f;

    /// <summary>...or when this share of what either covers on screen is covered by one alone.</summary>
    private const float OutlineApart = 0.3f;

    private const float CellHalf = 0.5f;

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private static IEnumerable<BuildingDefinition> Kinds() => RuleSet.Shipped.Buildings.Where(d => d.BuildingType != BuildingType.Wall);

    private static bool IsYardBuilding(BuildingType kind) => kind is BuildingType.Factory or BuildingType.LumberMill or BuildingType.House or BuildingType.TowerBase;

    /// <summary>How far from the model's centre, along x or z, the meshes that must stay on the cell reach.</summary>
    private static float Reach(GameObject model, bool wholeModel)
    {
        var reach = 0f;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var mesh = renderer.Mesh!;
            Assert.True(mesh.TriangleCount > 0, $"{model.Name}: {renderer.GameObject.Name} shows nothing");
            if (!wholeModel && !mesh.Name.StartsWith("plinth", StringComparison.Ordinal)) continue;
            var matrix = renderer.Transform.LocalToWorldMatrix;
            foreach (var vertex in mesh.Vertices)
            {
                var p = Vector3.Transform(vertex, matrix);
                reach = MathF.Max(reach, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
            }
        }
        return reach;
    }

    [Fact]
    public void Every_appearance_builds_and_the_yard_buildings_and_tower_plinths_stay_on_their_cell()
    {
        // Yard buildings stand side by side, so one reaching over its cell runs into its neighbour; towers turn
        // and their guns may reach out, but their plinths stand side by side too.
        foreach (var def in Kinds())
        {
            for (var i = 0; i < BuildingTemplates.Appearances(def); i++)
            {
                var model = BuildingTemplates.Model(def.BuildingType, i);
                var reach = Reach(model, IsYardBuilding(def.BuildingType));
                Assert.True(reach <= CellHalf, $"{def.BuildingType} {i} reaches {reach:F2} from its centre");
            }
        }
    }

    [Fact]
    public void Every_kind_reads_apart_from_every_other_from_the_battle_camera_by_colour_or_outline()
    {
        var looks = Kinds().Select(d => (kind: d.BuildingType, view: ModelView.Of(BuildingTemplates.Model(d.BuildingType, 0), ignoredMeshes: "plinth"))).ToList();
        for (var i = 0; i < looks.Count; i++)
        {
            for (var j = i + 1; j < looks.Count; j++)
            {
                var (a, b) = (looks[i], looks[j]);
                var colour = ModelView.Distance(a.view.Dominant, b.view.Dominant);
                var outline = a.view.OutlineDifference(b.view);
                Assert.True(colour >= ColourApart || outline >= OutlineApart,
                    $"{a.kind} and {b.kind} look alike: main colours {colour:F2} apart, outlines {outline:F2} apart");
            }
        }
    }
}
