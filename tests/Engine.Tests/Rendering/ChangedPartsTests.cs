/*
 * Boot builds one scene with cards, text, a line, particles, a fading group and a mask, and leaves
 * handles to them in a Board through which the tests make their changes. StepAndCompare steps one
 * frame, copies its pixels, makes the renderer drop what it kept, draws the same state again and
 * compares the bytes. A fixed script, a flipping card and a seeded random run go through it; the
 * last two tests read ChangedRegions instead, to check how little was drawn. Changes pile up
 * within a test, so the order of the steps is part of what is tested.
 */
using System.Runtime.InteropServices;
using static Engine.Tests.Rendering.RenderScene;

namespace Engine.Tests.Rendering;

/// <summary>
/// A frame drawn only where something changed must match the same frame drawn whole, pixel for
/// pixel, whatever changed: movement, colour, a shape's look, text, lines, particles, fading, masks,
/// order, scaling, objects coming and going, one at a time or at random over many frames. And a small
/// change redraws and shows only a small part.
/// </summary>
public class ChangedPartsTests
{
    /// <summary>
    /// Half the 1080 × 1920 canvas each way, so a length given in canvas units covers half as many
    /// pixels.
    /// </summary>
    const int Width = 540, Height = 960;

    /// <summary>
    /// Handles into the scene. They are null until Boot has run its canvas callback, so a test may
    /// use them only after Boot returns.
    /// </summary>
    sealed class Board
    {
        public Image Card = null!, Moving = null!, Masked = null!, Flipping = null!, Ring = null!, Popping = null!;
        public Text Label = null!;
        public LineRenderer Line = null!;
        public UIParticleSystem Burst = null!;
        public CanvasGroup Group = null!;
        public Transform Canvas = null!;
    }

    /// <summary>
    /// This method hides the Boot brought in by the static using, which is why the call has to name
    /// RenderScene.
    /// </summary>
    static HeadlessHost Boot(Board b) => RenderScene.Boot(canvas =>
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // The background differs from top to bottom, so a patch repainted with the colour of the
        // wrong row shows up in the comparison.
        camera.backgroundColor = new Color(0.4f, 0.7f, 1f);
        camera.backgroundColorBottom = new Color(0.6f, 0.4f, 0.9f);
        b.Canvas = canvas;
        // A see-through ring under the cards, spreading like a guide's ripple.
        b.Ring = Box(canvas, "Ring", 330, 260, 340, 400, Color.white);
        // Only the border is painted; the clear fill lets the background show through the middle.
        // Moving the pivot to the middle afterwards puts the ring's centre, not its corner, at
        // (330, 260), and makes scaling spread it evenly to all sides.
        b.Ring.shape = new ShapeStyle { cornerRadius = 70, fill = Color.clear, borderWidth = 6, borderColor = new Color(1f, 0.7f, 0.25f) };
        ((RectTransform)b.Ring.transform).pivot = new Vector2(0.5f, 0.5f);
        // One style object serves all six cards. A test that changes a card's look gives that card
        // a copy made with "with", so the others keep theirs.
        var card = new ShapeStyle { cornerRadius = 40, fill = Color.white, shadowBlur = 24, shadowOffset = new Vector2(0, -10), shadowColor = new Color(0.1f, 0.1f, 0.4f, 0.3f) };
        for (int i = 0; i < 6; i++)
        {
            // Three columns and two rows: card 4 is in column 1, row 1, at x 60 + 330 = 390 and y
            // 300 + 360 = 660.
            var image = Box(canvas, $"Card{i}", 60 + i % 3 * 330, 300 + i / 3 * 360, 300, 320, Color.white);
            image.shape = card;
            var picture = Box(image.transform, "Icon", 40, 50, 220, 220, Color.white);
            picture.sprite = Resources.Load<Sprite>("NewTextures/" + (i % 2 == 0 ? "dog" : "bone"));
            picture.preserveAspect = true;
            if (i == 0) b.Card = image;
            if (i == 4) b.Flipping = image;
        }
        b.Label = Label(canvas, "Level 1", 60, 60, 600, 120, new Color(0.2f, 0.2f, 0.4f), 64);
        b.Moving = Box(canvas, "Moving", 700, 80, 120, 120, new Color(1f, 0.6f, 0.2f));
        b.Popping = Box(canvas, "Popping", 380, 700, 320, 260, Color.white);
        // With its pivot in the middle the panel is centred on (380, 700), so it lies over parts
        // of the cards and its scaling uncovers and covers them.
        b.Popping.shape = new ShapeStyle { cornerRadius = 30, fill = new Color(0.95f, 0.95f, 1f), borderWidth = 5, borderColor = new Color(0.3f, 0.3f, 0.6f) };
        ((RectTransform)b.Popping.transform).pivot = new Vector2(0.5f, 0.5f);

        var group = Place(canvas, "Group", 60, 1100, 960, 300).gameObject;
        b.Group = group.AddComponent<CanvasGroup>();
        // A and B overlap in a patch of 200 × 100, which is where a swap of their order can be
        // seen.
        Box(group.transform, "A", 0, 0, 500, 200, new Color(0.9f, 0.3f, 0.3f));
        Box(group.transform, "B", 300, 100, 500, 200, new Color(0.3f, 0.9f, 0.3f));

        var window = Box(canvas, "Window", 100, 1500, 400, 200, new Color(0.2f, 0.2f, 0.2f));
        window.gameObject.AddComponent<Mask>();
        // Inside runs from 300 to 500 in a window 400 wide, so the mask already cuts off half of
        // it at the start.
        b.Masked = Box(window.transform, "Inside", 300, 50, 200, 100, new Color(1f, 1f, 0f));

        b.Line = GameObject.CreateUI("Line").AddComponent<LineRenderer>();
        b.Line.transform.SetParent(canvas, false);
        b.Line.startWidth = b.Line.endWidth = 24f;
        b.Line.startColor = new Color(0.5f, 0.9f, 0.6f);
        b.Line.endColor = new Color(0.1f, 0.6f, 0.3f);
        // Both points are the same at first, so the line has no length until a test moves its
        // second point. World (-300, 300) is canvas (240, 660), at the top edge of Card3.
        b.Line.SetPosition(0, new Vector3(-300, 300, 0));
        b.Line.SetPosition(1, new Vector3(-300, 300, 0));

        var burst = GameObject.CreateUI("Burst");
        // The object is switched off while the particle system is added and set up, so playOnAwake
        // is already false when it wakes. Otherwise the burst could start by itself.
        burst.SetActive(false);
        burst.transform.SetParent(canvas, false);
        b.Burst = burst.AddComponent<UIParticleSystem>();
        b.Burst.burstCount = 40;
        b.Burst.playOnAwake = false;
        b.Burst.shape = ParticleShape.Star;
        burst.SetActive(true);
    }, width: Width, height: Height);

    static byte[] Pixels(HeadlessHost host)
    {
        var r = host.Renderer;
        var bytes = new byte[r.RowBytes * r.Height];
        // A copy is needed because the renderer goes on to draw the next picture, and the
        // comparison wants both.
        Marshal.Copy(r.Pixels, bytes, 0, bytes.Length);
        return bytes;
    }

    /// <summary>Steps a frame, then draws the same frame whole and compares; returns how many parts the frame was drawn in.</summary>
    static int StepAndCompare(HeadlessHost host, string what)
    {
        host.Step();
        // The count and the list of regions are read now, because the whole redraw below replaces
        // them.
        int parts = host.Renderer.ChangedRegions.Length;
        var regions = string.Join(" ", host.Renderer.ChangedRegions.ToArray().Select(r => $"[{r.x},{r.y} {r.width}x{r.height}]"));
        var inParts = Pixels(host);
        // Dropping what was kept forces the next draw to be whole. It is done without another
        // Step, so no time passes and particles and layout stay as they were in the first picture.
        host.Renderer.InvalidateKept();
        host.Renderer.RenderIfDirty();
        var whole = Pixels(host);
        int differ = 0, first = -1;
        for (int i = 0; i < inParts.Length; i++)
            if (inParts[i] != whole[i]) { differ++; if (first < 0) first = i; }
        // A pixel takes four bytes, so byte 2162 is pixel 540, which is x 0 in row 1. The regions
        // are listed to show whether the wrong pixel was inside a redrawn part or had been left
        // out of them all.
        Assert.True(differ == 0, $"{what}: {differ} bytes differ from a whole redraw, the first at pixel ({first / 4 % Width}, {first / 4 / Width}); drawn {regions}");
        return parts;
    }

    [Fact]
    public void EveryKindOfChangeDrawnInPartsMatchesAWholeRedraw()
    {
        var b = new Board();
        using var host = Boot(b);
        // Two frames go by first, so the changes below meet a picture that is already drawn and
        // not the very first frame.
        host.Step(2);

        // Each entry starts from the scene the earlier ones left, so moving or removing one
        // changes what the later ones test. Entries with an empty action still step a frame: the
        // burst flies on by time alone, and a shape that has just changed comes to rest.
        var steps = new (string What, Action Change)[]
        {
            ("a widget moves", () => ((RectTransform)b.Moving.transform).anchoredPosition += new Vector2(37, 23)),
            ("a card is recoloured", () => b.Card.color = new Color(1f, 0.9f, 0.8f)),
            ("a card is pressed after a long rest let the kept layer go", () => { host.Renderer.ReleaseKept(); b.Card.color = new Color(0.95f, 0.9f, 0.85f); }),
            ("a card's look changes", () => b.Card.shape = b.Card.shape! with { fill = new Color(1f, 0.8f, 0.3f), borderWidth = 6, borderColor = new Color(0.5f, 0.2f, 0.1f) }),
            ("a card's shadow spreads", () => b.Card.shape = b.Card.shape! with { shadowBlur = 48, shadowOffset = new Vector2(0, -30) }),
            ("a ring spreads", () => b.Ring.transform.localScale = new Vector3(1.04f, 1.04f, 1f)),
            ("the ring spreads and fades under a widget crossing it", () =>
            {
                b.Ring.transform.localScale = new Vector3(1.13f, 1.13f, 1f);
                b.Ring.color = new Color(1f, 1f, 1f, 0.55f);
                ((RectTransform)b.Moving.transform).anchoredPosition = new Vector2(600, -230);
            }),
            ("the ring starts again", () => b.Ring.transform.localScale = new Vector3(1f, 1f, 1f)),
            ("the ring keeps its size", () => { }),
            ("a panel pops in", () => b.Popping.transform.localScale = new Vector3(0.4f, 0.4f, 1f)),
            ("the pop grows past its size", () => b.Popping.transform.localScale = new Vector3(1.08f, 1.03f, 1f)),
            ("the pop settles", () => b.Popping.transform.localScale = new Vector3(1f, 1f, 1f)),
            ("a text changes", () => b.Label.text = "Level 12 — well done"),
            ("a line starts", () => b.Line.SetPosition(1, new Vector3(-100, 100, 0))),
            ("the line follows the pointer", () => b.Line.SetPosition(1, new Vector3(200, -150, 0))),
            ("the line turns dashed", () => b.Line.dashed = true),
            ("a burst plays", () => b.Burst.Play()),
            ("the burst flies", () => { }),
            ("the burst flies on", () => { }),
            ("a group fades", () => b.Group.alpha = 0.5f),
            ("a masked child moves half out", () => ((RectTransform)b.Masked.transform).anchoredPosition += new Vector2(150, 0)),
            ("siblings swap order", () => b.Group.transform.GetChild(0).SetAsLastSibling()),
            ("a card flips", () => b.Flipping.transform.localScale = new Vector3(0.37f, 1f, 1f)),
            ("the flip goes on", () => b.Flipping.transform.localScale = new Vector3(0.05f, 1f, 1f)),
            ("a widget goes", () => b.Moving.gameObject.SetActive(false)),
            ("a group vanishes", () => b.Group.alpha = 0f),
            ("the line goes", () => b.Line.enabled = false),
            ("a card rotates", () => b.Card.transform.localEulerAngles = new Vector3(0, 0, 12)),
            ("a widget comes back over the turned card as it keeps its turn", () =>
            {
                // The widget was switched off some steps earlier. It returns over the first card,
                // which the step before turned by 12 degrees and which does not change in this
                // frame.
                b.Moving.gameObject.SetActive(true);
                ((RectTransform)b.Moving.transform).anchoredPosition = new Vector2(250, -400);
            }),
            ("the widget moves on over it", () => ((RectTransform)b.Moving.transform).anchoredPosition = new Vector2(230, -460)),
            ("the turned card turns on under the widget", () => b.Card.transform.localEulerAngles = new Vector3(0, 0, 20)),
            ("the card beside the turned one is recoloured", () => b.Card.transform.parent!.Find("Card1")!.GetComponent<Image>()!.color = new Color(0.8f, 1f, 0.9f)),
            ("the line comes back over a card", () => { b.Line.enabled = true; b.Line.dashed = false; }),
            ("a card under the line is recoloured", () => b.Card.transform.parent!.Find("Card3")!.GetComponent<Image>()!.color = new Color(0.9f, 0.9f, 1f)),
            ("the background changes", () => Camera.main!.backgroundColor = new Color(0.9f, 0.8f, 0.6f)),
        };
        foreach (var (what, change) in steps)
        {
            change();
            StepAndCompare(host, what);
        }
    }

    /// <summary>
    /// A memory card (border, shadow, picture) flipping frame by frame while a widget elsewhere moves,
    /// so every frame is drawn in separate parts: its mid-flip look (the shadow blitted in quarters,
    /// fill and border drawn as vector, the picture squeezed) must not depend on them.
    /// </summary>
    [Fact]
    public void AFlippingMemoryCardDrawnInPartsMatchesAWholeRedraw()
    {
        var b = new Board();
        using var host = Boot(b);
        // Only this card gets the new style; the other five keep the shared one. It is set before
        // the two opening frames, so the change of style is not part of what is compared.
        b.Flipping.shape = new ShapeStyle
        {
            cornerRadius = 30, fill = Color.white, borderWidth = 5, borderColor = new Color(0.8f, 0.84f, 0.91f),
            shadowBlur = 14, shadowOffset = new Vector2(0, -5), shadowColor = new Color(0.23f, 0.29f, 0.48f, 0.25f),
        };
        host.Step(2);

        var white = Color.white;
        // Only the width is scaled. The card is 150 pixels wide at rest, so 0.04 leaves 6 pixels
        // and 1.08 gives 162.
        var frames = new (string What, float Scale, Color Tint)[]
        {
            ("the flip starts", 0.04f, white),
            ("the flip goes on", 0.35f, white),
            ("past half", 0.7f, white),
            ("it overshoots", 1.08f, white),
            ("a see-through card flips", 0.5f, new Color(1f, 1f, 1f, 0.6f)),
            ("a tinted card flips", 0.8f, new Color(1f, 0.85f, 0.7f)),
            ("it settles", 1f, white),
            ("at rest", 1f, white),
        };
        foreach (var (what, scale, tint) in frames)
        {
            b.Flipping.color = tint;
            b.Flipping.transform.localScale = new Vector3(scale, 1f, 1f);
            ((RectTransform)b.Moving.transform).anchoredPosition += new Vector2(0, 7);
            // The widget rises 7 units a frame, from 80 to 24 below the top over the eight frames,
            // so it stays in the picture and well away from the card. More than one part is
            // expected even in the last frame, where the card's scale and tint stay as they were.
            Assert.True(StepAndCompare(host, what) > 1, $"{what}: drawn whole, not in parts");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomChangesOfEveryKindOverManyFramesMatchAWholeRedraw(int seed)
    {
        var b = new Board();
        using var host = Boot(b);
        host.Step(2);
        // All choices draw from this one generator, so a seed repeats its run exactly. Adding a
        // kind of change or one more draw shifts all the choices after it.
        var random = new System.Random(seed);
        var nodes = new List<Transform>();
        void Collect(Transform t)
        {
            // Takes in everything below the canvas, parents before children, but not the canvas
            // itself, so the canvas is never moved, switched off or destroyed.
            foreach (var child in t.Children) { nodes.Add(child); Collect(child); }
        }
        Collect(b.Canvas);
        Transform Any() => nodes[random.Next(nodes.Count)];
        T? AnyWith<T>() where T : Component
        {
            // Many nodes lack the wanted component, so it picks up to 20 times and then gives
            // null. The callers then change nothing.
            for (int tries = 0; tries < 20; tries++)
                if (Any().gameObject.GetComponent<T>() is { } found) return found;
            return null;
        }
        Color AnyColour() => new((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), random.Next(4) == 0 ? 0.6f : 1f);
        int added = 0;

        // A kind may do nothing when the picked node does not suit it, so a name in the failure
        // message means the change was tried, not that it had an effect. The ranges mix ordinary
        // values with extremes: group alpha is 0, 0.5 or 1, and shadow blur 0, 16 or 32.
        var kinds = new (string What, Action Change)[]
        {
            ("moves", () => { if (Any() is RectTransform rt) rt.anchoredPosition += new Vector2(random.Next(-60, 61), random.Next(-60, 61)); }),
            ("resizes", () => { if (Any() is RectTransform rt) rt.sizeDelta = new Vector2(random.Next(40, 400), random.Next(40, 400)); }),
            ("is recoloured", () => { if (AnyWith<Graphic>() is { } g) g.color = AnyColour(); }),
            ("look changes", () => { if (AnyWith<Image>() is { shape: { } look } image) image.shape = look with { fill = random.Next(4) == 0 ? Color.clear : AnyColour(), shadowBlur = random.Next(3) * 16 }; }),
            ("text changes", () => b.Label.text = $"Level {random.Next(100)}"),
            ("line follows", () => b.Line.SetPosition(random.Next(2), new Vector3(random.Next(-500, 500), random.Next(-900, 900), 0))),
            ("turns on or off", () => { var t = Any(); t.gameObject.SetActive(!t.gameObject.activeSelf); }),
            ("graphic on or off", () => { if (AnyWith<Graphic>() is { } g) g.enabled = !g.enabled; }),
            ("group fades", () => b.Group.alpha = random.Next(3) / 2f),
            ("group on or off", () => b.Group.enabled = !b.Group.enabled),
            ("mask on or off", () => { if (b.Masked.transform.parent!.GetComponent<Mask>() is { } m) m.enabled = !m.enabled; }),
            ("sibling order", () => { var t = Any(); if (random.Next(2) == 0) t.SetAsFirstSibling(); else t.SetAsLastSibling(); }),
            ("changes parent", () =>
            {
                var t = Any();
                var to = random.Next(3) == 0 ? b.Canvas : Any();
                // Walks from the new parent up to the root and gives up on meeting the node
                // itself, which would otherwise end up inside its own subtree. With the group
                // picked and its child A as new parent, the walk goes A, then group, and stops.
                for (var up = to; up != null; up = up.parent) if (up == t) return;
                t.SetParent(to, false);
            }),
            ("is added", () =>
            {
                var parent = random.Next(3) == 0 ? b.Canvas : Any();
                // The new box joins the list, so later changes can pick it too.
                nodes.Add(Box(parent, $"Added{added++}", random.Next(0, 900), random.Next(0, 1700), random.Next(40, 300), random.Next(40, 300), AnyColour()).transform);
            }),
            ("is destroyed", () =>
            {
                var t = Any();
                // These are left alone when picked, because other kinds of change go on using them
                // through the board: the line's points, the label's text, the group's alpha, the
                // window's mask and the burst.
                if (t == b.Line.transform || t == b.Label.transform || t == b.Group.transform || t == b.Masked.transform.parent || t == b.Burst.transform) return;
                // At once: a plain destroy happens after the frame is drawn, so the whole redraw would run a frame ahead.
                GameObject.DestroyImmediate(t.gameObject);
                // Children go with their parent, so they leave the list as well. A destroyed node
                // left in it could be picked by a later change.
                nodes.RemoveAll(n => n == t || n.IsChildOf(t));
            }),
            ("burst plays", () => b.Burst.Play()),
            ("nothing", () => { }),
        };
        // Frames 2, 5, 8 and so on are only stepped, 50 of the 150. A comparison ends with a whole
        // redraw, so without these no compared frame would ever follow one drawn in parts.
        for (int frame = 0; frame < 150; frame++)
        {
            var done = new List<string>();
            // One to three changes fall in the same frame, since the upper bound of Next is not
            // included.
            for (int n = random.Next(1, 4); n > 0; n--)
            {
                var (what, change) = kinds[random.Next(kinds.Length)];
                change();
                done.Add(what);
            }
            // Most frames are compared; the others build on what the frames before them kept.
            if (frame % 3 == 2) host.Step();
            else StepAndCompare(host, $"seed {seed}, frame {frame}: {string.Join(", ", done)}");
        }
    }

    [Fact]
    public void ASmallChangeRedrawsAndShowsOnlyItsOwnPartAndNoChangeDrawsNothing()
    {
        var b = new Board();
        using var host = Boot(b);
        host.Step(2);
        long drawn = host.Renderer.FramesRendered;

        // Mark makes the renderer look for changes, and the unchanged count shows that it draws
        // only when it finds one.
        SceneChanges.Mark(); // marked, but nothing looks different
        host.Step();
        Assert.Equal(drawn, host.Renderer.FramesRendered);

        ((RectTransform)b.Moving.transform).anchoredPosition += new Vector2(10, 0);
        host.Step();
        Assert.Equal(drawn + 1, host.Renderer.FramesRendered);
        var area = 0L;
        // The areas are added up, so parts that overlapped would count twice. The old and new
        // place together make 65 × 60 = 3900 pixels, and the limits of 3600 and 6400 leave some
        // room for edges.
        foreach (var r in host.Renderer.ChangedRegions) area += (long)r.width * r.height;
        // The box is 60 pixels square at this size; moved 5 pixels, old and new place together.
        Assert.InRange(area, 60 * 60, 80 * 80);
    }

    [Fact]
    public void ASpreadingRingRedrawsItsBandAndLeavesItsMiddle()
    {
        var b = new Board();
        using var host = Boot(b);
        host.Step(2);
        b.Ring.transform.localScale = new Vector3(1.05f, 1.05f, 1f);
        host.Step();

        // 340 × 400 at half scale, centred on (165, 130); its border is 3 pixels, its corners 35.
        var regions = host.Renderer.ChangedRegions.ToArray();
        // Grown by 1.05 the ring is about 180 × 210 pixels. The lower limit of 12600 is a top and
        // a bottom strip as tall as the corners; the upper limit of 22680 is six tenths of the
        // full box, so redrawing the whole box fails.
        long area = regions.Sum(r => (long)r.width * r.height);
        Assert.InRange(area, 2 * 180 * 35, 180 * 210 * 6 / 10);
        // The centre stays at (165, 130) while the ring grows, because that is its pivot. A
        // region's right and bottom edges do not belong to it, hence the strict comparison there.
        Assert.DoesNotContain(regions, r => r.x <= 165 && 165 < r.x + r.width && r.y <= 130 && 130 < r.y + r.height);
    }
}
