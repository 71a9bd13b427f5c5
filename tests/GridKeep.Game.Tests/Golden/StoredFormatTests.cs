using GridKeep.Engine;
using GridKeep.Game.Battle;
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
    private const string deviceId = "GOLDEN-DEVICE-0001";

    private static string Expected(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Golden", name)).TrimEnd('\n');

    /// <summary>A record with every field set to a value of its own.</summary>
    private static SaveDataPo EveryFieldSet()
    {
        var record = new SaveDataPo
        {
            playerName = "守城者 Keeper",
            playerId = deviceId,
            isFirst = 1,
            sign_lastTime = "2026-12-24",
            sign_times = 3,
            save_lastTime = 1_798_000_000,
            deviceUniqueIdentifier = deviceId,
            maxLevel = 4,
            level = 3,
            autoNextLevel = 0,
            upFact = 2,
            globalp_Atk = new BigNum(1.5, 2),
            globalp_Money = new BigNum(2.25, 3),
            globalp_Diamond = new BigNum(3.0, 0),
            globalp_Iron = new BigNum(4.5, 12),
            globalp_CostMoney = new BigNum(5.0, 1),
            globalp_CostDiamond = new BigNum(6.75, 2),
            globalp_CostIron = new BigNum(7.0, 30),
            globalp_BaojiDmg = new BigNum(8.5, 0),
            globalp_BaojiRate = new BigNum(9.25, 1),
            diamond = 1234,
            power = 7,
            bzMaxUnlockLevel = 5,
            giftComplete_lastTime = "2026-12-23",
            getEnegy_lastTime = 1_797_999_000,
            giftadd_money = 11,
            giftadd_woode = 12,
            giftadd_popul = 13,
            giftadd_buildMoneyMax = 14,
            giftadd_buildWoodeMax = 15,
            giftadd_buildHouseMax = 16,
            giftadd_buildTaaaaMax = 17,
        };
        record.AchiPoList.Add(new AchiPo { achiType = 2, gainCount = 3, dataCount = 40 });
        record.GiftPoList.Add(new GiftPo { type = 1, level = 2, status = 1 });
        record.BzPoList.Add(new BzPo { type = 3, level = 9 });
        return record;
    }

    [Fact]
    public void The_player_record_is_stored_byte_for_byte_as_it_always_was()
    {
        var json = SaveJson.write(EveryFieldSet());
        Assert.Equal(Expected("record.json"), json);
        var stored = DataUtils.Encrypt_UTF8(json, deviceId);
        Assert.Equal(Expected("record.stored"), stored);
        Assert.Equal(json, SaveJson.write(SaveJson.read(DataUtils.DesDecrypt(stored, deviceId))));
    }

    [Fact]
    public void The_game_writes_its_settings_and_record_under_the_keys_it_always_used()
    {
        var store = new MemoryPreferenceStore();
        using (var game = new HeadlessGame(new GameOptions { language = "zh-CN" }, store))
        {
            game.Step();
            SignInSteps.Decline(game);
            var settings = SetttingUI.instance;
            settings.open();
            game.RunSeconds(1f);
            foreach (var button in new[] { settings.panel1_musicButton, settings.panel1_audioButton, settings.PauseButton, settings.langButtonEn })
            {
                game.Click(button);
            }
            DataManager.instance.saveDataImmediately();
        }
        Assert.Equal(Expected("preference-keys.txt"), string.Join("\n", store.entries.Select(e => $"{e.Key} {(e.Value.isInt ? "int" : "string")}")));
    }

    [Fact]
    public void A_plan_file_with_every_word_reads_and_writes_back_as_it_always_did()
    {
        var text = Expected("plan.json") + "\n";
        var plan = BuildPlan.parse(text, "plan.json");
        Assert.Equal(text, plan.toJson());
        Assert.Equal(Expected("plan-steps.txt"), string.Join("\n", plan.steps.Select(s => $"{(int)s.kind} {s.describe()}")));
    }
}
