/*
 * Checks how a bindable value reports changes to its listeners, and how a component's follow of it
 * begins and ends. Tests write values and compare the full list of what was heard, so a missing,
 * repeated or late notification shows up as a difference.
 */
using GridKeep.Engine.Bindables;
using GridKeep.Engine.Core;

namespace GridKeep.Engine.Tests.Bindables;

public class BindableTests
{
    private sealed class Shown : Component
    {
        public readonly List<int> Values = new();
    }

    [Fact]
    public void A_change_is_told_once_with_both_values_and_setting_the_same_value_tells_nothing()
    {
        var value = new Bindable<int>(3);
        var changes = new List<ValueChangedEvent<int>>();
        value.ValueChanged += changes.Add;

        value.Value = 5;
        value.Value = 5;
        // The default is the constructor's value, so this goes from 5 back to 3 and is reported
        // like any other change.
        value.SetDefault();

        Assert.Equal([new(3, 5), new(5, 3)], changes);
    }

    [Fact]
    public void Binding_can_run_at_once_and_a_dropped_follower_hears_no_more()
    {
        var value = new Bindable<string>("a");
        var heard = new List<string>();

        value.BindValueChanged(change => heard.Add(change.NewValue), runOnceImmediately: true);
        value.Value = "b";
        value.UnbindAll();
        value.Value = "c";

        Assert.Equal(["a", "b"], heard);
    }

    [Fact]
    public void A_change_allocates_nothing()
    {
        var value = new Bindable<int>();
        var sum = 0;
        value.ValueChanged += change => sum += change.NewValue;
        value.Value = 1;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Each value differs from the one before, so all the writes notify; equal writes would be
        // skipped and prove nothing.
        for (var i = 2; i < 1000; i++) value.Value = i;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(sum > 0);
    }

    [Fact]
    public void A_follow_shows_the_value_at_once_and_ends_when_its_object_is_destroyed()
    {
        var scene = new Scene();
        var value = new Bindable<int>(7);
        var shown = new GameObject("Label").AddComponent<Shown>();
        // The lambda gets the component as an argument and captures nothing, which the static
        // keyword enforces.
        shown.Follow(value, static (s, v) => s.Values.Add(v));
        scene.RunFrame(0.02f);

        value.Value = 8;
        GameObject.Destroy(shown.GameObject);
        // A frame runs between the destruction and the last write, so the test holds whether the
        // follow ends at once or during that frame.
        scene.RunFrame(0.02f);
        value.Value = 9;

        Assert.Equal([7, 8], shown.Values);
    }
}
