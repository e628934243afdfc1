using System.Text;

namespace Engine;

/// <summary>
/// Editing: a press on the field focuses it; while focused, typed text is appended (filtered by
/// <see cref="InputField.contentType"/>, cut at <see cref="InputField.characterLimit"/>), Backspace
/// deletes the last character, and Return or a press elsewhere ends the edit (<see cref="InputField.onEndEdit"/>).
/// </summary>
public sealed partial class InputField
{
    readonly StringBuilder scratch = new();

    [SerializeField] string content = "";

    public bool isFocused { get; private set; }

    /// <summary>The field's text; setting it keeps only what could have been typed and updates the label.</summary>
    public string text
    {
        get => content;
        set
        {
            var accepted = Accept("", value ?? "");
            if (accepted != content) Edited(accepted);
        }
    }

    public void ActivateInputField()
    {
        if (isFocused || !isActiveAndEnabled || !IsInteractable()) return;
        isFocused = true;
        EventSystem.current?.SetSelectedGameObject(gameObject);
        UpdateLabel();
        RestartBlink();
        UpdateCaret();
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        Unfocus();
        onEndEdit.Invoke(content);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        ActivateInputField();
    }

    internal override void OnDeselect() => DeactivateInputField();

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    // Switched off or torn down: focus goes without an end-of-edit call (the edit was not finished).
    protected override void OnDisable()
    {
        base.OnDisable();
        if (isFocused) Unfocus();
    }

    // A focused field blinks its caret.
    protected internal override bool isIdle => !isFocused;

    protected override void Update()
    {
        if (!isFocused) return;
        var typed = Input.inputString;
        if (typed.Length > 0)
        {
            var accepted = Accept(content, typed);
            if (accepted.Length != content.Length) Edited(accepted);
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && content.Length > 0)
        {
            int cut = content.Length >= 2 && char.IsSurrogatePair(content[^2], content[^1]) ? 2 : 1;
            Edited(content[..^cut]);
        }
        if (Input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            return;
        }
        UpdateCaret();
    }

    void Unfocus()
    {
        isFocused = false;
        var system = EventSystem.current;
        if (system != null && system.currentSelectedGameObject == gameObject) system.SetSelectedGameObject(null);
        HideCaret();
        UpdateLabel();
    }

    void Edited(string value)
    {
        content = value;
        UpdateLabel();
        RestartBlink();
        onValueChanged.Invoke(content);
    }

    /// <summary>The placeholder shows only while the field is empty and not being edited.</summary>
    void UpdateLabel()
    {
        if (textComponent != null) textComponent.text = content;
        if (placeholder != null) placeholder.enabled = content.Length == 0 && !isFocused;
    }

    /// <summary><paramref name="start"/> followed by the characters of <paramref name="incoming"/> the field takes.</summary>
    string Accept(string start, string incoming)
    {
        scratch.Clear().Append(start);
        foreach (var ch in incoming)
        {
            int room = characterLimit > 0 ? characterLimit - scratch.Length : int.MaxValue;
            if (room <= 0 || (room == 1 && char.IsHighSurrogate(ch))) break;
            if (Allows(ch)) scratch.Append(ch);
        }
        var result = scratch.ToString();
        scratch.Clear();
        return result;
    }

    bool Allows(char ch)
    {
        if (char.IsControl(ch)) return false;
        bool sign = ch == '-' && scratch.Length == 0;
        return contentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(ch) || sign,
            InputContentType.DecimalNumber => char.IsAsciiDigit(ch) || sign || (ch == '.' && !HasPoint()),
            _ => true,
        };
    }

    bool HasPoint()
    {
        for (int i = 0; i < scratch.Length; i++)
            if (scratch[i] == '.') return true;
        return false;
    }
}
