using GridKeep.Engine.Animations;
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Enemies;

/// <summary>
/// The clip store every agent shares: walk clips by index, attack clips by index, a weighted random idle clip
/// and a random death clip. On creation it checks the sizes of its arrays and logs the ones that are off.
/// </summary>
public sealed class EnemyAnimator : Component
{
    public AnimationClip[] Idles = [];
    public AnimationClip[] Walks = [];
    public AnimationClip[] AttackClips = [];
    public AnimationClip[] Dies = [];
    public float[] IdleWeights;

    public EnemyAnimator()
    {
        IdleWeights = [20f, 10f, 6f, 3f, 1f];
        SceneSingleton<EnemyAnimator>.Register(this);
    }

    /// <summary>The clip store of the current scene.</summary>
    public static EnemyAnimator Instance => SceneSingleton<EnemyAnimator>.Instance;

    public static bool HasInstance => SceneSingleton<EnemyAnimator>.HasInstance;

    protected override void Awake()
    {
        if (Idles.Length != 5) Log.Error("idles shold 5");
        if (Walks.Length != 3) Log.Error("walks shold 3");
        if (AttackClips.Length != 5) Log.Error("atks shold 5");
        if (Dies.Length != 2) Log.Error("dies shold 2");
    }

    public AnimationClip GetWalk(int idx) => Walks[idx];

    public AnimationClip AttackClip(int idx) => AttackClips[idx];

    /// <summary>An idle clip drawn with the weights of <see cref="IdleWeights"/>.</summary>
    public AnimationClip GetRandomIdle() => Idles[ColourAndChance.GetProbability(IdleWeights)];

    public AnimationClip PickDeathClip() => GameRandom.Value > 0.5f ? Dies[1] : Dies[0];
}
