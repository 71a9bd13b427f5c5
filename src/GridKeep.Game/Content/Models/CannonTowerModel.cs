/*
 * Builds the cannon tower from a plinth and a cached turret mesh. Create clamps the model index to
 * a look, which picks the plinth, the mesh key and the turret's details. The details are tested
 * with "at least", so each look keeps the plates and gold of the ones before it, while the last
 * swaps the single barrel for a pair.
 */
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>
/// The cannon tower: an olive turret on the plinth with an iron barrel along its forward. Its four appearances add
/// armour plates (1), a gold muzzle and rivets (2) and a second barrel (3).
/// </summary>
public static class CannonTowerModel
{
    public const int Appearances = 4;

    private static readonly Rgba _olive = Rgba.FromHex(0x6B7B55);
    private static readonly Rgba _oliveDark = Rgba.FromHex(0x4E5A3E);
    private static readonly float[] _sides = { -1f, 1f };

    public static GameObject Create(int modelIndex = 0)
    {
        // Out-of-range indexes take the nearest look: -1 gives 0 and 7 gives 3.
        var look = Math.Clamp(modelIndex, 0, Appearances - 1);
        var root = ModelKit.Root("CannonTowerModel", look);
        ModelKit.Part(root.Transform, "Plinth", ModelKit.Plinth(look));
        ModelKit.Part(ModelKit.Top(root.Transform), "Turret", Turret(look));
        return root;
    }

    private static Mesh Turret(int look) => ModelKit.Cached($"cannon{look}", b =>
    {
        b.Frustum(0.27f, 0.23f, 0.2f, 8, _olive, Placement.At(0, 0.1f, 0));
        b.Prism(0.2f, 0.06f, 8, _oliveDark, Placement.At(0, 0.23f, -0.02f));
        b.Box(new Vec3(0.2f, 0.16f, 0.18f), _oliveDark, Placement.At(0, 0.24f, 0.02f));
        if (look >= 3)
        {
            // Barrel axes lie 0.16 apart, which leaves 0.01 between the muzzle rings of radius
            // 0.075; a smaller offset would make them overlap.
            foreach (var side in _sides) Barrel(b, side * 0.08f, look);
        }
        else
        {
            Barrel(b, 0f, look);
        }
        foreach (var x in new[] { -0.13f, 0.13f }) b.Sphere(0.03f, 0, look >= 2 ? ModelKit.Gold : ModelKit.Steel, Placement.At(x, 0.2f, -0.2f));
        if (look >= 1)
        {
            foreach (var side in _sides)
            {
                b.Box(new Vec3(0.04f, 0.14f, 0.3f), _oliveDark, Placement.At(new Vec3(side * 0.25f, 0.13f, 0), new Vec3(0, 0, side * 12f)));
            }
        }
        if (look >= 2)
        {
            for (var i = 0; i < 6; i++)
            {
                // Six rivets 60 degrees apart on a circle of radius 0.25, the first at x = 0.25, z
                // = 0.
                var (sin, cos) = MathF.SinCos(i * MathF.PI / 3f);
                b.Sphere(0.02f, 0, ModelKit.Gold, Placement.At(cos * 0.25f, 0.17f, sin * 0.25f));
            }
        }
    });

    private static void Barrel(MeshBuilder b, float x, int look)
    {
        // Pitching the upright prism by 80 degrees lays it towards +z with the muzzle 10 degrees
        // above level. Half the 0.46 length then ends near y 0.31, z 0.49, where the muzzle ring
        // goes.
        var tilt = new Vec3(80, 0, 0);
        b.Prism(0.06f, 0.46f, 8, ModelKit.Iron, Placement.At(new Vec3(x, 0.27f, 0.26f), tilt));
        b.Prism(0.075f, 0.06f, 8, look >= 2 ? ModelKit.Gold : ModelKit.Iron, Placement.At(new Vec3(x, 0.3f, 0.48f), tilt));
        b.Prism(0.045f, 0.47f, 8, ModelKit.Black, Placement.At(new Vec3(x, 0.27f, 0.262f), tilt));
    }
}
