/*
 * Exercises a keyed pool that preloads nodes, hands them out through DequeueInProducts and takes
 * them back through EnQueueProductToPool. Boot supplies a scene, a pool component and a scaled
 * template; a test then registers a key with CreateNewTypePool before it asks for nodes.
 * Positions, parents and scales are compared to show what the pool resets.
 */
using IqPuzzles.Framework.Pools;

namespace IqPuzzles.Tests.Framework.Pools;

/// <summary>The older node pool, on its own object away from the origin.</summary>
public class NodePoolTests
{
    /// <summary>
    /// With the pool away from the origin, local and world placement differ: KeyAt as a local
    /// position is (70, 70, 0) in the world.
    /// </summary>
    static readonly Vector3 PoolAt = new(100, 50, 0);
    static readonly Vector3 KeyAt = new(-30, 20, 0);

    static (PoolScene stage, PoolManager pool, GameObject template) Boot()
    {
        var stage = new PoolScene();
        var owner = new GameObject("PoolManager");
        owner.transform.position = PoolAt;
        var pool = owner.AddComponent<PoolManager>();
        var template = GameObject.CreateTemplate("Coin");
        // The scale differs from one so that the reset on preloaded nodes can be seen.
        template.transform.localScale = new Vector3(2, 2, 1);
        return (stage, pool, template);
    }

    [Fact]
    public void PreloadedNodesComeOutOldestFirstThenNewOnes()
    {
        var (stage, pool, template) = Boot();
        using var _ = stage;
        pool.CreateNewTypePool("coin", template, 2, KeyAt);

        Assert.Same(pool, PoolManager._ins);
        Assert.Equal(new[] { "coin" }, pool.PoolObjKeyName);
        // A copy taken before any node is dequeued, as the queue itself shrinks below.
        var queued = pool.MDipachDir["coin"]._tempOverallEntitys.ToArray();
        Assert.Equal(2, queued.Length);
        foreach (var node in queued)
        {
            Assert.Same(pool.transform, node._objTran!.parent);
            Assert.Equal(KeyAt, node._objTran.localPosition);
            Assert.Equal(Vector3.One, node._objTran.localScale);
        }

        Assert.Same(queued[0]._objTran, pool.DequeueInProducts("coin")._objTran);
        Assert.Same(queued[1]._objTran, pool.DequeueInProducts("coin")._objTran);
        var made = pool.DequeueInProducts("coin");
        Assert.NotNull(made._objTran);
        Assert.Equal(KeyAt, made._objTran.position); // placed at the key's position before it joined the pool's object
        Assert.Empty(pool.MDipachDir["coin"]._tempOverallEntitys);
    }

    [Fact]
    public void ANodeGivenBackIsPutUnderThePoolAtItsKeysPlace()
    {
        var (stage, pool, template) = Boot();
        using var _ = stage;
        // A count of 0 preloads nothing, so the dequeue on the next line has to make the node.
        pool.CreateNewTypePool("coin", template, 0, KeyAt);
        var node = pool.DequeueInProducts("coin");
        // Parent and scale are both disturbed here, so the checks after the return prove they were
        // put back.
        node._objTran!.SetParent(null);
        node._objTran.localScale = new Vector3(3, 3, 1);

        pool.EnQueueProductToPool("coin", node);

        Assert.Same(pool.transform, node._objTran.parent);
        Assert.Equal(KeyAt, node._objTran.localPosition);
        Assert.Equal(Vector3.One, node._objTran.localScale);
        Assert.Same(node._objTran, pool.DequeueInProducts("coin")._objTran);
    }

    [Fact]
    public void UnknownKeysAndRepeatedKeysChangeNothing()
    {
        var (stage, pool, template) = Boot();
        using var _ = stage;
        pool.CreateNewTypePool("coin", template, 1, KeyAt);

        // The repeated key logs one error and is dropped whole: neither the count of 5 nor the new
        // position is taken over.
        pool.CreateNewTypePool("coin", template, 5, Vector3.Zero);
        // This empties the coin queue and offers its node to a key with no pool, which neither
        // creates that pool nor logs an error.
        pool.EnQueueProductToPool("gem", pool.DequeueInProducts("coin"));

        Assert.Equal(new[] { "----------------- 类型池中存在 相同的keyname coin -------------------" }, stage.Errors);
        // An unknown key yields a node object whose transform is null, so callers have to test
        // _objTran and not the node.
        Assert.Null(pool.DequeueInProducts("gem")._objTran);
        Assert.Null(pool.InstanceDataNodeInType("gem")._objTran);
        Assert.Empty(pool.MDipachDir["coin"]._tempOverallEntitys);
        Assert.Equal(KeyAt, pool.MDipachDir["coin"]._vecPos);
        Assert.False(pool.MDipachDir.ContainsKey("gem"));
    }
}
