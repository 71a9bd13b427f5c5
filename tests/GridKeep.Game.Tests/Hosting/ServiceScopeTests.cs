using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Hosting;

/// <summary>
/// What belongs to a scene and what is the process's (docs/ARCHITECTURE.md, "Services, singletons and events"): two
/// games stepped in turn in one process each keep their own record manager, battle clock and open panels, and share
/// the one localisation.
/// </summary>
public class ServiceScopeTests
{
    private static (DataManager Records, BattleClock Clock, OpenPanels Panels) SceneServices() =>
        (DataManager.Instance, BattleClock.Instance!, OpenPanels.Current);

    [Fact]
    public void Two_games_stepped_in_turn_each_keep_their_own_record_manager_battle_clock_and_open_panels()
    {
        using var first = new HeadlessGame();
        first.Step();
        var firstServices = SceneServices();
        using var second = new HeadlessGame();
        second.Step();
        var secondServices = SceneServices();

        first.Step();
        var again = SceneServices();

        Assert.NotSame(firstServices.Records, secondServices.Records);
        Assert.NotSame(firstServices.Clock, secondServices.Clock);
        Assert.NotSame(firstServices.Panels, secondServices.Panels);
        Assert.Same(firstServices.Records, again.Records);
        Assert.Same(firstServices.Clock, again.Clock);
        Assert.Same(firstServices.Panels, again.Panels);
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
