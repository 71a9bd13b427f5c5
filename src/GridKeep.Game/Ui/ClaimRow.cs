using GridKeep.Game.Audio;

namespace GridKeep.Game.Ui;

/// <summary>
/// A list dialog's row that offers a reward: it shows one entry (its definition and the player's record of it), and
/// its claim button and its advert claim button play the button sound and call the row's claim.
/// </summary>
public abstract class ClaimRow<TDefinition, TRecord> : Component, IListRow where TDefinition : class where TRecord : class
{
    public TDefinition? Definition;
    public TRecord? Record;

    protected ClaimRow(LabelledButton claim, LabelledButton advertClaim)
    {
        claim.Button.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            OnClaim();
        });
        advertClaim.Button.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            OnAdvertClaim();
        });
    }

    /// <summary>Shows <paramref name="definition"/> with the player's <paramref name="record"/> of it.</summary>
    public void Init(TDefinition definition, TRecord record)
    {
        Definition = definition;
        Record = record;
        Render();
    }

    public abstract void Render();

    protected abstract void OnClaim();

    protected abstract void OnAdvertClaim();
}
