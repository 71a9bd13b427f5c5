namespace GridKeep.Engine;

/// <summary>Callbacks of a shown banner.</summary>
public sealed class BannerShowOptions
{
    public Action? showCallback;
    public Action? hideCallback;
    public Action? clickCallback;
}
