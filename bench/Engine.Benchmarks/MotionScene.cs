/*
 * Fills the scene with motion that does not run out, so a benchmark's steady frame carries the
 * same load however long it is stepped. Tweens adds the whole tween population in one call, while
 * Animated adds one clip-driven node per call and uses its index to pick the wrap mode. The two
 * share no state, and with a null parent the nodes they make are left unparented.
 */
namespace Engine.Benchmarks;

/// <summary>The motion mix both motion benchmarks run: 200 looping tweens (20 in sequences) and clip animations.</summary>
static class MotionScene
{
    /// <summary>180 single tweens of every kind plus 10 two-leg finger sequences, all looping, under <paramref name="parent"/>.</summary>
    public static void Tweens(Transform? parent)
    {
        for (int i = 0; i < 180; i++)
        {
            var node = GameObject.CreateUI($"node {i}");
            if (parent != null) node.transform.SetParent(parent, false);
            var rect = (RectTransform)node.transform;
            var image = node.AddComponent<Image>();
            // Runs from 0.5 s to 2 s with the kind: i = 10 gives 10 % 7 = 3, so 0.5 + 0.75 = 1.25
            // s on the DOAnchorPos case.
            float d = 0.5f + i % 7 * 0.25f;
            Tween t = (i % 7) switch
            {
                0 => rect.DOMove(new Vector3(i, -i, 0), d),
                1 => rect.DOScale(1.5f, d).SetEase(Ease.OutBack),
                2 => rect.DOLocalRotate(new Vector3(0, 0, -360), d, RotateMode.FastBeyond360).SetEase(Ease.Linear),
                3 => rect.DOAnchorPos(new Vector2(-i, i), d).SetEase(Ease.InOutSine),
                4 => image.DOColor(new Color(1, 0, 0, 0.5f), d),
                5 => rect.DOPunchScale(new Vector3(0.2f, 0.2f, 0), d, vibrato: 8),
                _ => rect.DOSizeDelta(new Vector2(200, 50), d).SetEase(Ease.OutBounce),
            };
            // -1 loops without end, so the number of running tweens holds. As 7 is odd, each kind
            // meets both loop types: i = 0 moves with Yoyo, i = 7 with Restart.
            t.SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
        }
        for (int i = 0; i < 10; i++)
        {
            var finger = GameObject.CreateUI($"finger {i}").transform;
            if (parent != null) finger.SetParent(parent, false);
            // Two moves and a pause of 0.667 s each make a cycle of about 2 s.
            DOTween.Sequence()
                .Append(finger.DOMove(new Vector3(100, 0, 0), 0.667f))
                .Append(finger.DOMove(new Vector3(100, 100, 0), 0.667f))
                .AppendInterval(0.667f)
                .SetLoops(-1);
        }
    }

    /// <summary>A node with a looping clip of four curves (position, scale x/y, a child's alpha).</summary>
    public static void Animated(Transform? parent, int i)
    {
        var root = GameObject.CreateUI($"animated {i}");
        if (parent != null) root.transform.SetParent(parent, false);
        var icon = GameObject.CreateUI("Icon");
        icon.transform.SetParent(root.transform, false);
        icon.AddComponent<Image>();

        var clip = new AnimationClip { name = "Bounce", wrapMode = i == 0 ? WrapMode.PingPong : WrapMode.Loop };
        clip.SetCurve("", "localPosition.x", AnimationCurve.EaseInOut(0f, 0f, 1f, 120f));
        clip.SetCurve("", "localScale.x", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f)));
        clip.SetCurve("", "localScale.y", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.8f), new Keyframe(1f, 1f)));
        // The path names the child, so it must match the "Icon" node created above; the empty path
        // in the other curves means the root itself.
        clip.SetCurve("Icon", "color.a", AnimationCurve.Linear(0f, 1f, 1f, 0.2f));
        root.AddComponent<Animation>().clip = clip;
    }
}
