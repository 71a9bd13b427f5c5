namespace GridKeep.Engine.Bindables;

/// <summary>
/// A value that tells its followers when it changes, so a label is written when what it shows changes rather than
/// compared against a copy every frame. Setting the value it already holds raises nothing; a change allocates nothing.
/// </summary>
public sealed class Bindable<T> : IBindable<T>
{
    private static readonly EqualityComparer<T> _comparer = EqualityComparer<T>.Default;
    private T _value;

    public Bindable(T value = default!)
    {
        _value = value;
        Default = value;
    }

    /// <summary>What the value was made with, and what <see cref="SetDefault"/> returns it to.</summary>
    public T Default { get; }

    public T Value
    {
        get => _value;
        set
        {
            if (_comparer.Equals(_value, value)) return;
            var old = _value;
            _value = value;
            ValueChanged?.Invoke(new ValueChangedEvent<T>(old, value));
        }
    }

    public event Action<ValueChangedEvent<T>>? ValueChanged;

    public void BindValueChanged(Action<ValueChangedEvent<T>> onChange, bool runOnceImmediately = false)
    {
        ValueChanged += onChange;
        if (runOnceImmediately) onChange(new ValueChangedEvent<T>(_value, _value));
    }

    /// <summary>Returns the value to <see cref="Default"/>, telling the followers if that is a change.</summary>
    public void SetDefault() => Value = Default;

    /// <summary>Drops every follower: for an owner whose followers outlive it no longer.</summary>
    public void UnbindAll() => ValueChanged = null;

    public override string ToString() => _value?.ToString() ?? string.Empty;
}
