/*
 * Runs each named path against a live game and compares the manager's two bindables with the
 * record behind them. The constructor starts the controller and passes the first saves. The theory
 * then sets known amounts, subscribes, takes one path and checks both the final values and what
 * the followers were told. A second test covers a manager that has loaded nothing.
 */
using GridKeep.Game.Core;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

/// <summary>The record manager's diamonds and energy stay equal to the record and tell their followers on every path that changes them.</summary>
public class PushedAmountsTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly GameController _controller;
    private readonly DataManager _data;

    public PushedAmountsTests()
    {
        _controller = _game.StartController();
        _game.Scene.RunFrame(1.5f);
        _data = DataManager.Instance;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each name must match a case in the switch below. A name without one changes nothing and
    /// fails, because followers are expected to hear something.
    /// </summary>
    public static TheoryData<string> Paths => new()
    {
        "diamonds earned", "diamonds spent", "gift diamonds", "energy refilled", "energy spent", "energy spent from full",
        "future energy moment", "record loaded", "record reset",
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_path_that_changes_diamonds_or_energy_tells_the_followers(string path)
    {
        _data.AddDiamond(40);
        // The moment lies far enough back for a refill to give at least one unit. This setup comes
        // before subscribing, so its own changes are not counted.
        _data.SetEnergy(3, _game.NowSecond - 1300);
        var told = new List<(string, int)>();
        _data.Diamonds.ValueChanged += change => told.Add(("diamonds", change.NewValue));
        _data.Energy.ValueChanged += change => told.Add(("energy", change.NewValue));

        var record = _data.PlayerRecord;
        switch (path)
        {
            case "diamonds earned": _data.AddDiamond(25); break;
            case "diamonds spent": Assert.True(_data.CostDiamond(15)); break;
            case "gift diamonds": _data.AddGiftDiamonds(60); break;
            case "energy refilled": _controller.RefillEnergy(); break;
            case "energy spent": GameController.SpendEnergy(_data); break;
            case "energy spent from full":
                _data.SetEnergy(GameController.EnergyCap, _game.NowSecond - 5000);
                // Filling the energy told the followers too; clearing leaves only what the spend
                // tells.
                told.Clear();
                GameController.SpendEnergy(_data);
                // Spending from full starts the wait for the next unit now, so the 5000 seconds
                // spent at the cap earn nothing.
                Assert.Equal(_game.NowSecond, record.LastEnergyTime);
                break;
            case "future energy moment":
                // The energy is already 3, so this moves only its moment, 900 seconds ahead of the
                // clock. The refill pulls that moment back to now and grants nothing.
                _data.SetEnergy(3, _game.NowSecond + 900);
                _controller.RefillEnergy();
                Assert.Equal(_game.NowSecond, record.LastEnergyTime);
                break;
            case "record loaded":
                _game.StoreRecord(new PlayerRecord { Diamonds = 77, Energy = 6, DeviceId = GameFixture.DeviceId });
                _data.LoadData();
                break;
            case "record reset": _data.ResetSaveInfo(); break;
        }

        // The record is read from the manager again, since loading or resetting can put another
        // one in place.
        Assert.Equal((_data.PlayerRecord.Diamonds, _data.PlayerRecord.Energy), (_data.Diamonds.Value, _data.Energy.Value));
        // Moving the moment the next unit is counted from changes no amount, so it tells no one.
        Assert.Equal(path == "future energy moment", told.Count == 0);
        // A path may tell an amount more than once; only the last value told has to match the
        // record.
        foreach (var (amount, value) in told.GroupBy(t => t.Item1).Select(g => g.Last()))
        {
            Assert.Equal(amount == "diamonds" ? _data.PlayerRecord.Diamonds : _data.PlayerRecord.Energy, value);
        }
    }

    [Fact]
    public void A_new_manager_shows_its_fresh_record_and_a_refused_spend_tells_no_one()
    {
        var data = new DataManager();
        Assert.Equal((data.PlayerRecord.Diamonds, data.PlayerRecord.Energy), (data.Diamonds.Value, data.Energy.Value));

        var told = 0;
        data.Diamonds.ValueChanged += _ => told++;
        // One more than the balance is refused whatever a fresh record starts with.
        Assert.False(data.CostDiamond(data.PlayerRecord.Diamonds + 1));
        Assert.Equal(0, told);
    }
}
