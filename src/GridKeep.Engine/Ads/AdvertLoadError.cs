namespace GridKeep.Engine.Ads;

public enum AdvertLoadError
{
    /// <summary>The service has not finished initialising.</summary>
    NotInitialized,

    /// <summary>No advert was available.</summary>
    NoFill,

    /// <summary>No unit id was given.</summary>
    InvalidArgument,
}
