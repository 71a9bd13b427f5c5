/*
 * Records one automatic battle and uses it to check playback and the replay file format. A replay
 * is played through BattleSimulation, which reports the first divergence and collects hashes to
 * compare with the recorded ones. The file tests write the recording to text, spoil it in one way
 * and expect a ReplayFormatException that names the cause.
 */
using System.Text;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Replays;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Battle;

/// <summary>
/// A battle's replay plays the same battle hash for hash, and a replay file that is damaged, cut short, oversized or
/// made under other rules is refused with one line before anything is played.
/// </summary>
public class ReplayTests
{
    /// <summary>
    /// The battle is simulated once, on first use, and shared by the tests. They change copies made
    /// with "with" or ToList, so the recording itself stays as it was.
    /// </summary>
    private static readonly Lazy<SimulationRun> _recorded = new(() => BattleSimulation.Play(new SimulationSettings
    {
        Difficulty = 1,
        Auto = true,
        Seed = 3,
        FrameTime = 0.1f,
        MaxSeconds = 300f,
    }));

    private static BattleReplay Recorded => _recorded.Value.Replay;

    private static SimulationRun Replay(BattleReplay replay, float frameTime = 0.1f) =>
        BattleSimulation.Play(new SimulationSettings { Replay = replay, FrameTime = frameTime });

    [Fact]
    public void A_replay_written_and_read_back_plays_the_same_battle_at_another_frame_time()
    {
        var text = ReplayFile.Write(Recorded);
        var read = ReplayFile.Read(text, "r");
        Assert.Equal(text, ReplayFile.Write(read));
        // Without any commands the comparisons below would say little about playback.
        Assert.NotEmpty(read.Commands);

        // Recorded with frames of 0.1 s and played with frames of 1/60 s: equal hashes show that
        // the result does not hang on the frame time.
        var replayed = Replay(read, frameTime: 1f / 60f);

        Assert.Null(replayed.Divergence);
        Assert.Equal(_recorded.Value.Outcome.ResultLine, replayed.Outcome.ResultLine);
        Assert.Equal(Recorded.Hashes, replayed.Replay.Hashes);
        Assert.Equal(Recorded.Commands, replayed.Replay.Commands);
    }

    [Fact]
    public void A_replay_whose_commands_were_changed_goes_otherwise_and_says_at_which_tick()
    {
        var commands = Recorded.Commands.ToList();
        var first = commands.FindIndex(c => c.Kind == BattleCommandKind.Place);
        commands[first] = commands[first] with { Tick = commands[first].Tick + 500 };
        // The moved command may now be later than its neighbours, so the list is sorted by tick
        // again.
        var tampered = Recorded with { Commands = commands.OrderBy(c => c.Tick).ToList() };

        var replayed = Replay(tampered);

        Assert.NotNull(replayed.Divergence);
        Assert.True(replayed.Divergence.Value.Tick > 0);
    }

    public static TheoryData<string, string> Damaged
    {
        get
        {
            var text = ReplayFile.Write(Recorded);
            var newline = text.IndexOf('\n');
            // The text is a header line, a line of JSON and a checksum line. The three flips hit
            // one line each; the cuts take away half the text or just the checksum line, and the
            // added line shows that nothing may follow it.
            return new TheoryData<string, string>
            {
                { Flip(text, 3), "not a GridKeep replay" },
                { Flip(text, newline + 40), "damaged" },
                { Flip(text, text.Length - 5), "damaged" },
                { text[..(text.Length / 2)], "cut short" },
                { text[..text.LastIndexOf("sha256", StringComparison.Ordinal)], "cut short" },
                { text + "more\n", "cut short" },
                { "", "not a GridKeep replay" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_cut_replay_is_refused_with_one_line_saying_why(string text, string why)
    {
        var refused = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(text, "r.gkreplay"));
        Assert.Contains(why, refused.Message);
        Assert.StartsWith("r.gkreplay: ", refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_replay_of_other_rules_is_refused_naming_both()
    {
        var foreign = Recorded with { RulesHash = "0123456789abcdef", GameVersion = "0.9.0" };
        // Reading succeeds, because the file itself is sound; the rules are compared in the
        // separate CheckRules step.
        var read = ReplayFile.Read(ReplayFile.Write(foreign), "old.gkreplay");

        var refused = Assert.Throws<ReplayFormatException>(() => ReplayFile.CheckRules(read, "old.gkreplay"));

        Assert.Contains("other rules", refused.Message);
        Assert.Contains("0123456789abcdef", refused.Message);
        Assert.Contains(RuleSet.Active.Hash, refused.Message);
    }

    [Fact]
    public void A_replay_file_over_the_limit_is_refused_unread()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("gridkeep-replay").FullName, "big.gkreplay");
        try
        {
            // SetLength makes the file one byte too long without writing content. That content is
            // no replay either, so "too large" shows the size is checked first.
            using (var file = File.Create(path)) file.SetLength(ReplayFile.MaxBytes + 1);
            var refused = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(path));
            Assert.Contains("too large", refused.Message);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void A_command_that_is_no_command_of_the_game_is_refused()
    {
        var text = ReplayFile.Write(Recorded);
        var json = text.Split('\n')[1];
        // Puts an extra row in front of the recorded commands, which is why the message names
        // command 1.
        var bad = json.Replace("\"commands\":[[", "\"commands\":[[1,99,0,0,0,0],[", StringComparison.Ordinal);
        // The checksum is computed again over the changed JSON; otherwise the file would be
        // refused as damaged before its commands were looked at.
        var rewritten = $"{ReplayFile.Header}\n{bad}\n{ReplayFile.ChecksumPrefix}{Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(bad)))}\n";

        var refused = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(rewritten, "r"));
        Assert.Contains("command 1", refused.Message);
    }

    /// <summary>
    /// Changes exactly one character and keeps the length: an 'a' becomes 'b', anything else
    /// becomes 'a'.
    /// </summary>
    private static string Flip(string text, int at)
    {
        var chars = text.ToCharArray();
        chars[at] = chars[at] == 'a' ? 'b' : 'a';
        return new string(chars);
    }
}
