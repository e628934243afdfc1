/*
 * Covers how pools are created and when they report being ready. A test either runs the whole
 * standard start through PoolScene.Start, or calls Init and then registers one pool of its own
 * with CreateNewTypePool. Registration takes effect at once, but templates arrive on a later
 * frame, so preloaded pieces and early requests need a Step before they exist.
 */
using IqPuzzles.Framework.Pools;
using IqPuzzles.Play.Line;
using IqPuzzles.Play.Word;
using R3;

namespace IqPuzzles.Tests.Framework.Pools;

/// <summary>The loading screen's start of the pool service over the shipped templates.</summary>
public class PoolServiceStartTests
{
    /// <summary>
    /// The expected standard pools: key (the class name), name of the root object, piece class and
    /// number preloaded. The counts add up to 10 + 20 + 30 + 10 + 10 = 80.
    /// </summary>
    static readonly (string key, string root, Type piece, int count)[] Standard =
    {
        ("SingleLine", "Line_pool", typeof(SingleLine), 10),
        ("SingleChoseCard", "CardItem_pool", typeof(SingleChoseCard), 20),
        ("WordItem", "word_pool", typeof(WordItem), 30),
        ("IdiomImg", "IdiomImg_pool", typeof(IdiomImg), 10),
        ("EmptyPos", "SelectPos_pool", typeof(EmptyPos), 10),
    };

    [Fact]
    public void ReadinessComesOnceAfterTheFifthPoolIsFullWith80PiecesMade()
    {
        using var stage = new PoolScene();
        Dictionary<string, int>? cachedWhenReady = null;
        // The counts are copied inside the callback, so they show the pools at the moment of
        // readiness and not after the later frames.
        stage.Start(() => cachedWhenReady = stage.Service.PoolDic.ToDictionary(p => p.Key, p => p.Value.CurCount));

        Assert.Equal(0, stage.Ready); // the templates arrive on a later frame
        // All five pools are registered before any template has arrived.
        Assert.Equal(5, stage.Service.currentSinglePoolCount);
        // Far more frames than the start needs, so a second callback would be noticed.
        stage.Game.Step(30);

        Assert.Equal(1, stage.Ready);
        Assert.Equal(Standard.ToDictionary(s => s.key, s => s.count), cachedWhenReady);
        Assert.Equal(5, stage.Service.poolPerLoadingCount);

        int made = 0;
        foreach (var (key, rootName, piece, count) in Standard)
        {
            var root = stage.Service.PoolRootTrans[key];
            Assert.Equal(rootName, root.name);
            Assert.Equal(new Vector3(5000, 5000, 0), root.transform.position);
            // Roots live in the persistent scene, so a scene change does not take the cached
            // pieces with it.
            Assert.Equal("DontDestroyOnLoad", root.Scene!.name);
            var pieces = root.GetComponentsInChildren<IPoolable>().Where(p => p != null).ToArray();
            Assert.Equal(count, pieces.Length);
            Assert.All(pieces, p => Assert.IsType(piece, p));
            Assert.All(pieces, p => Assert.True(p.IsInPool));
            // Cached pieces sit at their root, active: hidden only by being far away.
            Assert.All(pieces, p => Assert.Equal(root.transform.position, ((Component)p).transform.position));
            Assert.All(pieces, p => Assert.True(((Component)p).gameObject.activeInHierarchy));
            made += pieces.Length;
        }
        Assert.Equal(80, made);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void TheServiceAndTheResourceManagerOutliveTheirScene()
    {
        using var stage = new PoolScene();
        stage.StartAndFill();
        // Replaces the scene that built both components; a piece must still be delivered at once
        // afterwards.
        SceneManager.LoadScene("Gallery");
        stage.Game.Step(2);

        Assert.False(stage.Service.IsDestroyed);
        Assert.False(stage.Resources.IsDestroyed);
        Assert.Same(stage.Service, ObjectPoolService.Inst);
        Assert.IsType<SingleLine>(stage.Take<SingleLine>());
    }

    [Fact]
    public void APieceAskedForBeforeItsTemplateArrivesIsDeliveredWhenItDoes()
    {
        using var stage = new PoolScene();
        stage.Service.Init();
        int reported = 0;
        // The numbers are the pieces to preload and the most to cache.
        stage.Service.CreateNewTypePool<IdiomImg>("IdiomImg", 0, 3, CreatePoolFinish: () => reported++, autoCreate: false);
        Assert.Equal(1, reported); // nothing to make: ready at once

        IdiomImg? early = null;
        int completed = 0;
        stage.Service.AllocateMono<IdiomImg>().Subscribe(p => early = p, _ => completed++);
        Assert.Null(early);
        stage.Game.Step();

        Assert.NotNull(early);
        Assert.Equal(1, completed);
        Assert.False(early.IsInPool);
        // A delivered piece stays under the pool's root until its user moves it, even though it no
        // longer counts as pooled.
        Assert.Same(stage.Service.PoolRootTrans["IdiomImg"].transform, early.transform.parent);
        Assert.Equal(Vector2.Zero, ((RectTransform)early.transform).anchoredPosition);

        IdiomImg? late = null;
        stage.Service.AllocateMono<IdiomImg>().Subscribe(p => late = p);
        Assert.NotNull(late); // made and delivered inside the subscription
        Assert.NotSame(early, late);
    }

    [Fact]
    public void AUiPoolKeyedByItsAddressHasAUiRootFarAway()
    {
        using var stage = new PoolScene();
        stage.Service.Init();
        int reported = 0;
        // With useNameSetKey the pool is filed under the address SelectPos instead of the class
        // name EmptyPos, and isUISuite gives it a RectTransform root.
        stage.Service.CreateNewTypePool<EmptyPos>("SelectPos", 2, 2, isUISuite: true, useNameSetKey: true, CreatePoolFinish: () => reported++);
        stage.Game.Step();

        Assert.Equal(1, reported);
        var root = Assert.IsType<RectTransform>(stage.Service.PoolRootTrans["SelectPos"].transform);
        Assert.Equal(new Vector2(5000, 5000), root.anchoredPosition);
        Assert.Equal(2, stage.Pool("SelectPos").CurCount);
        Assert.All(root.Children, c => Assert.Equal(Vector2.Zero, ((RectTransform)c).anchoredPosition));
    }

    [Fact]
    public void PiecesThePoolDoesNotKeepAreDestroyed()
    {
        using var stage = new PoolScene();
        stage.Service.Init();
        stage.Service.CreateNewTypePool<SingleLine>("Line", 8, 0); // no limit given: 8 made, 5 kept
        stage.Game.Step();
        var root = stage.Service.PoolRootTrans["SingleLine"].transform;
        Assert.Equal(5, stage.Pool("SingleLine").CurCount);
        // Counting children shows that the three surplus pieces are gone from the root, not merely
        // missing from the cache.
        Assert.Equal(5, root.childCount);

        // Lowering the limit trims a filled pool as well: three cached pieces go within one frame,
        // unlike recycled surplus, which goes one a frame.
        stage.Pool("SingleLine").MaxCacheCount = 2;
        stage.Game.Step();
        Assert.Equal(2, root.childCount);
        // The cache lists its pieces in the opposite order to the root's children.
        Assert.Equal(stage.Pool("SingleLine").GetAllObjArray().Cast<Component>().Select(c => c.transform), root.Children.Reverse());
    }

    [Fact]
    public void ASecondPoolWithAKeyInUseIsRefused()
    {
        using var stage = new PoolScene();
        stage.StartAndFill();
        // The key comes from the class, so this clashes with the standard pool. The refusal logs
        // one error naming the key and leaves the existing pool with its 10 pieces.
        stage.Service.CreateNewTypePool<SingleLine>("Line", 5, 5);

        Assert.Contains("'SingleLine'", Assert.Single(stage.Errors));
        Assert.Equal(5, stage.Service.currentSinglePoolCount);
        Assert.Equal(10, stage.Pool("SingleLine").CurCount);
    }
}
