/*
 * Checks particle emitters and line renderers by running a headless world at 0.05 s a frame and
 * reading the draw commands it queues. The constructor's camera shows 30 units of height, which
 * fixes the scale at 64 pixels a unit. Minimum and maximum settings are made equal where a random
 * spread would blur the numbers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class EffectsTests
{
    private readonly World _world = new(seed: 1);
    private readonly HeadlessHost _host;

    public EffectsTests()
    {
        _host = new HeadlessHost(_world, 0.05f);
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 15f;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_falls_and_fades_then_the_effect_is_done()
    {
        var obj = new SceneObject("Blood");
        var fx = obj.AddComponent<ParticleEmitter>();
        fx.EmissionRate = 0f;
        fx.Duration = 0.2f;
        fx.AddBurst(0f, 12);
        fx.LifetimeMin = fx.LifetimeMax = 0.5f;
        fx.SpeedMin = fx.SpeedMax = 0f;
        fx.Gravity = 10f;
        fx.StartColor = Color.Red;
        fx.EndColor = Color.Red.WithAlpha(0f);
        _host.RunFrames(2);
        Assert.Equal(12, fx.ParticleCount);
        Assert.True(fx.Particles[0].Position.Y < 0f, "particles should fall under gravity");
        var commands = _world.Rendering.Queue.Commands;
        Assert.Equal(12, commands.Length);
        // About 0.9 is left of the alpha: the particles have aged one frame, 0.05 of their 0.5 s.
        Assert.InRange(commands[0].Color.A, 0.85f, 0.95f);

        _host.RunFrames(10);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void A_looping_emitter_keeps_its_rate_within_its_pool_until_stopped()
    {
        var fx = new SceneObject("Rage").AddComponent<ParticleEmitter>();
        fx.Looping = true;
        fx.Duration = 1f;
        fx.EmissionRate = 20f;
        fx.LifetimeMin = fx.LifetimeMax = 10f;
        fx.MaxParticles = 30;
        _host.RunFrames(20);
        // 20 a second at 0.05 s a frame is one particle a frame. The lifetime of 10 s outlasts the
        // test, so none die and the count can only grow to the pool's limit.
        Assert.InRange(fx.ParticleCount, 19, 21);
        _host.RunFrames(40);
        Assert.Equal(30, fx.ParticleCount);
        // Measured once the pool is full and the earlier frames have warmed the code up. The
        // counter covers this thread only, so tests running on others do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        fx.Stop();
        _host.RunFrames(1);
        Assert.False(fx.IsEmitting);
        // Stopping ends emission, but the particles already out live on and keep the effect alive.
        Assert.True(fx.IsAlive);
    }

    [Fact]
    public void A_line_draws_a_segment_between_each_pair_of_points_with_its_material()
    {
        var line = new SceneObject("Bolt").AddComponent<LineRenderer>();
        var bolt = new Material("bolt-1", Texture.Solid("bolt", 30, 8, Color.White));
        line.Material = bolt;
        line.Width = 0.5f;
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(1, 1, 0)]);
        _host.RunFrames(1);
        var commands = _world.Rendering.Queue.Commands;
        // Four points make three pairs, but the last two points are equal and that pair draws
        // nothing.
        Assert.Equal(2, commands.Length);
        Assert.Equal(new Vector2(64f, 32f), commands[0].Size);
        Assert.Equal(0f, commands[0].Rotation, 3);
        Assert.Equal(-90f, commands[1].Rotation, 3);
        // The 30-pixel texture is split over three pairs, 10 pixels each, so the empty pair still
        // takes its share.
        Assert.Equal(new RectF(10f, 0f, 10f, 8f), commands[1].Source);

        line.Material = new Material("bolt-2");
        _host.RunFrames(1);
        Assert.Equal(DrawKind.Rect, _world.Rendering.Queue.Commands[0].Kind);
    }
}
