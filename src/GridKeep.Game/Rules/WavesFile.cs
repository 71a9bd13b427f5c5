/*
 * Turns the parsed wave rules into a `Wave`, adding what is wrong to the caller's problem list and
 * carrying on, so one pass can report several mistakes. File-wide values are read first, then the
 * opening rows, then the groups, which are flattened into the same row list. Difficulties come
 * last because their wave counts are checked against the finished list.
 */
using GridKeep.Game.Battle;

namespace GridKeep.Game.Rules;

/// <summary>
/// Binds <c>waves.json</c>: the difficulties, the opening rows, and the groups that follow them (each four rows of
/// ordinary agents sharing interval and factors, then the bosses), played in that order.
/// </summary>
public static class WavesFile
{
    /// <summary>
    /// The result may be partial: an entry that does not bind is skipped without leaving a gap, so
    /// later rows move up. Check the problem list before playing by it.
    /// </summary>
    public static Wave Bind(RuleNode root, List<RuleProblem> problems)
    {
        var rowList = new List<WaveRow>();
        var difficultyList = new List<DifficultyWaves>();
        var file = RuleObject.Of(root, "(file)", problems);
        if (file is null) return new Wave(difficultyList, rowList, 0, 0f, 0);
        file.Allow("$schema");
        // The catalogue keeps references to both lists, which are still empty here and are filled
        // below; if its constructor copied them, it would stay empty.
        var wave = new Wave(difficultyList, rowList, file.Int("firstWaveCountdown"), file.Float("checkSeconds", 0f, aboveMinimum: true), file.Int("holdAtAlive", 1));
        var difficulties = file.List("difficulties");
        var rows = file.List("rows");
        var groupRowCount = file.Int("groupRowCount", 1);
        var groupBossCount = file.Int("groupBossCount", 1);
        var groupBossInterval = file.Float("groupBossInterval");
        var groups = file.List("groups");
        file.RefuseOthers();

        for (var i = 0; i < rows.Count; i++)
        {
            if (RuleObject.Of(rows[i], $"rows[{i}]", problems) is not { } row) continue;
            rowList.Add(new WaveRow([Template(row, "template")], row.Int("count", 1), row.Float("interval"),
                row.Float("lifeFactor", 0f, aboveMinimum: true), row.Float("moneyFactor")));
            row.RefuseOthers();
        }
        for (var i = 0; i < groups.Count; i++)
        {
            if (RuleObject.Of(groups[i], $"groups[{i}]", problems) is not { } group) continue;
            var agents = group.Ints("agents", 0, AgentStats.Count - 1);
            if (group.Has("agents") && agents.Length == 0) group.Problem("agents", "at least one agent template");
            var interval = group.Float("interval");
            var lifeFactor = group.Float("lifeFactor", 0f, aboveMinimum: true);
            var moneyFactor = group.Float("moneyFactor");
            var boss = Template(group, "boss");
            var bossLifeFactor = group.Float("bossLifeFactor", 0f, aboveMinimum: true);
            var bossMoneyFactor = group.Float("bossMoneyFactor");
            group.RefuseOthers();
            // One row per agent, then the boss row: after 20 opening rows, groups of four agents
            // add five rows each, so the third group's boss is row 35. The number of agents is not
            // checked to be four.
            foreach (var template in agents) rowList.Add(new WaveRow([template], groupRowCount, interval, lifeFactor, moneyFactor));
            rowList.Add(new WaveRow([boss], groupBossCount, groupBossInterval, bossLifeFactor, bossMoneyFactor));
        }

        if (difficulties.Count != BattleStart.DifficultyCount)
            file.Problem("difficulties", $"{BattleStart.DifficultyCount} difficulties, not {difficulties.Count}");
        for (var i = 0; i < difficulties.Count; i++)
        {
            if (RuleObject.Of(difficulties[i], $"difficulties[{i}]", problems) is not { } difficulty) continue;
            var nameKey = difficulty.Text("nameKey");
            var factor = difficulty.Float("lifeFactor", 0f, aboveMinimum: true);
            var waves = difficulty.Int("waves", 1);
            difficulty.RefuseOthers();
            // With 100 rows, 100 waves pass and 101 are reported. With no rows the check is
            // skipped, as every difficulty would fail it.
            if (waves > wave.Rows.Count && wave.Rows.Count > 0)
                difficulty.Problem("waves", $"at most the {wave.Rows.Count} wave rows there are, not {waves}");
            difficultyList.Add(new DifficultyWaves(nameKey, factor, waves));
        }
        return wave;
    }

    private static int Template(RuleObject row, string field) => row.Int(field, 0, AgentStats.Count - 1);
}
