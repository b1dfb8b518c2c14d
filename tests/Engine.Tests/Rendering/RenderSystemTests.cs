/*
 * Switches one pooled object on and off many times in a world that builds no render list, and
 * checks that the renderer count stays at two and memory hardly grows.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderSystemTests
{
    [Fact]
    public void A_world_that_builds_no_frames_keeps_its_renderer_list_bounded_while_objects_go_on_and_off()
    {
        var world = new World(seed: 1) { BuildsRenderList = false };
        var host = new HeadlessHost(world);
        var steady = new SceneObject("Steady").AddComponent<SpriteRenderer>();
        var pooled = new SceneObject("Pooled");
        pooled.AddComponent<SpriteRenderer>();
        host.Step();
        // Unmeasured rounds come first, so that one-time costs such as JIT compilation stay out of
        // the figure.
        for (var i = 0; i < 1000; i++)
        {
            pooled.SetActive(false);
            pooled.SetActive(true);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100_000; i++)
        {
            pooled.SetActive(false);
            pooled.SetActive(true);
        }
        var grown = GC.GetAllocatedBytesForCurrentThread() - before;

        // One 24-byte object per round would already come to 2.4 million bytes.
        Assert.True(grown < 16_384, $"switching one object on and off 100,000 times allocated {grown} bytes");
        Assert.Equal(2, world.Rendering.RendererCount);
        Assert.True(steady.IsActiveAndEnabled);
    }
}
