using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>
/// What the laser, lightning and random-target towers share: each is a big head (shown as a cat, a chicken and a dog)
/// on a low stone plinth looking along its forward, with eyes and a collar that turns gold once upgraded.
/// </summary>
public static class HeadTowerKit
{
    /// <summary>A head tower named <paramref name="name"/> at the tier of <paramref name="modelIndex"/>.</summary>
    public static GameObject Create(string name, int modelIndex, Func<int, Mesh> head)
    {
        var tier = ModelKit.Tier(modelIndex);
        var root = ModelKit.Root(name, tier);
        ModelKit.Part(root.Transform, "Plinth", ModelKit.Plinth(tier));
        ModelKit.Part(ModelKit.Top(root.Transform), "Head", head(Math.Min(tier, 2)));
        return root;
    }

    public static void Eyes(MeshBuilder b, float y, float z, float apart, Rgba iris)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Sphere(0.045f, 0, ModelKit.White, Placement.At(side * apart, y, z));
            b.Sphere(0.026f, 0, iris, Placement.At(side * apart, y, z + 0.03f));
        }
    }

    public static void Collar(MeshBuilder b, int tier, Rgba color) =>
        b.Torus(0.16f, 0.03f, 10, 4, tier >= 1 ? ModelKit.Gold : color, Placement.At(0, 0.06f, 0));
}
