using GridKeep.Engine.Effects;
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Enemies;

/// <summary>
/// A life bar: a background sprite (child 0), a foreground sprite (child 1) whose width shows the share left,
/// and an optional value text (child 2). After every frame it faces the camera, grows when its text would show too
/// small to read (<see cref="LabelSize"/>), and keeps the foreground's left end where a full bar begins, so the bar
/// shrinks towards the left.
/// </summary>
public sealed class LifeBar : Component
{
    public SpriteRenderer? Background;
    public SpriteRenderer? Foreground;
    public TextMesh? Text;

    /// <summary>Width of the foreground at full life, in sprite units.</summary>
    public float Max = 6f;

    /// <summary>Local height of the foreground as built.</summary>
    public float ForegroundHeight;

    private Vec3 _builtScale;

    protected override void Awake()
    {
        var t = Transform;
        Background = t.ChildCount > 0 ? t.GetChild(0).GetComponent<SpriteRenderer>() : null;
        Foreground = t.ChildCount > 1 ? t.GetChild(1).GetComponent<SpriteRenderer>() : null;
        Text = t.ChildCount > 2 ? t.GetChild(2).GetComponent<TextMesh>() : null;
        if (Foreground is not null) ForegroundHeight = Foreground.Transform.LocalPosition.Y;
        _builtScale = t.LocalScale;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        CameraFacing.FaceAway(Transform, camera);
        if (Text is not null) LabelSize.KeepReadable(Transform, _builtScale, Text, camera);
        if (Foreground is not null) Foreground.Transform.LocalPosition = new Vec3((Max - Foreground.Width) * -0.5f, ForegroundHeight, 0f);
    }

    /// <summary>Above this share of its life a bar is green.</summary>
    public const float HealthyShare = 0.6f;

    /// <summary>Above this share (and up to <see cref="HealthyShare"/>) amber; at or below it, red.</summary>
    public const float DangerShare = 0.3f;

    public static readonly Rgba HealthyColor = Rgba.FromHex(0x5CCB4E);
    public static readonly Rgba WoundedColor = Rgba.FromHex(0xE2A019);
    public static readonly Rgba DangerColor = Rgba.FromHex(0xE0413A);

    /// <summary>The foreground's colour at <paramref name="rate"/> of full life: green, amber as it falls, red near the end.</summary>
    public static Rgba ColorFor(float rate) => rate > HealthyShare ? HealthyColor : rate > DangerShare ? WoundedColor : DangerColor;

    /// <summary>Shows <paramref name="rate"/> of a full bar in its colour and, when the bar has a text, <paramref name="life"/>.</summary>
    public void SetLife(float rate, int life)
    {
        if (Foreground is null) return;
        // Set as a number, making no string: a wall under attack changes it many times a second.
        Text?.SetText(life);
        var share = Mathf.Clamp01(rate);
        SetWidth(Foreground, Max * share);
        Foreground.Color = ColorFor(share).WithAlpha(Opacity);
        if (Background is not null) Background.Color = Background.Color.WithAlpha(Opacity * BackgroundOpacity);
    }

    /// <summary>How opaque the bar is drawn: a full agent's bar is drawn faint.</summary>
    public float Opacity = 1f;

    /// <summary>The background's own opacity at full <see cref="Opacity"/>.</summary>
    public float BackgroundOpacity = 0.88f;

    /// <summary>Sets a sprite's width, keeping its height.</summary>
    public void SetWidth(SpriteRenderer sprite, float xn) => sprite.Width = xn;
}
