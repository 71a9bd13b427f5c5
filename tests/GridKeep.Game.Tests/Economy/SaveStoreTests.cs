/*
 * Checks the life of a player record from JSON through encryption to the preference store and
 * back. Most tests put a value in the fixture's store or change the current record, start the
 * controller so that DataManager loads it, run frames to let throttled saves through, and then
 * compare the record in memory with the stored one. A stored value has to be in place before
 * StartController, which does the loading. DataManager.Instance and the other singletons are
 * static, so the fixture is disposed after each test.
 */
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using GridKeep.Game.Economy;
using GridKeep.Game.Rules;
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Economy;

public class SaveStoreTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A record with values that a careless round trip would change: a third needs all the digits
    /// of a double, -12345.678 is normalised to -1.2345678 with exponent 4, and the lists are out
    /// of order by Kind, so sorting them would show. DeviceId and LastSaveTime are left unset.
    /// </summary>
    private static PlayerRecord FullRecord() => new()
    {
        PlayerName = "迷恋森林的美",
        PlayerId = GameFixture.DeviceId,
        FirstRun = 3,
        LastSignInDate = "2024-03-04 23:59:59",
        SignInCount = 12,
        HighestDifficulty = 4,
        Difficulty = 5,
        AutoNextDifficulty = 0,
        RewardFactor = 7,
        AttackBonus = new BigNum(1.0 / 3.0, 250),
        MoneyBonus = new BigNum(-12345.678),
        CriticalRateBonus = new BigNum(0.1),
        Diamonds = 987654,
        Energy = 7,
        HighestDifficultyUnlocked = 5,
        LastGiftTaskDate = "2024-01-01 00:00:00",
        LastEnergyTime = 131000000,
        Achievements = { new AchievementRecord { Kind = 9, ClaimedCount = 2, Progress = 14 }, new AchievementRecord { Kind = 1, ClaimedCount = 0, Progress = 3 } },
        GiftTasks = { new GiftTaskRecord { Kind = 2, Stage = 1, Status = 1 }, new GiftTaskRecord { Kind = 0, Stage = 4, Status = 0 } },
        Research = { new ResearchRecord { Kind = 8, Level = 4 }, new ResearchRecord { Kind = 0, Level = 19 } },
        GiftMoney = 10,
        GiftWood = 20,
        GiftPopulation = 30,
        GiftFactoryLimit = 1,
        GiftLumberMillLimit = 2,
        GiftHouseLimit = 3,
        GiftTowerLimit = 4,
        ChallengePaidDay = new DateOnly(2024, 3, 4).DayNumber,
    };

    [Fact]
    public void A_saved_record_loads_back_unchanged_on_the_same_device()
    {
        _game.StartController();
        var record = FullRecord();
        DataManager.Instance.PlayerRecord = record;
        DataManager.Instance.SaveDataImmediately();

        // A second manager has to get its record from the store, so the comparison can't pass on
        // the object still in memory.
        var manager = new DataManager();
        manager.LoadData();
        Assert.NotSame(record, manager.PlayerRecord);
        Assert.Equal(SaveJson.Write(record), SaveJson.Write(manager.PlayerRecord));
        Assert.Equal([9, 1], manager.PlayerRecord.Achievements.Select(p => p.Kind));
        Assert.Equal(new BigNum(1.0 / 3.0, 250), manager.PlayerRecord.AttackBonus);
        // FullRecord sets neither the device id nor the save time. Both records agree as JSON, so
        // the save stamped these two on the record it was given.
        Assert.Equal(GameFixture.DeviceId, manager.PlayerRecord.DeviceId);
        Assert.Equal(_game.NowSecond, manager.PlayerRecord.LastSaveTime);
    }

    [Fact]
    public void The_stored_json_is_compact_with_keys_in_field_order()
    {
        var json = SaveJson.Write(FullRecord());
        // The dates contain a space of their own, so they are taken out first; any space left
        // would come from indentation or separators.
        Assert.DoesNotContain(" ", json.Replace("迷恋森林的美", "").Replace("2024-03-04 23:59:59", "").Replace("2024-01-01 00:00:00", ""));
        using var document = JsonDocument.Parse(json);
        var keys = document.RootElement.EnumerateObject().Select(p => p.Name);
        // Reflection promises no order for GetFields, so the fields are sorted by metadata token,
        // which follows their declaration. A field without a JSON name attribute is expected under
        // its own name, so a new field is covered without changing the test.
        var fields = typeof(PlayerRecord).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken)
            .Select(f => f.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? f.Name);
        Assert.Equal(fields, keys);
        Assert.StartsWith("{\"playerName\":\"迷恋森林的美\",\"playerId\":", json);
        Assert.Contains("\"AchiPoList\":[{\"achiType\":9,\"gainCount\":2,\"dataCount\":14},", json);
        Assert.Contains("\"BzPoList\":[{\"type\":8,\"level\":4},", json);
        Assert.Contains("\"globalp_Money\":{\"mantissa\":-1.2345678,\"exponent\":4}", json);
        // A bonus that FullRecord leaves unset is still written, as a zero mantissa and exponent,
        // not left out.
        Assert.Contains("\"globalp_Diamond\":{\"mantissa\":0,\"exponent\":0}", json);
    }

    [Fact]
    public void First_start_makes_a_new_record_named_from_the_table_in_the_current_language()
    {
        _game.StartController();
        var record = DataManager.Instance.PlayerRecord;
        Assert.Contains(record.PlayerName, PlayerNames.Keys);
        Assert.Equal(GameFixture.DeviceId, record.PlayerId);
        Assert.Equal((1, 1, 1, 1, 0), (record.HighestDifficulty, record.Difficulty, record.AutoNextDifficulty, record.RewardFactor, record.Diamonds));

        // The second fixture starts its own controller, so DataManager.Instance is read again
        // below instead of reusing the record above.
        using var chinese = new GameFixture(language: "zh-CN");
        chinese.StartController();
        var chineseTexts = TextTables.Create(LanguageType.Chinese);
        // Which name is drawn isn't fixed, so the test checks membership in the list of translated
        // names.
        Assert.Contains(DataManager.Instance.PlayerRecord.PlayerName, PlayerNames.Keys.Select(name => chineseTexts[PlayerNames.TextKey(name)]));
    }

    [Theory]
    [InlineData(0, "Windfall", "风吹落的果实")]
    [InlineData(5, "rive", "追随想看的风景")]
    [InlineData(7, "Hygge", "喝红酒并抚摸睡着的狗")]
    [InlineData(26, "Obsession", "暗恋的味道")]
    public void A_name_reads_as_itself_in_english_and_as_its_chinese_text_in_chinese(int index, string name, string chinese)
    {
        // Index 26 in the last row is the final entry, so the four rows reach both ends of the
        // table.
        Assert.Equal(27, PlayerNames.Keys.Length);
        Assert.Equal(name, PlayerNames.Keys[index]);
        Assert.Equal(name, TextTables.Create(LanguageType.English)[PlayerNames.TextKey(name)]);
        Assert.Equal(chinese, TextTables.Create(LanguageType.Chinese)[PlayerNames.TextKey(name)]);
    }

    [Fact]
    public void Every_name_has_a_text_in_every_language_so_no_player_is_named_by_a_key()
    {
        foreach (var language in TextTables.Languages)
        {
            var texts = TextTables.Create(language);
            Assert.All(PlayerNames.Keys, name => Assert.True(texts.ContainsKey(PlayerNames.TextKey(name)), $"{name} in {language}"));
        }
    }

    [Fact]
    public void A_record_keeps_the_name_it_was_given_after_the_language_changes()
    {
        using var chinese = new GameFixture(language: "zh-CN");
        chinese.StartController();
        var name = DataManager.Instance.PlayerRecord.PlayerName;
        DataManager.Instance.SaveDataImmediately();

        // The language changes between saving and loading; a record that stored the text key would
        // now read back in English.
        Localization.Instance.Change(LanguageType.English);
        var manager = new DataManager();
        manager.LoadData();
        Assert.Equal(name, manager.PlayerRecord.PlayerName);
        // Without this the test would also pass if the name had been English from the start.
        Assert.Matches(TextTableTests.Cjk(), name);
    }

    [Fact]
    public void Throttled_saves_within_a_second_are_held_and_written_once_the_second_has_passed()
    {
        // These frames put more than a second behind the last save, so the first SaveData below
        // writes at once.
        _game.StartController();
        _game.Scene.RunFrame(1.2f);
        _game.Scene.RunFrame(1.1f);
        var manager = DataManager.Instance;
        manager.PlayerRecord.Diamonds = 5;
        manager.SaveData();
        Assert.Equal(5, _game.StoredRecord().Diamonds);

        // Times count from the write of 5: at 0.5 s the save of 6 is held, at 0.9 s it is still
        // waiting, and at 1.1 s the frame writes it without another request.
        _game.Scene.RunFrame(0.5f);
        manager.PlayerRecord.Diamonds = 6;
        manager.SaveData();
        Assert.Equal(5, _game.StoredRecord().Diamonds);
        Assert.True(manager.SavePending);

        _game.Scene.RunFrame(0.4f);
        Assert.Equal(5, _game.StoredRecord().Diamonds);
        _game.Scene.RunFrame(0.2f);
        Assert.Equal(6, _game.StoredRecord().Diamonds);
        Assert.False(manager.SavePending);
    }

    [Fact]
    public void An_immediate_save_right_after_a_throttled_one_writes()
    {
        _game.StartController();
        _game.Scene.RunFrame(1.5f);
        // No frame runs between the two saves, so the second falls inside the throttle second and
        // is written only because the immediate save ignores it.
        DataManager.Instance.SaveData();
        DataManager.Instance.PlayerRecord.Diamonds = 77;
        DataManager.Instance.SaveDataImmediately();
        Assert.Equal(77, _game.StoredRecord().Diamonds);
    }

    [Fact]
    public void Quitting_saves_a_record_changed_since_the_last_save_even_without_a_save_request()
    {
        var controller = _game.StartController();
        _game.Scene.RunFrame(0.2f);
        DataManager.Instance.PlayerRecord.Diamonds = 40;
        DataManager.Instance.SaveData();
        // Changed after the last SaveData, so the quit has to notice the difference itself; a held
        // request alone would not prove that.
        DataManager.Instance.PlayerRecord.HighestDifficultyUnlocked = 3;
        controller.OnApplicationQuit();
        var stored = _game.StoredRecord();
        Assert.Equal((40, 3), (stored.Diamonds, stored.HighestDifficultyUnlocked));

        var written = _game.Store.GetString(DataManager.RecordKey);
        // A save stamps the current time, so after five seconds even an unchanged record would
        // encrypt to another text. Equal text therefore shows that the second quit wrote nothing.
        _game.Clock.Advance(5);
        controller.OnApplicationQuit();
        Assert.Equal(written, _game.Store.GetString(DataManager.RecordKey));
    }

    [Fact]
    public void A_record_from_another_device_is_replaced_by_a_new_one_and_kept_aside()
    {
        // Same first eight characters, so the key fits and only the device check tells them apart.
        var foreign = FullRecord();
        _game.StoreRecord(foreign, device: "TESTDEV1-other");
        // Taken before the start, because the new record later takes over this key.
        var original = _game.Store.GetString(DataManager.RecordKey);
        _game.StartController();
        Assert.Equal(0, DataManager.Instance.PlayerRecord.Diamonds);
        Assert.Equal(original, _game.Store.GetString("pelvorin.unreadable"));
        // Lets the throttled save of the new record through, so the main key holds this device's
        // record again.
        _game.Scene.RunFrame(1.5f);
        Assert.Equal(GameFixture.DeviceId, _game.StoredRecord().DeviceId);
    }

    /// <summary>
    /// Each row pairs a label for the failure message with a value that breaks at a different
    /// stage: hex, key, UTF-8, JSON syntax, types or number range. Both bonus rows carry the right
    /// device id, so only the number can cause the refusal: 1e999 is past the largest double, about
    /// 1.8e308, and 1e30 is past the 64-bit limit of about 9.2e18.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "garbage hex", "ZZ-not-hexadecimal" },
        { "odd-length hex", RecordUtilities.Encrypt(SaveJson.Write(new PlayerRecord { Diamonds = 5 }), GameFixture.DeviceId)[..^1] },
        { "another key", RecordUtilities.Encrypt(SaveJson.Write(new PlayerRecord { Diamonds = 5, DeviceId = GameFixture.DeviceId }), "OTHERKEY-1") },
        { "truncated json", RecordUtilities.Encrypt("{\"playerName\":\"Blush\",\"diamond\":5", GameFixture.DeviceId) },
        { "wrong json types", RecordUtilities.Encrypt("{\"playerName\":7,\"diamond\":\"many\"}", GameFixture.DeviceId) },
        { "not an object", RecordUtilities.Encrypt("[1,2,3]", GameFixture.DeviceId) },
        { "a bonus past a double", RecordUtilities.Encrypt($"{{\"deviceUniqueIdentifier\":\"{GameFixture.DeviceId}\",\"globalp_Atk\":{{\"mantissa\":1e999,\"exponent\":0}}}}", GameFixture.DeviceId) },
        { "a bonus exponent past 64 bits", RecordUtilities.Encrypt($"{{\"deviceUniqueIdentifier\":\"{GameFixture.DeviceId}\",\"globalp_Atk\":{{\"mantissa\":1,\"exponent\":1e30}}}}", GameFixture.DeviceId) },
        { "not utf-8", EncryptBytes([0x7B, 0xFF, 0xFE, 0x7D]) },
    };

    /// <summary>
    /// Takes bytes because the last row needs 0xFF and 0xFE, which never occur in UTF-8 and so
    /// can't come from encrypting a string.
    /// </summary>
    private static string EncryptBytes(byte[] plain)
    {
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(GameFixture.DeviceId[..8]);
        return Convert.ToHexString(des.EncryptCbc(plain, des.Key, PaddingMode.PKCS7));
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void An_unreadable_stored_value_starts_a_usable_record_and_is_kept_aside(string what, string stored)
    {
        _game.Store.SetString(DataManager.RecordKey, stored);
        _game.StartController();
        // Energy is 10 in a new record, which shows that the game can go on after the refusal.
        Assert.Equal(10, DataManager.Instance.PlayerRecord.Energy);
        Assert.True(stored == _game.Store.GetString("pelvorin.unreadable"), $"{what} is not kept aside");

        // The save of the new record replaces the damaged value under the main key and must leave
        // the copy kept aside as it was.
        _game.Scene.RunFrame(1.5f);
        Assert.Equal(10, _game.StoredRecord().Energy);
        Assert.Equal(stored, _game.Store.GetString("pelvorin.unreadable"));
    }

    [Fact]
    public void A_second_unreadable_value_does_not_overwrite_the_first_one_kept_aside()
    {
        // The first slot is already taken, and ABCD is only two bytes, less than one DES block, so
        // it can't be decrypted and has to go to the next free slot.
        _game.Store.SetString("pelvorin.unreadable", "00FF");
        _game.Store.SetString(DataManager.RecordKey, "ABCD");
        _game.StartController();
        Assert.Equal("00FF", _game.Store.GetString("pelvorin.unreadable"));
        Assert.Equal("ABCD", _game.Store.GetString("pelvorin.unreadable.2"));

        // Loading again must not fill a third slot, or repeated starts would pile up copies.
        new DataManager().LoadData();
        Assert.False(_game.Store.HasKey("pelvorin.unreadable.3"));
    }

    [Fact]
    public void Missing_keys_take_the_defaults_and_unknown_keys_are_ignored()
    {
        // The matching device id gets the record past the device check. The unknown member is
        // nested to show that it is skipped whole, and the null list has to come back empty, not
        // null.
        var json = $"{{\"deviceUniqueIdentifier\":\"{GameFixture.DeviceId}\",\"diamond\":12,\"somethingNew\":{{\"a\":[1]}},\"AchiPoList\":null}}";
        _game.Store.SetString(DataManager.RecordKey, RecordUtilities.Encrypt(json, GameFixture.DeviceId));
        _game.StartController();
        var record = DataManager.Instance.PlayerRecord;
        Assert.Equal((12, 1, 1), (record.Diamonds, record.HighestDifficulty, record.RewardFactor));
        Assert.Equal(string.Empty, record.LastSignInDate);
        Assert.Empty(record.Achievements);
        Assert.Equal(BigNum.Zero, record.AttackBonus);
        Assert.False(_game.Store.HasKey("pelvorin.unreadable"));
    }

    [Fact]
    public void Out_of_range_values_load_and_are_bounded_where_they_are_read()
    {
        var record = new PlayerRecord
        {
            Energy = -4,
            Diamonds = -50,
            LastEnergyTime = int.MinValue,
            Research = { new ResearchRecord { Kind = 0, Level = 99 }, new ResearchRecord { Kind = 42, Level = 1 }, new ResearchRecord { Kind = 2, Level = -3 } },
            Achievements = { new AchievementRecord { Kind = 77, Progress = int.MaxValue } },
        };
        _game.StoreRecord(record);
        _game.StartController();
        var loaded = DataManager.Instance.PlayerRecord;
        // The stored -4 reads as 10 once the controller has started.
        Assert.Equal(10, loaded.Energy);
        // A balance of -50 can't pay even one diamond.
        Assert.False(DataManager.Instance.CostDiamond(1));

        var battle = ResearchRules.NewBattleRecord(Catalogue.Current.ResearchDefinitions, loaded);
        // Written as base plus bonus: 300 money and a population limit of 2. Level 99, kind 42 and
        // level -3 neither throw nor push the totals beyond that.
        Assert.Equal((200 + 100, 1 + 1), (battle.Money, battle.PopulationLimit));
        // A level past the top can't be raised further.
        Assert.False(ResearchRules.Upgrade(Catalogue.Current.ResearchDefinitions[0], loaded.Research[0]));
    }
}
