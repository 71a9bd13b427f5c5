using GridKeep.Engine.Core;

namespace GridKeep.Game.Ui;

/// <summary>
/// Finding a panel's widgets by child name or path, or by position where the order is the rule (rows, tabs),
/// failing at once with the panel and the path when the tree does not match.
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

    /// <summary>The descendant of <paramref name="panel"/> at <paramref name="path"/>, such as "up/CloseButton".</summary>
    public static Transform RequireNode(this Transform panel, string path) =>
        panel.Find(path) ?? throw new InvalidOperationException($"'{panel.Name}' has no '{path}'.");

    /// <summary>The <typeparamref name="T"/> on the descendant of <paramref name="panel"/> at <paramref name="path"/>.</summary>
    public static T Require<T>(this Transform panel, string path) where T : class =>
        panel.RequireNode(path).GameObject.GetComponent<T>()
            ?? throw new InvalidOperationException($"'{panel.Name}' has '{path}' but it has no {typeof(T).Name}.");
}
