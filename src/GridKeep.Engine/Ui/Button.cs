namespace GridKeep.Engine;

/// <summary>
/// Calls <see cref="onClick"/> when the pointer is pressed and released on it while it takes input, and
/// tints its target graphic by state: normal, highlighted (pointer over), pressed, disabled. It takes input
/// while <see cref="interactable"/> and every canvas group above is interactable; a button that takes no
/// input still catches the pointer, so nothing below it is clicked.
/// </summary>
public class Button : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _pointerInside;
    private bool _pointerDown;

    public enum Transition
    {
        None,
        ColorTint,
    }

    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Disabled,
    }

    public UiEvent onClick { get; } = new();

    public bool interactable { get; set; } = true;

    /// <summary>The graphic the tint goes on; the button's own graphic unless set.</summary>
    public Graphic? targetGraphic { get; set; }

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown && _pointerInside) return SelectionState.Pressed;
            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The button takes input: it is interactable and so is every canvas group above it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(transform);

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        scene.GetSystem<CanvasUpdateSystem>().Register(this);
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        scene.GetSystem<CanvasUpdateSystem>().Unregister(this);
        _pointerInside = false;
        _pointerDown = false;
        RefreshTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshTint();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    /// <summary>Puts the tint of the current state on the target graphic (the widget pass does this each frame).</summary>
    internal void RefreshTint()
    {
        if (targetGraphic is null || transition != Transition.ColorTint) return;
        var block = colors;
        var tint = currentSelectionState switch
        {
            SelectionState.Highlighted => block.highlightedColor,
            SelectionState.Pressed => block.pressedColor,
            SelectionState.Disabled => block.disabledColor,
            _ => block.normalColor,
        };
        targetGraphic.transitionColor = tint * block.colorMultiplier;
    }
}
