/*
 * Runs imports of good, oversized, endless and damaged record files, and reads the result back
 * from disk through SaveFolder. A failure of the data folder gives exit code 1 and a refused input
 * file 2, and neither may change the stored progress. Numbers out of range do not refuse a file:
 * they are moved to the nearest bound and reported in a line that starts with "Clamped". The
 * expected bounds are written out here, so a change to the game's limits has to be repeated in
 * these tests.
 */
using System.Diagnostics;
using GridKeep.Game.Economy;
using GridKeep.Game.Screens.Meta;

namespace GridKeep.Game.Tests.Economy;

/// <summary><c>save import</c>: it succeeds only when the new record is on disk, reads bounded input, and clamps damaged values.</summary>
public sealed class SaveImportTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_import_into_a_data_folder_that_is_a_file_fails_naming_the_folder_and_the_reason()
    {
        // The data folder's path names an existing file, so no folder can be made there and the
        // import fails before it stores anything.
        var notAFolder = _folder.OutsideFile("data");
        File.WriteAllText(notAFolder, "not a folder");
        var error = new StringWriter();
        var output = new StringWriter();
        var file = _folder.RecordFile(new PlayerRecord { Diamonds = 3 });

        // The command is built by hand because SaveFolder.Run works only on its own folder.
        Assert.Equal(1, new SaveCommand(notAFolder, SaveFolder.Device, output, error).Run(["import", file]));
        var line = Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(notAFolder, line);
        Assert.Contains("exists", line);
        Assert.Equal(string.Empty, output.ToString());
        Assert.Equal("not a folder", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void An_import_whose_write_fails_says_so_and_leaves_the_old_progress_whole()
    {
        _folder.StoreRecord(new PlayerRecord { Diamonds = 9 });
        var before = _folder.Snapshot();
        // A folder where the store writes its temporary file: the folder itself can be locked, the file not written.
        Directory.CreateDirectory(_folder.PreferenceFile + ".tmp");

        Assert.Equal(1, _folder.Run("import", _folder.RecordFile(new PlayerRecord { Diamonds = 500 })));
        var line = Assert.Single(_folder.ErrorLines);
        Assert.Contains(_folder.Dir, line);
        Assert.Contains("preferences.json.tmp", line);
        Assert.DoesNotContain("Imported", _folder.Output.ToString());
        // The old record is still in place, so the output must not claim that it was put aside.
        Assert.DoesNotContain("kept under", _folder.Output.ToString());
        Assert.Equal(9, _folder.StoredRecord().Diamonds);
        // Only the preference file's entry is compared, since taking the lock may add a file to
        // the folder.
        Assert.Equal(before[SaveCommand.PreferenceFileName], _folder.Snapshot()[SaveCommand.PreferenceFileName]);
    }

    [Fact]
    public void A_successful_import_is_on_disk_with_the_replaced_record_kept_aside()
    {
        _folder.StoreRecord(new PlayerRecord { Diamonds = 9 });
        var previous = _folder.Stored.GetString(DataManager.RecordKey);
        Assert.Equal(0, _folder.Run("import", _folder.RecordFile(new PlayerRecord { Diamonds = 500 })));
        Assert.StartsWith("Imported", _folder.OutputLines[0]);
        Assert.Equal(500, _folder.StoredRecord().Diamonds);
        // The old value is kept as the same encrypted text. This device could read it, so a value
        // under this key is not necessarily an unreadable one.
        Assert.Equal(previous, _folder.Stored.GetString("pelvorin.unreadable"));
        Assert.Contains("kept under the key \"pelvorin.unreadable\"", _folder.Output.ToString());
    }

    [Fact]
    public void A_file_larger_than_a_record_can_be_is_refused_after_reading_four_megabytes()
    {
        // A valid record whose name alone is 90 MB.
        var file = _folder.OutsideFile("huge.json");
        // Each chunk is 1 MB of one-byte characters, written piece by piece so that the text is
        // never whole in memory. The block closes the file before the import opens it. The result
        // has the keys a record needs, which leaves its size as the only reason to refuse it.
        using (var writer = new StreamWriter(file))
        {
            writer.Write("{\"playerName\":\"");
            var chunk = new string('a', 1 << 20);
            for (var i = 0; i < 90; i++) writer.Write(chunk);
            writer.Write("\",\"playerId\":\"x\",\"deviceUniqueIdentifier\":\"x\",\"diamond\":1,\"power\":1}");
        }
        Assert.Equal(2, _folder.Run("import", file));
        Assert.Equal($"{file} is larger than 4 MB: not a player record", Assert.Single(_folder.ErrorLines));
        Assert.False(File.Exists(_folder.PreferenceFile));
    }

    [Fact]
    public async Task Endless_input_is_refused_and_a_pipe_nobody_writes_to_is_not_waited_for()
    {
        // The device file and mkfifo are needed, so on other systems the test passes without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // This device never ends and reports no useful length, so the limit has to be counted on
        // the bytes read.
        Assert.Equal(2, _folder.Run("import", "/dev/zero"));
        Assert.Equal("/dev/zero is larger than 4 MB: not a player record", Assert.Single(_folder.ErrorLines));

        var pipe = _folder.OutsideFile("pipe");
        // Waiting for the exit makes sure that the pipe exists before the import opens it.
        using (var mkfifo = Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
        // A read that waited for a writer would wait forever: the time-out only stops the run, it measures nothing.
        Assert.Equal(2, await Task.Run(() => _folder.Run("import", pipe)).WaitAsync(TimeSpan.FromSeconds(60)));
        // The pipe yields no bytes, so it is refused as content that is no record and not for its
        // size.
        Assert.Contains("is not a GridKeep player record", _folder.Error.ToString());
        Assert.False(File.Exists(_folder.PreferenceFile));
    }

    [Fact]
    public void A_record_with_a_name_of_three_megabytes_is_imported_and_reads_back()
    {
        var name = new string('名', 1024 * 1024);
        Assert.Equal(0, _folder.Run("import", _folder.RecordFile(new PlayerRecord { PlayerName = name, Diamonds = 4 })));
        Assert.Equal((name, 4), (_folder.StoredRecord().PlayerName, _folder.StoredRecord().Diamonds));
    }

    /// <summary>
    /// The fixture's clock starts at this second, which makes it the latest energy time an import
    /// may keep.
    /// </summary>
    private static readonly int _start = RecordUtilities.DateToSeconds(GameFixture.Start);

    /// <summary>
    /// A row holds the JSON member, the start of the line to print, a reader for the stored field
    /// and its expected value. For example, a power of 99 is stored as 10 and -3 as 0. The last
    /// row's time lies after the fixture's clock and is pulled back to it.
    /// </summary>
    public static TheoryData<string, string, Func<PlayerRecord, int>, int> Clamped => new()
    {
        { "\"diamond\":-50", "Clamped diamond from -50 to 0", r => r.Diamonds, 0 },
        { "\"power\":-3", "Clamped power from -3 to 0", r => r.Energy, 0 },
        { "\"power\":99", "Clamped power from 99 to 10", r => r.Energy, 10 },
        { "\"bzMaxUnlockLevel\":-2", "Clamped bzMaxUnlockLevel from -2 to 0", r => r.HighestDifficultyUnlocked, 0 },
        { "\"BzPoList\":[{\"type\":0,\"level\":1000000}]", "Clamped research Money level from 1000000 to 19", r => r.Research[0].Level, 19 },
        { "\"BzPoList\":[{\"type\":5,\"level\":-7}]", "Clamped research FactoryLimit level from -7 to 0", r => r.Research[0].Level, 0 },
        { "\"getEnegy_lastTime\":2000000000", $"Clamped getEnegy_lastTime from 2000000000 to {_start}", r => r.LastEnergyTime, _start },
    };

    [Theory]
    [MemberData(nameof(Clamped))]
    public void Values_the_game_would_refuse_are_clamped_at_import_one_line_each(string member, string line, Func<PlayerRecord, int> stored, int expected)
    {
        // The member under test goes last. In the diamond and power rows it repeats a key that is
        // already there, and the test relies on the later one winning: 5 is read first, then -50
        // replaces it and is clamped.
        var file = _folder.TextFile($"{{\"playerName\":\"Blush\",\"playerId\":\"x\",\"deviceUniqueIdentifier\":\"x\",\"diamond\":5,\"power\":5,{member}}}");
        Assert.Equal(0, _folder.Run("import", file));
        // Exactly one such line also shows that the rest of the record is within bounds.
        Assert.Single(_folder.OutputLines, l => l.StartsWith("Clamped", StringComparison.Ordinal));
        // The colon ends the number, so an expected "to 1" would not match a printed "to 10".
        Assert.Contains(_folder.OutputLines, l => l.StartsWith(line + ":", StringComparison.Ordinal));
        Assert.Equal(expected, stored(_folder.StoredRecord()));
    }

    [Fact]
    public void A_bonus_too_small_for_a_double_s_full_precision_imports_normalised_and_shows()
    {
        // 5e-324 is the smallest positive double, about 4.94e-324, and has hardly any digits of
        // precision. Normalising moves its size into the exponent, which gives a mantissa of 4.9
        // and an exponent of -324.
        var file = _folder.TextFile("{\"playerName\":\"Blush\",\"playerId\":\"x\",\"deviceUniqueIdentifier\":\"x\",\"diamond\":5,\"power\":5,"
            + "\"globalp_Diamond\":{\"mantissa\":5e-324,\"exponent\":0}}");

        Assert.Equal(0, _folder.Run("import", file));

        Assert.Equal(-324, _folder.StoredRecord().DiamondBonus.Exponent);
        Assert.Equal(0, _folder.Run("show"));
        Assert.Contains("\"globalp_Diamond\":{\"mantissa\":4.9", _folder.Output.ToString());
    }

    /// <summary>
    /// The rows are a mantissa beyond a double's range of about 1.8e308, an exponent beyond an
    /// integer's range, a number given as a string and an array in place of a number. Unlike a
    /// value out of bounds, these have no nearest bound to move to.
    /// </summary>
    [Theory]
    [InlineData("{\"mantissa\":1e400,\"exponent\":0}")]
    [InlineData("{\"mantissa\":1,\"exponent\":1e30}")]
    [InlineData("{\"mantissa\":\"1\",\"exponent\":0}")]
    [InlineData("{\"mantissa\":1,\"exponent\":[]}")]
    public void A_bonus_that_is_no_finite_number_is_refused(string bonus)
    {
        var file = _folder.TextFile("{\"playerName\":\"Blush\",\"playerId\":\"x\",\"deviceUniqueIdentifier\":\"x\",\"diamond\":5,\"power\":5,"
            + $"\"globalp_Atk\":{bonus}}}");

        Assert.Equal(2, _folder.Run("import", file));

        // The text in the parentheses differs from row to row, so only the start is compared.
        Assert.StartsWith($"'{file}' is not a GridKeep player record (", Assert.Single(_folder.ErrorLines));
        Assert.False(File.Exists(_folder.PreferenceFile));
    }

    [Fact]
    public void Every_field_the_screens_show_is_clamped_to_what_the_game_can_reach()
    {
        // Most values are far outside their range on one side or the other, and the int extremes
        // would overflow in later arithmetic if they were kept. GiftLumberMillLimit sits exactly
        // on its bound of 3 and must stay there.
        var record = new PlayerRecord
        {
            SignInCount = int.MaxValue,
            HighestDifficulty = 99,
            Difficulty = -4,
            AutoNextDifficulty = 7,
            RewardFactor = int.MaxValue,
            GiftMoney = int.MaxValue,
            GiftWood = -1,
            GiftPopulation = 50,
            GiftFactoryLimit = 4,
            GiftLumberMillLimit = 3,
            GiftHouseLimit = int.MinValue,
            GiftTowerLimit = int.MaxValue,
        };
        // One entry for each kind makes sure that no kind is left without a bound.
        foreach (var kind in Enum.GetValues<AchievementType>())
        {
            record.Achievements.Add(new AchievementRecord { Kind = (int)kind, ClaimedCount = int.MaxValue, Progress = -5 });
        }
        foreach (var kind in Enum.GetValues<GiftTaskType>())
        {
            record.GiftTasks.Add(new GiftTaskRecord { Kind = (int)kind, Stage = int.MaxValue, Status = -3 });
        }

        Assert.Equal(0, _folder.Run("import", _folder.RecordFile(record)));

        var stored = _folder.StoredRecord();
        foreach (var achievement in stored.Achievements)
        {
            // The claimed count is checked by its effect: whatever it was clamped to, the target
            // worked out from it must still be positive.
            var target = AchievementTable.Of(achievement.Kind)!.TargetFor(achievement);
            Assert.True(target > 0, $"achievement {achievement.Kind} shows a target of {target}");
            Assert.Equal(0, achievement.Progress);
        }
        Assert.All(stored.GiftTasks, t => Assert.Equal((GiftTaskTable.LastStage, 0), (t.Stage, t.Status)));
        // The lower bound of Difficulty is 1 and not 0, so -4 becomes 1, while 99 becomes 9 for
        // HighestDifficulty.
        Assert.Equal((9, 1, 1, 1), (stored.HighestDifficulty, stored.Difficulty, stored.AutoNextDifficulty, stored.RewardFactor));
        Assert.Equal((240, 0, 3, 3, 3, 0, 3),
            (stored.GiftMoney, stored.GiftWood, stored.GiftPopulation, stored.GiftFactoryLimit, stored.GiftLumberMillLimit, stored.GiftHouseLimit, stored.GiftTowerLimit));
        // The sign-in count is likewise checked through the reward computed from it, which an
        // overflow could turn negative.
        Assert.InRange(SignInPanel.TomorrowReward(stored.SignInCount), 1, int.MaxValue);
        Assert.Contains(_folder.OutputLines, l => l.StartsWith("Clamped giftadd_money from 2147483647 to 240:", StringComparison.Ordinal));
    }

    [Fact]
    public void Values_inside_the_bounds_are_imported_as_they_are()
    {
        // These values sit on or inside the limits: diamonds have no upper bound below an int's
        // own, energy is at its 10 and research kind 0 at its 19. Kind 42 keeps its level of 99,
        // so the limit of 19 is not applied to it.
        var record = new PlayerRecord
        {
            Diamonds = int.MaxValue,
            Energy = 10,
            // A player who keeps winning the last difficulty counts on past it.
            HighestDifficultyUnlocked = 14,
            LastEnergyTime = _folder.Game.NowSecond,
            Research = { new ResearchRecord { Kind = 0, Level = 19 }, new ResearchRecord { Kind = 42, Level = 99 } },
        };
        Assert.Equal(0, _folder.Run("import", _folder.RecordFile(record)));
        Assert.DoesNotContain("Clamped", _folder.Output.ToString());
        var stored = _folder.StoredRecord();
        Assert.Equal((int.MaxValue, 10, 14, 99), (stored.Diamonds, stored.Energy, stored.HighestDifficultyUnlocked, stored.Research[1].Level));
    }
}
