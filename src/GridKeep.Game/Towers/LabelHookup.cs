using GridKeep.Engine;

namespace GridKeep.Game.Towers;

/// <summary>
/// Where the towers meet the floating label and the life bar components of the agents' side. Until those
/// components join the game, a label's text is set on its text child directly (restoring the full colours a
/// fade took away) and the bar's foreground is sized by hand.
/// </summary>
public static class LabelHookup
{
    /// <summary>The life bar's foreground width at full life.</summary>
    public const float barWidth = 6f;

    /// <summary>Gives a label taken from the pool its text, fully visible again.</summary>
    public static void Init(GameObject label, string text)
    {
        var sprite = label.GetComponentInChildren<SpriteRenderer>();
        if (sprite is not null) sprite.color = sprite.color.WithAlpha(1f);
        var mesh = label.GetComponentInChildren<TextMesh>();
        if (mesh is null) return;
        mesh.color = mesh.color.WithAlpha(1f);
        mesh.text = text;
    }

    /// <summary>Shows <paramref name="rate"/> of full life and <paramref name="text"/> on a life bar.</summary>
    public static void SetLife(GameObject bar, float rate, string text)
    {
        if (bar.transform.childCount < 2) return;
        var foreground = bar.transform.GetChild(1).GetComponent<SpriteRenderer>();
        if (foreground is not null) foreground.width = barWidth * rate;
        if (bar.transform.childCount < 3) return;
        var mesh = bar.transform.GetChild(2).GetComponent<TextMesh>();
        if (mesh is not null) mesh.text = text;
    }
}
