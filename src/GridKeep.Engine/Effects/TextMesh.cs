using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;
using GridKeep.Engine.Ui.Typography;

namespace GridKeep.Engine.Effects;

/// <summary>
/// Text standing in the world, in the object's local x-y plane (read from behind the object, looking along
/// its forward). <see cref="FontSize"/> is the height of a line in world units before the transform's scale;
/// lines break at '\n' and are centred, left- or right-aligned to match the <see cref="Anchor"/>.
/// </summary>
public sealed class TextMesh : Component
{
    private readonly TextValue _text = new();

    public string Text
    {
        get => _text.String;
        set => _text.Set(value);
    }

    public ReadOnlySpan<char> Characters => _text.Characters;

    /// <summary>Sets <see cref="Text"/> from characters without making a string (see <see cref="TextValue"/>).</summary>
    public void SetText(ReadOnlySpan<char> value) => _text.Set(value);

    /// <summary>Sets <see cref="Text"/> to a number without making a string.</summary>
    public void SetText(int value) => _text.Set(value);

    public Rgba Color = Rgba.White;
    public float FontSize = 0.5f;
    public TextAnchor Anchor = TextAnchor.MiddleCenter;
    public int SortingOrder;

    protected internal override void OnEnable() => Scene.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => Scene.GetSystem<RenderRegistry>().Remove(this);
}
