namespace Engine;

public enum InputContentType { Standard, IntegerNumber, DecimalNumber }

/// <summary>A one-line text field: focus on click, typed text and Backspace/Return, a caret, a placeholder.</summary>
public sealed partial class InputField : Selectable
{
    public Text? textComponent;
    public Graphic? placeholder;
    public int characterLimit;
    public InputContentType contentType = InputContentType.Standard;

    public UIEvent<string> onValueChanged { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();
}
