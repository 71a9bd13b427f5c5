/*
 * Assembles a tower from a plinth and a cached rack mesh. The rack hangs under ModelKit.Top, so
 * its y = 0 is the plinth's top and it is enlarged by TopScale as well as by the root's growth.
 */
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>The missile tower: a steel rack holding red, white-nosed missiles tilted forward; a fuller rack with tier.</summary>
public static class MissileTowerModel
{
    public static GameObject Create(int modelIndex = 0)
    {
        var tier = ModelKit.Tier(modelIndex);
        var root = ModelKit.Root("MissileTowerModel", tier);
        ModelKit.Part(root.Transform, "Plinth", ModelKit.Plinth(tier));
        ModelKit.Part(ModelKit.Top(root.Transform), "Rack", Rack(tier));
        return root;
    }

    /// <summary>
    /// Tiers 2 and 3 share a key, so the builder may only branch on differences below tier 2;
    /// otherwise whichever was built first would decide both.
    /// </summary>
    private static Mesh Rack(int tier) => ModelKit.Cached($"missile{Math.Min(tier, 2)}", b =>
    {
        var red = Rgba.FromHex(0xD4443B);
        b.Box(new Vec3(0.5f, 0.1f, 0.42f), ModelKit.StoneDark, Placement.At(0, 0.05f, 0));
        b.Box(new Vec3(0.46f, 0.05f, 0.36f), ModelKit.Steel, Placement.At(new Vec3(0, 0.14f, 0), new Vec3(-25, 0, 0)));
        var columns = tier >= 1 ? 3 : 2;
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < columns; col++)
            {
                // Centres the columns on x = 0: two stand at -0.07 and 0.07, three at -0.14, 0 and
                // 0.14.
                var x = (col - (columns - 1) * 0.5f) * 0.14f;
                var z = -0.07f + row * 0.14f;
                var y = 0.32f + row * 0.07f;
                var tilt = new Vec3(25, 0, 0);
                b.Prism(0.045f, 0.34f, 8, red, Placement.At(new Vec3(x, y, z), tilt));
                // A placement's tilt turns a part about its own centre, so the offset along the
                // missile must be turned too: half the body plus half the cone, 0.17 + 0.05 =
                // 0.22.
                var nose = Rotation.Rotate(Rotation.Euler(tilt), new Vec3(0, 0.22f, 0));
                b.Cone(0.045f, 0.1f, 8, ModelKit.White, Placement.At(new Vec3(x, y, z) + nose, tilt));
                var tail = Rotation.Rotate(Rotation.Euler(tilt), new Vec3(0, -0.15f, 0));
                b.Box(new Vec3(0.13f, 0.05f, 0.012f), tier >= 1 ? ModelKit.Gold : ModelKit.Iron, Placement.At(new Vec3(x, y, z) + tail, tilt));
            }
        }
    });
}
