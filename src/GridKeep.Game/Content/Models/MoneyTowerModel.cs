using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Content.Models;

/// <summary>
/// The money tower: a gold coin held high on a gold post above a small pedestal on the plinth, so it stands out above
/// the round heads of the laser, lightning and random-target towers; the coin is the child "Top/Coin", which the
/// building spins.
/// </summary>
public static class MoneyTowerModel
{
    public const string CoinName = "Coin";

    private const float CoinHeight = 0.58f;

    public static GameObject Create(int modelIndex = 0)
    {
        var tier = ModelKit.Tier(modelIndex);
        var root = ModelKit.Root("MoneyTowerModel", tier);
        ModelKit.Part(root.Transform, "Plinth", ModelKit.Plinth(tier));
        var top = ModelKit.Top(root.Transform);
        ModelKit.Part(top, "Pedestal", Pedestal(tier));
        ModelKit.Part(top, CoinName, Coin(), new Vec3(0, CoinHeight, 0));
        return root;
    }

    private static Mesh Pedestal(int tier) => ModelKit.Cached($"moneyPedestal{Math.Min(tier, 2)}", b =>
    {
        b.Frustum(0.16f, 0.1f, 0.12f, 8, ModelKit.StoneLight, Placement.At(0, 0.06f, 0));
        b.Prism(0.03f, CoinHeight - 0.12f, 6, ModelKit.Gold, Placement.At(0, 0.12f + (CoinHeight - 0.12f) * 0.5f, 0));
        if (tier >= 1) b.Torus(0.22f, 0.025f, 12, 4, ModelKit.Gold, Placement.At(0, 0.04f, 0));
    });

    private static Mesh Coin() => ModelKit.Cached("moneyCoin", b =>
    {
        // Stands the discs on edge, facing along z. Each layer is 0.01 deeper than the one before,
        // so it shows on both faces.
        var face = Placement.At(Vec3.Zero, new Vec3(90, 0, 0));
        b.Prism(0.24f, 0.06f, 16, Rgba.FromHex(0xD9A520), face);
        b.Prism(0.18f, 0.07f, 16, ModelKit.Gold, face);
        b.Box(new Vec3(0.05f, 0.2f, 0.08f), ModelKit.GoldLight, Placement.At(0, 0, 0));
    });
}
