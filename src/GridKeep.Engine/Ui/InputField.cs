using GridKeep.Engine.Core;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Ui.Events;
using GridKeep.Engine.Ui.Typography;

namespace GridKeep.Engine.Ui;

/// <summary>
/// A one-line text box. A press on it gives it the keyboard focus; while focused it takes the typed
/// characters (<see cref="Input.InputString"/>) at the caret, Backspace and Delete remove characters, the
/// arrow keys move the caret, and Return, or a press anywhere else, ends the edit. Its
/// <see cref="TextComponent"/> shows the text (tags shown as typed) and its <see cref="Placeholder"/> shows
/// while the text is empty.
/// </summary>
public sealed class InputField : Component, ISelectHandler, IDeselectHandler
{
    /// <summary>Seconds the caret is shown, then hidden, while focused.</summary>
    private const float CaretHalfPeriod = 0.5f;

    private string _text = "";
    private Text? _textComponent;
    private int _caret;
    private float _focusTime;

    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent is not null) _textComponent.CaretIndex = -1;
            _textComponent = value;
            if (value is not null) value.SupportRichText = false;
            RefreshDisplay();
        }
    }

    /// <summary>Shown while the text is empty (a hint such as "Enter a name").</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    /// <summary>The caret stands before this character index (0 to the text's length).</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            RefreshDisplay();
        }
    }

    /// <summary>Called with the new text after every change.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when an edit ends (Return, or the focus moved elsewhere).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            var before = _text;
            SetTextWithoutNotify(value);
            if (_text != before) OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>Sets the text (cut to the limit) and puts the caret at its end, without calling the listeners.</summary>
    public void SetTextWithoutNotify(string? value)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        _text = value;
        _caret = _text.Length;
        RefreshDisplay();
    }

    public void OnSelect(BaseEventData eventData)
    {
        if (Interactable && CanvasGroup.AllowsInteraction(Transform)) ActivateInputField();
    }

    public void OnDeselect(BaseEventData eventData) => DeactivateInputField();

    /// <summary>Gives the field the focus, caret at the end of the text.</summary>
    public void ActivateInputField()
    {
        if (IsFocused) return;
        IsFocused = true;
        _focusTime = Time.UnscaledTime;
        _caret = _text.Length;
        RefreshDisplay();
    }

    /// <summary>Ends the edit: the field loses the focus and tells <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        RefreshDisplay();
        var events = Scene.GetSystem<EventSystem>();
        if (events.CurrentSelectedGameObject == GameObject) events.SetSelectedGameObject(null);
        OnEndEdit.Invoke(_text);
    }

    protected internal override void OnDisable() => DeactivateInputField();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        if (Input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            return;
        }
        var edited = Edit();
        if (edited) OnValueChanged.Invoke(_text);
        RefreshDisplay();
    }

    private bool Edit()
    {
        var edited = false;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) _caret = Math.Max(0, _caret - 1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) _caret = Math.Min(_text.Length, _caret + 1);
        if (Input.GetKeyDown(KeyCode.Backspace) && _caret > 0)
        {
            _text = _text.Remove(_caret - 1, 1);
            _caret--;
            edited = true;
        }
        if (Input.GetKeyDown(KeyCode.Delete) && _caret < _text.Length)
        {
            _text = _text.Remove(_caret, 1);
            edited = true;
        }
        var typed = Input.InputString;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && _text.Length >= CharacterLimit) break;
            _text = _text.Insert(_caret, c.ToString());
            _caret++;
            edited = true;
        }
        if (edited) _focusTime = Time.UnscaledTime;
        return edited;
    }

    private void RefreshDisplay()
    {
        if (_textComponent is not null)
        {
            _textComponent.Value = _text;
            var caretShown = IsFocused && (Time.UnscaledTime - _focusTime) % (2f * CaretHalfPeriod) < CaretHalfPeriod;
            _textComponent.CaretIndex = caretShown ? _caret : -1;
        }
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
    }
}
