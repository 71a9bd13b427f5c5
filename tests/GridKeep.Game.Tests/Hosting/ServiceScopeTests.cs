using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Hosting;

/// <summary>
/// What belongs to a scene and what is the process's (docs/ARCHITECTURE.md, "Services, singletons and events"): two
/// games stepped in turn in one process each keep their own record manager, battle clock, open panels, definitions and
/// battle templates, and share
/// the one localisation.
/// </summary>
public class ServiceScopeTests
{
    private static object[] SceneServices() =>
        [DataManager.Instance, BattleClock.Instance!, OpenPanels.Current, Catalogue.Current, BattleTemplates.Current];

    [Fact]
    public void Two_games_stepped_in_turn_each_keep_their_own_scene_services()
    {
        using var first = new HeadlessGame();
        first.Step();
        var firstServices = SceneServices();
        using var second = new HeadlessGame();
        second.Step();
        var secondServices = SceneServices();

        first.Step();
        var again = SceneServices();

        Assert.All(firstServices.Zip(secondServices), pair => Assert.NotSame(pair.First, pair.Second));
        Assert.Equal(firstServices, again, ReferenceEqualityComparer.Instance);
    }

    [Fact]
    public void The_localisation_is_the_process_s_the_one_the_latest_game_made_serves_every_scene()
    {
        using var first = new HeadlessGame();
        first.Step();
        var firstMade = Localization.Instance;
        using var second = new HeadlessGame();
        second.Step();
        var latest = Localization.Instance;

        first.Step();

        Assert.NotSame(firstMade, latest);
        Assert.Same(latest, Localization.Instance);
    }
}
