using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>
/// The house: white walls under a steep red roof whose gable faces the camera, with a door, windows on every storey
/// and a chimney. Its five appearances add a storey each up to three (1, 2), then a gold ridge and a smoking chimney
/// (3), then a fourth storey with a balcony (4).
/// </summary>
public static class HouseModel
{
    public const float StoreyHeight = 0.28f;
    public const int Appearances = 5;

    private const float Plinth = 0.05f;
    private const float WallWidth = 0.56f;
    private const float WallDepth = 0.6f;
    private const float RoofHeight = 0.34f;
    private const float Front = -WallDepth * 0.5f - 0.02f;

    // Turns a wedge's ridge from along x to along z, so its gable end looks at the camera.
    private static readonly Vec3 _ridgeAlongZ = new(0, 90, 0);
    private static readonly float[] _sides = { -1f, 1f };

    public static GameObject Create(int modelIndex = 0)
    {
        var look = Math.Clamp(modelIndex, 0, Appearances - 1);
        var root = ModelKit.GroundRoot("HouseModel");
        ModelKit.Part(root.Transform, "House", House(look));
        if (look >= 3) ModelKit.Smoke(root.Transform, ChimneyTop(look));
        return root;
    }

    private static int Storeys(int look) => look switch { 0 => 1, 1 => 2, 2 or 3 => 3, _ => 4 };

    /// <summary>
    /// Look 0 gives 0.34 and look 4 gives 4 * 0.28 + 0.06 = 1.18.
    /// </summary>
    private static float WallHeight(int look) => Storeys(look) * StoreyHeight + 0.06f;

    private static Vec3 ChimneyTop(int look) => new(0.16f, Plinth + WallHeight(look) + RoofHeight * 0.5f + 0.18f, 0.12f);

    private static Mesh House(int look) => ModelKit.Cached($"house{look}", b =>
    {
        var storeys = Storeys(look);
        var wall = WallHeight(look);
        var eaves = Plinth + wall;
        b.Box(new Vec3(0.8f, Plinth, 0.8f), ModelKit.StoneDark, Placement.At(0, Plinth * 0.5f, 0));
        b.Box(new Vec3(WallWidth, wall, WallDepth), ModelKit.Plaster, Placement.At(0, eaves - wall * 0.5f, 0));
        Roof(b, eaves);
        var chimney = ChimneyTop(look);
        b.Box(new Vec3(0.09f, 0.3f, 0.09f), ModelKit.BrickDark, Placement.At(chimney.X, chimney.Y - 0.15f, chimney.Z));
        b.Box(new Vec3(0.11f, 0.03f, 0.11f), ModelKit.StoneDark, Placement.At(chimney.X, chimney.Y, chimney.Z));
        // The door with its step, and a pair of windows on each storey above it (one beside it on the ground floor).
        b.Box(new Vec3(0.13f, 0.2f, 0.02f), ModelKit.Door, Placement.At(0.1f, Plinth + 0.1f, Front));
        b.Box(new Vec3(0.17f, 0.025f, 0.05f), ModelKit.StoneLight, Placement.At(0.1f, Plinth + 0.012f, Front - 0.02f));
        Window(b, -0.13f, Plinth + StoreyHeight * 0.55f);
        for (var s = 1; s < storeys; s++)
        {
            b.Box(new Vec3(WallWidth + 0.02f, 0.03f, WallDepth + 0.02f), ModelKit.TimberDark, Placement.At(0, Plinth + s * StoreyHeight, 0));
            foreach (var x in _sides) Window(b, x * 0.14f, Plinth + s * StoreyHeight + StoreyHeight * 0.55f);
        }
        // A round window in the gable.
        b.Prism(0.05f, 0.02f, 8, ModelKit.Glass, Placement.At(new Vec3(0, eaves + RoofHeight * 0.36f, Front - 0.02f), new Vec3(90, 0, 0)));
        if (look >= 3) b.Box(new Vec3(0.05f, 0.05f, WallDepth + 0.04f), ModelKit.Gold, Placement.At(0, eaves + RoofHeight + 0.01f, 0));
        if (look >= 4)
        {
            var deck = Plinth + 2 * StoreyHeight;
            b.Box(new Vec3(0.5f, 0.03f, 0.1f), ModelKit.TimberDark, Placement.At(0, deck, Front - 0.05f));
            b.Box(new Vec3(0.5f, 0.08f, 0.015f), ModelKit.Gold, Placement.At(0, deck + 0.055f, Front - 0.1f));
        }
    });

    private static void Roof(MeshBuilder b, float eaves)
    {
        // A red roof over a white gable a touch longer, so the gable shows at the front framed by red eaves.
        b.Wedge(new Vec3(WallDepth, RoofHeight + 0.04f, WallWidth + 0.2f), ModelKit.RoofRed, Placement.At(new Vec3(0, eaves + RoofHeight * 0.5f - 0.02f, 0), _ridgeAlongZ));
        b.Wedge(new Vec3(WallDepth + 0.02f, RoofHeight - 0.06f, WallWidth - 0.04f), ModelKit.Plaster, Placement.At(new Vec3(0, eaves + (RoofHeight - 0.06f) * 0.5f, 0), _ridgeAlongZ));
    }

    private static void Window(MeshBuilder b, float x, float y)
    {
        b.Box(new Vec3(0.13f, 0.12f, 0.02f), ModelKit.White, Placement.At(x, y, Front));
        b.Box(new Vec3(0.1f, 0.09f, 0.02f), ModelKit.Glass, Placement.At(x, y, Front - 0.005f));
    }
}
