using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using GridKeep.Engine;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

public class SaveStoreTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private static SaveDataPo fullRecord() => new()
    {
        playerName = "迷恋森林的美",
        playerId = GameFixture.deviceId,
        isFirst = 3,
        sign_lastTime = "2024-03-04 23:59:59",
        sign_times = 12,
        maxLevel = 4,
        level = 5,
        autoNextLevel = 0,
        upFact = 7,
        globalp_Atk = new BigNum(1.0 / 3.0, 250),
        globalp_Money = new BigNum(-12345.678),
        globalp_BaojiRate = new BigNum(0.1),
        diamond = 987654,
        power = 7,
        bzMaxUnlockLevel = 5,
        giftComplete_lastTime = "2024-01-01 00:00:00",
        getEnegy_lastTime = 131000000,
        AchiPoList = { new AchiPo { achiType = 9, gainCount = 2, dataCount = 14 }, new AchiPo { achiType = 1, gainCount = 0, dataCount = 3 } },
        GiftPoList = { new GiftPo { type = 2, level = 1, status = 1 }, new GiftPo { type = 0, level = 4, status = 0 } },
        BzPoList = { new BzPo { type = 8, level = 4 }, new BzPo { type = 0, level = 19 } },
        giftadd_money = 10,
        giftadd_woode = 20,
        giftadd_popul = 30,
        giftadd_buildMoneyMax = 1,
        giftadd_buildWoodeMax = 2,
        giftadd_buildHouseMax = 3,
        giftadd_buildTaaaaMax = 4,
    };

    [Fact]
    public void A_saved_record_loads_back_unchanged_on_the_same_device()
    {
        _game.StartController();
        var record = fullRecord();
        DataManager.instance.saveDataPo = record;
        DataManager.instance.saveDataImmediately();

        var manager = new DataManager();
        manager.loadData();
        Assert.NotSame(record, manager.saveDataPo);
        Assert.Equal(SaveJson.write(record), SaveJson.write(manager.saveDataPo));
        Assert.Equal([9, 1], manager.saveDataPo.AchiPoList.Select(p => p.achiType));
        Assert.Equal(new BigNum(1.0 / 3.0, 250), manager.saveDataPo.globalp_Atk);
        Assert.Equal(GameFixture.deviceId, manager.saveDataPo.deviceUniqueIdentifier);
        Assert.Equal(_game.nowSecond, manager.saveDataPo.save_lastTime);
    }

    [Fact]
    public void The_stored_json_is_compact_with_keys_in_field_order()
    {
        var json = SaveJson.write(fullRecord());
        Assert.DoesNotContain(" ", json.Replace("迷恋森林的美", "").Replace("2024-03-04 23:59:59", "").Replace("2024-01-01 00:00:00", ""));
        using var document = JsonDocument.Parse(json);
        var keys = document.RootElement.EnumerateObject().Select(p => p.Name);
        var fields = typeof(SaveDataPo).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken)
            .Select(f => f.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? f.Name);
        Assert.Equal(fields, keys);
        Assert.StartsWith("{\"playerName\":\"迷恋森林的美\",\"playerId\":", json);
        Assert.Contains("\"AchiPoList\":[{\"achiType\":9,\"gainCount\":2,\"dataCount\":14},", json);
        Assert.Contains("\"BzPoList\":[{\"type\":8,\"level\":4},", json);
        Assert.Contains("\"globalp_Money\":{\"mantissa\":-1.2345678,\"exponent\":4}", json);
        Assert.Contains("\"globalp_Diamond\":{\"mantissa\":0,\"exponent\":0}", json);
    }

    [Fact]
    public void First_start_makes_a_new_record_named_from_the_table_in_the_current_language()
    {
        _game.StartController();
        var record = DataManager.instance.saveDataPo;
        Assert.Contains(record.playerName, PlayerNames.keys);
        Assert.Equal(GameFixture.deviceId, record.playerId);
        Assert.Equal((1, 1, 1, 1, 0), (record.maxLevel, record.level, record.autoNextLevel, record.upFact, record.diamond));

        using var chinese = new GameFixture(language: "zh-CN");
        chinese.StartController();
        Assert.Contains(DataManager.instance.saveDataPo.playerName, PlayerNames.chinese.Values);
    }

    [Fact]
    public void Throttled_saves_within_a_second_are_held_and_written_once_the_second_has_passed()
    {
        _game.StartController();
        _game.scene.RunFrame(1.2f);
        _game.scene.RunFrame(1.1f);
        var manager = DataManager.instance;
        manager.saveDataPo.diamond = 5;
        manager.saveData();
        Assert.Equal(5, _game.storedRecord().diamond);

        _game.scene.RunFrame(0.5f);
        manager.saveDataPo.diamond = 6;
        manager.saveData();
        Assert.Equal(5, _game.storedRecord().diamond);
        Assert.True(manager.savePending);

        _game.scene.RunFrame(0.4f);
        Assert.Equal(5, _game.storedRecord().diamond);
        _game.scene.RunFrame(0.2f);
        Assert.Equal(6, _game.storedRecord().diamond);
        Assert.False(manager.savePending);
    }

    [Fact]
    public void An_immediate_save_right_after_a_throttled_one_writes()
    {
        _game.StartController();
        _game.scene.RunFrame(1.5f);
        DataManager.instance.saveData();
        DataManager.instance.saveDataPo.diamond = 77;
        DataManager.instance.saveDataImmediately();
        Assert.Equal(77, _game.storedRecord().diamond);
    }

    [Fact]
    public void Quitting_saves_a_record_changed_since_the_last_save_even_without_a_save_request()
    {
        var controller = _game.StartController();
        _game.scene.RunFrame(0.2f);
        DataManager.instance.saveDataPo.diamond = 40;
        DataManager.instance.saveData();
        DataManager.instance.saveDataPo.bzMaxUnlockLevel = 3;
        controller.OnApplicationQuit();
        var stored = _game.storedRecord();
        Assert.Equal((40, 3), (stored.diamond, stored.bzMaxUnlockLevel));

        var written = _game.store.GetString(DataManager.recordKey);
        _game.clock.Advance(5);
        controller.OnApplicationQuit();
        Assert.Equal(written, _game.store.GetString(DataManager.recordKey));
    }

    [Fact]
    public void A_record_from_another_device_is_replaced_by_a_new_one_and_kept_aside()
    {
        // Same first eight characters, so the key fits and only the device check tells them apart.
        var foreign = fullRecord();
        _game.storeRecord(foreign, device: "TESTDEV1-other");
        var original = _game.store.GetString(DataManager.recordKey);
        _game.StartController();
        Assert.Equal(0, DataManager.instance.saveDataPo.diamond);
        Assert.Equal(original, _game.store.GetString("pelvorin.unreadable"));
        Assert.True(_game.log.Contains("pelvorin.unreadable"));
        _game.scene.RunFrame(1.5f);
        Assert.Equal(GameFixture.deviceId, _game.storedRecord().deviceUniqueIdentifier);
    }

    public static TheoryData<string, string> Damaged => new()
    {
        { "garbage hex", "ZZ-not-hexadecimal" },
        { "odd-length hex", DataUtils.Encrypt_UTF8(SaveJson.write(new SaveDataPo { diamond = 5 }), GameFixture.deviceId)[..^1] },
        { "another key", DataUtils.Encrypt_UTF8(SaveJson.write(new SaveDataPo { diamond = 5, deviceUniqueIdentifier = GameFixture.deviceId }), "OTHERKEY-1") },
        { "truncated json", DataUtils.Encrypt_UTF8("{\"playerName\":\"Blush\",\"diamond\":5", GameFixture.deviceId) },
        { "wrong json types", DataUtils.Encrypt_UTF8("{\"playerName\":7,\"diamond\":\"many\"}", GameFixture.deviceId) },
        { "not an object", DataUtils.Encrypt_UTF8("[1,2,3]", GameFixture.deviceId) },
        { "not utf-8", encryptBytes([0x7B, 0xFF, 0xFE, 0x7D]) },
    };

    private static string encryptBytes(byte[] plain)
    {
        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(GameFixture.deviceId[..8]);
        return Convert.ToHexString(des.EncryptCbc(plain, des.Key, PaddingMode.PKCS7));
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void An_unreadable_stored_value_starts_a_usable_record_and_is_kept_aside(string what, string stored)
    {
        _game.store.SetString(DataManager.recordKey, stored);
        _game.StartController();
        Assert.Equal(10, DataManager.instance.saveDataPo.power);
        Assert.Equal(stored, _game.store.GetString("pelvorin.unreadable"));
        Assert.True(_game.log.Contains("kept under"), what);

        _game.scene.RunFrame(1.5f);
        Assert.Equal(10, _game.storedRecord().power);
        Assert.Equal(stored, _game.store.GetString("pelvorin.unreadable"));
    }

    [Fact]
    public void A_second_unreadable_value_does_not_overwrite_the_first_one_kept_aside()
    {
        _game.store.SetString("pelvorin.unreadable", "00FF");
        _game.store.SetString(DataManager.recordKey, "ABCD");
        _game.StartController();
        Assert.Equal("00FF", _game.store.GetString("pelvorin.unreadable"));
        Assert.Equal("ABCD", _game.store.GetString("pelvorin.unreadable.2"));

        new DataManager().loadData();
        Assert.False(_game.store.HasKey("pelvorin.unreadable.3"));
    }

    [Fact]
    public void Missing_keys_take_the_defaults_and_unknown_keys_are_ignored()
    {
        var json = $"{{\"deviceUniqueIdentifier\":\"{GameFixture.deviceId}\",\"diamond\":12,\"somethingNew\":{{\"a\":[1]}},\"AchiPoList\":null}}";
        _game.store.SetString(DataManager.recordKey, DataUtils.Encrypt_UTF8(json, GameFixture.deviceId));
        _game.StartController();
        var record = DataManager.instance.saveDataPo;
        Assert.Equal((12, 1, 1), (record.diamond, record.maxLevel, record.upFact));
        Assert.Equal(string.Empty, record.sign_lastTime);
        Assert.Empty(record.AchiPoList);
        Assert.Equal(BigNum.zero, record.globalp_Atk);
        Assert.False(_game.store.HasKey("pelvorin.unreadable"));
    }

    [Fact]
    public void Out_of_range_values_load_and_are_bounded_where_they_are_read()
    {
        var record = new SaveDataPo
        {
            power = -4,
            diamond = -50,
            getEnegy_lastTime = int.MinValue,
            BzPoList = { new BzPo { type = 0, level = 99 }, new BzPo { type = 42, level = 1 }, new BzPo { type = 2, level = -3 } },
            AchiPoList = { new AchiPo { achiType = 77, dataCount = int.MaxValue } },
        };
        _game.storeRecord(record);
        var controller = _game.StartController();
        var loaded = DataManager.instance.saveDataPo;
        Assert.Equal(10, loaded.power);
        Assert.False(DataManager.instance.CostDiamond(1));

        var battle = ResearchRules.newBattleRecord(controller.bzDefs, loaded);
        Assert.Equal((200 + 100, 1 + 1), (battle.money, battle.maxPop));
        Assert.False(ResearchRules.upgrade(controller.bzDefs[0], loaded.BzPoList[0]));
    }
}
