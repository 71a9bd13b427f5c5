using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Battle.Challenges;

/// <summary>The end of a challenge's battle: scores it, keeps it with its replay when it is the day's best, and pays the day's reward once.</summary>
public static class ChallengeRun
{
    /// <summary>
    /// How the battle that just ended in the current scene counts as a challenge; null for an ordinary battle, and for
    /// a replay being watched, which changes nothing the player has.
    /// </summary>
    public static ChallengeFinish? Finish(bool isWin)
    {
        var state = BattleState.Current;
        if (state.Battle is not { IsReplay: false, Setup.ChallengeDay: { } dayText } battle || !DailyChallenge.TryParse(dayText, out var day)) return null;
        var wall = state.Wall;
        var outcome = new BattleOutcome(true, isWin, DataManager.Instance.BattleRecord.Kills.Value, battle.Seconds,
            (int)(wall?.Life ?? 0f), (int)(wall?.MaxLife ?? 0f), 0);
        var score = ChallengeScore.Of(outcome);
        var history = ChallengeHistory.Load(PlayerPrefs.Store);
        var isBest = history.Offer(new ChallengeBest
        {
            Day = dayText,
            Modifier = battle.Setup.Modifier,
            Score = score,
            Result = outcome.ResultLine,
            Replay = ReplayFile.Write(BattleReplay.Of(battle, outcome.ResultLine)),
        });
        if (isBest) history.Save(PlayerPrefs.Store);
        var paid = ChallengeRewards.Pay(DataManager.Instance, day);
        Log.Info($"Challenge {dayText} finished: score {score}{(isBest ? ", the day's best" : string.Empty)}, {paid} diamonds paid.");
        return new ChallengeFinish(dayText, score, isBest, paid);
    }
}
