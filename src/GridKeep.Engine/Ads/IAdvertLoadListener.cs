namespace GridKeep.Engine.Ads;

/// <summary>Told when an advert unit has loaded, or could not.</summary>
public interface IAdvertLoadListener
{
    void OnAdvertLoaded(string unitId);
    void OnAdvertFailedToLoad(string unitId, AdvertLoadError error, string message);
}
