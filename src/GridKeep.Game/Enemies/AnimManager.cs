using GridKeep.Engine;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Enemies;

/// <summary>
/// The clip store every agent shares: walk clips by index, attack clips by index, a weighted random idle clip
/// and a random death clip. On creation it checks the sizes of its arrays and logs the ones that are off.
/// </summary>
public sealed class AnimManager : Component
{
    private static AnimManager? _instance;

    public AnimationClip[] idles = [];
    public AnimationClip[] walks = [];
    public AnimationClip[] atks = [];
    public AnimationClip[] dies = [];
    public float[] idlesRate;

    public AnimManager()
    {
        idlesRate = [20f, 10f, 6f, 3f, 1f];
        _instance = this;
    }

    /// <summary>The clip store of the current scene.</summary>
    public static AnimManager instance => hasInstance ? _instance! : throw new InvalidOperationException("The scene has no clip store.");

    public static bool hasInstance => Exists(_instance) && Scene.hasCurrent && ReferenceEquals(_instance!.scene, Scene.current);

    protected override void Awake()
    {
        if (idles.Length != 5) Log.Error("idles shold 5");
        if (walks.Length != 3) Log.Error("walks shold 3");
        if (atks.Length != 5) Log.Error("atks shold 5");
        if (dies.Length != 2) Log.Error("dies shold 2");
    }

    public AnimationClip getWalk(int idx) => walks[idx];

    public AnimationClip getAtk(int idx) => atks[idx];

    /// <summary>An idle clip drawn with the weights of <see cref="idlesRate"/>.</summary>
    public AnimationClip getRandomIdle() => idles[MyUtils.GetProbability(idlesRate)];

    public AnimationClip getRandomDie() => GameRandom.value > 0.5f ? dies[1] : dies[0];
}
