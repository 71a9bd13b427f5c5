using GridKeep.Engine.Rendering;
using GridKeep.Game.Content.Models;

namespace GridKeep.Game.CameraControl;

/// <summary>The selected cell's marker: a cyan ring that bobs and spins over the tile, under a root the controller glides from cell to cell.</summary>
public static class SelectionMarker
{
    public static readonly Rgba Glow = Rgba.FromHex(0x4FF3F0);

    // The root sits at the controller's marker height; the ring starts just above the tile and bobs up from there.
    public const float RingDrop = -0.88f;

    public static Prefab Create() => new("SelectedCell", Build);

    private static GameObject Build()
    {
        var root = new GameObject("SelectedCell");
        var ring = new GameObject(FloatingMarker.ChildName);
        ring.Transform.SetParent(root.Transform, false);
        ring.Transform.LocalPosition = new Vec3(0f, RingDrop, 0f);
        ring.AddComponent<MeshRenderer>().Mesh = ModelKit.Cached("selectionRing", b =>
        {
            b.Torus(0.44f, 0.045f, 40, 8, Glow);
            b.Ring(0.3f, 0.34f, 40, Glow.WithAlpha(0.8f), Placement.At(0f, 0.01f, 0f));
            for (var i = 0; i < 4; i++)
            {
                var (s, c) = MathF.SinCos(i * MathF.PI * 0.5f + MathF.PI * 0.25f);
                b.Box(new Vec3(0.1f, 0.05f, 0.1f), Glow, Placement.At(c * 0.44f, 0.06f, s * 0.44f));
            }
        });
        root.AddComponent<FloatingMarker>();
        return root;
    }
}
