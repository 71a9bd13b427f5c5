/*
 * Proves that StartFrom carries over the public fields and Bindable<int> properties of a battle
 * record. Reflection finds them, so a new int or float field is covered without touching the test.
 */
using System.Reflection;
using GridKeep.Engine.Bindables;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Tests.Economy;

public class BattleRecordTests
{
    [Fact]
    public void Starting_anew_takes_every_value_of_the_fresh_record_and_tells_the_followers()
    {
        var fresh = new BattleRecord();
        var next = 1;
        foreach (var field in typeof(BattleRecord).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Distinct numbers expose swapped fields, and the half exposes a float cut to an int.
            // The object cast keeps the int branch from being widened to float, which an int field
            // would refuse.
            field.SetValue(fresh, field.FieldType == typeof(float) ? (object)(next++ + 0.5f) : next++);
        }
        foreach (var value in Bindables(fresh)) value.Value = next++;
        var kept = new BattleRecord();
        var told = new List<int>();
        kept.Money.ValueChanged += change => told.Add(change.NewValue);

        kept.StartFrom(fresh);

        foreach (var field in typeof(BattleRecord).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Assert.Equal(field.GetValue(fresh), field.GetValue(kept));
        }
        Assert.Equal(Bindables(fresh).Select(b => b.Value), Bindables(kept).Select(b => b.Value));
        // One entry means that Money went straight to its new value, with no reset told in
        // between.
        Assert.Equal([fresh.Money.Value], told);
    }

    private static IEnumerable<Bindable<int>> Bindables(BattleRecord record) =>
        typeof(BattleRecord).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(Bindable<int>))
            .Select(p => (Bindable<int>)p.GetValue(record)!);
}
