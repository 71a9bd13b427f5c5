using GridKeep.Engine;

namespace GridKeep.Game.Content.Models;

/// <summary>
/// The stronghold wall: a grey stone rampart 1 x 4 units along z with crenellations, centred on its object
/// (its foot 1 unit below the centre). It grows taller with its tier, gains end towers from tier 1 and
/// banners from tier 2.
/// </summary>
public static class WallModel
{
    public const float Length = 4f;
    public const float Thickness = 1f;

    public static GameObject Create(int modelIdx = 0)
    {
        var tier = ModelKit.Tier(modelIdx);
        var root = new GameObject("WallModel");
        ModelKit.Part(root.transform, "Rampart", Rampart(tier));
        return root;
    }

    private static Mesh Rampart(int tier) => ModelKit.Cached($"wall{tier}", b =>
    {
        var height = 1.5f + 0.25f * tier;
        var foot = -1f;
        b.Box(new Vec3(Thickness + 0.12f, 0.3f, Length + 0.12f), ModelKit.StoneDark, Placement.At(0, foot + 0.15f, 0));
        b.Box(new Vec3(Thickness, height - 0.3f, Length), ModelKit.Stone, Placement.At(0, foot + 0.3f + (height - 0.3f) * 0.5f, 0));
        var top = foot + height;
        b.Box(new Vec3(Thickness + 0.06f, 0.08f, Length + 0.06f), ModelKit.StoneLight, Placement.At(0, top + 0.04f, 0));
        // Merlons along both long edges.
        const int merlons = 7;
        for (var i = 0; i < merlons; i++)
        {
            var z = -Length * 0.5f + 0.3f + i * (Length - 0.6f) / (merlons - 1);
            foreach (var x in new[] { -0.38f, 0.38f })
            {
                b.Box(new Vec3(0.22f, 0.26f, 0.32f), ModelKit.StoneLight, Placement.At(x, top + 0.08f + 0.13f, z));
            }
        }
        // Courses of darker stone give the face some texture.
        for (var course = 1; course < (int)(height / 0.4f); course++)
        {
            b.Box(new Vec3(Thickness + 0.02f, 0.04f, Length + 0.02f), ModelKit.StoneDark, Placement.At(0, foot + 0.3f + course * 0.4f, 0));
        }
        if (tier >= 1)
        {
            foreach (var z in new[] { -Length * 0.5f, Length * 0.5f })
            {
                var towerHeight = height + 0.6f;
                b.Prism(0.62f, towerHeight, 8, ModelKit.Stone, Placement.At(0, foot + towerHeight * 0.5f, z));
                b.Prism(0.68f, 0.1f, 8, ModelKit.StoneLight, Placement.At(0, foot + towerHeight + 0.05f, z));
                b.Cone(0.7f, 0.8f, 8, ModelKit.RoofRed, Placement.At(0, foot + towerHeight + 0.5f, z));
                if (tier >= 3) b.Sphere(0.08f, 0, ModelKit.Gold, Placement.At(0, foot + towerHeight + 0.95f, z));
            }
        }
        if (tier >= 2)
        {
            foreach (var z in new[] { -0.8f, 0.8f })
            {
                b.Prism(0.025f, 0.9f, 4, ModelKit.TimberDark, Placement.At(0, top + 0.45f, z));
                b.Box(new Vec3(0.02f, 0.36f, 0.26f), ModelKit.RoofRed, Placement.At(0, top + 0.68f, z + 0.14f));
                b.Box(new Vec3(0.025f, 0.05f, 0.26f), ModelKit.Gold, Placement.At(0, top + 0.52f, z + 0.14f));
            }
        }
    });
}
