using GridKeep.Engine.Animations;
using GridKeep.Engine.Diagnostics;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Enemies;

/// <summary>
/// The clip store every agent shares: walk clips by index, attack clips by index, a weighted random idle clip
/// and a random death clip. On creation it checks the sizes of its arrays and logs the ones that are off.
/// </summary>
public sealed class EnemyAnimator : Component
{
    /// <summary>How many clips of each kind the agents' clip numbers reach.</summary>
    public const int IdleCount = 5, WalkCount = 3, AttackCount = 5, DeathCount = 2;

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
        Expect(Idles, IdleCount, "idle");
        Expect(Walks, WalkCount, "walk");
        Expect(AttackClips, AttackCount, "attack");
        Expect(Dies, DeathCount, "death");
    }

    private static void Expect(AnimationClip[] clips, int needed, string kind)
    {
        if (clips.Length != needed) Log.Error($"The agent clip store holds {clips.Length} {kind} clips; agents need {needed}.");
    }

    public AnimationClip GetWalk(int idx) => Walks[idx];

    public AnimationClip AttackClip(int idx) => AttackClips[idx];

    /// <summary>An idle clip drawn with the weights of <see cref="IdleWeights"/>.</summary>
    public AnimationClip GetRandomIdle() => Idles[ColourAndChance.GetProbability(IdleWeights)];

    public AnimationClip PickDeathClip() => GameRandom.Value > 0.5f ? Dies[1] : Dies[0];
}
