using GridKeep.Engine;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Adverts;

/// <summary>
/// Draws the banner on the start screen while the service shows it: a strip at the top centre with an "AD" tag,
/// a line of text and a button that hides it.
/// </summary>
/// <remarks>Child 0 "Strip": the tag (with its text), the line, the hide button.</remarks>
public sealed class BannerStrip : Component
{
    public GameObject strip = null!;
    public Text tagText = null!;
    public Text lineText = null!;
    public Button hideButton = null!;

    public OfflineAdvertService service = null!;

    private LanguageType? _language;

    protected override void Awake()
    {
        service ??= scene.GetSystem<OfflineAdvertService>();
        strip = transform.GetChild(0).gameObject;
        tagText = strip.transform.GetChild(0).ChildAt<Text>(0);
        lineText = strip.transform.ChildAt<Text>(1);
        hideButton = strip.transform.ChildAt<Button>(2);
        // The banner wrapper wires and enables its hide button once a banner has loaded.
        if (BannerAdExample.hasInstance) BannerAdExample.instance._hideBannerButton = hideButton;
        strip.SetActive(false);
    }

    protected override void Update()
    {
        var showing = service.isBannerShowing;
        if (strip.activeSelf != showing) strip.SetActive(showing);
        if (!showing) return;
        var language = MyI18N.Instance.curLanguage;
        if (language == _language) return;
        _language = language;
        var chinese = language == LanguageType.Chinese;
        tagText.text = chinese ? "广告" : "AD";
        lineText.text = chinese ? "感谢游玩 GridKeep！" : "Thanks for playing GridKeep!";
    }
}
