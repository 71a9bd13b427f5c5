using GridKeep.Engine;

namespace GridKeep.Game.Screens.Battle;

/// <summary>Stand-in for the game-over panel until the battle screens arrive: it only writes the result to the log.</summary>
public sealed class GameOverPanel
{
    private static GameOverPanel? _instance;

    public static GameOverPanel instance => _instance ??= new GameOverPanel();

    public void open(bool isWin) => Log.Info($"GameOverPanel.open({(isWin ? "win" : "lose")})");
}
