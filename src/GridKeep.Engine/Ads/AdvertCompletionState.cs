namespace GridKeep.Engine.Ads;

/// <summary>How a shown advert ended: watched to the end, or closed early (which pays nothing).</summary>
public enum AdvertCompletionState
{
    Completed,
    Skipped,
}
