/*
 * Follows pieces from allocation to recycling, destruction or pool removal, on a PoolScene whose
 * StartAndFill has filled the five standard pools. Allocation is a stream that delivers inside
 * Subscribe once the template has arrived. Recycling caches a piece up to the pool's limit and
 * queues the rest in MonoDestoryQueue, which is worked off one piece a frame. For that reason the
 * tests step frames before they check what was destroyed. Logged errors are compared as a whole
 * list, so an unexpected one fails the test too.
 */
using IqPuzzles.Play.Line;
using IqPuzzles.Play.Word;
using R3;

namespace IqPuzzles.Tests.Framework.Pools;

/// <summary>Handing pieces out and taking them back, after the standard start.</summary>
public class PoolServiceRecyclingTests
{
    const string NoPool = "=========== 获取失败 该类型没有创建池 =========== 类型 ";

    [Fact]
    public void SurplusPiecesAreDestroyedOnePerFrameOldestFirst()
    {
        using var stage = new PoolScene();
        stage.StartAndFill();
        var lines = Enumerable.Range(0, 13).Select(_ => stage.Take<SingleLine>()).ToList(); // 10 cached, 3 new
        Assert.Equal(0, stage.Pool("SingleLine").CurCount);

        // Moved off the pool root first, so that the parent check below proves recycling brought
        // them back.
        foreach (var line in lines) line.transform.SetParent(stage.Canvas, false);
        foreach (var line in lines) stage.Service.RecycleMono(line);

        Assert.Equal(10, stage.Pool("SingleLine").CurCount);
        var surplus = lines.Skip(10).ToList();
        // A piece over the limit is not marked as pooled, although it is moved under the root like
        // the others.
        Assert.All(surplus, l => Assert.False(l.IsInPool));
        // Off the board at once, though destroyed only later.
        Assert.All(lines, l => Assert.Same(stage.Service.PoolRootTrans["SingleLine"].transform, l.transform.parent));
        for (int frame = 1; frame <= 3; frame++)
        {
            Assert.All(surplus, l => Assert.False(l.IsDestroyed && surplus.IndexOf(l) >= frame));
            stage.Game.Step();
            // The count allows one destruction per frame, and the next check says which piece it
            // must be; together they fix the order.
            Assert.Equal(frame, surplus.Count(l => l.IsDestroyed));
            Assert.True(surplus[frame - 1].IsDestroyed);
        }
        // Extra frames would show a cached piece wrongly queued for destruction.
        stage.Game.Step(3);
        Assert.All(lines.Take(10), l => Assert.False(l.IsDestroyed));
        Assert.Empty(stage.Service.MonoDestoryQueue);
    }

    [Fact]
    public void APieceTurnedAwayDuringAFrameIsNotDestroyedInThatFrame()
    {
        using var stage = new PoolScene();
        stage.StartAndFill();
        var lines = Enumerable.Range(0, 11).Select(_ => stage.Take<SingleLine>()).ToList();
        // Ten returns fill the pool to its limit, so the eleventh is sure to be turned away.
        foreach (var line in lines.Take(10)) stage.Service.RecycleMono(line);
        // Runs once, inside the next frame's update, so the piece enters the queue midway through
        // a frame.
        GameRx.EveryUpdate().Take(1).Subscribe(_ => stage.Service.RecycleMono(lines[10]));

        stage.Game.Step(); // turned away in this frame's update; the clean-up after it leaves it alone
        Assert.False(lines[10].IsDestroyed);
        stage.Game.Step();
        Assert.True(lines[10].IsDestroyed);
    }

    [Fact]
    public void AnEmptyNameMeansTheClassName()
    {
        using var stage = new PoolScene();
        stage.StartAndFill();
        var word = stage.Take<WordItem>();
        // The piece was taken without a name and came from the pool of 30 keyed by its class name;
        // the return below finds the same pool.
        Assert.Equal(29, stage.Pool("WordItem").CurCount);
        word.transform.SetParent(stage.Canvas, false);

        stage.Service.RecycleMono(word);

        Assert.Equal(30, stage.Pool("WordItem").CurCount);
        Assert.True(word.IsInPool);
        Assert.Same(stage.Service.PoolRootTrans["WordItem"].transform, word.transform.parent);
    }

    [Fact]
    public void TheOtherFormsDeliverManyOrUntyped()
    {
        using var stage = new PoolScene();
        stage.StartAndFill();
        var each = new List<WordItem>();
        int completed = 0;
        // The count form delivers the pieces one by one and completes once, while AllocateMonos
        // delivers a single list.
        stage.Service.AllocateMono<WordItem>(3).Subscribe(each.Add, _ => completed++);
        var lists = new List<List<WordItem>>();
        stage.Service.AllocateMonos<WordItem>(4).Subscribe(lists.Add);
        Component? untyped = null;
        stage.Service.AllocateMono("SingleChoseCard").Subscribe(c => untyped = c);
        var notAT = new List<EmptyPos?>();
        stage.Service.AllocateMono<EmptyPos>("IdiomImg").Subscribe(p => notAT.Add(p));

        Assert.Equal(3, each.Count);
        Assert.Equal(1, completed);
        Assert.Equal(4, Assert.Single(lists).Count);
        // Three single pieces and a list of four have left the 30.
        Assert.Equal(30 - 7, stage.Pool("WordItem").CurCount);
        Assert.IsType<SingleChoseCard>(untyped);
        Assert.Null(Assert.Single(notAT)); // a piece of another class arrives as nothing
        // The mismatched piece still left its pool, so 10 becomes 9 although the subscriber got
        // null.
        Assert.Equal(9, stage.Pool("IdiomImg").CurCount);
    }

    [Fact]
    public void TheUntypedFormsUseTheKeyAsItIs()
    {
        using var stage = new PoolScene();
        stage.StartAndFill();
        var completed = false;
        // The untyped form has no class name to fall back on. A key without a pool ends the stream
        // without a value and logs one error.
        stage.Service.AllocateMono("").Subscribe(_ => Assert.Fail("delivered"), _ => completed = true);
        Assert.True(completed);
        Assert.Equal(new[] { NoPool }, stage.Errors);
    }

    [Fact]
    public void ARecycledComponentThatCannotBePooledIsDestroyed()
    {
        using var stage = new PoolScene();
        stage.StartAndFill();
        // An Image is not poolable, so recycling it into a valid pool leaves the count at 10 and
        // queues the component for destruction.
        var stray = GameObject.CreateUI("Stray").AddComponent<Image>();

        stage.Service.RecycleMono(stray, "EmptyPos");
        Assert.Equal(10, stage.Pool("EmptyPos").CurCount);
        stage.Game.Step();
        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void MistakesAreLoggedAndLoseNothing()
    {
        using var stage = new PoolScene();
        stage.StartAndFill();
        var card = stage.Take<SingleChoseCard>();
        card.transform.SetParent(stage.Canvas, false);
        // Still inside its pool, this piece serves for the double recycling below.
        var cached = stage.Pool("SingleLine").GetAllObjArray()[0];

        var delivered = false;
        var completed = false;
        stage.Service.AllocateMono<SingleChoseCard>("Nope").Subscribe(_ => delivered = true, _ => completed = true);
        stage.Service.RecycleMono(card, "Nope");
        stage.Service.RecycleMono<SingleLine>(null!);
        stage.Service.RecycleMono((SingleLine)cached);
        // Gives the destruction queue time to run, so a piece queued by mistake would show up as
        // destroyed.
        stage.Game.Step(3);

        Assert.False(delivered);
        Assert.True(completed);
        // The order follows the calls: the failed allocation, the recycling into an unknown pool,
        // the null piece, then the piece already cached.
        Assert.Equal(new[]
        {
            NoPool + "Nope",
            NoPool + "Nope",
            "回收了空的对象  ",
            $"{cached} is in a pool already; recycling it again into 'SingleLine' is ignored",
        }, stage.Errors);
        Assert.Same(stage.Canvas, card.transform.parent); // left where it was
        Assert.False(card.IsDestroyed);
        Assert.False(((Component)cached).IsDestroyed);
        Assert.True(cached.IsInPool);
        Assert.Equal(10, stage.Pool("SingleLine").CurCount);
    }

    [Fact]
    public void ADestroyedPieceCountsAsEmpty()
    {
        using var stage = new PoolScene();
        stage.StartAndFill();
        var slot = stage.Take<EmptyPos>();
        GameObject.Destroy(slot.gameObject);
        // Destruction takes effect during the frame. The C# reference stays non-null afterwards,
        // so the service must recognise a destroyed component by itself.
        stage.Game.Step();

        stage.Service.RecycleMono(slot, "EmptyPos");
        // The cast picks the untyped overload, which has to apply the same check as the generic
        // one.
        stage.Service.RecycleMono((Component)slot, "EmptyPos");

        Assert.Equal(new[] { "回收了空的对象  EmptyPos", "回收了空的对象  EmptyPos" }, stage.Errors);
        // One piece was taken from 10 and its destroyed remains are not cached, so 9 stay.
        Assert.Equal(9, stage.Pool("EmptyPos").CurCount);
    }

    [Fact]
    public void RemovingAPoolDestroysItsPiecesThenItsRootAndReleasesItsTemplate()
    {
        using var stage = new PoolScene();
        stage.StartAndFill();
        var outside = stage.Take<IdiomImg>();
        outside.transform.SetParent(stage.Canvas, false);
        var pool = stage.Pool("IdiomImg");
        // Copied before the removal, since the checks below need the nine cached pieces after the
        // pool is gone.
        var pieces = pool.GetAllObjArray().Cast<Component>().ToArray();
        var root = stage.Service.PoolRootTrans["IdiomImg"];
        // Held for comparison: loading the same address after the removal must give a different
        // object.
        var template = Engine.Resources.Load<GameObject>("Prefabs/UI/Item/IdiomImg");

        stage.Service.RemovePool("IdiomImg");

        Assert.False(stage.Service.PoolDic.ContainsKey("IdiomImg"));
        Assert.False(stage.Service.PoolRootTrans.ContainsKey("IdiomImg"));
        Assert.False(pool.Factory.handle!.IsValid());
        Assert.NotSame(template, Engine.Resources.Load<GameObject>("Prefabs/UI/Item/IdiomImg")); // unused assets were unloaded
        for (int i = 1; i <= pieces.Length; i++)
        {
            stage.Game.Step();
            Assert.Equal(i, pieces.Count(p => p.IsDestroyed));
            Assert.False(root.IsDestroyed);
        }
        // Nine frames went on the cached pieces; the root follows in the tenth, once it holds none
        // of them.
        stage.Game.Step();
        Assert.True(root.IsDestroyed);
        Assert.False(outside.IsDestroyed); // handed out before: not touched

        stage.Service.RemovePool("IdiomImg"); // gone already: nothing happens
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void RemovingAPoolLeavesEveryPieceItHandedOutAliveWhereverItWasLeft()
    {
        using var stage = new PoolScene();
        stage.StartAndFill();
        var left = stage.Take<IdiomImg>();           // taken, still under the pool's root
        var holder = stage.Take<IdiomImg>();
        var held = stage.Take<IdiomImg>();
        held.transform.SetParent(holder.transform, false);
        var line = stage.Take<SingleLine>();
        // Recycling the holder will put two pieces that are still in use beneath a cached one,
        // where destroying the holder would take its children along.
        line.transform.SetParent(holder.transform, false); // another pool's piece, under the same holder
        // The world position is noted because a change of parent could shift the piece.
        var at = held.transform.position;
        stage.Service.RecycleMono(holder);            // cached again, with the two pieces still on it
        var root = stage.Service.PoolRootTrans["IdiomImg"];

        stage.Service.RemovePool("IdiomImg");
        // Eight pieces are cached by now (10 - 3 + 1), so eight frames and one for the root are
        // needed; 20 leaves a margin.
        stage.Game.Step(20);

        Assert.True(root.IsDestroyed);
        Assert.True(holder.IsDestroyed);
        Assert.False(left.IsDestroyed);
        Assert.False(held.IsDestroyed);
        Assert.False(line.IsDestroyed);
        Assert.Equal(at, held.transform.position);
        Assert.Empty(stage.Errors);
    }
}
