/*
 * Builds a template with a child, gives its widgets settings, instantiates it under a canvas and
 * checks that the copy carries the same settings. The template is a card with an image, a canvas
 * group and a button; its child holds a text and an input field. A new widget setting that copies
 * should keep needs both a line where the template is filled and a check on the copy.
 */
namespace Engine.Tests.UI;

public class WidgetCopyTests
{
    [Fact]
    public void ACopyOfATemplateKeepsEveryWidgetSetting()
    {
        using var host = UIScene.Boot(() => UIScene.Canvas());
        var template = GameObject.CreateTemplate("Card", rect: true);
        var image = template.AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f);
        image.raycastTarget = false;
        image.type = ImageType.Sliced;
        image.preserveAspect = true;
        image.shape = new ShapeStyle { cornerRadius = 40 };
        var group = template.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var button = template.AddComponent<Button>();
        button.interactable = false;
        var label = GameObject.CreateTemplate("Label", rect: true);
        label.transform.SetParent(template.transform, false);
        var text = label.AddComponent<Text>();
        text.text = "dog";
        text.fontSize = 48;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = true;
        // Shares its object with the text but is not given it as textComponent, so "12" and "dog"
        // are kept and checked apart.
        var field = label.AddComponent<InputField>();
        field.text = "12";

        var copy = GameObject.Instantiate(template, GameObject.Find("Canvas")!.transform);
        // A frame runs before the checks, so a setting that was copied but then reset as the copy
        // starts up would be caught too.
        host.Step();

        var i = copy.GetComponent<Image>()!;
        // The tuples compare several settings in one assertion. The shape is compared by its
        // corner radius, not by reference.
        Assert.Equal((image.color, false, ImageType.Sliced, true, 40f), (i.color, i.raycastTarget, i.type, i.preserveAspect, i.shape!.cornerRadius));
        Assert.Equal(0.5f, copy.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(copy.GetComponent<Button>()!.interactable);
        var t = copy.transform.Find("Label")!.GetComponent<Text>()!;
        Assert.Equal(("dog", 48, FontStyle.Bold, TextAnchor.MiddleCenter, true), (t.text, t.fontSize, t.fontStyle, t.alignment, t.raycastTarget));
        Assert.Equal("12", t.GetComponent<InputField>()!.text);
    }
}
