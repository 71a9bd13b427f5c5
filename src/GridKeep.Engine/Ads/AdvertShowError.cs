namespace GridKeep.Engine.Ads;

public enum AdvertShowError
{
    /// <summary>The service has not finished initialising.</summary>
    NotInitialized,

    /// <summary>The unit has no loaded advert.</summary>
    NotReady,

    /// <summary>Another advert is on screen.</summary>
    AlreadyShowing,

    /// <summary>The advert could not be played.</summary>
    VideoPlayerError,
}
