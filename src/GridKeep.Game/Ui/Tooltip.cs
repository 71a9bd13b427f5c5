namespace GridKeep.Game.Ui;

/// <summary>
/// What a button or card says when the mouse rests on it (see <see cref="TooltipLayer"/>): a text key, translated when
/// shown, or a function that gives the text (a card that describes its building).
/// </summary>
public sealed class Tooltip : Component
{
    public string? TextKey;
    public Func<string>? Describe;

    /// <summary>The text to show now, in the language of the moment; empty for none.</summary>
    public string Text => Describe?.Invoke() ?? (TextKey is null ? string.Empty : Localization.Translate(TextKey));

    /// <summary>Gives <paramref name="widget"/> a tooltip of <paramref name="textKey"/>.</summary>
    public static Tooltip On(GameObject widget, string textKey)
    {
        var tooltip = widget.GetComponent<Tooltip>() ?? widget.AddComponent<Tooltip>();
        tooltip.TextKey = textKey;
        return tooltip;
    }

    public static Tooltip On(Component widget, string textKey) => On(widget.GameObject, textKey);
}
