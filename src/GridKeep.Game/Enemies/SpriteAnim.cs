using GridKeep.Engine;

namespace GridKeep.Game.Enemies;

/// <summary>
/// A floating label: an icon (child 0) and a text (child 1). Its owners make it rise and fade; every time it is
/// enabled, also back from the pool, it shows the colours it had on creation again. It faces the camera after
/// every frame.
/// </summary>
public sealed class SpriteAnim : Component
{
    public SpriteRenderer? spriteRenderer;
    public TextMesh? text;
    public Rgba spriteRendererColor0;
    public Rgba textColor0;

    protected override void Awake()
    {
        spriteRenderer = transform.childCount > 0 ? transform.GetChild(0).GetComponent<SpriteRenderer>() : null;
        text = transform.childCount > 1 ? transform.GetChild(1).GetComponent<TextMesh>() : null;
        if (spriteRenderer is not null) spriteRendererColor0 = spriteRenderer.color;
        if (text is not null) textColor0 = text.color;
    }

    protected override void OnEnable()
    {
        if (spriteRenderer is not null) spriteRenderer.color = spriteRendererColor0;
        if (text is not null) text.color = textColor0;
    }

    protected override void LateUpdate() => CameraFacing.FaceAway(transform, Camera.main);

    public void init(string txt)
    {
        if (text is not null) text.text = txt;
    }
}
