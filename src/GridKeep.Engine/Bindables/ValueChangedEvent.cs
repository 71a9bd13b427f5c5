namespace GridKeep.Engine.Bindables;

/// <summary>A change of a <see cref="Bindable{T}"/>: what it was and what it is now.</summary>
public readonly record struct ValueChangedEvent<T>(T OldValue, T NewValue);
