/*
 * Guards against a singleton outliving its scene and leaking into the next one. A table pairs each
 * singleton's name with a check for its presence and a way to fetch it, and one theory runs the
 * same sequence for each name: take the instance from a game, dispose the game, make an empty
 * scene, then start another game. Where Instance may be null, the table's getter turns null into
 * InvalidOperationException, so the theory can expect the same failure from both styles of
 * singleton.
 */
using GridKeep.Engine.Core;
using GridKeep.Game.Adverts;
using GridKeep.Game.Audio;
using GridKeep.Game.CameraControl;
using GridKeep.Game.Core;
using GridKeep.Game.Enemies;
using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Timers;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Hosting;

public class SceneSingletonTests
{
    // Each singleton as "does the current scene have one" and "hand it out".
    private static readonly Dictionary<string, (Func<bool> has, Func<object?> get)> _lookups = new()
    {
        ["MessageBox"] = (() => MessageBox.HasInstance, () => MessageBox.Instance),
        ["SettingsPanel"] = (() => SceneSingleton<SettingsPanel>.HasInstance, () => SettingsPanel.Instance),
        ["InterstitialAdvert"] = (() => SceneSingleton<InterstitialAdvert>.HasInstance, () => InterstitialAdvert.Instance),
        ["AdvertInitializer"] = (() => AdvertInitializer.HasInstance, () => AdvertInitializer.Instance),
        ["RewardedAdvert"] = (() => RewardedAdvert.HasInstance, () => RewardedAdvert.Instance),
        ["BannerAdvert"] = (() => BannerAdvert.HasInstance, () => BannerAdvert.Instance),
        ["PreparationScreen"] = (() => SceneSingleton<PreparationScreen>.HasInstance, () => PreparationScreen.Instance),
        ["AchievementPanel"] = (() => SceneSingleton<AchievementPanel>.HasInstance, () => AchievementPanel.Instance),
        ["StartMenu"] = (() => SceneSingleton<StartMenu>.HasInstance, () => StartMenu.Instance),
        ["AdPanel"] = (() => AdPanel.HasInstance, () => AdPanel.Instance),
        ["SignInPanel"] = (() => SignInPanel.HasInstance, () => SignInPanel.Instance),
        ["GiftTaskPanel"] = (() => SceneSingleton<GiftTaskPanel>.HasInstance, () => GiftTaskPanel.Instance),
        ["BuildPanel"] = (() => SceneSingleton<BuildPanel>.HasInstance, () => BuildPanel.Instance),
        ["TimerRegistry"] = (() => SceneSingleton<TimerRegistry>.HasInstance, () => TimerRegistry.Instance),
        ["RangeRing"] = (() => RangeRing.HasInstance, () => RangeRing.Instance),
        ["CameraMover"] = (() => CameraMover.Instance is not null, () => CameraMover.Instance ?? throw new InvalidOperationException()),
        ["AudioService"] = (() => AudioService.Instance is not null, () => AudioService.Instance ?? throw new InvalidOperationException()),
        ["GameController"] = (() => GameController.HasInstance, () => GameController.Instance),
        ["EnemySpawner"] = (() => EnemySpawner.HasInstance, () => EnemySpawner.Instance),
        ["EnemyAnimator"] = (() => EnemyAnimator.HasInstance, () => EnemyAnimator.Instance),
        ["TopBar"] = (() => TopBar.Instance is not null, () => TopBar.Instance ?? throw new InvalidOperationException()),
        ["GameOverPanel"] = (() => GameOverPanel.Instance is not null, () => GameOverPanel.Instance ?? throw new InvalidOperationException()),
    };

    /// <summary>
    /// The theory receives names alone and looks up the delegates itself, which gives readable test
    /// cases. A singleton added to the table is tested without further change.
    /// </summary>
    public static TheoryData<string> Singletons => new(_lookups.Keys);

    [Theory]
    [MemberData(nameof(Singletons))]
    public void A_scene_made_after_a_disposed_game_never_hands_out_the_old_scenes_singleton(string name)
    {
        var (has, get) = _lookups[name];
        // Declared outside the using block, because the old instance is compared after its game is
        // gone.
        object? old;
        using (var game = new HeadlessGame())
        {
            game.Step();
            // Makes the later absence meaningful: a lookup that found nothing even in a running
            // game would otherwise pass.
            Assert.True(has());
            old = get();
        }

        // Constructing a scene makes it the current one, and this one is empty, so an answer here
        // could come from nowhere but the disposed game.
        _ = new Scene();
        Assert.False(has());
        // Asking for the instance must fail loudly, not return null or create a new object.
        Assert.Throws<InvalidOperationException>(() => get());

        using var next = new HeadlessGame();
        next.Step();
        // The new game has to supply an instance of its own; the same reference would mean that
        // the old scene's object was handed out again.
        Assert.NotSame(old, get());
    }
}
