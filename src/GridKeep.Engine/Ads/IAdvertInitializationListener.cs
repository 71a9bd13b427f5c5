namespace GridKeep.Engine.Ads;

/// <summary>Told when the advert service has started, or could not.</summary>
public interface IAdvertInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdvertInitializationError error, string message);
}
