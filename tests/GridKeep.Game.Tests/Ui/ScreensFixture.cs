using GridKeep.Engine.Core;
using GridKeep.Game.Audio;
using GridKeep.Game.CameraControl;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Hosting;
using GridKeep.Game.Tests.Screens.Meta;

namespace GridKeep.Game.Tests.Ui;

/// <summary>
/// The headless game with its screens, the audio service, the camera control and the selection marker. The battle
/// start is a stand-in that records the difficulty it was called with and sets the battle running; it leaves the
/// battle screens off. The daily sign-in offered at start-up has been closed without signing in. The wall clock is
/// the system's unless a test gives its own.
/// </summary>
public sealed class ScreensFixture : IDisposable
{
    public readonly HeadlessGame Game;
    public readonly MetaScreens Screens;
    public readonly CameraMover CameraMover;
    public readonly List<int> BattlesStarted = new();

    public ScreensFixture(string language = "zh-CN", ManualClock? clock = null, int width = 1080, int height = 1920)
    {
        Game = new HeadlessGame(new GameOptions { Language = language, Clock = clock }, width: width, height: height);
        Screens = GameScreens.Current!.Meta;
        // The stand-in start runs no battle, so the battle screens stay off.
        Screens.Preparation.BattleScreens.Clear();
        Screens.Preparation.BeginBattle = difficulty =>
        {
            BattlesStarted.Add(difficulty);
            BattleField.Current.Status = GameStatus.Playing;
        };
        CameraMover = CameraMover.Instance!;
        Game.Step();
        // A new player is offered the daily sign-in over the start screen; these tests start once it is closed.
        SignInSteps.Decline(Game);
    }

    public GameController Controller => GameController.Instance;
    public PlayerRecord Save => DataManager.Instance.PlayerRecord;
    public BattleRecord Battle => DataManager.Instance.BattleRecord;

    /// <summary>Button sounds played so far.</summary>
    public int ButtonSounds => Game.Audio.OneShotCount(AudioService.Instance!.ButtonClip!.Name);

    public void Click(Component widget) => Game.Click(widget);

    /// <summary>Lets the panel animations (at most 0.7 s) finish.</summary>
    public void Settle() => Game.RunSeconds(0.8f);

    public void Dispose() => Game.Dispose();
}
