namespace GridKeep.Engine.Ads;

/// <summary>Told what happens to a shown advert: it starts, is clicked, ends (completed or skipped), or fails.</summary>
public interface IAdvertShowListener
{
    void OnShowStart(string unitId);
    void OnShowClick(string unitId);
    void OnShowComplete(string unitId, AdvertCompletionState state);
    void OnShowFailure(string unitId, AdvertShowError error, string message);
}
