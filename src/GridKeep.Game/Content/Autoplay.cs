using GridKeep.Engine.Diagnostics;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Auto;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Screens.Meta;

namespace GridKeep.Game.Content;

/// <summary>
/// Plays on by itself, so a battle can be watched, photographed or left running without touching anything: starts a
/// battle at the first difficulty as soon as the scene runs and builds as the auto player decides
/// (<see cref="AutoPlayer"/>); at the game-over panel it takes the reward after a moment and
/// starts the next battle, at the same difficulty after a defeat and the next one after a victory. Installed by the
/// scene for <c>--autoplay</c>.
/// </summary>
[DefaultExecutionOrder(1000)]
public sealed class Autoplay : Component
{
    /// <summary>How long the game-over panel stays up before the autoplay takes the reward, so a viewer can read it.</summary>
    public const float ResultSeconds = 2.5f;

    public int DifficultyIndex;

    private float _resultShownAt = float.NaN;
    private bool _rewardTaken;

    /// <summary>Adds the autoplay to the scene being built; it acts on the first frame, after every other start.</summary>
    public static Autoplay Install() => new GameObject("Autoplay").AddComponent<Autoplay>();

    /// <summary>Battles the autoplay has started.</summary>
    public int BattlesStarted { get; private set; }

    protected override void Start() => StartBattle();

    protected override void Update()
    {
        switch (BattleField.Current.Status)
        {
            case GameStatus.GameOver:
                TakeRewardWhenRead();
                break;
            case GameStatus.Idle when _rewardTaken:
                _rewardTaken = false;
                StartBattle();
                break;
        }
    }

    private void TakeRewardWhenRead()
    {
        if (_rewardTaken || GameOverPanel.Instance is not { } panel || !panel.Presenter.IsShown || panel.Presenter.IsAnimating) return;
        var now = Time.RealtimeSinceStartup;
        if (float.IsNaN(_resultShownAt)) _resultShownAt = now;
        if (now - _resultShownAt < ResultSeconds) return;
        _resultShownAt = float.NaN;
        _rewardTaken = true;
        if (panel.IsWin) DifficultyIndex = Math.Min(DifficultyIndex + 1, BattleStart.DifficultyCount - 1);
        panel.Widgets.Confirm.OnClick.Invoke();
    }

    private void StartBattle()
    {
        if (BattleStart.Begin(DifficultyIndex, BattleStart.NewSeed()) is null) return;
        BattlesStarted++;
        GameScreens.Current?.ShowBattleScreens();
        // The start screen showed for a moment after the reward and offered the daily sign-in; nobody is there to answer.
        if (SignInPanel.HasInstance && SignInPanel.Instance.Presenter.IsShown) SignInPanel.Instance.Presenter.Close();
        AutoPlayer.Attach(callsNextWave: true);
        var unlocked = DataManager.Instance.PlayerRecord.HighestDifficultyUnlocked;
        Log.Info($"Autoplay: battle {BattlesStarted} started at difficulty {DifficultyIndex + 1} (unlocked {unlocked}) with the auto player.");
    }
}
