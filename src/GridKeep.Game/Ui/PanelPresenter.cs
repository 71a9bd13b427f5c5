using GridKeep.Engine.Platform;
using GridKeep.Engine.Tweening;
using GridKeep.Game.Audio;

namespace GridKeep.Game.Ui;

/// <summary>
/// The presenter of a dialog-like panel: slides it through the screen (<see cref="Show"/>, <see cref="Hide"/>) or
/// fades it in place (<see cref="ShowFading()"/>, <see cref="HideFading"/>) on real time, blocks its input while
/// hidden, wires its "up/CloseButton", tells its owner when animations start and end, and keeps the controller's
/// window stack, which holds camera input off while any stacked panel is open.
/// </summary>
/// <remarks>
/// A request that arrives while an animation runs is carried out when that animation ends: a panel asked to hide
/// while it fades in fades out afterwards, and one asked to show while it slides out comes back, so a panel never
/// ends up shown but off the stack, or invisible but on it. Only input does not wait: a panel asked to hide takes
/// none from that moment.
/// </remarks>
public sealed class PanelPresenter : Component
{
    public const float SlideSeconds = 0.6f;
    public const float FadeSeconds = 0.5f;
    public const string CloseButtonPath = "up/CloseButton";

    private enum Motion
    {
        Slide,
        Fade,
    }

    public CanvasGroup CanvasGroup = null!;
    public Button? CloseButton;
    public bool IsShown;
    public bool IsAnimating;
    public RectTransform Rect = null!;
    public Vec3 BelowPosition;
    public Vec3 ShownPosition;
    public Vec3 AbovePosition;
    public bool IsInOpenStack = true;
    public Action? OnStartShow;
    public Action? OnEndShow;
    public Action? OnStartHide;
    public Action? OnEndHide;
    public Action? HideAction;

    private Motion? _pendingShow;
    private Vec3 _pendingShowAt;
    private Motion _runningHide;

    protected override void Awake()
    {
        CanvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Rect = GameObject.GetRectTransform();
        CloseButton = Transform.Find(CloseButtonPath)?.GameObject.GetComponent<Button>();
        CloseButton?.OnClick.AddListener(OnCloseClicked);
        ComputePositions();
    }

    /// <summary>Slides in from below the screen to its centre.</summary>
    public void Show()
    {
        ComputePositions();
        RequestShow(Motion.Slide, ShownPosition);
    }

    /// <summary>Fades in at the centre of the screen.</summary>
    public void ShowFading()
    {
        ComputePositions();
        RequestShow(Motion.Fade, ShownPosition);
    }

    /// <summary>Fades in at <paramref name="pos"/> (screen pixels).</summary>
    public void ShowFading(Vec3 pos)
    {
        ComputePositions();
        RequestShow(Motion.Fade, pos);
    }

    /// <summary>Slides out through the top of the screen.</summary>
    public void Hide() => RequestHide(Motion.Slide);

    /// <summary>Fades out in place.</summary>
    public void HideFading() => RequestHide(Motion.Fade);

    /// <summary>Puts this panel on top of the window stack (once, however often it is shown).</summary>
    public void InMainStack()
    {
        if (!IsInOpenStack) return;
        OpenPanels.Current.BringToTop(this);
    }

    /// <summary>
    /// Takes this panel off the window stack; every stacked panel above it slides out first, top first, so the
    /// stack ends at the entry below this one.
    /// </summary>
    public void HideForMainStack()
    {
        if (!IsInOpenStack) return;
        var panels = OpenPanels.Current;
        while (panels.TakeAbove(this) is { } above) above.Hide();
        panels.Take(this);
    }

    /// <summary>The resting and slide positions for the current screen: its centre, just below it, just above it.</summary>
    private void ComputePositions()
    {
        // The canvas follows the window after each frame; a panel shown on the first frame, or just after a resize,
        // must see the canvas fitted to the window's size now.
        GetComponentInParent<Canvas>()?.ApplyScreenSize();
        var halfWidth = Screen.Width / 2;
        var halfHeight = Screen.Height / 2;
        var height = Rect.Rect.Height * Rect.LossyScale.X;
        BelowPosition = new Vec3(halfWidth, -0.5f * height, 0f);
        ShownPosition = new Vec3(halfWidth, halfHeight, 0f);
        AbovePosition = new Vec3(halfWidth, Screen.Height + 0.5f * height, 0f);
    }

    private void RequestShow(Motion motion, Vec3 at)
    {
        GameObject.SetActive(true);
        HideAction = motion == Motion.Slide ? Hide : HideFading;
        if (IsAnimating)
        {
            if (!IsShown)
            {
                _pendingShow = motion;
                _pendingShowAt = at;
            }
            return;
        }
        BeginShow(motion, at);
    }

    private void BeginShow(Motion motion, Vec3 at)
    {
        IsShown = true;
        IsAnimating = true;
        InMainStack();
        OnStartShow?.Invoke();
        CanvasGroup.Interactable = true;
        CanvasGroup.BlocksRaycasts = true;
        if (motion == Motion.Slide)
        {
            CanvasGroup.Alpha = 1f;
            Transform.Position = BelowPosition;
            Transform.DOMove(ShownPosition, SlideSeconds).SetUpdate(true).OnComplete(EndShow);
        }
        else
        {
            CanvasGroup.Alpha = 0f;
            Transform.Position = at;
            CanvasGroup.DOFade(1f, FadeSeconds).SetUpdate(true).OnComplete(EndShow);
        }
    }

    private void EndShow()
    {
        IsAnimating = false;
        OnEndShow?.Invoke();
        if (!IsShown) BeginHide(_runningHide);
    }

    private void RequestHide(Motion motion)
    {
        AudioService.Instance?.PlayButton();
        HideForMainStack();
        IsShown = false;
        _pendingShow = null;
        _runningHide = motion;
        // Input stops now, even when the hide waits for a show still running: a second click must not act again.
        CanvasGroup.Interactable = false;
        CanvasGroup.BlocksRaycasts = false;
        if (IsAnimating) return;
        BeginHide(motion);
    }

    private void BeginHide(Motion motion)
    {
        IsAnimating = true;
        OnStartHide?.Invoke();
        if (motion == Motion.Slide)
        {
            ComputePositions();
            Transform.DOMove(AbovePosition, SlideSeconds).SetUpdate(true).OnComplete(EndHide);
        }
        else
        {
            CanvasGroup.DOFade(0f, FadeSeconds).SetUpdate(true).OnComplete(EndHide);
        }
    }

    private void EndHide()
    {
        IsAnimating = false;
        OnEndHide?.Invoke();
        if (_pendingShow is { } motion)
        {
            _pendingShow = null;
            BeginShow(motion, motion == Motion.Slide ? ShownPosition : _pendingShowAt);
            return;
        }
        if (IsShown) return;
        CanvasGroup.Alpha = 0f;
        GameObject.SetActive(false);
    }

    /// <summary>What the close button does: the hide that matches the last show.</summary>
    public void Close() => OnCloseClicked();

    // Both hides already play the button sound; the close button adds it only when there is nothing to hide.
    private void OnCloseClicked()
    {
        if (HideAction is { } hide) hide();
        else AudioService.Instance?.PlayButton();
    }
}
