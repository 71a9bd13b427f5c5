using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;

namespace GridKeep.Game.Ui;

/// <summary>
/// The presenter of a dialog-like panel: slides it through the screen (<see cref="Show"/>, <see cref="Hide"/>) or
/// fades it in place (<see cref="Show_alpha()"/>, <see cref="Hide_alpha"/>) on real time, blocks its input while
/// hidden, wires its "up/CloseButton", tells its owner when animations start and end, and keeps the controller's
/// window stack, which holds camera input off while any stacked panel is open.
/// </summary>
/// <remarks>
/// A request that arrives while an animation runs is carried out when that animation ends: a panel asked to hide
/// while it fades in fades out afterwards, and one asked to show while it slides out comes back, so a panel never
/// ends up shown but off the stack, or invisible but on it. Only input does not wait: a panel asked to hide takes
/// none from that moment.
/// </remarks>
public sealed class OpenUI : Component
{
    public const float slideSeconds = 0.6f;
    public const float fadeSeconds = 0.5f;
    public const string closeButtonPath = "up/CloseButton";

    private enum Motion
    {
        Slide,
        Fade,
    }

    public CanvasGroup canvasGroup = null!;
    public Button? CloseButton;
    public bool isShow;
    public bool isAnim;
    public RectTransform rect = null!;
    public Vec3 pos0;
    public Vec3 pos1;
    public Vec3 pos2;
    public bool isInOpenStack = true;
    public Action? onStartShow;
    public Action? onEndShow;
    public Action? onStartHide;
    public Action? onEndHide;
    public Action? hideAction;

    private Motion? _pendingShow;
    private Vec3 _pendingShowAt;
    private Motion _runningHide;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        rect = gameObject.GetRectTransform();
        CloseButton = transform.Find(closeButtonPath)?.gameObject.GetComponent<Button>();
        CloseButton?.onClick.AddListener(OnCloseClicked);
        computePositions();
    }

    /// <summary>Slides in from below the screen to its centre.</summary>
    public void Show()
    {
        computePositions();
        RequestShow(Motion.Slide, pos1);
    }

    /// <summary>Fades in at the centre of the screen.</summary>
    public void Show_alpha()
    {
        computePositions();
        RequestShow(Motion.Fade, pos1);
    }

    /// <summary>Fades in at <paramref name="pos"/> (screen pixels).</summary>
    public void Show_alpha(Vec3 pos)
    {
        computePositions();
        RequestShow(Motion.Fade, pos);
    }

    /// <summary>Slides out through the top of the screen.</summary>
    public void Hide() => RequestHide(Motion.Slide);

    /// <summary>Fades out in place.</summary>
    public void Hide_alpha() => RequestHide(Motion.Fade);

    /// <summary>Puts this panel on top of the window stack (once, however often it is shown).</summary>
    public void inMainStack()
    {
        if (!isInOpenStack) return;
        var controller = ProjectController.instance;
        controller.openStack.Remove(this);
        controller.openStack.Add(this);
        controller.isOpenWin = true;
        controller.currOpenWin = this;
    }

    /// <summary>
    /// Takes this panel off the window stack; every stacked panel above it slides out first, top first, so the
    /// stack ends at the entry below this one.
    /// </summary>
    public void hideForMainStack()
    {
        if (!isInOpenStack) return;
        var stack = ProjectController.instance.openStack;
        var at = stack.LastIndexOf(this);
        if (at >= 0)
        {
            while (stack.Count - 1 > at)
            {
                var above = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                above.Hide();
            }
            stack.RemoveAt(at);
        }
        syncController();
    }

    /// <summary>The resting and slide positions for the current screen: its centre, just below it, just above it.</summary>
    private void computePositions()
    {
        // The canvas follows the window after each frame; a panel shown on the first frame, or just after a resize,
        // must see the canvas fitted to the window's size now.
        GetComponentInParent<Canvas>()?.ApplyScreenSize();
        var halfWidth = Screen.width / 2;
        var halfHeight = Screen.height / 2;
        var height = rect.rect.height * rect.lossyScale.x;
        pos0 = new Vec3(halfWidth, -0.5f * height, 0f);
        pos1 = new Vec3(halfWidth, halfHeight, 0f);
        pos2 = new Vec3(halfWidth, Screen.height + 0.5f * height, 0f);
    }

    private void RequestShow(Motion motion, Vec3 at)
    {
        gameObject.SetActive(true);
        hideAction = motion == Motion.Slide ? Hide : Hide_alpha;
        if (isAnim)
        {
            if (!isShow)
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
        isShow = true;
        isAnim = true;
        inMainStack();
        onStartShow?.Invoke();
        canvasGroup.interactable = true;
        canvasGroup.blocksRaycasts = true;
        if (motion == Motion.Slide)
        {
            canvasGroup.alpha = 1f;
            transform.position = pos0;
            transform.DOMove(pos1, slideSeconds).SetUpdate(true).OnComplete(EndShow);
        }
        else
        {
            canvasGroup.alpha = 0f;
            transform.position = at;
            canvasGroup.DOFade(1f, fadeSeconds).SetUpdate(true).OnComplete(EndShow);
        }
    }

    private void EndShow()
    {
        isAnim = false;
        onEndShow?.Invoke();
        if (!isShow) BeginHide(_runningHide);
    }

    private void RequestHide(Motion motion)
    {
        MyAudioController.Instance?.PlayButton();
        hideForMainStack();
        isShow = false;
        _pendingShow = null;
        _runningHide = motion;
        // Input stops now, even when the hide waits for a show still running: a second click must not act again.
        canvasGroup.interactable = false;
        canvasGroup.blocksRaycasts = false;
        if (isAnim) return;
        BeginHide(motion);
    }

    private void BeginHide(Motion motion)
    {
        isAnim = true;
        onStartHide?.Invoke();
        if (motion == Motion.Slide)
        {
            computePositions();
            transform.DOMove(pos2, slideSeconds).SetUpdate(true).OnComplete(EndHide);
        }
        else
        {
            canvasGroup.DOFade(0f, fadeSeconds).SetUpdate(true).OnComplete(EndHide);
        }
    }

    private void EndHide()
    {
        isAnim = false;
        onEndHide?.Invoke();
        if (_pendingShow is { } motion)
        {
            _pendingShow = null;
            BeginShow(motion, motion == Motion.Slide ? pos1 : _pendingShowAt);
            return;
        }
        if (isShow) return;
        canvasGroup.alpha = 0f;
        gameObject.SetActive(false);
    }

    /// <summary>What the close button does: the hide that matches the last show.</summary>
    public void close() => OnCloseClicked();

    // Both hides already play the button sound; the close button adds it only when there is nothing to hide.
    private void OnCloseClicked()
    {
        if (hideAction is { } hide) hide();
        else MyAudioController.Instance?.PlayButton();
    }

    private static void syncController()
    {
        var controller = ProjectController.instance;
        var stack = controller.openStack;
        controller.isOpenWin = stack.Count > 0;
        controller.currOpenWin = stack.Count > 0 ? stack[^1] : null;
    }
}
