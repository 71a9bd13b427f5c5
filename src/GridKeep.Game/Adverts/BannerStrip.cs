using GridKeep.Engine.Ads;
using GridKeep.Engine.Core;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Adverts;

/// <summary>
/// Draws the banner on the start screen while the service shows it: a strip at the top centre with an "AD" tag,
/// a line of text and a button that hides it.
/// </summary>
public sealed class BannerStrip : Component
{
    public GameObject Strip = null!;
    public Text TagText = null!;
    public Text LineText = null!;
    public Button HideButton = null!;

    public OfflineAdvertService Service = null!;

    private LanguageType? _language;

    protected override void Awake()
    {
        Service ??= Scene.GetSystem<OfflineAdvertService>();
        var t = Transform;
        Strip = t.RequireNode("Strip").GameObject;
        TagText = t.Require<Text>("Strip/Tag/Text");
        LineText = t.Require<Text>("Strip/Line");
        HideButton = t.Require<Button>("Strip/HideButton");
        // The banner wrapper wires and enables its hide button once a banner has loaded.
        if (BannerAdvert.HasInstance) BannerAdvert.Instance.HideBannerButton = HideButton;
        Strip.SetActive(false);
    }

    protected override void Update()
    {
        var showing = Service.IsBannerShowing;
        if (Strip.ActiveSelf != showing) Strip.SetActive(showing);
        if (!showing) return;
        var language = Localization.Instance.CurrentLanguage;
        if (language == _language) return;
        _language = language;
        TagText.Value = Localization.Translate("banner.tag");
        LineText.Value = Localization.Translate("banner.line");
    }
}
