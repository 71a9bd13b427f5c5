using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.CameraControl;
using GridKeep.Game.Content.Panels;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
using GridKeep.Game.Tests.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Ui;

/// <summary>
/// The headless game with its screens, the audio service, the camera control and the selection marker. The battle
/// start is a stand-in that records the difficulty it was called with and sets the battle running; it leaves the
/// battle screens off. The daily sign-in offered at start-up has been closed without signing in.
/// </summary>
public sealed class ScreensFixture : IDisposable
{
    public readonly HeadlessGame game;
    public readonly MetaScreens screens;
    public readonly MyCameraMove cameraMove;
    public readonly List<int> battlesStarted = new();

    public ScreensFixture(string language = "zh-CN")
    {
        game = new HeadlessGame(new GameOptions { language = language });
        screens = GameScreens.current!.meta;
        // The stand-in start runs no battle, so the battle screens stay off.
        screens.startDown.battleScreens.Clear();
        screens.startDown.beginBattle = difficulty =>
        {
            battlesStarted.Add(difficulty);
            controller.gameStatus = GameStatus.Playing;
        };
        cameraMove = MyCameraMove.instance!;
        game.Step();
        // A new player is offered the daily sign-in over the start screen; these tests start once it is closed.
        SignInSteps.Decline(game);
    }

    public ProjectController controller => ProjectController.instance;
    public SaveDataPo save => DataManager.instance.saveDataPo;
    public NoSaveDataPo battle => DataManager.instance.noSaveDataPo;

    /// <summary>Button sounds played so far.</summary>
    public int buttonSounds => game.audio.OneShotCount(MyAudioController.Instance!.buttonClip!.name);

    public void Click(Component widget) => game.Click(widget);

    /// <summary>Lets the panel animations (at most 0.7 s) finish.</summary>
    public void Settle() => game.RunSeconds(0.8f);

    public void Dispose() => game.Dispose();
}
