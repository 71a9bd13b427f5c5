/*
 * Starts a game that was told its mod was refused, and checks the message box in two languages and
 * the rules in force.
 */
using GridKeep.Game.Content;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Rules;

public sealed class RefusedModTests
{
    [Theory]
    [InlineData("en-US", "The rules in mods/broken were not used: problems found, 2, are listed in the\u00A0log.\nThe game plays by its own\u00A0rules.")]
    [InlineData("zh-CN", "mods/broken 中的规则有 2 处问题（详见日志），未被采用。\n游戏使用自带的规则。")]
    public void The_game_says_at_start_that_a_refused_mod_is_not_used_and_plays_by_the_shipped_rules(string language, string message)
    {
        // Two problems are passed in because the message states their number, 2; the file names
        // and fields do not appear in it.
        RuleProblem[] problems = [new("mods/broken/buildings.json", 3, "Wall.levels[0].life", "a number"), new("mods/broken/notes.txt", 1, "(file)", "a rule file")];
        using var game = new HeadlessGame(new GameOptions { Language = language, RefusedMod = new RefusedMod("mods/broken", problems) });

        game.RunSeconds(1f);

        var box = MessageBox.Instance;
        Assert.True(box.Presenter.IsShown);
        Assert.Equal(message, box.TipContent.Value);
        // Same reference, so no part of the refused mod was merged into the active rules.
        Assert.Same(RuleSet.Shipped, RuleSet.Active);
    }
}
