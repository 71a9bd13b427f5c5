namespace GridKeep.Engine.Tweening;

/// <summary>Spare tweens of one kind, so steady use builds no new ones.</summary>
internal static class TweenPool<T> where T : Tween, new()
{
    private static readonly Stack<T> _spare = new();

    public static T Get() => _spare.TryPop(out var tween) ? tween : new T();

    public static void Return(T tween) => _spare.Push(tween);
}
