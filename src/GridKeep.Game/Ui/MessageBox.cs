using GridKeep.Engine.Diagnostics;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Ui;

/// <summary>
/// The game's one modal dialog: a tip (title, text, OK) or a confirmation (title, text, yes, no), built by a short
/// chain of calls on the single instance and faded in through its presenter. A tap on a button or, for boxes that
/// allow it, on the dimmed background closes it.
/// </summary>
public sealed class MessageBox : Component
{
    public const int TipType = 1;
    public const int ConfirmType = 2;

    public PanelPresenter Presenter = null!;

    public int Kind;
    public string Title = string.Empty;
    public string Content = string.Empty;
    public string YesText = string.Empty;
    public string NoText = string.Empty;
    public Action? YesAction;
    public Action? BackdropAction;
    public bool ClosesOnBackground;
    public bool ClosesOnYes;

    /// <summary>Whether "no" is the highlighted answer: a question whose "yes" loses something (leaving a battle).</summary>
    public bool NoIsDefault;

    // Counts show() calls, so a yes action that opens the next box does not have that box closed under it.
    private int _shows;

    public MessageBox(MessageBoxWidgets widgets)
    {
        Widgets = widgets;
        SceneSingleton<MessageBox>.Register(this);
    }

    public static MessageBox Instance => SceneSingleton<MessageBox>.Instance;

    public MessageBoxWidgets Widgets { get; }

    /// <summary>Whether the current scene has a message box (a battle run without screens has none).</summary>
    public static bool HasInstance => SceneSingleton<MessageBox>.HasInstance;

    protected override void Awake()
    {
        Presenter = GetComponent<PanelPresenter>() ?? throw new InvalidOperationException("The message box needs its OpenUI presenter.");
        var w = Widgets;
        PanelStretch();

        w.BackdropButton.OnClick.AddListener(() => BackdropAction?.Invoke());
        w.TipCloseButton.OnClick.AddListener(Presenter.HideFading);
        w.TipOkButton.OnClick.AddListener(OnYes);
        w.ConfirmCloseButton.OnClick.AddListener(Presenter.HideFading);
        w.ConfirmOkButton.OnClick.AddListener(OnYes);
        w.ConfirmCancelButton.OnClick.AddListener(Presenter.HideFading);
    }

    protected override void Start()
    {
        if (!Presenter.IsShown) GameObject.SetActive(false);
    }

    /// <summary>Starts a tip: the tip box shows, the confirmation box hides, the defaults are set.</summary>
    public static MessageBox NewTip()
    {
        var box = Instance;
        box.Widgets.TipBox.SetActive(true);
        box.Widgets.ConfirmBox.SetActive(false);
        box.Kind = TipType;
        return box.Reset();
    }

    /// <summary>Starts a confirmation: the confirmation box shows, the tip box hides, the defaults are set.</summary>
    public static MessageBox NewConfirm()
    {
        var box = Instance;
        box.Widgets.ConfirmBox.SetActive(true);
        box.Widgets.TipBox.SetActive(false);
        box.Kind = ConfirmType;
        return box.Reset();
    }

    /// <summary>The defaults of the current language, an empty text, no action; the background and OK both close.</summary>
    public MessageBox Reset()
    {
        Title = Localization.Translate("messageBox.title");
        // A tip's one button acknowledges ("OK"); a confirmation's answers its question ("Yes").
        YesText = Localization.Translate(Kind == ConfirmType ? "messageBox.yes" : "messageBox.ok");
        NoText = Localization.Translate("messageBox.no");
        Content = string.Empty;
        YesAction = null;
        ClosesOnBackground = true;
        ClosesOnYes = true;
        NoIsDefault = false;
        return this;
    }

    public MessageBox SetTitle(string title)
    {
        this.Title = title;
        return this;
    }

    public MessageBox SetContent(string content)
    {
        this.Content = content;
        return this;
    }

    public MessageBox SetYesText(string yesText)
    {
        this.YesText = yesText;
        return this;
    }

    public MessageBox SetNoText(string noText)
    {
        this.NoText = noText;
        return this;
    }

    /// <summary>Highlights "no" instead of "yes", for a question whose "yes" cannot be undone.</summary>
    public MessageBox SetNoAsDefault()
    {
        NoIsDefault = true;
        return this;
    }

    public MessageBox SetYesAction(Action? yesAction)
    {
        this.YesAction = yesAction;
        return this;
    }

    /// <summary>Writes the texts into the active box and fades the dialog in.</summary>
    public MessageBox Show()
    {
        _shows++;
        if (Kind == ConfirmType)
        {
            Widgets.ConfirmTitle.Value = Title;
            Widgets.ConfirmContent.Value = Content;
            Widgets.ConfirmOkButtonText.Value = YesText;
            Widgets.ConfirmCancelButtonText.Value = NoText;
            PanelKit.StyleAsMain(Widgets.ConfirmOkButton, !NoIsDefault);
            PanelKit.StyleAsMain(Widgets.ConfirmCancelButton, NoIsDefault);
        }
        else
        {
            Widgets.TipTitle.Value = Title;
            Widgets.TipContent.Value = Content;
            Widgets.TipOkButtonText.Value = YesText;
        }
        BackdropAction = ClosesOnBackground ? Presenter.HideFading : null;
        Presenter.ShowFading();
        return this;
    }

    /// <summary>"Coming soon", for what is not there yet.</summary>
    public static MessageBox StayTuned() => NewTip().SetContent(Localization.Translate("messageBox.stayTuned")).Show();

    /// <summary>
    /// A resource ran short: "not enough" and its name (the text of <paramref name="textKey"/>), or the general
    /// shortage for no key, when the screen makes clear which currency it is.
    /// </summary>
    public static MessageBox InsufficientBalance(string? textKey) => NewTip().SetContent(InsufficientText(textKey)).Show();

    /// <summary>The text of <see cref="InsufficientBalance"/>.</summary>
    public static string InsufficientText(string? textKey) =>
        // The name stands inside a sentence, so "Gold" reads "gold"; Chinese has no case and is left as it is.
        textKey is null
            ? Localization.Translate("messageBox.notEnoughResources")
            : Localization.Translate("messageBox.notEnough", Localization.Translate(textKey).ToLowerInvariant());

    /// <summary>Tells the player that the progress could not be written, and why; the game keeps it and tries again.</summary>
    public static MessageBox SaveFailed(string reason)
    {
        reason = reason.TrimEnd('.', ' ');
        Log.Info($"Telling the player that progress could not be saved: {reason}.");
        return NewTip().SetContent(Localization.Translate("messageBox.saveFailed", reason)).Show();
    }

    /// <summary>Tells the player that the mod they asked for was refused and the game plays by its own rules.</summary>
    public static MessageBox RulesRefused(RefusedMod mod)
    {
        Log.Info($"Telling the player that the rules in {mod.Folder} were refused.");
        return NewTip().SetContent(Localization.Translate("messageBox.rulesRefused", mod.Folder, mod.Problems.Count)).Show();
    }

    public static MessageBox AdvertNotReady() => NewTip().SetContent(Localization.Translate("messageBox.adNotReady")).Show();

    private void OnYes()
    {
        var closes = ClosesOnYes;
        var shows = _shows;
        YesAction?.Invoke();
        if (closes && _shows == shows) Presenter.HideFading();
    }

    private void PanelStretch()
    {
        var rt = GameObject.GetRectTransform();
        rt.AnchorMin = Vec2.Zero;
        rt.AnchorMax = Vec2.One;
        rt.OffsetMin = Vec2.Zero;
        rt.OffsetMax = Vec2.Zero;
    }
}
