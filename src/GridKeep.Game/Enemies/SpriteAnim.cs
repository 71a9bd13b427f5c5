using GridKeep.Engine.Effects;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Enemies;

/// <summary>
/// A floating label: an icon (child 0) and a text (child 1). Its owners make it rise and fade; every time it is
/// enabled, also back from the pool, it shows the colours it had on creation again. It faces the camera after
/// every frame, grows when its text would show too small to read (<see cref="LabelSize"/>) and keeps inside the window.
/// </summary>
public sealed class SpriteAnim : Component
{
    public SpriteRenderer? SpriteRenderer;
    public TextMesh? Text;
    public Rgba SpriteStartColor;
    public Rgba TextStartColor;

    /// <summary>Pixels kept between a label and the window's side: a label over a building at the field's edge is moved in.</summary>
    public const float EdgeMargin = 6f;

    /// <summary>A character's width as a share of the font size, for the label's extent (digits and a plus sign).</summary>
    public const float CharacterWidthShare = 0.62f;

    private Vec3 _builtScale;
    private Vec3 _iconBuilt;
    private Vec3 _textBuilt;

    protected override void Awake()
    {
        SpriteRenderer = Transform.ChildCount > 0 ? Transform.GetChild(0).GetComponent<SpriteRenderer>() : null;
        Text = Transform.ChildCount > 1 ? Transform.GetChild(1).GetComponent<TextMesh>() : null;
        if (SpriteRenderer is not null) SpriteStartColor = SpriteRenderer.Color;
        if (Text is not null) TextStartColor = Text.Color;
        _builtScale = Transform.LocalScale;
        if (SpriteRenderer is not null) _iconBuilt = SpriteRenderer.Transform.LocalPosition;
        if (Text is not null) _textBuilt = Text.Transform.LocalPosition;
    }

    protected override void OnEnable()
    {
        if (SpriteRenderer is not null) SpriteRenderer.Color = SpriteStartColor;
        if (Text is not null) Text.Color = TextStartColor;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        CameraFacing.FaceAway(Transform, camera);
        if (Text is not null) LabelSize.KeepReadable(Transform, _builtScale, Text, camera);
        KeepInsidePicture(camera);
    }

    // The label's own position is its owner's (a tween moves it), so its parts slide sideways instead, just enough
    // for the icon's left end and the text's right end to stay inside the window.
    private void KeepInsidePicture(Camera? camera)
    {
        if (camera is null || SpriteRenderer is null || Text is null) return;
        var at = Transform.Position;
        var origin = camera.WorldToScreenPoint(at);
        var pixelsPerUnit = (camera.WorldToScreenPoint(at + Transform.Right).X - origin.X) * Transform.LossyScale.X;
        if (!(pixelsPerUnit > 0f) || origin.Z <= 0f) return;
        var left = origin.X + (_iconBuilt.X - SpriteRenderer.Width * 0.5f) * pixelsPerUnit;
        var right = origin.X + (_textBuilt.X + Text.Characters.Length * Text.FontSize * CharacterWidthShare) * pixelsPerUnit;
        var shift = 0f;
        if (left < EdgeMargin) shift = (EdgeMargin - left) / pixelsPerUnit;
        else if (right > Screen.Width - EdgeMargin) shift = (Screen.Width - EdgeMargin - right) / pixelsPerUnit;
        SpriteRenderer.Transform.LocalPosition = _iconBuilt + new Vec3(shift, 0f, 0f);
        Text.Transform.LocalPosition = _textBuilt + new Vec3(shift, 0f, 0f);
    }

    public void Init(string txt)
    {
        if (Text is not null) Text.Text = txt;
    }
}
