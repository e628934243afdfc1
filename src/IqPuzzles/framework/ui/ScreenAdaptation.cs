/*
 * Fits the interface to the screen's size and shape, read from Screen in pixels. DeviceUtil works
 * out its class afresh on each call, and its two yes-or-no questions build on that class. The
 * behaviours act in Awake or Start and do not watch the screen afterwards: one sets the camera
 * from a table of exact resolutions, one picks a rectangle by height over width, and one copies a
 * rectangle's size to a collider.
 */
namespace IqPuzzles.Framework.UI;

public enum ResolutionType
{
    Screen_Notscale = 0, Screen_Large = 1, Screen_Small = 2, Screen_Large_Ipad = 3, Screen_Small_Ipad = 4, Screen_Large_IphoneX = 5,
}

/// <summary>Sorts the screen by its shape.</summary>
public static class DeviceUtil
{
    /// <summary>
    /// Splits by height over width at 1.34, then by height in pixels. 1536 by 2048 gives 1.333 and
    /// is Screen_Large_Ipad; 750 by 1334 gives 1.78 and is Screen_Small; 1080 by 1920 is
    /// Screen_Large.
    /// </summary>
    public static ResolutionType ScreenType()
    {
        float w = Screen.width, h = Screen.height;
        float r = h / w;
        if (r < 1.34f) return h <= 1024 ? ResolutionType.Screen_Large_IphoneX : ResolutionType.Screen_Large_Ipad;
        return h < 1335 ? ResolutionType.Screen_Small : ResolutionType.Screen_Large;
    }

    public static bool UIResolutionType1136X640()
    {
        int w = Screen.width, h = Screen.height;
        // Exact multiples are settled before the shape is asked: 2272 by 1280 answers true here,
        // and 2048 by 1536 answers false on the next line.
        if (w % 1136 == 0 && h % 640 == 0) return true;
        if (w % 1024 == 0 && h % 768 == 0) return false;
        var type = ScreenType();
        return type is ResolutionType.Screen_Large or ResolutionType.Screen_Small;
    }

    public static bool UIResolutionType768()
    {
        var type = ScreenType();
        return type is ResolutionType.Screen_Large_Ipad or ResolutionType.Screen_Small_Ipad
            || (type == ResolutionType.Screen_Notscale && Screen.height >= 768);
    }
}

/// <summary>Sets the main camera's orthographic size for the known tall phone screens.</summary>
public class UICanvasAdptiveCom : Behaviour
{
    internal Canvas? scaler;
    internal Camera? mainCamera;

    /// <summary>
    /// Keyed by exact width and height, so a screen one pixel off is not found and the camera keeps
    /// its size.
    /// </summary>
    static readonly Dictionary<(int, int), float> Sizes = new()
    {
        [(720, 1344)] = 6, [(720, 1384)] = 6, [(720, 1396)] = 6, [(1080, 2160)] = 6, [(1080, 2280)] = 6, [(1440, 2880)] = 6,
        [(720, 1520)] = 6.3f, [(1080, 2248)] = 6.3f, [(1080, 2316)] = 6.3f, [(1125, 2436)] = 6.3f,
        [(1440, 2560)] = 5.2f,
    };

    protected override void Awake()
    {
        scaler = gameObject.GetComponent<Canvas>();
        mainCamera = Camera.main;
    }

    protected override void Start()
    {
        var camera = Camera.main;
        if (camera != null && Sizes.TryGetValue((Screen.width, Screen.height), out var size)) camera.orthographicSize = size;
    }
}

[Serializable]
public struct FixAbleResolution
{
    public string Resolution;
    public Rect rect;
}

/// <summary>Takes one of three rectangles by how tall the screen is.</summary>
public class RectTransFixAble : Behaviour
{
    public List<FixAbleResolution> ResolutionConfigs = new();
    public Rect MoreAlbeHeight;
    public Rect CenterAlbeHeight;
    public Rect ElseAlbeHeight;

    protected override void Awake()
    {
        // The cast keeps the fraction: 1080 by 1920 gives 1.78 instead of 1, which falls in the
        // middle band from 1.7 to 1.8.
        float r = Screen.height / (float)Screen.width;
        var chosen = r > 1.8f ? MoreAlbeHeight : r >= 1.7f ? CenterAlbeHeight : ElseAlbeHeight;
        var rt = (RectTransform)transform;
        // The chosen rectangle's min corner serves as the anchored position and its size as the
        // size delta.
        rt.anchoredPosition = chosen.min;
        rt.sizeDelta = chosen.size;
    }
}

/// <summary>Sizes its 2-D box collider to its rectangle.</summary>
public class SelfAdaption : Behaviour
{
    public RectTransform? _TagetRect;
    public BoxCollider2D? _BoxCollider;

    protected override void Start()
    {
        // References set beforehand are kept; only null ones are looked up, and if either is still
        // missing the collider is left alone.
        _TagetRect ??= transform as RectTransform;
        _BoxCollider ??= gameObject.GetComponent<BoxCollider2D>();
        if (_TagetRect != null && _BoxCollider != null) _BoxCollider.size = _TagetRect.rect.size;
    }
}

/// <summary>A 2-D box collider's size and offset as a plain record: the engine has no physics to use them.</summary>
public class BoxCollider2D : Component
{
    public Vector2 size = Vector2.One;
    public Vector2 offset;
}
