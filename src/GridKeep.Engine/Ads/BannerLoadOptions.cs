namespace GridKeep.Engine.Ads;

/// <summary>Callbacks of a banner load.</summary>
public sealed class BannerLoadOptions
{
    public Action? LoadCallback;
    public Action<string>? ErrorCallback;
}
