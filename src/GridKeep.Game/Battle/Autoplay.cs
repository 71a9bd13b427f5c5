using GridKeep.Engine;

namespace GridKeep.Game.Battle;

/// <summary>
/// Starts a battle at the first difficulty as soon as the scene runs and builds by the showcase plan (the reference
/// opening, with its third tower changed through every kind), so a battle can be watched and photographed without
/// touching anything. Installed by the scene for <c>--autoplay</c>.
/// </summary>
[DefaultExecutionOrder(1000)]
public sealed class Autoplay : Component
{
    public int difficultyIndex;

    /// <summary>Adds the autoplay to the scene being built; it acts on the first frame, after every other start.</summary>
    public static Autoplay Install() => new GameObject("Autoplay").AddComponent<Autoplay>();

    protected override void Start()
    {
        if (BattleStart.begin(difficultyIndex) is null) return;
        ShowcasePlan.Attach();
        Log.Info($"Autoplay: battle started at difficulty {difficultyIndex + 1} with the showcase plan.");
    }
}
