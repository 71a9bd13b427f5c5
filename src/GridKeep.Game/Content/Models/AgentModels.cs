using GridKeep.Engine.Rendering;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Content.Models;

/// <summary>
/// The agents: small chunky figures (legs, body, arms, a big head with a cap of hair, a backpack), facing +z,
/// their feet on the object's origin, in a shirt colour per template. Bosses carry a crown or horns; their
/// templates scale the figure up.
/// </summary>
public static class AgentModels
{
    /// <summary>Height of an ordinary figure from the feet to the top of its head.</summary>
    public const float Height = 0.84f;

    private static readonly Rgba _skin = Rgba.FromHex(0xF1C9A0);
    private static readonly Rgba _trousers = Rgba.FromHex(0x3A3F4B);
    private static readonly Rgba _shoe = Rgba.FromHex(0x2A2422);

    private static readonly (int shirt, int hair, int pack)[] _palette =
    {
        (0x4F86C6, 0x4A3222, 0xD9B27A),
        (0x5FB35A, 0x2B2B2B, 0xC8463D),
        (0xE0A23B, 0x6B4423, 0x3F7CC4),
        (0xC4514A, 0x2B2B2B, 0xE8D7A0),
        (0x8A5BC2, 0xD9A441, 0x5FB35A),
        (0x3FB5B0, 0x4A3222, 0xE0A23B),
        (0xD46FA8, 0x2B2B2B, 0x7A8CC4),
        (0x6E7B8B, 0x8C5A2B, 0xC4514A),
        (0xA8B83A, 0x2B2B2B, 0x8A5BC2),
        (0x3B4A9C, 0xE3C16F, 0xD46FA8),
        (0xB23A3A, 0x2B2B2B, 0x6B4423),
        (0x3A6FB2, 0x1E1E22, 0x9C6B3C),
        (0x2F8F55, 0x4A3222, 0xD9B27A),
        (0x7A3AB2, 0x1E1E22, 0x3A3F4B),
        (0xC9832A, 0x2B2B2B, 0x6F787D),
        (0x3A3A4E, 0x1E1E22, 0xB5483B),
        (0x8F1F2F, 0x1E1E22, 0xF2C230),
    };

    /// <summary>The figure's mesh for template <paramref name="index"/>, 0 to 16.</summary>
    public static Mesh Figure(int index) => ModelKit.Cached($"agent{index}", b =>
    {
        var (shirtHex, hairHex, packHex) = _palette[index];
        var shirt = Rgba.FromHex(shirtHex);
        var sleeve = Shade(shirt, 0.85f);
        var hair = Rgba.FromHex(hairHex);
        var pack = Rgba.FromHex(packHex);

        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vec3(0.11f, 0.2f, 0.12f), _trousers, Placement.At(side * 0.08f, 0.12f, 0));
            b.Box(new Vec3(0.12f, 0.05f, 0.16f), _shoe, Placement.At(side * 0.08f, 0.025f, 0.02f));
            b.Box(new Vec3(0.08f, 0.24f, 0.1f), sleeve, Placement.At(new Vec3(side * 0.215f, 0.39f, 0), new Vec3(0, 0, side * 6f)));
            b.Box(new Vec3(0.08f, 0.06f, 0.08f), _skin, Placement.At(side * 0.225f, 0.25f, 0));
        }
        b.Box(new Vec3(0.34f, 0.3f, 0.24f), shirt, Placement.At(0, 0.37f, 0));
        b.Box(new Vec3(0.35f, 0.04f, 0.25f), _trousers, Placement.At(0, 0.235f, 0));

        // The head, big for a chunky look, with a cap of hair and two dark eyes on its front.
        b.Box(new Vec3(0.28f, 0.26f, 0.26f), _skin, Placement.At(0, 0.66f, 0));
        b.Box(new Vec3(0.3f, 0.08f, 0.28f), hair, Placement.At(0, 0.8f, -0.005f));
        b.Box(new Vec3(0.3f, 0.12f, 0.06f), hair, Placement.At(0, 0.72f, -0.12f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vec3(0.045f, 0.06f, 0.02f), ModelKit.Black, Placement.At(side * 0.065f, 0.67f, 0.13f));
        }
        b.Box(new Vec3(0.08f, 0.02f, 0.02f), Shade(_skin, 0.75f), Placement.At(0, 0.59f, 0.13f));

        // The backpack on its back, with a flap and straps over the shoulders.
        b.Box(new Vec3(0.26f, 0.26f, 0.12f), pack, Placement.At(0, 0.4f, -0.18f));
        b.Box(new Vec3(0.27f, 0.08f, 0.13f), Shade(pack, 0.8f), Placement.At(0, 0.5f, -0.18f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vec3(0.04f, 0.02f, 0.26f), Shade(pack, 0.7f), Placement.At(side * 0.1f, 0.52f, -0.02f));
        }

        if (index < AgentStats.FirstBoss) return;
        if (index % 2 == 0) Crown(b);
        else Horns(b);
    });

    private static void Crown(MeshBuilder b)
    {
        b.Prism(0.13f, 0.07f, 8, ModelKit.Gold, Placement.At(0, 0.875f, 0));
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f;
            b.Cone(0.035f, 0.09f, 4, ModelKit.GoldLight, Placement.At(MathF.Sin(angle) * 0.11f, 0.955f, MathF.Cos(angle) * 0.11f));
        }
        b.Sphere(0.025f, 0, Rgba.FromHex(0xD23A4A), Placement.At(0, 0.88f, 0.13f));
    }

    private static void Horns(MeshBuilder b)
    {
        var horn = Rgba.FromHex(0xEFE6D2);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Cone(0.05f, 0.2f, 6, horn, Placement.At(new Vec3(side * 0.14f, 0.86f, 0.02f), new Vec3(0, 0, -side * 35f)));
        }
    }

    private static Rgba Shade(Rgba c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
