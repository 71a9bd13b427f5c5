namespace GridKeep.Game.Ui;

/// <summary>
/// Reaching the widgets a kit helper made and handed back only as their node: by position where the order is the rule
/// (rows, tabs), or as the one widget of a kind under the node (a button's caption, a title bar's title), failing at
/// once with the node when the tree does not match. Builders use it once, to hand the screens typed widgets.
/// </summary>
public static class WidgetTree
{
    /// <summary>The <typeparamref name="T"/> on child <paramref name="index"/> of <paramref name="parent"/>.</summary>
    public static T ChildAt<T>(this Transform parent, int index) where T : class
    {
        if (index >= parent.ChildCount) throw new InvalidOperationException($"'{parent.Name}' has no child {index}.");
        return parent.GetChild(index).GameObject.GetComponent<T>()
            ?? throw new InvalidOperationException($"'{parent.Name}' child {index} has no {typeof(T).Name}.");
    }

    /// <summary>The one <typeparamref name="T"/> on <paramref name="node"/> or under it, such as a title bar's close button.</summary>
    public static T Single<T>(this Transform node) where T : class
    {
        var found = node.GameObject.GetComponentsInChildren<T>(includeInactive: true);
        return found.Length == 1
            ? found[0]
            : throw new InvalidOperationException($"'{node.Name}' has {found.Length} {typeof(T).Name} where one was built.");
    }

    /// <summary>The caption of a button made by the panel kit: its one text.</summary>
    public static Text Caption(this Button button) => button.Transform.Single<Text>();
}
