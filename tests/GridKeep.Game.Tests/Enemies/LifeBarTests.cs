/*
 * Checks the colour steps of a life bar as a plain function, then how an agent's own bar appears,
 * fades and hides in a running battle. Damage changes the agent at once, but the bar is read only
 * after a Step.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Game.Enemies;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Enemies;

public sealed class LifeBarTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    private static LifeBar BarOf(Enemy agent) => agent.GetComponent<AgentLifeBar>()!.Bar;

    /// <summary>
    /// The boundaries belong to the lower colour: 0.6 is already amber and 0.3 already red.
    /// </summary>
    [Theory]
    [InlineData(1f, 0x5CCB4E)]
    [InlineData(0.61f, 0x5CCB4E)]
    [InlineData(0.6f, 0xE2A019)]
    [InlineData(0.31f, 0xE2A019)]
    [InlineData(0.3f, 0xE0413A)]
    [InlineData(0f, 0xE0413A)]
    public void A_bar_turns_from_green_through_amber_to_red_as_life_falls(float rate, int color)
    {
        Assert.Equal(Rgba.FromHex(color), LifeBar.ColorFor(rate));
    }

    [Fact]
    public void An_agent_shows_its_bar_once_hit_and_hides_it_when_it_falls()
    {
        var agent = _battle.Spawn(0, new Vec3(8f, 0f, 12f));
        _battle.Step();
        var bar = BarOf(agent);
        Assert.False(bar.GameObject.ActiveSelf);

        // Unraised, this hit leaves about 54.5% of full life; raised by a tenth, it leaves 50%.
        // Both fit the width range below and the amber band.
        agent.ReceiveDamage(agent.FullLife * 0.5f / 1.1f);
        _battle.Step();
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.Equal(1f, bar.Opacity);
        Assert.Equal(LifeBar.WoundedColor, bar.Foreground!.Color);
        Assert.InRange(bar.Foreground.Width, 0.45f * bar.Max, 0.55f * bar.Max);

        agent.ReceiveDamage(agent.FullLife);
        _battle.Step();
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_boss_shows_its_bar_unhurt_faint_and_full()
    {
        // A boss is the exception to the rule that an unhurt agent hides its bar: it shows from
        // the first frame, at the lower opacity.
        var boss = _battle.Spawn(AgentStats.FirstBoss, new Vec3(8f, 0f, 12f));
        _battle.Step();
        var bar = BarOf(boss);

        Assert.True(boss.IsBoss);
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.Equal(AgentLifeBar.FullOpacity, bar.Opacity);
        Assert.Equal(bar.Max, bar.Foreground!.Width);
    }
}
