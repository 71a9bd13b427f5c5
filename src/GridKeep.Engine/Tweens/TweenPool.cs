namespace GridKeep.Engine;

/// <summary>Spare tweens of one kind, so steady use builds no new ones.</summary>
internal static class TweenPool<T> where T : Tween, new()
{
    private static readonly Stack<T> Spare = new();

    public static T Get() => Spare.TryPop(out var tween) ? tween : new T();

    public static void Return(T tween) => Spare.Push(tween);
}
