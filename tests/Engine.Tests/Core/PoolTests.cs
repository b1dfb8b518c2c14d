/*
 * Tests an object pool that hands out instances of a template and takes them back. Besides reuse,
 * it checks the counters, the treatment of foreign and destroyed objects, and that instances built
 * ahead stay asleep until they are taken. The nested Waking component logs its hooks for that last
 * check.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Pooling;

namespace Engine.Tests.Core;

public sealed class PoolTests
{
    private static Template Coin() => new("Test/Coin", root => root.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f));

    [Fact]
    public void Giving_back_twice_keeps_one_copy_and_restores_the_templates_rotation_and_scale()
    {
        var (world, _) = TestWorld.Create();
        var folder = new SceneObject("Pool").Transform;
        var pool = new ObjectPool(world, Coin(), folder);
        var parent = new SceneObject("Run").Transform;

        var coin = pool.Take(parent);
        Assert.True(coin.ActiveInHierarchy);
        Assert.Same(parent, coin.Transform.Parent);
        coin.Transform.LocalRotation = 45f;
        coin.Transform.LocalScale = Vector3.One * 3f;

        pool.Return(coin);
        pool.Return(coin);
        Assert.Equal(1, pool.RestingCount);
        Assert.False(coin.ActiveSelf);
        Assert.Same(folder, coin.Transform.Parent);
        Assert.Equal(0f, coin.Transform.LocalRotation);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), coin.Transform.LocalScale);

        // The first take returns the resting coin and the second finds the pool empty: three takes
        // in all, but two instances created.
        Assert.Same(coin, pool.Take(parent));
        Assert.NotSame(coin, pool.Take(parent));
        Assert.Equal(3, pool.UseCount);
        Assert.Equal(2, pool.CreatedCount);
    }

    [Fact]
    public void An_object_the_pool_did_not_make_is_destroyed_and_destroyed_instances_are_skipped()
    {
        var (world, host) = TestWorld.Create();
        var pool = new ObjectPool(world, Coin());
        var stranger = new SceneObject("Stranger");
        pool.Return(stranger);
        host.Step();
        Assert.True(stranger.IsDestroyed);
        Assert.Equal(0, pool.RestingCount);

        pool.Prefill(2);
        // This pool has no folder, so its resting coins are roots of the world. The list is copied
        // because destroying a root changes the collection being walked.
        foreach (var root in world.Roots.ToList())
        {
            if (root.Name == "Coin") world.DestroyImmediate(root);
        }
        var fresh = pool.Take();
        Assert.False(fresh.IsDestroyed);
        // Two came from Prefill, and the third was made because both resting ones were dead.
        Assert.Equal(3, pool.CreatedCount);
    }

    private sealed class Waking : Component
    {
        /// <summary>
        /// Static because Awake can run before a test could hand the component a list. It outlives
        /// the test, hence the Clear before use.
        /// </summary>
        public static readonly List<(string What, Waking Who)> Log = [];
        protected override void Awake() => Log.Add(("awake", this));
        protected override void OnEnable() => Log.Add(("enable", this));
    }

    [Fact]
    public void Instances_built_ahead_sleep_until_the_pool_needs_a_new_one_and_then_wake_as_a_fresh_one_would()
    {
        var (world, _) = TestWorld.Create();
        var pool = new ObjectPool(world, new Template("Test/Waking", root => root.AddComponent<Waking>()), new SceneObject("Pool").Transform);
        Waking.Log.Clear();

        var taken = new List<SceneObject>();
        for (var i = 0; i < 12; i++) taken.Add(pool.Take());

        var built = CountBuilt(world);
        // Spares exist in the world but do not count as created, and they must leave no entry in
        // the log.
        Assert.True(built > taken.Count, "the pool has built spares beside the instances it made");
        Assert.Equal(taken.Count, pool.CreatedCount);
        var expected = new List<(string, Waking)>();
        foreach (var obj in taken)
        {
            var w = obj.GetComponent<Waking>()!;
            expected.Add(("awake", w));
            expected.Add(("enable", w));
        }
        // Awake and OnEnable come in pairs, in the order of taking, so no spare woke early or in a
        // batch.
        Assert.Equal(expected, Waking.Log);
    }

    private static int CountBuilt(World world)
    {
        var all = new List<Waking>();
        // Inactive objects must be included, or the sleeping spares would be missed. The list
        // gathers the finds of all roots.
        foreach (var root in world.Roots) root.GetComponentsInChildren(all, includeInactive: true);
        return all.Count;
    }
}
