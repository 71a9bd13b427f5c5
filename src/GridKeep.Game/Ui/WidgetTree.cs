using GridKeep.Engine;

namespace GridKeep.Game.Ui;

/// <summary>Finding a panel's widgets by child position, failing loudly when the tree does not match.</summary>
public static class WidgetTree
{
    /// <summary>The <typeparamref name="T"/> on child <paramref name="index"/> of <paramref name="parent"/>.</summary>
    public static T ChildAt<T>(this Transform parent, int index) where T : class
    {
        if (index >= parent.ChildCount) throw new InvalidOperationException($"'{parent.Name}' has no child {index}.");
        return parent.GetChild(index).GameObject.GetComponent<T>()
            ?? throw new InvalidOperationException($"'{parent.Name}' child {index} has no {typeof(T).Name}.");
    }
}
