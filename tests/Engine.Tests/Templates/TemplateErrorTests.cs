/*
 * Checks that a faulty template makes Resources.Load return null and logs one error giving the
 * file, the line and the mistake. Each broken file is written to a scratch assets folder as
 * Prefabs/Bad.yaml, then loaded through a host booted on that folder. A separate test covers
 * templates that include each other.
 */
namespace Engine.Tests.Templates;

public class TemplateErrorTests
{
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "name: A\ncomponents:\n  - Imagee: {}", "line 3: unknown component 'Imagee' (did you mean 'Image'?)" },
        { "name: A\nrect: {}\ncomponents:\n  - Image:\n      colour: \"#FFFFFF\"", "line 5: Image has no field 'colour' (did you mean 'color'?)" },
        { "name: A\nrect: {}\ncomponents:\n  - Text: { fontSize: big }", "line 4: Text.fontSize needs a whole number, not 'big'" },
        { "name: A\nrect: {}\ncomponents:\n  - Text: { alignment: Middle }", "line 4: Text.alignment needs one of UpperLeft," },
        { "name: A\nrect: {}\ncomponents:\n  - Image:\n      color: #FFFFFF", "line 5: Image.color needs a colour \"#RRGGBB\" or \"#RRGGBBAA\", not nothing (quote colours" },
        { "name: A\ncomponents:\n  - Gadget: { Unkept: 3 }", "line 3: Gadget.Unkept is a property whose value copies of the template would lose" },
        { "name: A\ncomponents:\n  - Gadget: { offset: [1, 2, 3] }", "line 3: Gadget.offset needs a 2-vector [x, y]" },
        { "name: A\ncomponents:\n  - Gadget:\n      target: \"@Top/Nope\"\nchildren:\n  - name: Top", "line 4: there is no node 'Top/Nope' under 'A'" },
        { "name: A\ncomponents:\n  - Gadget: { picture: \"@Top\" }\nchildren:\n  - name: Top", "line 3: node 'Top' has no Image (it has Transform)" },
        { "name: A\nrect: {}\ncomponents:\n  - Image:\n      sprite: asset:NewTextures/nothing", "line 5: there is no Sprite asset 'NewTextures/nothing'" },
        { "name: A\nrect: {}\ncomponents:\n  - Button: { onClick: Play }", "line 4: Button.onClick is an event" },
        { "name: A\nchildren:\n  - name: B\n    colour: red", "line 4: unknown node key 'colour'" },
        { "name: A\nchildren:\n  - template: Prefabs/Nope", "line 3: there is no template 'Prefabs/Nope'" },
        { "name: A\ncomponents:\n  - Twin: {}", "line 3: the component name 'Twin' is ambiguous" },
        { "name: A\ncomponents: [\n  - Image", "line 3: While parsing a node" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ErrorsNameTheFileTheLineAndWhatIsWrong(string yaml, string expected)
    {
        using var assets = TemplateFixture.Assets(("Prefabs/Bad.yaml", yaml));
        using var host = TemplateFixture.Boot(assets);
        Assert.Null(Resources.Load<GameObject>("Prefabs/Bad"));
        // One mistake must give exactly one error, with no follow-up messages.
        var error = Assert.Single(TemplateFixture.Errors());
        // Contains lets a case give only the start of a long message; passing the error as the
        // second argument prints the real text on failure.
        Assert.True(error.Contains("assets/Prefabs/Bad.yaml " + expected), error);
    }

    [Fact]
    public void ATemplateThatIncludesItselfIsAnErrorNotAnEndlessLoop()
    {
        // The cycle runs through two files, A to B and back to A, so looking only for a file that
        // names itself would not find it.
        using var assets = TemplateFixture.Assets(
            ("Prefabs/A.yaml", "name: A\nchildren:\n  - template: Prefabs/B"),
            ("Prefabs/B.yaml", "name: B\nchildren:\n  - template: Prefabs/A"));
        using var host = TemplateFixture.Boot(assets);
        Assert.Null(Resources.Load<GameObject>("Prefabs/A"));
        Assert.Contains("includes itself", Assert.Single(TemplateFixture.Errors()));
    }
}
