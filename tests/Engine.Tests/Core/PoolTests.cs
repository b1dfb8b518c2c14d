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
        foreach (var root in world.Roots.ToList())
        {
            if (root.Name == "Coin") world.DestroyImmediate(root);
        }
        var fresh = pool.Take();
        Assert.False(fresh.IsDestroyed);
        Assert.Equal(3, pool.CreatedCount);
    }
}
