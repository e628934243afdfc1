/*
 * Tests a text field by tapping, typing and pressing keys through the host, as a player would, and
 * reading back its text, focus, events, placeholder and caret. Scene boots a field with a text and
 * a placeholder above a full-size background, which serves as the place to press when an edit
 * should end. A tap at 400,150 focuses the field and has to come before any typing, since an
 * unfocused field ignores it. Typed characters are taken in when the host steps, so Step follows
 * Type before the text is read.
 */
using static Engine.Tests.UI.UIScene;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    // A field (100..700 × 100..200) with a left-aligned text and a placeholder, over a background.
    static HeadlessHost Scene(out InputField field, InputContentType type = InputContentType.Standard, int limit = 0)
    {
        InputField f = null!;
        var host = Boot(() =>
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var canvas = Canvas();
            Image("Background", canvas, 0, 0, 1080, 1920);
            var box = Image("Field", canvas, 100, 100, 600, 100);
            f = box.gameObject.AddComponent<InputField>();
            f.textComponent = Node("Text", box, 120, 100, 560, 100).gameObject.AddComponent<Text>();
            f.textComponent.alignment = TextAnchor.MiddleLeft;
            var hint = Node("Placeholder", box, 120, 100, 560, 100).gameObject.AddComponent<Text>();
            hint.text = "Level";
            f.placeholder = hint;
            // The type and limit are set before the first frame, so the typed text meets them from
            // the start. A limit of 0 means no limit, as the first theory case shows by keeping
            // all four characters.
            f.contentType = type;
            f.characterLimit = limit;
        });
        host.Step();
        field = f;
        return host;
    }

    [Fact]
    public void TypingBackspaceAndReturnGoThroughTheRealInputPath()
    {
        using var host = Scene(out var field);
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        Assert.True(field.placeholder!.enabled);

        host.Tap(400, 150);
        Assert.True(field.isFocused);
        Assert.False(field.placeholder.enabled);

        host.Type("12");
        host.Step();
        Assert.Equal("12", field.text);
        Assert.Equal("12", field.textComponent!.text);

        host.KeyPress(KeyCode.Backspace);
        Assert.Equal("1", field.text);

        host.KeyPress(KeyCode.Return);
        Assert.False(field.isFocused);
        // The listener gets the text as it stood when Return closed the edit, once.
        Assert.Equal(new[] { "1" }, ends);

        // The field has lost focus, so this key must change neither the text nor the list of
        // changes.
        host.Type("9");
        host.Step();
        Assert.Equal("1", field.text);
        // Two characters typed in one frame arrive as one change, "12"; the backspace is the
        // second.
        Assert.Equal(new[] { "12", "1" }, changes);
        Assert.False(field.placeholder.enabled);
    }

    [Fact]
    public void APressElsewhereEndsTheEditAndAnEmptyFieldShowsItsPlaceholderAgain()
    {
        using var host = Scene(out var field);
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);

        host.Tap(400, 150);
        host.Type("5");
        host.Step();
        // This point is below the field, over the background, so the press takes the selection
        // away and ends the edit.
        host.Tap(500, 1000);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "5" }, ends);
        Assert.Null(EventSystem.current!.currentSelectedGameObject);

        host.Tap(400, 150);
        host.KeyPress(KeyCode.Backspace);
        // The text is empty here, but focus alone keeps the placeholder hidden; it returns when
        // the edit ends.
        Assert.False(field.placeholder!.enabled);
        host.Tap(500, 1000);
        Assert.True(field.placeholder.enabled);
        Assert.Equal(new[] { "5", "" }, ends);
    }

    /// <summary>
    /// Characters are dropped one by one, not the whole input. "-12a-3" loses the letter and the
    /// second minus, because a minus counts only in front; "-1.2.3x" loses the second point and the
    /// letter. The point uses up the limit as well: "12.345" cut to 4 gives "12.3".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "ab c", "ab c")]
    [InlineData(InputContentType.Standard, 3, "abcdef", "abc")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a-3", "-123")]
    [InlineData(InputContentType.DecimalNumber, 0, "-1.2.3x", "-1.23")]
    [InlineData(InputContentType.DecimalNumber, 4, "12.345", "12.3")]
    public void TheFieldKeepsOnlyWhatItsContentTypeAndLimitAllow(InputContentType type, int limit, string typed, string expected)
    {
        using var host = Scene(out var field, type, limit);
        host.Tap(400, 150);
        host.Type(typed);
        host.Step();
        Assert.Equal(expected, field.text);

        // Cleared first so that the second check cannot pass on the typed result. Assigning from
        // code has to go through the same filter as the keyboard.
        field.text = "";
        field.text = typed;
        Assert.Equal(expected, field.text);
        Assert.Equal(expected, field.textComponent!.text);
    }

    [Fact]
    public void TheCaretBlinksAfterTheTextWhileFocusedAndIsNoRaycastTarget()
    {
        using var host = Scene(out var field);
        host.Tap(400, 150);
        var caret = field.textComponent!.transform.Find("Caret")!.GetComponent<Image>()!;
        Assert.True(caret.enabled);
        Assert.False(caret.raycastTarget);
        Assert.Equal("Field,Background", HitsAt(130, 150));
        // The caret's place with no text, kept to measure how far typing moves it.
        float emptyX = CentreOf(caret.rectTransform).X;

        // Half a second is one blink phase: hidden after the first, shown again after the second.
        host.StepSeconds(0.5);
        Assert.False(caret.enabled);
        host.StepSeconds(0.5);
        Assert.True(caret.enabled);

        host.Type("1234");
        host.Step();
        Assert.True(caret.enabled, "typing shows the caret at once");
        Assert.True(CentreOf(caret.rectTransform).X > emptyX + 50, "the caret moves past the typed text");

        host.KeyPress(KeyCode.Return);
        Assert.False(caret.enabled);
    }
}
