/*
 * Builds the whole wall as one cached mesh per look, hung on a fresh root object. Create limits
 * the index and Rampart lays the stone body, then calls the helpers whose thresholds the look has
 * reached, so a higher look keeps the earlier parts. Heights are measured from a foot at -1 and
 * passed down as foot, height or top, which lets the upper parts rise with the rampart.
 */
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>
/// The wall: a grey stone rampart 1 x 4 units along z with crenellations, centred on its object (its
/// foot 1 unit below the centre). Each of its ten appearances adds to the last: it grows taller, and gains end
/// towers (1), banners (2), gold finials (3), a gate tower (4), buttresses (5), gold coping and plinth band (6), taller tower
/// rings (7), pennants (8) and a gold crown on the gate tower (9).
/// </summary>
public static class WallModel
{
    public const float Length = 4f;
    public const float Thickness = 1f;
    /// <summary>
    /// One more than the highest look, since looks count from 0.
    /// </summary>
    public const int Appearances = 10;

    private static readonly float[] _merlonSides = { -0.38f, 0.38f };
    private static readonly float[] _ends = { -Length * 0.5f, Length * 0.5f };
    /// <summary>
    /// Signs rather than offsets: each use multiplies them by its own distance from the centre
    /// line.
    /// </summary>
    private static readonly float[] _faces = { -1f, 1f };

    public static GameObject Create(int modelIndex = 0)
    {
        // An index outside 0 to 9 takes the nearest look, so the cache key and Height only get
        // looks in that range from here.
        var look = Math.Clamp(modelIndex, 0, Appearances - 1);
        var root = new GameObject("WallModel");
        ModelKit.Part(root.Transform, "Rampart", Rampart(look));
        return root;
    }

    /// <summary>Height of the rampart's walk above its foot.</summary>
    public static float Height(int look) => 1.5f + 0.08f * look;

    /// <summary>
    /// The look is part of the key because the geometry depends on it; any further input to the
    /// shape would have to join it.
    /// </summary>
    private static Mesh Rampart(int look) => ModelKit.Cached($"wall{look}", b =>
    {
        var height = Height(look);
        const float foot = -1f;
        b.Box(new Vec3(Thickness + 0.12f, 0.3f, Length + 0.12f), ModelKit.StoneDark, Placement.At(0, foot + 0.15f, 0));
        // Boxes are placed by their centres, so this one fills the span from the 0.3 plinth up to
        // the walk: at look 0 from -0.7 to 0.5.
        b.Box(new Vec3(Thickness, height - 0.3f, Length), ModelKit.Stone, Placement.At(0, foot + 0.3f + (height - 0.3f) * 0.5f, 0));
        var top = foot + height;
        b.Box(new Vec3(Thickness + 0.06f, 0.08f, Length + 0.06f), look >= 6 ? ModelKit.Gold : ModelKit.StoneLight, Placement.At(0, top + 0.04f, 0));
        Merlons(b, top);
        // Courses of darker stone give the face some texture.
        for (var course = 1; course < (int)(height / 0.4f); course++)
        {
            b.Box(new Vec3(Thickness + 0.02f, 0.04f, Length + 0.02f), ModelKit.StoneDark, Placement.At(0, foot + 0.3f + course * 0.4f, 0));
        }
        // Straddles the plinth's upper edge and is 0.02 wider than the plinth, so it stands proud
        // of it instead of being buried.
        if (look >= 6) b.Box(new Vec3(Thickness + 0.14f, 0.05f, Length + 0.14f), ModelKit.Gold, Placement.At(0, foot + 0.32f, 0));
        if (look >= 1) EndTowers(b, look, foot, height);
        if (look >= 2) Banners(b, look, top);
        if (look >= 4) GateTower(b, look, foot, height);
        if (look >= 5) Buttresses(b, foot, height);
    });

    private static void Merlons(MeshBuilder b, float top)
    {
        const int merlons = 7;
        for (var i = 0; i < merlons; i++)
        {
            // Spreads the centres evenly from -1.7 to 1.7, about 0.57 apart; the divisor is the
            // number of gaps, not of merlons.
            var z = -Length * 0.5f + 0.3f + i * (Length - 0.6f) / (merlons - 1);
            // Half the 0.26 height plus the 0.08 coping gives 0.21, so each merlon stands on the
            // coping.
            foreach (var x in _merlonSides) b.Box(new Vec3(0.22f, 0.26f, 0.32f), ModelKit.StoneLight, Placement.At(x, top + 0.21f, z));
        }
    }

    private static void EndTowers(MeshBuilder b, int look, float foot, float height)
    {
        foreach (var z in _ends)
        {
            // The towers are centred on the wall's ends, so from look 1 the mesh reaches about
            // 0.62 beyond Length at both ends.
            var towerHeight = height + 0.6f;
            b.Prism(0.62f, towerHeight, 8, ModelKit.Stone, Placement.At(0, foot + towerHeight * 0.5f, z));
            b.Prism(0.68f, 0.1f, 8, ModelKit.StoneLight, Placement.At(0, foot + towerHeight + 0.05f, z));
            if (look >= 7) b.Prism(0.66f, 0.06f, 8, ModelKit.Gold, Placement.At(0, foot + towerHeight * 0.6f, z));
            b.Cone(0.7f, 0.8f, 8, ModelKit.RoofRed, Placement.At(0, foot + towerHeight + 0.5f, z));
            // The 0.8 cone is centred 0.5 above the tower, so its point is at 0.9; finial and
            // pennant build on this height.
            var tip = foot + towerHeight + 0.9f;
            if (look >= 3) b.Sphere(0.08f, 0, ModelKit.Gold, Placement.At(0, tip + 0.05f, z));
            if (look >= 8)
            {
                b.Prism(0.015f, 0.4f, 4, ModelKit.TimberDark, Placement.At(0, tip + 0.25f, z));
                // Shifted by half its length so that one edge meets the pole; both pennants point
                // towards +z.
                b.Box(new Vec3(0.02f, 0.12f, 0.24f), ModelKit.RoofRed, Placement.At(0, tip + 0.38f, z + 0.12f));
            }
        }
    }

    private static void Banners(MeshBuilder b, int look, float top)
    {
        // From look 4 the poles move outwards to leave more room beside the gate tower, which
        // fills z from -0.5 to 0.5.
        var at = look >= 4 ? new[] { -1.2f, 1.2f } : new[] { -0.8f, 0.8f };
        foreach (var z in at)
        {
            b.Prism(0.025f, 0.9f, 4, ModelKit.TimberDark, Placement.At(0, top + 0.45f, z));
            b.Box(new Vec3(0.02f, 0.36f, 0.26f), ModelKit.RoofRed, Placement.At(0, top + 0.68f, z + 0.14f));
            // Slightly thicker than the cloth, so the gold hem shows on both sides.
            b.Box(new Vec3(0.025f, 0.05f, 0.26f), ModelKit.Gold, Placement.At(0, top + 0.52f, z + 0.14f));
        }
    }

    private static void GateTower(MeshBuilder b, int look, float foot, float height)
    {
        var towerHeight = height + 0.45f;
        // At 1.16 across it is wider than the plinth and its gold band, which therefore don't cut
        // through the door.
        b.Box(new Vec3(1.16f, towerHeight, 1.0f), ModelKit.StoneLight, Placement.At(0, foot + towerHeight * 0.5f, 0));
        foreach (var x in _faces)
        {
            // Half of 1.16 plus half the door's 0.02 gives 0.59, laying it on the face without
            // overlap; its sill is level with the plinth's top at 0.3.
            b.Box(new Vec3(0.02f, 0.5f, 0.42f), ModelKit.Door, Placement.At(x * 0.59f, foot + 0.55f, 0));
            b.Box(new Vec3(0.02f, 0.12f, 0.12f), ModelKit.LitWindow, Placement.At(x * 0.59f, foot + towerHeight - 0.3f, 0));
        }
        for (var i = 0; i < 4; i++)
        {
            var z = -0.36f + i * 0.24f;
            foreach (var x in _faces) b.Box(new Vec3(0.2f, 0.2f, 0.14f), ModelKit.Stone, Placement.At(x * 0.48f, foot + towerHeight + 0.1f, z));
        }
        if (look >= 9)
        {
            var crown = foot + towerHeight + 0.12f;
            b.Prism(0.3f, 0.12f, 10, ModelKit.Gold, Placement.At(0, crown, 0));
            for (var i = 0; i < 5; i++)
            {
                // Steps of 0.4 pi are 72 degrees, so five points close the circle.
                var (sin, cos) = MathF.SinCos(i * MathF.PI * 0.4f);
                b.Cone(0.06f, 0.2f, 4, ModelKit.GoldLight, Placement.At(cos * 0.24f, crown + 0.16f, sin * 0.24f));
            }
        }
    }

    private static void Buttresses(MeshBuilder b, float foot, float height)
    {
        foreach (var x in _faces)
        {
            foreach (var z in new[] { -1.25f, 1.25f })
            {
                // A stepped pier: a deep low block under a shallower tall one.
                b.Box(new Vec3(0.26f, height * 0.4f, 0.3f), ModelKit.StoneDark, Placement.At(x * 0.62f, foot + height * 0.2f, z));
                b.Box(new Vec3(0.14f, height * 0.75f, 0.26f), ModelKit.StoneDark, Placement.At(x * 0.55f, foot + height * 0.375f, z));
            }
        }
    }
}
