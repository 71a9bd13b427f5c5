using GridKeep.Engine;

namespace GridKeep.Game.Enemies;

/// <summary>
/// A life bar: a background sprite (child 0), a foreground sprite (child 1) whose width shows the share left,
/// and an optional value text (child 2). After every frame it faces the camera and keeps the foreground's left
/// end where a full bar begins, so the bar shrinks towards the left.
/// </summary>
public sealed class HudOre : Component
{
    public SpriteRenderer? bg;
    public SpriteRenderer? fg;
    public TextMesh? text;

    /// <summary>Width of the foreground at full life, in sprite units.</summary>
    public float max = 6f;

    /// <summary>Local height of the foreground as built.</summary>
    public float fg_y;

    protected override void Awake()
    {
        var t = transform;
        bg = t.childCount > 0 ? t.GetChild(0).GetComponent<SpriteRenderer>() : null;
        fg = t.childCount > 1 ? t.GetChild(1).GetComponent<SpriteRenderer>() : null;
        text = t.childCount > 2 ? t.GetChild(2).GetComponent<TextMesh>() : null;
        if (fg is not null) fg_y = fg.transform.localPosition.y;
    }

    protected override void LateUpdate()
    {
        CameraFacing.FaceAway(transform, Camera.main);
        if (fg is not null) fg.transform.localPosition = new Vec3((max - fg.width) * -0.5f, fg_y, 0f);
    }

    /// <summary>Shows <paramref name="rate"/> of a full bar and, when the bar has a text, <paramref name="ta"/>.</summary>
    public void setLife(float rate, string ta)
    {
        if (fg is null) return;
        if (text is not null) text.text = ta;
        setUI(fg, max * Mathf.Clamp01(rate));
    }

    /// <summary>Sets a sprite's width, keeping its height.</summary>
    public void setUI(SpriteRenderer sprite, float xn) => sprite.width = xn;
}
