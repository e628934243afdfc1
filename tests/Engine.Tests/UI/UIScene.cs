namespace Engine.Tests.UI;

/// <summary>
/// Builds UI for tests in canvas reference pixels (origin top left, y down), the same space the test
/// pointer uses, so a rectangle and the taps on it read alike.
/// </summary>
static class UIScene
{
    /// <summary>Boots headless with the UI the test builds.</summary>
    public static HeadlessHost Boot(Action build) => TestGame.Boot(build);

    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = GameObject.CreateUI(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A node whose rectangle spans x..x+w, y..y+h of the reference canvas.</summary>
    public static RectTransform Node(string name, Component parent, float x, float y, float w, float h)
    {
        var go = GameObject.CreateUI(name);
        go.transform.SetParent(parent.transform, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(w, h);
        rt.position = new Vector3(x + w / 2 - 540, 960 - (y + h / 2), 0);
        return rt;
    }

    public static Image Image(string name, Component parent, float x, float y, float w, float h, bool target = true)
    {
        var image = Node(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        image.raycastTarget = target;
        return image;
    }

    /// <summary>The names of the UI objects under a reference point, top-most first.</summary>
    public static string HitsAt(float x, float y)
    {
        var hits = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(At(x, y), hits);
        return string.Join(",", hits.Select(h => h.gameObject.name));
    }

    public static PointerEventData At(float x, float y) => new() { position = Screen.ReferenceToScreen(new Vector2(x, y)) };

    /// <summary>The rectangle's centre in reference pixels.</summary>
    public static Vector2 CentreOf(RectTransform rt)
    {
        var w = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        return new Vector2(w.X + 540, 960 - w.Y);
    }
}
