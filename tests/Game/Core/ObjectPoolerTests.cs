/*
 * Checks the pool that makes copies of template objects and lends them by tag. The Pool helper
 * lists the items, then loads and steps the scene, after which pooledObjects is full. Whether a
 * copy is free is told by its active flag alone: a borrower activates it, and deactivating it
 * gives it back. When no copy of a tag is free, the pool either grows or returns null.
 */
using Twinshot.Game.Core;
using Twinshot.Platform.Scene;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Core;

public class ObjectPoolerTests
{
    private static (TestScene Scene, ObjectPooler Pool) Pool(params (string Tag, int Amount, bool Expand)[] items)
    {
        var s = TestScene.Create();
        var pool = s.Object("pool").AddComponent<ObjectPooler>();
        pool.Parent = s.Object("parent").Transform;
        foreach (var (tag, amount, expand) in items)
        {
            var template = s.Object(tag + " template");
            template.Tag = tag;
            template.SetActive(false);
            // Items are listed before the scene is loaded, since the pool fills before its first
            // frame.
            pool.itemsToPool.Add(new ObjectPooler.ObjectPoolItem { objectToPool = template, amountToPool = amount, shouldExpand = expand });
        }
        s.Load().Step();
        return (s, pool);
    }

    [Fact]
    public void The_pool_fills_before_its_first_frame_and_lends_inactive_copies_by_tag()
    {
        var (_, pool) = Pool(("Coin", 2, true), ("Spark", 1, true));
        Assert.Same(pool, ObjectPooler.SharedInstance);
        // Copies lie in the order of the items, each item's amount in a row, and the search below
        // goes by that order.
        Assert.Equal(new[] { "Coin", "Coin", "Spark" }, pool.pooledObjects.Select(o => o.Tag));
        Assert.All(pool.pooledObjects, o => Assert.False(o.ActiveSelf));
        Assert.All(pool.pooledObjects, o => Assert.Same(pool.Parent, o.Transform.Parent));
        Assert.Same(pool.pooledObjects[2], pool.GetPooledObject("Spark"));
        // Tags are matched with their case, so "spark" does not find "Spark".
        Assert.Null(pool.GetPooledObject("spark"));
        Assert.Null(pool.GetPooledObject("Nothing"));
    }

    [Fact]
    public void A_copy_given_back_is_the_first_found_again()
    {
        var (_, pool) = Pool(("Coin", 3, false));
        var first = pool.GetPooledObject("Coin")!;
        // Asking alone reserves nothing. Until the copy is activated, the next request for the tag
        // would find the same one.
        first.SetActive(true);
        var second = pool.GetPooledObject("Coin")!;
        second.SetActive(true);
        Assert.NotSame(first, second);
        first.SetActive(false);
        Assert.Same(first, pool.GetPooledObject("Coin"));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void With_every_copy_in_use_the_pool_grows_only_if_allowed(bool expand, int countAfter)
    {
        var (_, pool) = Pool(("Coin", 2, expand));
        foreach (var o in pool.pooledObjects.ToArray()) o.SetActive(true);
        // A pool that may grow adds one copy, 2 becoming 3, and hands it out inactive like the
        // others.
        var extra = pool.GetPooledObject("Coin");
        Assert.Equal(expand, extra != null);
        Assert.Equal(countAfter, pool.pooledObjects.Count);
        if (extra != null) Assert.False(extra.ActiveSelf);
    }

    [Fact]
    public void A_full_tag_grows_from_the_first_item_of_that_tag_that_may_grow()
    {
        var s = TestScene.Create();
        var pool = s.Object("pool").AddComponent<ObjectPooler>();
        // All three items share one tag, and the layer marks which template a copy came from.
        foreach (var (layer, expand) in new[] { (1, false), (2, true), (3, true) })
        {
            var template = s.Object("coin " + layer);
            template.Tag = "Coin";
            template.Layer = layer;
            template.SetActive(false);
            pool.itemsToPool.Add(new ObjectPooler.ObjectPoolItem { objectToPool = template, amountToPool = 1, shouldExpand = expand });
        }
        s.Load().Step();
        foreach (var o in pool.pooledObjects) o.SetActive(true);
        var extra = pool.GetPooledObject("Coin")!;
        // Layer 1 may not grow and layer 3 comes later, so the new copy is made from layer 2:
        // three copies become four.
        Assert.Equal(2, extra.Layer);
        Assert.Equal(4, pool.pooledObjects.Count);
    }
}
