using GridKeep.Engine.Core;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.Enemies;

/// <summary>
/// A floating label: an icon (child 0) and a text (child 1). Its owners make it rise and fade; every time it is
/// enabled, also back from the pool, it shows the colours it had on creation again. It faces the camera after
/// every frame and grows when its text would show too small to read (<see cref="LabelSize"/>).
/// </summary>
public sealed class SpriteAnim : Component
{
    public SpriteRenderer? SpriteRenderer;
    public TextMesh? Text;
    public Rgba SpriteStartColor;
    public Rgba TextStartColor;

    private Vec3 _builtScale;

    protected override void Awake()
    {
        SpriteRenderer = Transform.ChildCount > 0 ? Transform.GetChild(0).GetComponent<SpriteRenderer>() : null;
        Text = Transform.ChildCount > 1 ? Transform.GetChild(1).GetComponent<TextMesh>() : null;
        if (SpriteRenderer is not null) SpriteStartColor = SpriteRenderer.Color;
        if (Text is not null) TextStartColor = Text.Color;
        _builtScale = Transform.LocalScale;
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
    }

    public void Init(string txt)
    {
        if (Text is not null) Text.Text = txt;
    }
}
