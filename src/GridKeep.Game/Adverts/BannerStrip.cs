using GridKeep.Engine.Ads;

namespace GridKeep.Game.Adverts;

/// <summary>
/// Draws the banner on the start screen while the service shows it: a strip at the top centre with an "AD" tag,
/// a line of text and a button that hides it.
/// </summary>
public sealed class BannerStrip : Component
{
    public OfflineAdvertService Service = null!;

    // The language service whose changes rewrite the strip's texts.

    public BannerStrip(BannerWidgets widgets)
    {
        Widgets = widgets;
    }

    public BannerWidgets Widgets { get; }

    protected override void Awake()
    {
        Service ??= Scene.GetSystem<OfflineAdvertService>();
        // The banner wrapper wires and enables its hide button once a banner has loaded.
        if (BannerAdvert.HasInstance) BannerAdvert.Instance.HideBannerButton = Widgets.HideButton;
        Widgets.Strip.SetActive(false);
        Localization.Instance.FollowChanges(this, static owner => owner.Render());
    }


    // The service says nothing when it shows or hides the banner, so the strip looks each frame.
    protected override void Update()
    {
        var showing = Service.IsBannerShowing;
        if (Widgets.Strip.ActiveSelf == showing) return;
        Widgets.Strip.SetActive(showing);
        if (showing) Render();
    }

    private void Render()
    {
        Widgets.TagText.Value = Localization.Translate("banner.tag");
        Widgets.LineText.Value = Localization.Translate("banner.line");
    }
}
