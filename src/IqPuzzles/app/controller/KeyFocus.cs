using IqPuzzles.App.Catalogue;
using IqPuzzles.Framework.Focus;
using IqPuzzles.Panels.Fail;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Panels.Settlement;
using IqPuzzles.Play;
using IqPuzzles.Play.Word;
using IqPuzzles.Services.Ads.House;

namespace IqPuzzles.App.Controller;

/// <summary>
/// Playing without a pointer. The focus ring shows at the first key or gamepad press and hides when
/// the pointer moves; arrows and the d-pad move it to the nearest element that way, Tab and Shift+Tab
/// (and the shoulder buttons) in reading order. Acting on the focused element is a press and release
/// of the pointer at its centre, sent through the engine's input, so a key reaches exactly what a tap
/// reaches: the same selections, links, judging, events and saves. A sort option is picked up with one
/// press, carried with the focus and let go with the next. Letters place the first free tile with that
/// letter on a word board, Backspace takes the last placed tile back.
/// </summary>
public sealed class KeyFocus : Behaviour
{
    readonly List<GameObject> targets = new();
    readonly List<Rect> boxes = new();
    readonly List<RaycastResult> hits = new();
    readonly PointerEventData probe = new();
    readonly Queue<(Func<Vector2?> At, InputKind[] Kinds)> gestures = new();
    FocusRing? ring;
    GameObject? focused;

    // Keys are in use: from a key or gamepad press until the pointer moves. The ring shows while
    // something is focused; a screen with nothing to press yet (a panel's buttons still to come)
    // shows none until it has.
    bool keysInUse;
    long checkedAt = -1;

    // The gesture being sent, one pointer event a frame, at the point fixed when it began.
    InputKind[] sending = [];
    int sent, sentInFrame = -1;
    Vector2 sendAt;

    // A sort option picked up by a key: the pointer is held on it and the focus carries it.
    Vector2? carriedFrom;

    /// <summary>The focused element, while the ring shows.</summary>
    public GameObject? Focused => keysInUse ? focused : null;

    /// <summary>
    /// A word board is in front and takes letters: typed letters are its, even S, which is otherwise
    /// the developer's slow-down key.
    /// </summary>
    public static bool TypingOnWordBoard =>
        GameController._instance is { CurrentType: PuzzleType.Idiom } && HouseAdSdk.Overlay == null && WindowSwitch.instance?.CurPanel?.t is UI_Main_Mono;

    protected override bool isIdle => gestures.Count == 0 && sent >= sending.Length;

    protected override void Update()
    {
        // The pointer takes over, an option the keys carried included.
        if (Input.pointerUsed && keysInUse)
        {
            keysInUse = false;
            carriedFrom = null;
            ring?.Hide();
        }
        SendGesture();

        bool dev = Application.isDeveloperMode;
        bool act = Input.GetKeyDown(KeyCode.Return) || (!dev && Input.GetKeyDown(KeyCode.Space)) || Input.GetPadButtonDown(PadButton.A);
        var move = Pressed();
        bool back = Input.GetKeyDown(KeyCode.Backspace) || Input.GetPadButtonDown(PadButton.X);
        var letter = TypedLetter();

        if (act || move != null || back || letter != null)
        {
            bool wasShown = keysInUse && focused != null;
            Show();
            // The first press only shows where the focus is; letters and Backspace act at once.
            if (wasShown && act) Act();
            if (wasShown && move is { } m) MoveFocus(m);
            if (back) TakeBack();
            if (letter is { } l) PlaceLetter(l);
        }
        else if (keysInUse && SceneChanges.Version != checkedAt) Follow();
    }

    // ---- the keys ----

    // A way to go, or a step forward (1) or back (-1) in reading order.
    static (FocusDirection? Way, int Step)? Pressed()
    {
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetPadButtonDown(PadButton.Up)) return (FocusDirection.Up, 0);
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetPadButtonDown(PadButton.Down)) return (FocusDirection.Down, 0);
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetPadButtonDown(PadButton.Left)) return (FocusDirection.Left, 0);
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetPadButtonDown(PadButton.Right)) return (FocusDirection.Right, 0);
        if (Input.GetKeyDown(KeyCode.Tab)) return (null, Held(KeyCode.LeftShift, KeyCode.RightShift) ? -1 : 1);
        if (Input.GetPadButtonDown(PadButton.RightShoulder)) return (null, 1);
        if (Input.GetPadButtonDown(PadButton.LeftShoulder)) return (null, -1);
        return null;
    }

    // A letter typed alone: with Ctrl, Alt or Cmd held it is a shortcut (Ctrl+Q), not a tile.
    static char? TypedLetter()
    {
        if (!TypingOnWordBoard || Held(KeyCode.LeftControl, KeyCode.RightControl) || Held(KeyCode.LeftAlt, KeyCode.RightAlt) || Held(KeyCode.LeftCommand, KeyCode.RightCommand))
            return null;
        for (var k = KeyCode.A; k <= KeyCode.Z; k++)
            if (Input.GetKeyDown(k)) return (char)('A' + (k - KeyCode.A));
        return null;
    }

    static bool Held(KeyCode left, KeyCode right) => Input.GetKey(left) || Input.GetKey(right);

    // ---- the focus ----

    void Show()
    {
        keysInUse = true;
        ring ??= new FocusRing();
        Collect();
        if (focused == null || !targets.Contains(focused)) focused = StartOn();
        Place();
    }

    // The screen changed: the ring follows its element, or goes to where the new screen starts.
    void Follow()
    {
        if (focused == null || focused.IsDestroyed || !StillFocusable(focused))
        {
            Collect();
            focused = StartOn();
        }
        Place();
    }

    void Place()
    {
        if (focused != null && BoxOf(focused) is { } box) ring!.Show(box, CornerOf(focused, box));
        else ring!.Hide();
        // Raised by the ring itself, which the next look need not see again.
        checkedAt = SceneChanges.Version;
    }

    void MoveFocus((FocusDirection? Way, int Step) how)
    {
        if (focused == null || targets.Count == 0) return;
        int from = targets.IndexOf(focused);
        int to;
        if (how.Way is { } way) to = FocusMoves.Nearest(boxes, from, way);
        else
        {
            var order = FocusMoves.ReadingOrder(boxes);
            int at = order.IndexOf(from);
            to = order[(at + how.Step + order.Count) % order.Count];
        }
        if (to < 0) return;
        focused = targets[to];
        Place();
        if (carriedFrom != null) Send(() => CentreOf(focused), InputKind.Move);
    }

    /// <summary>The elements of what is in front (a video, else the panel on top), each pressable at its centre.</summary>
    void Collect()
    {
        targets.Clear();
        boxes.Clear();
        var root = FrontRoot();
        if (root == null) return;
        foreach (var t in root.GetComponentsInChildren<Transform>())
        {
            var go = t.gameObject;
            if (IsCandidate(go) && BoxOf(go) is { } box && Pressable(go, box))
            {
                targets.Add(go);
                boxes.Add(box);
            }
        }
    }

    static GameObject? FrontRoot()
    {
        if (HouseAdSdk.Overlay is { IsDestroyed: false } video) return video.gameObject;
        return WindowSwitch.instance?.CurPanel?.t?.gameObject;
    }

    bool StillFocusable(GameObject go) =>
        go.activeInHierarchy && FrontRoot() is { } root && go.transform.IsChildOf(root.transform) && IsCandidate(go) && BoxOf(go) is { } box && Pressable(go, box);

    // A button a tap could press, or a piece of a board (a line card, a sort option or the sort's
    // target, the word board's answer row). A tile already placed is not one: the answer row takes it back.
    static bool IsCandidate(GameObject go)
    {
        if (!go.activeInHierarchy) return false;
        if (go.GetComponent<Button>() is { } button)
            return button.isActiveAndEnabled && button.IsInteractable() && go.transform.parent?.gameObject.GetComponent<EmptyPos>() == null;
        return go.CompareTag("TouchItem") || go.CompareTag("SortItem") || go.CompareTag("RightPos") || go.CompareTag("IdiomTouch");
    }

    // Pressable: a tap at its centre reaches it first, on every canvas, so nothing hides or covers
    // it (of a centre slot's twins only the upper one, which a tap on the slot reaches).
    bool Pressable(GameObject go, Rect box)
    {
        if (EventSystem.current is not { } events) return false;
        probe.position = Screen.ReferenceToScreen(ToReference(box.center));
        events.RaycastAll(probe, hits);
        return hits.Count > 0 && hits[0].gameObject.transform.IsChildOf(go.transform);
    }

    /// <summary>
    /// What a player would press first: a video's close button (never the ad), the way on of a panel that follows a level, the guided card
    /// or the first free piece of a board, the first thing of another panel that is not its close button.
    /// </summary>
    GameObject? StartOn()
    {
        if (targets.Count == 0) return null;
        var order = FocusMoves.ReadingOrder(boxes);
        if (HouseAdSdk.Overlay is { } video) return targets.Contains(video.button_Close.gameObject) ? video.button_Close.gameObject : null;
        var panel = WindowSwitch.instance?.CurPanel?.t;
        var close = (panel as IEscapeClosable)?.EscapeButton?.gameObject;
        if (panel is UI_Settlement_Panel_Mono or UI_FailPanel_Mono && close != null && targets.Contains(close)) return close;
        if (panel is UI_Main_Mono main)
        {
            if (main.GuidedCard is { Length: > 0 } guided && GameController._instance.AllCardDic.TryGetValue(guided, out var card) && targets.Contains(card.gameObject))
                return card.gameObject;
            foreach (int i in order)
                if (IsFreePiece(targets[i])) return targets[i];
        }
        foreach (int i in order)
            if (targets[i] != close) return targets[i];
        return targets[order[0]];
    }

    // A card without a partner, a sort option, a memory card or a free tile: not a place to drop on, nor the top bar.
    static bool IsFreePiece(GameObject go)
    {
        if (go.GetComponent<Play.Line.SingleChoseCard>() is { } card) return !card.IsLinkFullStage();
        return go.CompareTag("SortItem") || go.CompareTag("IdiomWord") || go.GetComponent<Play.Memory.MemoryCard>() != null;
    }

    // ---- acting: the pointer at the element, as a tap or a drag would have it ----

    void Act()
    {
        if (focused == null) return;
        if (carriedFrom != null)
        {
            // Let go where the focus is: over the target it is a drop, elsewhere the option goes back.
            carriedFrom = null;
            Send(() => CentreOf(focused), InputKind.Move, InputKind.Up);
        }
        else if (focused.CompareTag("SortItem"))
        {
            carriedFrom = CentreOf(focused);
            Send(() => CentreOf(focused), InputKind.Down);
        }
        else
        {
            var at = focused;
            Send(() => at.activeInHierarchy ? CentreOf(at) : null, InputKind.Down, InputKind.Up);
        }
    }

    /// <summary>Esc (or B) while an option is carried puts it back where it was picked up; true if one was.</summary>
    public bool PutBack()
    {
        if (carriedFrom is not { } from) return false;
        carriedFrom = null;
        Send(() => from, InputKind.Move, InputKind.Up);
        return true;
    }

    void TakeBack()
    {
        if (!TypingOnWordBoard) return;
        Send(() => FrontRoot()?.transform.Find("Mask/IdiomType/SelectWord")?.gameObject is { activeInHierarchy: true } row ? CentreOf(row) : null, InputKind.Down, InputKind.Up);
    }

    // Found when the tap is sent, after the taps before it have placed their tiles.
    void PlaceLetter(char letter) => Send(() =>
    {
        var pool = FrontRoot()?.transform.Find("Mask/IdiomType/AllWord");
        if (pool == null) return null;
        for (int i = 0; i < pool.childCount; i++)
            if (pool.GetChild(i).gameObject.GetComponent<WordItem>() is { } tile && tile.isActiveAndEnabled
                && string.Equals(tile.SelfStrKey, letter.ToString(), StringComparison.OrdinalIgnoreCase))
                return CentreOf(tile.gameObject);
        return null;
    }, InputKind.Down, InputKind.Up);

    void Send(Func<Vector2?> at, params InputKind[] kinds)
    {
        gestures.Enqueue((at, kinds));
        SendGesture();
    }

    // One pointer event a frame, so each press and release is a frame of its own as a tap's are.
    void SendGesture()
    {
        if (sent >= sending.Length)
        {
            if (!gestures.TryDequeue(out var next)) return;
            if (next.At() is not { } point) return;
            sending = next.Kinds;
            sent = 0;
            sendAt = point;
        }
        if (sentInFrame == Time.frameCount) return;
        sentInFrame = Time.frameCount;
        Input.SendPointerFromKeys(new InputEvent(sending[sent++], sendAt.X, sendAt.Y));
    }

    // ---- places ----

    static Rect? BoxOf(GameObject go)
    {
        if (go.transform is not RectTransform rt) return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        float w = corners[2].X - corners[0].X, h = corners[2].Y - corners[0].Y;
        return w > 0 && h > 0 ? new Rect(corners[0].X, corners[0].Y, w, h) : null;
    }

    // The element's own rounding, at its drawn size; a picture without a shape of its own gets a card's.
    static float CornerOf(GameObject go, Rect box)
    {
        float drawn = box.width / MathF.Max(1, ((RectTransform)go.transform).rect.width);
        return (go.GetComponent<Image>()?.shape?.cornerRadius ?? 40) * drawn;
    }

    static Vector2? CentreOf(GameObject? go) => go != null && BoxOf(go) is { } box ? ToReference(box.center) : null;

    // World (canvas root, y up) to canvas reference pixels (top left, y down).
    static Vector2 ToReference(Vector2 world) => new(world.X + Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f - world.Y);
}
