/*
 * Compares what the game stores with files kept in the Golden folder beside the test assembly. The
 * record test serialises and encrypts a filled record, the preference test plays through the
 * settings in a headless game and lists the keys left in its store, and the plan test parses a
 * plan and writes it out again. A mismatch means that data written earlier may no longer load, so
 * the code under test has to give way, not the golden file.
 */
using GridKeep.Engine.Preferences;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Tests.Screens.Meta;

namespace GridKeep.Game.Tests.Golden;

/// <summary>
/// What players' files hold, byte for byte: the stored player record (its JSON and its encrypted value), the
/// preference keys the game writes, and the words of a plan file. Code may be renamed and moved freely; these may
/// not change, or every saved game and plan out there stops loading.
/// </summary>
public class StoredFormatTests
{
    /// <summary>
    /// Serves both as a field of the record and as the encryption key, so a change to it alters
    /// both record files.
    /// </summary>
    private const string DeviceId = "GOLDEN-DEVICE-0001";

    /// <summary>
    /// Trailing line feeds are cut, so a golden file may end with one; a carriage return would stay
    /// and fail the comparison.
    /// </summary>
    private static string Expected(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Golden", name)).TrimEnd('\n');

    /// <summary>A record with every field set to a value of its own.</summary>
    private static PlayerRecord EveryFieldSet()
    {
        // A field added to PlayerRecord should be set here too, or the golden JSON pins its
        // default alone. The gift counters run from 11 to 17, so two swapped ones change the text.
        var record = new PlayerRecord
        {
            PlayerName = "守城者 Keeper",
            PlayerId = DeviceId,
            FirstRun = 1,
            LastSignInDate = "2026-12-24",
            SignInCount = 3,
            LastSaveTime = 1_798_000_000,
            DeviceId = DeviceId,
            HighestDifficulty = 4,
            Difficulty = 3,
            AutoNextDifficulty = 0,
            RewardFactor = 2,
            AttackBonus = new BigNum(1.5, 2),
            MoneyBonus = new BigNum(2.25, 3),
            DiamondBonus = new BigNum(3.0, 0),
            IronBonus = new BigNum(4.5, 12),
            MoneyCostBonus = new BigNum(5.0, 1),
            DiamondCostBonus = new BigNum(6.75, 2),
            IronCostBonus = new BigNum(7.0, 30),
            CriticalDamageBonus = new BigNum(8.5, 0),
            CriticalRateBonus = new BigNum(9.25, 1),
            Diamonds = 1234,
            Energy = 7,
            HighestDifficultyUnlocked = 5,
            LastGiftTaskDate = "2026-12-23",
            LastEnergyTime = 1_797_999_000,
            GiftMoney = 11,
            GiftWood = 12,
            GiftPopulation = 13,
            GiftFactoryLimit = 14,
            GiftLumberMillLimit = 15,
            GiftHouseLimit = 16,
            GiftTowerLimit = 17,
        };
        // One entry in each list brings the nested records' field names into the JSON as well.
        record.Achievements.Add(new AchievementRecord { Kind = 2, ClaimedCount = 3, Progress = 40 });
        record.GiftTasks.Add(new GiftTaskRecord { Kind = 1, Stage = 2, Status = 1 });
        record.Research.Add(new ResearchRecord { Kind = 3, Level = 9 });
        return record;
    }

    [Fact]
    public void The_player_record_is_stored_byte_for_byte_as_it_always_was()
    {
        var json = SaveJson.Write(EveryFieldSet());
        Assert.Equal(Expected("record.json"), json);
        // Comparing the encrypted text with a file works because Encrypt must give the same output
        // for the same JSON and device id.
        var stored = RecordUtilities.Encrypt(json, DeviceId);
        Assert.Equal(Expected("record.stored"), stored);
        // The way back is checked by writing the record again: a field lost while reading would be
        // missing from the second JSON.
        Assert.Equal(json, SaveJson.Write(SaveJson.Read(RecordUtilities.Decrypt(stored, DeviceId))));
    }

    [Fact]
    public void The_game_writes_its_settings_and_record_under_the_keys_it_always_used()
    {
        // Made outside the game's using block, so its entries can still be read after the game is
        // disposed.
        var store = new MemoryPreferenceStore();
        using (var game = new HeadlessGame(new GameOptions { Language = "zh-CN" }, store))
        {
            game.Step();
            SignInSteps.Decline(game);
            var settings = SettingsPanel.Instance;
            settings.Open();
            game.RunSeconds(1f);
            game.Click(settings.MusicVolume);
            game.Click(settings.SoundVolume);
            foreach (var button in new[] { settings.MusicButton, settings.SoundButton, settings.PauseButton, settings.EnglishButton })
            {
                game.Click(button);
            }
            DataManager.Instance.SaveDataImmediately();
        }
        // Names and value kinds are compared, not values. The entries are joined in the store's
        // own order, so that order counts too.
        Assert.Equal(Expected("preference-keys.txt"), string.Join("\n", store.Entries.Select(e => $"{e.Key} {(e.Value.IsInt ? "int" : "string")}")));
    }

    [Fact]
    public void A_plan_file_with_every_word_reads_and_writes_back_as_it_always_did()
    {
        // Expected cut the final line feed; it is put back because ToJson ends its text with one.
        var text = Expected("plan.json") + "\n";
        var plan = BuildPlan.Parse(text, "plan.json");
        Assert.Equal(text, plan.ToJson());
        // The number of each step kind is pinned beside its description, so reordering the enum
        // fails here even when the words stay the same.
        Assert.Equal(Expected("plan-steps.txt"), string.Join("\n", plan.Steps.Select(s => $"{(int)s.Kind} {s.Describe()}")));
    }
}
