/*
 * Checks a pool that keeps inactive copies of a template under its own transform. Taking a copy
 * removes it from the list and activates it, recycling reverses both, and an empty pool refills
 * itself on the next request. Each test builds its own world and pool, so no copies are shared
 * between tests.
 */
using Tarnwick.Game.Combat;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;


namespace Tarnwick.Game.Tests.Combat;

public sealed class PoolTests
{
    /// <summary>
    /// The single frame lets the pool start and fill itself; before it, the tests could not count
    /// on the ten copies. Without a template the prefab is null.
    /// </summary>
    private static ObjectPool NewPool(bool withTemplate = true)
    {
        var world = new World(Services.InMemory(), 1);
        var template = new Template("Crate", () => new GameObject("Crate"));
        var pool = world.Instantiate(new Template<ObjectPool>(nameof(ObjectPool), () =>
        {
            var obj = new GameObject(nameof(ObjectPool));
            obj.AddComponent(new ObjectPool { ObjectPrefab = withTemplate ? template : null });
            return obj;
        }));
        world.Frame(1f / 120f);
        return pool;
    }

    [Fact]
    public void The_pool_holds_ten_idle_copies_from_its_first_frame()
    {
        var pool = NewPool();

        Assert.Equal(10, pool.PooledObjects.Count);
        Assert.All(pool.PooledObjects, copy =>
        {
            Assert.False(copy.ActiveSelf);
            Assert.Same(pool.Transform, copy.Transform.Parent);
            Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        });
    }

    [Theory]
    [InlineData(7, 5, 7)]
    [InlineData(3, 5, 5)]
    public void Refreshing_tops_the_pool_up_and_never_takes_copies_away(int holding, int amount, int after)
    {
        var pool = NewPool();
        // Trims the full pool from its end, so holding may be at most ten. From 3 copies a refresh
        // to 5 adds two; from 7 it adds none.
        pool.PooledObjects.RemoveRange(holding, pool.PooledObjects.Count - holding);

        pool.RefreshPoolOfObjects(amount);

        Assert.Equal(after, pool.PooledObjects.Count);
    }

    [Fact]
    public void A_dry_pool_refills_to_ten_before_it_hands_one_out()
    {
        var pool = NewPool();
        for (var i = 0; i < 10; i++) Assert.True(pool.GetObject()!.ActiveSelf);
        Assert.Empty(pool.PooledObjects);

        // The eleventh request finds the list empty: ten new copies are made and one is handed
        // out, which leaves nine.
        var copy = pool.GetObject()!;

        Assert.True(copy.ActiveSelf);
        Assert.Equal(9, pool.PooledObjects.Count);
        Assert.DoesNotContain(copy, pool.PooledObjects);
    }

    [Fact]
    public void A_recycled_copy_goes_back_under_the_pool_inactive()
    {
        var pool = NewPool();
        var copy = pool.GetObject()!;
        // Detached and moved first, so the checks below fail unless recycling restores both parent
        // and local position.
        copy.Transform.SetParent(null);
        copy.Transform.Position = new Vector3(4f, 5f, 6f);

        pool.RecycleObjectToPool(copy);

        Assert.False(copy.ActiveSelf);
        Assert.Same(pool.Transform, copy.Transform.Parent);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Same(copy, pool.PooledObjects[^1]);
    }

    [Fact]
    public void A_pool_without_a_template_stays_empty_and_hands_out_nothing()
    {
        var pool = NewPool(withTemplate: false);

        Assert.Empty(pool.PooledObjects);
        Assert.Null(pool.GetObject());
    }
}
