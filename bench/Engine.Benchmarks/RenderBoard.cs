using IqPuzzles.App;
using IqPuzzles.Play.Line;

namespace Engine.Benchmarks;

/// <summary>
/// The heaviest play screen, built the way the game's templates build it: a gradient background, a
/// top bar, a caption, a translucent board, twelve picture cards in three columns (the line card's
/// look), four link lines as the line puzzle draws them (18 wide, one colour each: a line takes its
/// right colour as it starts, as SingleLine does; world points at the card centres, the ends over the
/// cards left undrawn), a memory card that can flip, a 60-particle win burst (the win effect's look)
/// and the event system the game screen has.
/// </summary>
public sealed class RenderBoard
{
    static readonly string[] Pictures =
        ["dog", "bone", "apple", "banana", "bee", "basket", "bicycle", "bear", "book", "balloon", "bird", "bread"];

    // The colour a line takes as it starts (the line template's RightColor), and how far a line's ends stay off its cards (SingleLine.CardTrim).
    static readonly Color LineColour = new(0x2E / 255f, 0xB4 / 255f, 0x5A / 255f);
    const float CardTrim = 118f;

    public HeadlessHost Host { get; }
    public List<LineRenderer> Lines { get; } = new();
    public List<RectTransform> Cards { get; } = new();
    public RectTransform FlipCard { get; private set; } = null!;
    public UIParticleSystem Burst { get; private set; } = null!;

    public RenderBoard(int width, int height)
    {
        Host = new HeadlessHost(new HostOptions
        {
            StartScene = "Board",
            ReferenceSize = GameSetup.CanvasSize,
            Configure = () => SceneManager.Register(new CodeScene("Board", Build, preparationFrames: 1)),
            AssetsDirectory = AssetsFolder(),
            Width = width,
            Height = height,
            Seed = 1,
            QuietConsole = true,
            Fonts = ShippedFonts.Files,
        });
    }

    /// <summary>The repository's assets folder, found upwards from the program (benchmarks run from deep build folders).</summary>
    public static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "NewTextures"))) return candidate;
        }
        throw new DirectoryNotFoundException($"No assets folder with NewTextures above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// With <paramref name="burst"/>, plays the burst until it has flown apart and holds it there (game
    /// time stops, so nothing of the board moves unless a benchmark moves it); without it the burst is
    /// off, as it is while the player drags or flips. Then every still line settles on its image.
    /// </summary>
    public void Settle(bool burst)
    {
        Host.Step(2);
        if (burst) Burst.Play();
        else Burst.gameObject.SetActive(false);
        Host.Step(12);
        Time.timeScale = 0f;
        Host.Step(3);
    }

    /// <summary>Line <paramref name="i"/> from card <paramref name="from"/> to a world point, its ends trimmed as SingleLine trims them.</summary>
    public static void Draw(LineRenderer line, Vector3 from, Vector3 to, bool endOnCard)
    {
        line.SetPosition(0, from);
        line.SetPosition(1, to);
        float edge = SingleLine.EdgeTrim(CardTrim, to - from);
        line.startTrim = edge;
        line.endTrim = endOnCard ? edge : 0;
    }

    void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = new Color(1f, 0.89f, 0.76f);
        camera.backgroundColorBottom = new Color(0.79f, 0.86f, 1f);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.transform;

        var bar = Place(canvas, "Top", 40, 40, 1000, 150);
        bar.gameObject.AddComponent<Image>().shape = new ShapeStyle
        {
            cornerRadius = 48, fill = Color.white, fillBottom = new Color(0.93f, 0.95f, 1f),
            shadowBlur = 20, shadowOffset = new Vector2(0, -8), shadowColor = new Color(0.1f, 0.12f, 0.35f, 0.25f),
        };
        var level = Place(bar, "Level", 48, 0, 600, 150).gameObject.AddComponent<Text>();
        level.text = "Level <color=#FF7A45>12</color>";
        level.fontSize = 64;
        level.fontStyle = FontStyle.Bold;
        level.alignment = TextAnchor.MiddleLeft;
        level.color = new Color(0.2f, 0.23f, 0.4f);
        var hint = Place(bar, "Button_Hint", 740, 25, 100, 100);
        hint.gameObject.AddComponent<Image>().shape = new ShapeStyle
        {
            cornerRadius = 50, fill = new Color(1f, 0.82f, 0.3f), fillBottom = new Color(1f, 0.62f, 0.2f),
            shadowBlur = 8, shadowOffset = new Vector2(0, -4), shadowColor = new Color(0.6f, 0.3f, 0f, 0.35f),
        };
        Picture(hint, "UI/light_bulb", 18, 18, 64);
        var settings = Place(bar, "Button_Set", 870, 25, 100, 100);
        settings.gameObject.AddComponent<Image>().shape = new ShapeStyle
        {
            cornerRadius = 50, fill = new Color(0.55f, 0.85f, 1f), fillBottom = new Color(0.3f, 0.6f, 1f),
            shadowBlur = 8, shadowOffset = new Vector2(0, -4), shadowColor = new Color(0f, 0.2f, 0.6f, 0.35f),
        };
        Picture(settings, "UI/gear", 18, 18, 64);

        var header = Place(canvas, "Title", 60, 210, 960, 140).gameObject.AddComponent<Text>();
        header.text = "Link each picture to its partner\n把每张图片和它的伙伴连起来";
        header.fontSize = 48;
        header.fontStyle = FontStyle.Bold;
        header.alignment = TextAnchor.MiddleCenter;
        header.color = new Color(0.2f, 0.23f, 0.4f);

        var board = Place(canvas, "Board", 30, 380, 1020, 1380);
        board.gameObject.AddComponent<Image>().shape = new ShapeStyle
        {
            cornerRadius = 64, fill = new Color(1f, 1f, 1f, 0.4f), borderWidth = 4, borderColor = new Color(1f, 1f, 1f, 0.67f),
        };

        // Lines lie under the cards, as the pooled lines do in the game.
        for (int i = 0; i < 4; i++)
        {
            var go = GameObject.CreateUI($"Line{i}");
            go.transform.SetParent(canvas, false);
            var line = go.AddComponent<LineRenderer>();
            line.startWidth = line.endWidth = 18f;
            line.startColor = line.endColor = LineColour;
            Lines.Add(line);
        }

        var card = new ShapeStyle
        {
            cornerRadius = 34, fill = Color.white,
            shadowBlur = 24, shadowOffset = new Vector2(0, -9), shadowColor = new Color(0x3A / 255f, 0x4A / 255f, 0x7A / 255f, 0.2f),
        };
        for (int i = 0; i < Pictures.Length; i++)
        {
            int col = i % 3, row = i / 3;
            var rt = Place(canvas, $"Card{i}", 120 + col * 320, 480 + row * 300, 220, 220);
            rt.gameObject.AddComponent<Image>().shape = card;
            Picture(rt, "NewTextures/" + Pictures[i], 30, 30, 160);
            Cards.Add(rt);
        }
        // Two links from the left column to the middle one, two from the middle to the right.
        Draw(Lines[0], Centre(0), Centre(4), endOnCard: true);
        Draw(Lines[1], Centre(3), Centre(1), endOnCard: true);
        Draw(Lines[2], Centre(4), Centre(8), endOnCard: true);
        Draw(Lines[3], Centre(7), Centre(5), endOnCard: true);

        // A memory card (its template's look) over the bottom row, to flip.
        FlipCard = Place(canvas, "MemoryCard", 400, 1420, 285, 380);
        FlipCard.pivot = new Vector2(0.5f, 0.5f);
        FlipCard.anchoredPosition += new Vector2(142.5f, -190f);
        FlipCard.gameObject.AddComponent<Image>().shape = new ShapeStyle
        {
            cornerRadius = 30, fill = Color.white, borderWidth = 5, borderColor = new Color(0xCB / 255f, 0xD5 / 255f, 0xE8 / 255f),
            shadowBlur = 14, shadowOffset = new Vector2(0, -5), shadowColor = new Color(0x3A / 255f, 0x4A / 255f, 0x7A / 255f, 0.25f),
        };
        Picture(FlipCard, "NewTextures/dog", 32, 80, 220);

        var burst = Place(canvas, "WinEffect", 480, 900, 120, 40).gameObject;
        burst.SetActive(false);
        Burst = burst.AddComponent<UIParticleSystem>();
        Burst.playOnAwake = false;
        Burst.duration = 0.2f;
        Burst.burstCount = 60;
        Burst.maxParticles = 60;
        Burst.lifetime = new RandomRange(0.8f, 1f);
        Burst.startSpeed = new RandomRange(1100f, 1700f);
        Burst.direction = 90f;
        Burst.spread = 120f;
        Burst.gravity = 1500f;
        Burst.drag = 1.4f;
        Burst.startSize = new RandomRange(18f, 30f);
        Burst.angularVelocity = new RandomRange(-540f, 540f);
        Burst.sizeOverLifetime = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.8f, 1f), new Keyframe(1f, 0f));
        Burst.palette = [new Color(1f, 0.35f, 0.48f), new Color(1f, 0.79f, 0.24f), new Color(0.24f, 0.84f, 0.64f), new Color(0.3f, 0.64f, 1f), new Color(0.71f, 0.48f, 1f), new Color(1f, 0.54f, 0.24f)];
        Burst.shape = ParticleShape.Square;
        burst.SetActive(true);
    }

    /// <summary>Card <paramref name="i"/>'s centre in world (canvas) space.</summary>
    public Vector3 Centre(int i) => Cards[i].position;

    static void Picture(RectTransform parent, string path, float x, float y, float side)
    {
        var image = Place(parent, "Icon", x, y, side, side).gameObject.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>(path);
        image.preserveAspect = true;
        image.raycastTarget = false;
    }

    /// <summary>A child rectangle by its top-left corner and size inside the parent (reference pixels, y down).</summary>
    static RectTransform Place(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = (RectTransform)GameObject.CreateUI(name).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }
}
