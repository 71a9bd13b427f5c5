/*
 * Adding and removing edit a list and mark it changed; Invoke copies the list to an array only
 * when marked, then calls that copy, so repeated calls between changes allocate no new array.
 */
using GridKeep.Engine.Diagnostics;

namespace GridKeep.Engine.Ui;

/// <summary>A list of listeners taking one argument (the new text of an input field, say); see <see cref="UiEvent"/>.</summary>
public class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Drops one matching entry, so a listener added twice still runs once.
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke(T value)
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        // Held locally because a listener may invoke this event again, which can replace the field
        // mid-loop.
        var snapshot = _snapshot;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i](value);
            }
            catch (Exception e)
            {
                Log.Error($"A widget listener failed: {e}");
            }
        }
    }
}
