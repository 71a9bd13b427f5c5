using GridKeep.Engine.Rendering;
using GridKeep.Game.Content.Models;

namespace GridKeep.Game.Guidance;

/// <summary>The marker a hint puts on the tile it means: an amber ring that bobs like the selection ring and pulses in size.</summary>
public sealed class HintMarker : Component
{
    public static readonly Rgba Glow = PanelTheme.Amber;
    public const float PulsesPerSecond = 1.2f;
    public const float PulseScale = 0.15f;

    // The ring rests just above the tile, under the selection ring's height, so both can show on one cell.
    public const float Height = 0.1f;

    public static HintMarker Create()
    {
        var root = new GameObject("HintMarker");
        var ring = new GameObject(FloatingMarker.ChildName);
        ring.Transform.SetParent(root.Transform, false);
        ring.AddComponent<MeshRenderer>().Mesh = ModelKit.Cached("hintRing", b =>
        {
            b.Torus(0.4f, 0.05f, 40, 8, Glow);
            b.Ring(0.24f, 0.3f, 40, Glow.WithAlpha(0.7f), Placement.At(0f, 0.01f, 0f));
        });
        root.AddComponent<FloatingMarker>();
        var marker = root.AddComponent<HintMarker>();
        root.SetActive(false);
        return marker;
    }

    /// <summary>Puts the marker on <paramref name="cell"/>, or hides it for none.</summary>
    public void Mark(Vec2? cell)
    {
        if (cell is not { } at)
        {
            GameObject.SetActive(false);
            return;
        }
        Transform.Position = new Vec3(at.X, Height, at.Y);
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        var scale = 1f + PulseScale * MathF.Sin(Time.UnscaledTime * PulsesPerSecond * 2f * MathF.PI);
        Transform.LocalScale = new Vec3(scale, scale, scale);
    }
}
