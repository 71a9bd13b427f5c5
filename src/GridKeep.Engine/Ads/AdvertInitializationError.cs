namespace GridKeep.Engine.Ads;

public enum AdvertInitializationError
{
    /// <summary>The service could not start.</summary>
    InternalError,

    /// <summary>No game id was given.</summary>
    InvalidArgument,
}
