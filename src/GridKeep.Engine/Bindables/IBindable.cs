namespace GridKeep.Engine.Bindables;

/// <summary>A value that can be read and followed but not set: what a rule hands to the screens that show it.</summary>
public interface IBindable<T>
{
    T Value { get; }

    /// <summary>Raised after <see cref="Value"/> changes, with what it was and what it is; never when it is set to what it already is.</summary>
    event Action<ValueChangedEvent<T>>? ValueChanged;

    /// <summary>Follows the value: <paramref name="onChange"/> runs at every change, and at once when <paramref name="runOnceImmediately"/>.</summary>
    void BindValueChanged(Action<ValueChangedEvent<T>> onChange, bool runOnceImmediately = false);
}
