/*
 * Plays battles through the screens and checks which replay files ReplayShelf leaves behind, how
 * they are named and which are removed. The test instance owns a temporary data folder that the
 * game options point to, with a manual clock so that file names are known beforehand. Saved files
 * are loaded and simulated again to show they hold the same battle. The tests of the shelf alone
 * hand it small empty replays.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Field;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;
using GridKeep.Game.Tests.Screens.Battle;

namespace GridKeep.Game.Tests.Battle.Replays;

/// <summary>The replays a battle played through the screens leaves in the data folder, and how many stay.</summary>
public sealed class ReplayShelfTests : IDisposable
{
    private static readonly DateTime _endedAt = new(2027, 1, 4, 23, 55, 10, DateTimeKind.Utc);
    private static readonly Vec2 _factoryCell = new(4f, 1f);
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder, and Dispose
    /// deletes it.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("gridkeep-replays").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private string ShelfFolder => Path.Combine(_dataDir, ReplayShelf.FolderName);

    private BattleScreensFixture Screens(bool keepsReplays) => new(options: new GameOptions
    {
        Language = "en-US",
        DataDir = _dataDir,
        KeepsReplays = keepsReplays,
        Clock = new ManualClock(_endedAt),
    });

    /// <summary>Builds a factory through the build panel, lets the battle run, then leaves it or waits for the wall to fall.</summary>
    private static void Play(BattleScreensFixture f, bool leave)
    {
        f.TapCell(_factoryCell);
        f.ClickCard(BuildingType.Factory);
        // One click takes the speed from x1 to x2, which is the Speed command with amount 2 looked
        // for later.
        f.Click(f.TopBar.Widgets.Speed);
        if (leave)
        {
            f.Game.RunSeconds(6f);
            f.Click(f.TopBar.Widgets.Settings);
            f.Settle();
            // Leaving goes through the settings dialog and has to be confirmed with Yes.
            f.Click(f.Screens.Meta.Settings.Widgets.BackButton);
            f.Yes();
        }
        else
        {
            Assert.True(f.Game.RunUntil(() => BattleField.Current.Status == GameStatus.GameOver, 400f));
        }
        f.Settle();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_battle_played_through_the_screens_leaves_a_replay_that_plays_the_same_battle_to_the_same_result(bool leave)
    {
        string result;
        using (var f = Screens(keepsReplays: true))
        {
            Play(f, leave);
            // The outcome is read inside the block, while the fixture whose battle it belongs to
            // is still alive.
            result = BattleState.Current.LastOutcome!.Value.ResultLine;
        }

        var files = Directory.GetFiles(ShelfFolder);
        // The name is the clock's time in UTC with dashes for colons, then the difficulty counted
        // from one: index 0 gives d1.
        Assert.Equal(["2027-01-04T23-55-10Z-d1.gkreplay"], files.Select(Path.GetFileName));
        var replay = ReplayFile.Load(files[0]);
        Assert.Equal(result, replay.Result);
        // Leaving counts as a defeat just as the fall of the wall does. The next check tells the
        // two apart: only a battle that was left ends with a Leave command.
        Assert.StartsWith("result: defeat", result);
        Assert.Equal(leave, replay.Commands[^1].Kind == BattleCommandKind.Leave);
        Assert.Contains(replay.Commands, c => c.Kind == BattleCommandKind.Place);
        Assert.Contains(replay.Commands, c => c.Kind == BattleCommandKind.Speed && c.Amount == 2);

        var run = BattleSimulation.Play(new SimulationSettings { Replay = replay });
        Assert.Null(run.Divergence);
        Assert.Equal(result, run.Outcome.ResultLine);
        Assert.Equal(replay.Hashes, run.Replay.Hashes);
    }

    [Fact]
    public void A_headless_game_keeps_no_replay_unless_asked()
    {
        using (var f = Screens(keepsReplays: false)) Play(f, leave: true);
        // Not even the folder is made when replays are not kept.
        Assert.False(Directory.Exists(ShelfFolder));
    }

    [Fact]
    public void The_newest_twenty_stay_named_to_sort_by_time_and_a_second_in_the_same_second_sorts_after_the_first()
    {
        var shelf = new ReplayShelf(ShelfFolder);
        var kept = new List<string>();
        // With 20 kept this makes 23 replays. The last has i = 22, so it falls 154 minutes after
        // 23:50, at 02:24, with difficulty index 22 % 9 = 4.
        for (var i = 0; i < ReplayShelf.KeptCount + 3; i++)
        {
            // Minutes apart, across midnight and the turn of the year, so the names' order is the times'.
            var at = new DateTimeOffset(2026, 12, 31, 23, 50, 0, TimeSpan.Zero).AddMinutes(i * 7);
            kept.Add(shelf.Keep(Replay(difficultyIndex: i % 9), at)!);
        }
        // Same second and same difficulty as the last one, so the plain name is taken and this one
        // gets the ending _2.
        var twin = shelf.Keep(Replay(difficultyIndex: 4), new DateTimeOffset(2027, 1, 1, 2, 24, 0, TimeSpan.Zero));

        var listed = shelf.List();
        Assert.Equal(ReplayShelf.KeptCount, listed.Count);
        // 24 replays were handed in and 20 stay, so the oldest 4 are gone: 19 of the first series
        // and the twin, oldest first.
        Assert.Equal([.. kept.Skip(4), twin!], listed);
        Assert.Equal("2026-12-31T23-50-00Z-d1.gkreplay", Path.GetFileName(kept[0]));
        Assert.Equal("2027-01-01T02-24-00Z-d5.gkreplay", Path.GetFileName(kept[^1]));
        Assert.Equal("2027-01-01T02-24-00Z-d5_2.gkreplay", Path.GetFileName(twin));
        Assert.Equal("result: defeat kills=0 time=0.0s wall=0/0", ReplayFile.Load(twin!).Result);
    }

    [Fact]
    public void A_replay_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        // A file under the folder's name makes it impossible to create the folder or write into
        // it.
        File.WriteAllText(ShelfFolder, "a file where the folder should be");
        var log = new Engine.Diagnostics.MemoryLogSink();
        Engine.Diagnostics.Log.AddSink(log);
        try
        {
            // A failed write gives null instead of an exception, and the log line is the trace it
            // leaves.
            Assert.Null(new ReplayShelf(ShelfFolder).Keep(Replay(0), _endedAt));
        }
        finally
        {
            // The log is shared by the whole process, so the sink is taken out even when the
            // assertion fails.
            Engine.Diagnostics.Log.RemoveSink(log);
        }
        Assert.True(log.Contains($"could not be written into {ShelfFolder}"));
    }

    /// <summary>
    /// The least a replay needs to be written and loaded again: the active rules, a setup and a
    /// result, with no commands or hashes.
    /// </summary>
    private static BattleReplay Replay(int difficultyIndex) => new()
    {
        GameVersion = GameVersion.Number,
        RulesHash = RuleSet.Active.Hash,
        Setup = new BattleSetup { DifficultyIndex = difficultyIndex },
        Commands = [],
        Hashes = [],
        Ticks = 0,
        Result = "result: defeat kills=0 time=0.0s wall=0/0",
    };
}
