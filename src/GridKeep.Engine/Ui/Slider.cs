using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui.Events;

namespace GridKeep.Engine.Ui;

/// <summary>
/// A horizontal slider: a press on it, and the drag that follows, set <see cref="Value"/> (0 at its left end, 1 at its
/// right) to where the pointer is along its rect. <see cref="FillRect"/> stretches from the left end to the value and
/// <see cref="HandleRect"/> sits on it. <see cref="OnValueChanged"/> hears every move the pointer makes,
/// <see cref="OnRelease"/> the value the press let go at. It takes input while <see cref="Interactable"/> and every
/// canvas group above it is interactable.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private float _value;
    private bool _pressed;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public bool Interactable { get; set; } = true;

    public UiEvent<float> OnValueChanged { get; } = new();
    public UiEvent<float> OnRelease { get; } = new();

    /// <summary>0 to 1; set from code, it moves the fill and the handle but tells no listener.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = Mathf.Clamp01(value);
            Refresh();
        }
    }

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Transform);

    protected internal override void Awake() => Refresh();

    protected internal override void OnDisable() => _pressed = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        // The handle follows from the first pixel, not from the event system's drag threshold.
        eventData.UseDragThreshold = false;
        MoveTo(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_pressed) MoveTo(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_pressed) return;
        _pressed = false;
        OnRelease.Invoke(_value);
    }

    private void MoveTo(Vec2 screenPoint)
    {
        var rect = this.GetRectTransform().GetScreenRect();
        if (rect.Width <= 0f) return;
        var value = Mathf.Clamp01((screenPoint.X - rect.XMin) / rect.Width);
        if (value == _value) return;
        Value = value;
        OnValueChanged.Invoke(value);
    }

    private void Refresh()
    {
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vec2.Zero;
            FillRect.AnchorMax = new Vec2(_value, 1f);
            FillRect.OffsetMin = Vec2.Zero;
            FillRect.OffsetMax = Vec2.Zero;
        }
        if (HandleRect is not null)
        {
            var at = new Vec2(_value, 0.5f);
            HandleRect.AnchorMin = at;
            HandleRect.AnchorMax = at;
            HandleRect.AnchoredPosition = Vec2.Zero;
        }
    }
}
