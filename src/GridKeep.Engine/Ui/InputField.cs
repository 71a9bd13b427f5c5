namespace GridKeep.Engine;

/// <summary>
/// A one-line text box. A press on it gives it the keyboard focus; while focused it takes the typed
/// characters (<see cref="Input.inputString"/>) at the caret, Backspace and Delete remove characters, the
/// arrow keys move the caret, and Return, or a press anywhere else, ends the edit. Its
/// <see cref="textComponent"/> shows the text (tags shown as typed) and its <see cref="placeholder"/> shows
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

    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent is not null) _textComponent.caretIndex = -1;
            _textComponent = value;
            if (value is not null) value.supportRichText = false;
            RefreshDisplay();
        }
    }

    /// <summary>Shown while the text is empty (a hint such as "Enter a name").</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    public bool interactable { get; set; } = true;

    public bool isFocused { get; private set; }

    /// <summary>The caret stands before this character index (0 to the text's length).</summary>
    public int caretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            RefreshDisplay();
        }
    }

    /// <summary>Called with the new text after every change.</summary>
    public UiEvent<string> onValueChanged { get; } = new();

    /// <summary>Called with the text when an edit ends (Return, or the focus moved elsewhere).</summary>
    public UiEvent<string> onEndEdit { get; } = new();

    public string text
    {
        get => _text;
        set
        {
            var before = _text;
            SetTextWithoutNotify(value);
            if (_text != before) onValueChanged.Invoke(_text);
        }
    }

    /// <summary>Sets the text (cut to the limit) and puts the caret at its end, without calling the listeners.</summary>
    public void SetTextWithoutNotify(string? value)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        _text = value;
        _caret = _text.Length;
        RefreshDisplay();
    }

    public void OnSelect(BaseEventData eventData)
    {
        if (interactable && CanvasGroup.AllowsInteraction(transform)) ActivateInputField();
    }

    public void OnDeselect(BaseEventData eventData) => DeactivateInputField();

    /// <summary>Gives the field the focus, caret at the end of the text.</summary>
    public void ActivateInputField()
    {
        if (isFocused) return;
        isFocused = true;
        _focusTime = Time.unscaledTime;
        _caret = _text.Length;
        RefreshDisplay();
    }

    /// <summary>Ends the edit: the field loses the focus and tells <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        RefreshDisplay();
        var events = scene.GetSystem<EventSystem>();
        if (events.currentSelectedGameObject == gameObject) events.SetSelectedGameObject(null);
        onEndEdit.Invoke(_text);
    }

    protected internal override void OnDisable() => DeactivateInputField();

    protected internal override void Update()
    {
        if (!isFocused) return;
        if (Input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            return;
        }
        var edited = Edit();
        if (edited) onValueChanged.Invoke(_text);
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
        var typed = Input.inputString;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            if (char.IsControl(c)) continue;
            if (characterLimit > 0 && _text.Length >= characterLimit) break;
            _text = _text.Insert(_caret, c.ToString());
            _caret++;
            edited = true;
        }
        if (edited) _focusTime = Time.unscaledTime;
        return edited;
    }

    private void RefreshDisplay()
    {
        if (_textComponent is not null)
        {
            _textComponent.text = _text;
            var caretShown = isFocused && (Time.unscaledTime - _focusTime) % (2f * CaretHalfPeriod) < CaretHalfPeriod;
            _textComponent.caretIndex = caretShown ? _caret : -1;
        }
        if (placeholder is not null) placeholder.enabled = _text.Length == 0;
    }
}
