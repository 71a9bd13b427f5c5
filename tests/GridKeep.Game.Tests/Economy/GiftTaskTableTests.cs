/*
 * Checks what gift tasks pay, and that the task table lines up with its enum and has its texts.
 */
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Economy;

public class GiftTaskTableTests
{
    [Theory]
    [InlineData(GiftTaskType.Money, 3, 80)]
    [InlineData(GiftTaskType.TowerLimit, 2, 1)]
    [InlineData(GiftTaskType.Total, 0, 100)]
    [InlineData(GiftTaskType.Total, 2, 300)]
    [InlineData((GiftTaskType)8, 0, 0)]
    public void Amounts_are_fixed_per_task_and_grow_per_stage_for_the_all_tasks_reward(GiftTaskType kind, int level, int amount)
    {
        // Money is asked at stage 3 and still pays the plain 80, while Total pays 100 * (level +
        // 1), so stage 2 gives 300. The kind cast from 8 pays 0 instead of throwing.
        Assert.Equal(amount, GiftTaskTable.PaymentOf(kind, level));
    }

    /// <summary>The record keeps a task at the position of its kind, and every row has its texts in both languages.</summary>
    [Theory]
    [InlineData(LanguageType.English)]
    [InlineData(LanguageType.Chinese)]
    public void Each_row_sits_at_the_position_of_its_kind_and_has_both_texts(LanguageType language)
    {
        var texts = TextTables.Create(language);
        // GetValues returns the kinds in ascending order, so a row moved within the table fails
        // here.
        Assert.Equal(Enum.GetValues<GiftTaskType>(), GiftTaskTable.All.Select(d => d.Kind));
        Assert.All(GiftTaskTable.All, d => Assert.NotEmpty(texts[d.TextKey]));
        Assert.All(GiftTaskTable.All, d => Assert.NotEmpty(texts[d.DoneTextKey]));
    }
}
