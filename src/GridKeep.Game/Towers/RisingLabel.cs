using System.Globalization;
using GridKeep.Engine.Pooling;
using GridKeep.Engine.Tweening;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Towers;

/// <summary>
/// The floating "+n" label (a <see cref="SpriteAnim"/> template): taken from the pool, given its text, faded out
/// after a delay while it rises to a fixed height, and given back when the rise ends. This component rides on the
/// label and keeps the give-back callback, so showing a label allocates nothing.
/// </summary>
[RequiresComponent(typeof(SpriteAnim))]
public sealed class RisingLabel : Component
{
    /// <summary>The local height every label rises to.</summary>
    public const float RiseHeight = 2.15f;

    private static readonly Dictionary<float, string> _plusTexts = new();

    private Action? _giveBack;

    /// <summary>Shows "+<paramref name="amount"/>" from <paramref name="prefab"/> at <paramref name="position"/>.</summary>
    public static GameObject Show(Prefab prefab, Vec3 position, float amount, float fadeDelay, float fadeSeconds, float riseSeconds)
    {
        var go = Pool.Spawn(prefab, position, System.Numerics.Quaternion.Identity);
        // Adding the label fails at once on a template without its sprite.
        var label = go.GetComponent<RisingLabel>() ?? go.AddComponent<RisingLabel>();
        var sprite = go.GetComponent<SpriteAnim>()!;
        sprite.Init(PlusText(amount));
        sprite.SpriteRenderer?.DOFade(0f, fadeSeconds).SetDelay(fadeDelay);
        sprite.Text?.DOFade(0f, fadeSeconds).SetDelay(fadeDelay);
        label._giveBack ??= label.GiveBack;
        go.Transform.DOLocalMoveY(RiseHeight, riseSeconds).OnComplete(label._giveBack);
        return go;
    }

    /// <summary>"+" and the amount in its shortest decimal form, made once per amount.</summary>
    public static string PlusText(float amount)
    {
        if (_plusTexts.TryGetValue(amount, out var text)) return text;
        text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        _plusTexts[amount] = text;
        return text;
    }

    private void GiveBack() => Pool.Despawn(GameObject);
}
