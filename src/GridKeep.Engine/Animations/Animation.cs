using System.Collections;
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;

namespace GridKeep.Engine.Animations;

/// <summary>
/// Plays procedural clips on this object and its children, one at a time, on scaled time. Clips are added
/// under names and played by name; <see cref="Clip"/> is the default clip, played by <see cref="Play()"/> and,
/// with <see cref="PlayAutomatically"/>, when the component starts. Enumerate the component to reach every
/// state (to set every state's speed, say).
/// </summary>
public sealed class Animation : Component, IEnumerable<AnimationState>
{
    private readonly List<AnimationState> _states = new();

    /// <summary>The default clip.</summary>
    public AnimationClip? Clip;

    public bool PlayAutomatically = true;

    /// <summary>Some state is playing.</summary>
    public bool IsPlayingNow
    {
        get
        {
            foreach (var state in _states)
            {
                if (state.Enabled) return true;
            }
            return false;
        }
    }

    /// <summary>The state called <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var state in _states)
            {
                if (state.Name == name) return state;
            }
            return null;
        }
    }

    public int StateCount => _states.Count;

    /// <summary>Adds <paramref name="newClip"/> under <paramref name="name"/>, replacing a clip of that name.</summary>
    public void AddClip(AnimationClip newClip, string name)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        var state = new AnimationState(newClip, name);
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name != name) continue;
            _states[i] = state;
            return;
        }
        _states.Add(state);
    }

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    /// <summary>
    /// Finds now the parts every clip animates, which a clip otherwise does the first time it plays; for an object
    /// whose parts are all in place, so that no first play allocates mid-battle.
    /// </summary>
    public void BindClips()
    {
        for (var i = 0; i < _states.Count; i++) _states[i].Bind(Transform);
    }

    /// <summary>Plays the default clip (adding it under its own name the first time).</summary>
    public bool Play()
    {
        if (Clip is null) return false;
        var state = this[Clip.Name];
        if (state is null || state.Clip != Clip)
        {
            AddClip(Clip, Clip.Name);
        }
        return Play(Clip.Name);
    }

    /// <summary>
    /// Plays the state called <paramref name="name"/> from its start and stops the others; a state already playing
    /// carries on where it is. Returns false (and logs) when there is no such state.
    /// </summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null)
        {
            Log.Warning($"'{GameObject.Name}' has no animation '{name}' to play.");
            return false;
        }
        foreach (var other in _states)
        {
            if (other != state && other.Enabled) StopState(other);
        }
        if (state.Enabled) return true;
        state.Enabled = true;
        state.Time = state.Speed < 0f ? state.Length : 0f;
        state.StartedFrame = Time.FrameCount;
        return true;
    }

    public bool IsPlaying(string name) => this[name]?.Enabled ?? false;

    /// <summary>Stops every state and rewinds it.</summary>
    public void Stop()
    {
        foreach (var state in _states) StopState(state);
    }

    public void Stop(string name)
    {
        var state = this[name];
        if (state is not null) StopState(state);
    }

    /// <summary>Poses the object as the playing state stands now, without advancing it.</summary>
    public void Sample()
    {
        foreach (var state in _states)
        {
            if (state.Enabled) state.Advance(Transform, 0f);
        }
    }

    public List<AnimationState>.Enumerator GetEnumerator() => _states.GetEnumerator();

    IEnumerator<AnimationState> IEnumerable<AnimationState>.GetEnumerator() => _states.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _states.GetEnumerator();

    internal void Advance(float deltaTime, int frame)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (!state.Enabled) continue;
            // A clip played during this frame starts moving in the next one.
            state.Advance(Transform, state.StartedFrame == frame ? 0f : deltaTime);
        }
    }

    protected internal override void OnEnable()
    {
        Scene.GetSystem<AnimationSystem>().Register(this);
        if (Started) PlayIfAutomatic();
    }

    protected internal override void Start() => PlayIfAutomatic();

    protected internal override void OnDisable() => Scene.GetSystem<AnimationSystem>().Unregister(this);

    private void PlayIfAutomatic()
    {
        if (PlayAutomatically && Clip is not null && !IsPlayingNow) Play();
    }

    private static void StopState(AnimationState state)
    {
        state.Enabled = false;
        state.Time = 0f;
    }
}
