namespace Engine.Benchmarks;

/// <summary>
/// A representative play screen for the render benchmarks: a gradient background, a top bar, a
/// header text and twelve picture cards (white rounded shapes with soft shadows, a picture each).
/// </summary>
public static class RenderBoard
{
    static readonly string[] Pictures =
        ["dog", "bone", "apple", "banana", "bee", "basket", "bicycle", "bear", "book", "balloon", "bird", "bread"];

    public static HeadlessHost Boot(int width, int height) => new(new HostOptions
    {
        StartScene = "Board",
        Configure = () => SceneManager.Register(new CodeScene("Board", Build, preparationFrames: 1)),
        AssetsDirectory = TestPaths.AssetsFolder,
        Width = width,
        Height = height,
        Seed = 1,
        QuietConsole = true,
        Fonts = ShippedFonts.Files,
    });

    static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.38f, 0.74f, 1f);
        camera.backgroundColorBottom = new Color(0.55f, 0.45f, 0.96f);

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

        var header = Place(canvas, "Title", 60, 230, 960, 200).gameObject.AddComponent<Text>();
        header.text = "Which two go together?\n找出相配的两张卡片";
        header.fontSize = 60;
        header.fontStyle = FontStyle.Bold;
        header.alignment = TextAnchor.MiddleCenter;
        header.lineSpacing = 1.1f;

        var card = new ShapeStyle
        {
            cornerRadius = 40, fill = Color.white,
            shadowBlur = 24, shadowOffset = new Vector2(0, -10), shadowColor = new Color(0.12f, 0.1f, 0.4f, 0.28f),
        };
        for (int i = 0; i < Pictures.Length; i++)
        {
            int col = i % 3, row = i / 3;
            var rt = Place(canvas, $"Card{i}", 60 + col * 330, 470 + row * 350, 300, 320);
            rt.gameObject.AddComponent<Image>().shape = card;
            Picture(rt, "NewTextures/" + Pictures[i], 40, 50, 220);
        }
    }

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
