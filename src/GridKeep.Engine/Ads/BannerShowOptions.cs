namespace GridKeep.Engine.Ads;

/// <summary>Callbacks of a shown banner.</summary>
public sealed class BannerShowOptions
{
    public Action? ShowCallback;
    public Action? HideCallback;
    public Action? ClickCallback;
}
