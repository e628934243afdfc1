/*
 * Exercises the resource manager's asynchronous loads, instances, scenes and releases. The usual
 * path is to make a request, step the game and then check: callbacks only record into locals,
 * because results arrive during a later frame. A request that cannot even start is reported inside
 * the call instead. Tests that release something keep the handle or instance they were given until
 * then. Each test builds its own PoolScene, whose Errors list shows what was logged.
 */
using IqPuzzles.Framework.Resources;
using IqPuzzles.Framework.Scheduler;
using IqPuzzles.Tests.Framework.Pools;
namespace IqPuzzles.Tests.Framework.Resources;

/// <summary>The resource manager over the addressing layer, with the shipped catalogue and templates.</summary>
public class ResourceManagerTests
{
    /// <summary>Asks for a load from its first Update, earlier in the frame than the update stream runs.</summary>
    sealed class AsksInUpdate : Behaviour
    {
        public Action? Ask;

        protected override void Update()
        {
            // The delegate is cleared after the call, so the request is made in a single frame and
            // later updates do nothing.
            Ask?.Invoke();
            Ask = null;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadCompletesOnALaterFrameThanTheRequest(bool askFromUpdate)
    {
        using var stage = new PoolScene();
        var got = new List<(GameObject template, AsyncOperationHandle handle, int frame)>();
        int asked = -1;
        void Ask()
        {
            asked = Time.frameCount;
            stage.Resources.LoadAssetAsync<GameObject>("CardItem", (t, h) => got.Add((t, h, Time.frameCount)), () => Assert.Fail("failed"));
        }
        if (askFromUpdate)
        {
            new GameObject("Asker").AddComponent<AsksInUpdate>().Ask = Ask;
            stage.Game.Step(); // Start runs; Update asks in the next frame
        }
        else Ask();
        // Asked between frames, the load must not call back inside the request itself.
        if (!askFromUpdate) Assert.Empty(got);
        // More frames run than the load needs, so a late or repeated callback would be recorded
        // and fail the checks below.
        stage.Game.Step(3);

        var (template, handle, frame) = Assert.Single(got);
        // The load finishes exactly one frame after the request, even when it was asked for in
        // Update, before that same frame's update stream had run.
        Assert.Equal(asked + 1, frame);
        Assert.Equal("CardItem", template.name);
        Assert.Same(template, handle.Result);
        Assert.Equal(AsyncOperationStatus.Succeeded, handle.Status);
        Assert.True(handle.IsValid());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnknownAddressIsLoggedOnceAndFailsOnce(bool withFailure)
    {
        using var stage = new PoolScene();
        int failed = 0;
        stage.Resources.LoadAssetAsync<GameObject>("Nope", (_, _) => Assert.Fail("succeeded"), withFailure ? () => failed++ : null);
        stage.Game.Step(3);

        // Comparing the whole list shows that one error is logged and that no second one joins it,
        // with or without a failure callback.
        Assert.Equal(new[] { "读取Nope失败!" }, stage.Errors);
        Assert.Equal(withFailure ? 1 : 0, failed);
    }

    /// <summary>
    /// Each row holds a description for the assertion text, the request to make with the failure
    /// callback it is given, and the ending of the expected error. The first row has no address, so
    /// its ending names none.
    /// </summary>
    public static TheoryData<string, Action<LatticeResourcesManager, Callback>, string> Unstartable => new()
    {
        { "no address", (m, fail) => m.LoadAssetAsync<GameObject>(null!, null, fail), "读取失败!" },
        { "a null label", (m, fail) => m.LoadAssetsAsync<GameObject>("CardItem", new List<string> { null! }, null, fail), "读取CardItem失败!" },
        { "an additive scene", (m, fail) => m.LoadSceneAsync("Gallery", LoadSceneMode.Additive, true, null, fail), "读取Gallery失败!" },
    };

    [Theory]
    [MemberData(nameof(Unstartable))]
    public void ARequestThatCannotStartIsReportedInTheCall(string what, Action<LatticeResourcesManager, Callback> request, string ending)
    {
        using var stage = new PoolScene();
        int failed = 0;
        request(stage.Resources, () => failed++);

        Assert.Equal(1, failed);
        var error = Assert.Single(stage.Errors);
        Assert.StartsWith("警告: ", error);
        Assert.EndsWith(ending, error);
        // The opening and the ending could meet with nothing between them. In the first row they
        // take 4 + 5 characters, so a message longer than 9 must carry some text of its own.
        Assert.True(error.Length > "警告: ".Length + ending.Length, $"{what}: the error's own text is missing from '{error}'");

        stage.Game.Step(3); // no handler was attached: nothing more happens
        Assert.Equal(1, failed);
        Assert.Single(stage.Errors);
    }

    [Theory]
    // With an empty address the labels alone are the keys.
    [InlineData("", "PoolItem LineBoard", MergeMode.Intersection, "Line CardItem")]
    [InlineData("", "PoolItem", MergeMode.Intersection, "Line CardItem WordItem IdiomImg SelectPos")]
    [InlineData("", "IdiomBoard LineBoard", MergeMode.Union, "WordItem IdiomImg SelectPos Line CardItem")]
    // The address comes first, then each label.
    [InlineData("CardItem", "PoolItem", MergeMode.Intersection, "CardItem")]
    [InlineData("word", "LineBoard", MergeMode.Union, "WordItem Line CardItem")]
    // Nothing in common is a failure.
    [InlineData("word", "LineBoard", MergeMode.Intersection, null)]
    [InlineData("", "IdiomBoard LineBoard", MergeMode.Intersection, null)]
    [InlineData("", "", MergeMode.Union, null)]
    public void KeyedLoadsTakeTheAddressThenTheLabels(string address, string labels, MergeMode mode, string? expected)
    {
        using var stage = new PoolScene();
        var got = new List<string>();
        int failed = 0;
        // Without RemoveEmptyEntries an empty string would split into one empty label, while the
        // last row needs a list with no labels at all.
        var labelList = labels.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        // Results follow the order of the keys. For "word" with LineBoard, a union gives WordItem
        // from the address and then Line and CardItem from the label, while an intersection finds
        // nothing shared and fails.
        stage.Resources.LoadAssetsAsync<GameObject>(address, labelList, (list, _) => got.AddRange(list.Select(t => t.name)), () => failed++, mode);
        stage.Game.Step(2);

        if (expected == null)
        {
            Assert.Equal(1, failed);
            // The error names only the address, exactly as given, and says nothing of the labels.
            Assert.Equal(new[] { "读取" + address + "失败!" }, stage.Errors);
        }
        else
        {
            Assert.Equal(0, failed);
            Assert.Equal(expected, string.Join(" ", got));
        }
    }

    [Fact]
    public void TheLabelOnlyFormIntersectsByDefault()
    {
        using var stage = new PoolScene();
        var got = new List<string>();
        stage.Resources.LoadAssetsAsync<GameObject>(new List<string> { "LineBoard", "PoolItem" }, (list, _) => got.AddRange(list.Select(t => t.name)));
        stage.Game.Step(2);
        // A union of these labels would give all five templates, so two names show that the
        // default mode is the intersection.
        Assert.Equal("Line CardItem", string.Join(" ", got));
    }

    [Theory]
    [InlineData("CardItem Nope Line", "CardItem Line")]
    [InlineData("Nope", "")]
    public void TheAddressListFormCallsBackWhateverTheOutcome(string addresses, string expected)
    {
        using var stage = new PoolScene();
        IList<GameObject>? got = null;
        // This form has no failure callback, so the caller has to look at the list or the handle's
        // status to learn the outcome.
        var handle = stage.Resources.LoadAssetsAsync<GameObject>(list => got = list, addresses.Split(' '));
        stage.Game.Step(2);

        // The list starts as null, so this shows that the callback ran; when nothing is found it
        // receives an empty list.
        Assert.NotNull(got);
        Assert.Equal(expected, string.Join(" ", got.Select(t => t.name)));
        // One asset found is enough to succeed: "CardItem Nope Line" gives two templates and
        // Succeeded, while "Nope" alone gives none and Failed.
        Assert.Equal(expected.Length > 0 ? AsyncOperationStatus.Succeeded : AsyncOperationStatus.Failed, handle.Status);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void EveryReleaseUnloadsTheAssetsNothingUses()
    {
        using var stage = new PoolScene();
        GameObject? template = null;
        AsyncOperationHandle? handle = null;
        stage.Resources.LoadAssetAsync<GameObject>("SelectPos", (t, h) => (template, handle) = (t, h));
        stage.Game.Step();
        Assert.Same(template, Engine.Resources.Load<GameObject>("Prefabs/UI/Item/SelectPos")); // cached while in use

        // Releasing does two things checked below: the handle stops being valid, and the unused
        // template leaves the cache.
        stage.Resources.Release(handle!);

        Assert.False(handle!.IsValid());
        Assert.NotSame(template, Engine.Resources.Load<GameObject>("Prefabs/UI/Item/SelectPos")); // read again: the cache was emptied
        Assert.Empty(stage.Errors);

        // A handle may be released once; doing it again logs an error and does not throw.
        stage.Resources.Release(handle);
        Assert.Contains("released already", Assert.Single(stage.Errors));
    }

    [Fact]
    public void InstancesAreTrackedAndDestroyedWhenReleased()
    {
        using var stage = new PoolScene();
        GameObject? inParent = null, placed = null;
        AsyncOperationHandle? placedHandle = null;
        var parent = GameObject.CreateUI("Parent");
        parent.transform.SetParent(stage.Canvas, false);
        ((RectTransform)parent.transform).anchoredPosition = new Vector2(200, 300);
        stage.Resources.InstantiateAsync("SelectPos", parent.transform, (go, _) => inParent = go);
        // A turn of PI / 2 radians about Z is the 90 degrees read back below. This form takes a
        // place and rotation and leaves the instance without a parent.
        stage.Resources.InstantiateAsync("word", new Vector3(100, -50, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
                                         (go, h) => (placed, placedHandle) = (go, h));
        var stranger = GameObject.CreateUI("Stranger");
        Assert.Null(inParent);
        stage.Game.Step();

        Assert.Same(parent.transform, inParent!.transform.parent);
        Assert.Equal(new Vector3(200, 300, 0), inParent.transform.position); // the template's own place in the parent's space
        Assert.Null(placed!.transform.parent);
        Assert.Equal(new Vector3(100, -50, 0), placed.transform.position);
        // Compared to three decimals, because the angle has passed through a quaternion.
        Assert.Equal(90f, placed.transform.eulerAngles.Z, 3);

        // An instance can be released by its object or by its handle; both ways have to end in its
        // destruction.
        stage.Resources.ReleaseInstance(inParent);
        stage.Resources.ReleaseInstance(placedHandle!);
        stage.Resources.ReleaseInstance(stranger); // not made by the layer: left alone
        // A frame runs before the flags are read, so destruction is not required to happen inside
        // the call.
        stage.Game.Step();

        Assert.True(inParent.IsDestroyed);
        Assert.True(placed.IsDestroyed);
        Assert.False(stranger.IsDestroyed);
        Assert.False(placedHandle!.IsValid());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScenesLoadByAddressWithOrWithoutActivation(bool activateOnLoad)
    {
        using var stage = new PoolScene();
        SceneInstance? loaded = null;
        stage.Resources.LoadSceneAsync("Gallery", LoadSceneMode.Single, activateOnLoad, (s, _) => loaded = s, () => Assert.Fail("failed"));
        // The number of frames a scene load takes is left open: the loop waits for up to 20, and
        // the check after it fails if nothing has arrived.
        for (int i = 0; i < 20 && loaded == null; i++) stage.Game.Step();

        Assert.NotNull(loaded);
        if (!activateOnLoad)
        {
            // Without activation the load still calls back, but the instance has no scene yet and
            // the old scene stays active until ActivateAsync finishes.
            Assert.Null(loaded.Scene);
            Assert.Equal(PoolScene.SceneName, SceneManager.GetActiveScene().name);
            var activation = loaded.ActivateAsync();
            for (int i = 0; i < 5 && !activation.isDone; i++) stage.Game.Step();
        }
        Assert.Equal("Gallery", SceneManager.GetActiveScene().name);
        Assert.Same(SceneManager.GetActiveScene(), loaded.Scene);
        Assert.False(stage.Resources.IsDestroyed); // the manager outlives the scene it came with

        // The root objects are collected while the scene is still loaded, so their destruction can
        // be checked after the unload.
        var roots = loaded.Scene!.GetRootGameObjects();
        stage.Resources.UnloadSceneAsync(loaded);
        stage.Game.Step();
        Assert.All(roots, r => Assert.True(r.IsDestroyed));
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void AHandlerAddedAfterCompletionRunsOnTheNextFrame()
    {
        using var stage = new PoolScene();
        var handle = Addressables.LoadAssetAsync<GameObject>("Line");
        stage.Game.Step();
        Assert.True(handle.IsDone);

        int called = 0;
        handle.Completed += _ => called++;
        Assert.Equal(0, called);
        // Subscribing to a finished handle does not call back on the spot; three frames show that
        // the call comes later and only once.
        stage.Game.Step(3);
        Assert.Equal(1, called);
    }

    [Fact]
    public void AnAssetReferenceReleasesItsOwnLoad()
    {
        using var stage = new PoolScene();
        var reference = new AssetReference("IdiomImg");
        var handle = reference.LoadAssetAsync<GameObject>();
        stage.Game.Step();
        Assert.Equal("IdiomImg", handle.Result!.name);

        // Releasing through the reference ends the handle and also clears the reference's own hold
        // on it. That is why a second release here only warns, while releasing a spent handle
        // directly logs an error.
        stage.Resources.ReleaseAsset(reference);
        Assert.False(handle.IsValid());
        Assert.Null(reference.OperationHandle);

        stage.Resources.ReleaseAsset(reference); // nothing left to release: a warning, no error
        Assert.Empty(stage.Errors);
        // The captured log may hold other entries, so the warning is searched for by its level and
        // by the address it names.
        Assert.Contains(Engine.Debug.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("IdiomImg"));
    }
}
