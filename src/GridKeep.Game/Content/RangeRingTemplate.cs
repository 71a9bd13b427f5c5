using GridKeep.Engine.Rendering;
using GridKeep.Game.Content.Models;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Content;

/// <summary>
/// The range ring: a dashed cyan ring of diameter 1 in its local x-y plane (laid flat by the ring's local rotation
/// (90, 0, 0)), slowly turning about its own axis, and where it stands under a tower.
/// </summary>
public static class RangeRingTemplate
{
    public const int Dashes = 40;
    public const float SpinDegreesPerSecond = 12f;

    public static readonly Vec3 LocalEuler = new(90f, 0f, 0f);

    /// <summary>From a building's origin (1 above the ground) down to just over the cells' tiles.</summary>
    public const float Height = BattlefieldPieces.TileTop - 1f + 0.03f;

    private static readonly Rgba _dash = Rgba.FromHex(0x56F1EF);

    public static Prefab Create() => new("RangeRing", () =>
    {
        var go = new GameObject("RangeRing");
        go.AddComponent<MeshRenderer>().Mesh = ModelKit.Cached("rangeRing", b =>
        {
            var step = 2f * MathF.PI / Dashes;
            for (var i = 0; i < Dashes; i++)
            {
                var angle = i * step;
                var (sin, cos) = MathF.SinCos(angle);
                // A flat dash along the circle; the ring's plane is x-y, its thickness along z.
                b.Box(new Vec3(step * 0.5f * 0.62f, 0.012f, 0.002f), _dash,
                    Placement.At(new Vec3(cos * 0.494f, sin * 0.494f, 0f), new Vec3(0f, 0f, angle * Mathf.Rad2Deg + 90f)));
            }
        });
        go.AddComponent<Spin>().DegreesPerSecond = SpinDegreesPerSecond;
        return go;
    });

    /// <summary>The ring's controller, on its own object in the scene.</summary>
    public static RangeRing Install()
    {
        var controller = new GameObject("RangeRings").AddComponent<RangeRing>();
        controller.RingPrefab = Create();
        controller.RingHeight = Height;
        controller.LocalEuler = LocalEuler;
        return controller;
    }
}
