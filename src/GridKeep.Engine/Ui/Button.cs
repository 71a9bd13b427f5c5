using GridKeep.Engine.Core;
using GridKeep.Engine.Ui.Events;

namespace GridKeep.Engine.Ui;

/// <summary>
/// Calls <see cref="OnClick"/> when the pointer is pressed and released on it while it takes input, and
/// tints its target graphic by state: normal, highlighted (pointer over), pressed, disabled. It takes input
/// while <see cref="Interactable"/> and every canvas group above is interactable; a button that takes no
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

    public UiEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the tint goes on; the button's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Transition TransitionKind { get; set; } = Transition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.DefaultColorBlock;

    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown && _pointerInside) return SelectionState.Pressed;
            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The button takes input: it is interactable and so is every canvas group above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Transform);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        Scene.GetSystem<CanvasUpdateSystem>().Register(this);
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        Scene.GetSystem<CanvasUpdateSystem>().Unregister(this);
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
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Puts the tint of the current state on the target graphic (the widget pass does this each frame).</summary>
    internal void RefreshTint()
    {
        if (TargetGraphic is null || TransitionKind != Transition.ColorTint) return;
        var block = Colors;
        var tint = CurrentSelectionState switch
        {
            SelectionState.Highlighted => block.HighlightedColor,
            SelectionState.Pressed => block.PressedColor,
            SelectionState.Disabled => block.DisabledColor,
            _ => block.NormalColor,
        };
        TargetGraphic.TransitionColor = tint * block.ColorMultiplier;
    }
}
