namespace Engine;

/// <summary>
/// One line of editable text. A tap selects it and starts editing; typed characters go in at the caret,
/// Backspace and Delete remove, Left and Right move the caret, Enter ends the edit. The text component shows
/// the text (dots for passwords), the placeholder shows while it is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler, ISubmitHandler
{
    public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Password, EmailAddress }

    public Text? textComponent;
    public Graphic? placeholder;
    public int characterLimit;
    public ContentType contentType = ContentType.Standard;

    [Serialized] private string _text = "";

    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();

    /// <summary>The text; setting it calls the change listeners when it changes.</summary>
    public string text
    {
        get => _text;
        set => SetText(value ?? "", true);
    }

    public bool isFocused { get; private set; }

    /// <summary>Where typed characters go, 0 to the length of the text.</summary>
    public int caretPosition { get; set; }

    /// <summary>Whether the caret shows now (it blinks twice a second while editing).</summary>
    public bool caretVisible => isFocused && Time.unscaledTime % 1f < 0.5f;

    protected override void OnEnable() => ShowText();

    protected override void OnDisable()
    {
        base.OnDisable();
        if (isFocused) DeactivateInputField();
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        isFocused = true;
        caretPosition = _text.Length;
        if (UiSystem.Current.currentSelectedGameObject != gameObject) Select();
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        onEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isFocused) ActivateInputField();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        if (!isFocused) ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    public void OnSubmit(BaseEventData eventData) { }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!isFocused) return;
        caretPosition = Math.Clamp(caretPosition, 0, _text.Length);
        if (Input.GetKeyDown(Key.Backspace)) Backspace();
        if (Input.GetKeyDown(Key.Delete) && caretPosition < _text.Length) Edit(_text.Remove(caretPosition, 1), caretPosition);
        if (Input.GetKeyDown(Key.Left)) caretPosition = Math.Max(0, caretPosition - 1);
        if (Input.GetKeyDown(Key.Right)) caretPosition = Math.Min(_text.Length, caretPosition + 1);
        foreach (var ch in Input.inputString)
        {
            if (ch == '\b') Backspace();
            else if (ch is '\n' or '\r') { DeactivateInputField(); return; }
            else if (Accepts(ch)) Edit(_text.Insert(caretPosition, ch.ToString()), caretPosition + 1);
        }
        if (Input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    private void Backspace()
    {
        if (caretPosition > 0) Edit(_text.Remove(caretPosition - 1, 1), caretPosition - 1);
    }

    private bool Accepts(char ch)
    {
        if (char.IsControl(ch)) return false;
        if (characterLimit > 0 && _text.Length >= characterLimit) return false;
        return contentType switch
        {
            ContentType.IntegerNumber => char.IsDigit(ch) || (ch == '-' && caretPosition == 0 && !_text.Contains('-')),
            ContentType.DecimalNumber => char.IsDigit(ch) || (ch == '.' && !_text.Contains('.')) || (ch == '-' && caretPosition == 0 && !_text.Contains('-')),
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(ch),
            ContentType.EmailAddress => !char.IsWhiteSpace(ch),
            _ => true,
        };
    }

    private void Edit(string next, int caret)
    {
        caretPosition = caret;
        SetText(next, true);
    }

    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == _text) { ShowText(); return; }
        _text = value;
        caretPosition = Math.Min(caretPosition, _text.Length);
        ShowText();
        if (notify) onValueChanged.Invoke(_text);
    }

    private void ShowText()
    {
        if (textComponent is not null && !textComponent.IsDestroyed)
        {
            // What the player types is shown as typed, never read as tags.
            textComponent.richText = false;
            textComponent.text = contentType == ContentType.Password ? new string('*', _text.Length) : _text;
        }
        if (placeholder is not null && !placeholder.IsDestroyed) placeholder.enabled = _text.Length == 0;
    }
}
