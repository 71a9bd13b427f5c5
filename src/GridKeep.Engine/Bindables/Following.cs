using GridKeep.Engine.Core;

namespace GridKeep.Engine.Bindables;

/// <summary>
/// A component following a value for as long as it lives: a label showing the purse, a button lit while a wave can be
/// called. The follow ends when the component's object is destroyed, so a value that outlives its screen keeps no dead
/// widget.
/// </summary>
public static class Following
{
    /// <summary>Runs <paramref name="show"/> with the value now and at every change until <paramref name="owner"/>'s object is destroyed.</summary>
    public static void Follow<TOwner, T>(this TOwner owner, IBindable<T> value, Action<TOwner, T> show) where TOwner : Component
    {
        Action<ValueChangedEvent<T>> onChange = change => show(owner, change.NewValue);
        value.BindValueChanged(onChange, runOnceImmediately: true);
        owner.EndWith(() => value.ValueChanged -= onChange);
    }

    /// <summary>Runs <paramref name="end"/> when <paramref name="owner"/>'s object is destroyed: the end of a follow of something other than a bindable.</summary>
    public static void EndWith(this Component owner, Action end)
    {
        var ends = owner.GameObject.GetComponent<FollowEnds>() ?? owner.GameObject.AddComponent<FollowEnds>();
        ends.Add(end);
    }

    /// <summary>Ends an object's follows when it is destroyed.</summary>
    public sealed class FollowEnds : Component
    {
        private readonly List<Action> _ends = new();

        internal void Add(Action end) => _ends.Add(end);

        protected internal override void OnDestroy()
        {
            foreach (var end in _ends) end();
            _ends.Clear();
        }
    }
}
