using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>
/// The lumber mill: a timber lean-to at the back over stacked planks, and in the open yard before it a saw bench
/// whose big blade turns facing the camera and a pile of logs showing their pale cut ends. More logs and gold
/// trim with tier.
/// </summary>
public static class LumberMillModel
{
    private const float Yard = 0.05f;
    private static readonly Vec3 _sawAt = new(0.17f, 0.3f, -0.16f);

    public static GameObject Create(int modelIndex = 0)
    {
        var tier = ModelKit.Tier(modelIndex);
        var root = ModelKit.GroundRoot("LumberMillModel");
        ModelKit.Part(root.Transform, "Shed", Shed(tier));
        var saw = ModelKit.Part(root.Transform, "Saw", Blade(), _sawAt);
        Spinner.On(saw, Vec3.Forward, 240f);
        return root;
    }

    private static Mesh Shed(int tier) => ModelKit.Cached($"mill{Math.Min(tier, 2)}", b =>
    {
        b.Box(new Vec3(0.86f, Yard, 0.84f), ModelKit.CutWood, Placement.At(0, Yard * 0.5f, 0));
        LeanTo(b, tier);
        // The saw bench: a plank table on two trestles, the blade standing through its middle and a log waiting behind it.
        b.Box(new Vec3(0.3f, 0.04f, 0.16f), ModelKit.Timber, Placement.At(_sawAt.X, 0.2f, _sawAt.Z));
        foreach (var dx in new[] { -0.11f, 0.11f }) b.Box(new Vec3(0.04f, 0.15f, 0.14f), ModelKit.TimberDark, Placement.At(_sawAt.X + dx, Yard + 0.075f, _sawAt.Z));
        b.Prism(0.045f, 0.28f, 7, ModelKit.Bark, Placement.At(new Vec3(_sawAt.X, 0.265f, _sawAt.Z + 0.07f), new Vec3(0, 0, 90)));
        // The log pile on the left, lying towards the camera.
        var logs = 3 + tier;
        for (var i = 0; i < logs; i++)
        {
            var row = i < 3 ? 0 : 1;
            var x = row == 0 ? -0.33f + i * 0.125f : -0.27f + (i - 3) * 0.125f;
            var y = Yard + 0.062f + row * 0.105f;
            var at = new Vec3(x, y, -0.18f);
            b.Prism(0.062f, 0.36f, 7, ModelKit.Bark, Placement.At(at, new Vec3(90, 0, 0)));
            b.Prism(0.046f, 0.365f, 7, ModelKit.CutWood, Placement.At(at, new Vec3(90, 0, 0)));
        }
    });

    /// <summary>The shed at the back: four posts under a single slope falling towards the yard, with sawn planks stacked inside.</summary>
    private static void LeanTo(MeshBuilder b, int tier)
    {
        const float back = 0.36f;
        const float front = 0.06f;
        const float high = 0.62f;
        const float low = 0.46f;
        foreach (var x in new[] { -0.36f, 0.36f })
        {
            b.Prism(0.03f, high - Yard, 4, ModelKit.TimberDark, Placement.At(x, Yard + (high - Yard) * 0.5f, back));
            b.Prism(0.03f, low - Yard, 4, ModelKit.TimberDark, Placement.At(x, Yard + (low - Yard) * 0.5f, front));
        }
        var run = back - front + 0.08f;
        var rise = high - low;
        var angle = MathF.Atan2(rise, back - front) * Mathf.Rad2Deg;
        var roof = new Vec3(0, (high + low) * 0.5f + 0.02f, (back + front) * 0.5f);
        b.Box(new Vec3(0.84f, 0.035f, MathF.Sqrt(run * run + rise * rise)), ModelKit.Bark, Placement.At(roof, new Vec3(-angle, 0, 0)));
        b.Box(new Vec3(0.84f, 0.3f, 0.03f), ModelKit.Timber, Placement.At(0, Yard + 0.15f, back + 0.02f));
        for (var i = 0; i < 4; i++) b.Box(new Vec3(0.56f, 0.04f, 0.2f), i % 2 == 0 ? ModelKit.CutWood : ModelKit.Timber, Placement.At(0, Yard + 0.02f + i * 0.045f, 0.22f));
        if (tier >= 1)
        {
            b.Box(new Vec3(0.84f, 0.03f, 0.03f), ModelKit.Gold, Placement.At(0, low + 0.01f, front - 0.04f));
            b.Box(new Vec3(0.84f, 0.03f, 0.03f), ModelKit.Gold, Placement.At(0, high + 0.04f, back + 0.04f));
        }
    }

    private static Mesh Blade() => ModelKit.Cached("millSaw", b =>
    {
        // Lies in the x-y plane, facing the camera, and turns about z.
        var face = new Vec3(90, 0, 0);
        b.Prism(0.15f, 0.015f, 12, ModelKit.Steel, Placement.At(Vec3.Zero, face));
        b.Prism(0.035f, 0.03f, 6, ModelKit.Iron, Placement.At(Vec3.Zero, face));
        for (var i = 0; i < 12; i++)
        {
            var angle = i * 30f;
            var (sin, cos) = MathF.SinCos(angle * Mathf.Deg2Rad);
            b.Box(new Vec3(0.035f, 0.035f, 0.012f), ModelKit.Steel, Placement.At(new Vec3(cos * 0.155f, sin * 0.155f, 0), new Vec3(0, 0, angle + 45f)));
        }
    });
}
