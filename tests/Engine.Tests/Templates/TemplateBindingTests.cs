/*
 * Checks TemplateBinding, which compares a loaded template with pairs of node path and expected
 * type. Problems returns one message per failing pair and nothing when all hold, while
 * AssertBindings throws a single exception carrying the messages. The template comes from YAML in
 * a scratch assets folder, read through a host booted on it.
 */
namespace Engine.Tests.Templates;

public class TemplateBindingTests
{
    const string Main = """
        name: UI_Main
        rect: {}
        children:
          - name: Mask
            rect: {}
            components: [ Mask, Image ]
            children:
              - name: Top
                rect: {}
                children:
                  - name: Level
                    rect: {}
                    components: [ Text ]
                  - name: Button_Hint
                    rect: {}
                    components: [ Image, Button ]
        """;

    [Fact]
    public void BindingsReportEveryMissingPathAndWrongKind()
    {
        using var assets = TemplateFixture.Assets(("Prefabs/UI_Main.yaml", Main));
        using var host = TemplateFixture.Boot(assets);
        var template = Resources.Load<GameObject>("Prefabs/UI_Main")!;

        // Mask/Top lists no components yet satisfies GameObject, and RectTransform comes from a
        // node's rect key rather than its components list.
        Assert.Empty(TemplateBinding.Problems(template, [("Mask", typeof(Mask)), ("Mask/Top/Level", typeof(Text)),
            ("Mask/Top/Button_Hint", typeof(Button)), ("Mask/Top", typeof(GameObject)), ("Mask/Top/Level", typeof(RectTransform))]));

        // The last pair is right and adds no message, so four pairs give three problems, in the
        // order asked.
        var problems = TemplateBinding.Problems(template, [("Mask/Top/Level", typeof(Image)), ("Mask/Top/Buton_Hint", typeof(Button)),
            ("Mask/Bottom/Level", typeof(Text)), ("Mask/Top/Level", typeof(Text))]);
        Assert.Equal([
            "'Mask/Top/Level': expected Image, the node has RectTransform, Text",
            "'Mask/Top/Buton_Hint': no such node ('Mask/Top' has no child 'Buton_Hint' (did you mean 'Button_Hint'?); it has children Level, Button_Hint)",
            "'Mask/Bottom/Level': no such node ('Mask' has no child 'Bottom'; it has children Top)",
        ], problems);

        // Both pairs fail and both appear in the message, so the check does not stop at the first.
        var e = Assert.Throws<InvalidOperationException>(() => TemplateBinding.AssertBindings(template, ("Mask/Top/Level", typeof(Button)), ("Nope", typeof(Text))));
        Assert.Contains("UI_Main", e.Message);
        Assert.Contains("'Mask/Top/Level': expected Button", e.Message);
        Assert.Contains("'Nope': no such node (the root has no child 'Nope'", e.Message);
        TemplateBinding.AssertBindings(template, ("Mask/Top/Button_Hint", typeof(Image)));
    }
}
