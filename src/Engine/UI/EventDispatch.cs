namespace Engine;

/// <summary>
/// Finds who handles a pointer event and calls them. A handler is any component implementing the
/// handler interface; behaviours must be active and enabled. An event goes to the first object, from
/// the hit object up through its ancestors, that has a handler, and then to every handler on it.
/// </summary>
internal static class EventDispatch
{
    internal static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    internal static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    internal static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    internal static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    internal static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);

    /// <summary>The object itself or its nearest ancestor with a handler of <typeparamref name="T"/>, or null.</summary>
    internal static GameObject? HandlerOf<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (Handles<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    static bool Handles<T>(GameObject go) where T : class
    {
        if (!go.activeInHierarchy) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Listening(comps[i])) return true;
        return false;
    }

    static bool Listening(Component c) => c is Behaviour b ? b.isActiveAndEnabled : !c.IsDestroyed;

    /// <summary>Calls every live handler on the object; one that throws is logged and the rest still run.</summary>
    internal static void Send<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (go == null || go.IsDestroyed) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !Listening(comps[i])) continue;
            try { call(handler, data); }
            catch (Exception e) { Debug.LogError($"{comps[i]} threw while handling a pointer event: {e}"); }
        }
    }

    /// <summary>Sends to the first handling object at or above <paramref name="go"/>; returns it, or null.</summary>
    internal static GameObject? SendUp<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = HandlerOf<T>(go);
        Send(target, data, call);
        return target;
    }
}
