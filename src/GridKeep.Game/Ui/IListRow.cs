namespace GridKeep.Game.Ui;

/// <summary>A row of a <see cref="ListDialog{TRow}"/>: it redraws itself from its record when the dialog opens again.</summary>
public interface IListRow
{
    void Render();
}
