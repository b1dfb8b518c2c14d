/*
 * Checks what a rendered frame puts into the render queue: draw order, material values, sprite
 * geometry, visibility callbacks and the choice of camera. The constructor sets up a headless
 * world with one camera and three sorting layers, and Add places a sprite on a layer. Tests then
 * run frames and read the sorted commands, telling sprites apart by screen position or by sorting
 * order. Commands belong to the latest frame, so they are read after RunFrames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderListTests
{
    private readonly World _world = new(seed: 1);
    private readonly HeadlessHost _host;
    /// <summary>
    /// Four pixels at four pixels a unit make the sprite one unit wide, and the pivot centres it on
    /// its object; the culling distances below depend on both.
    /// </summary>
    private readonly Sprite _sprite = new("dot", Texture.Solid("dot", 4, 4, Color.White), new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4f);

    public RenderListTests()
    {
        _host = new HeadlessHost(_world);
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 15f;
        _world.Rendering.SortingLayers.Define("Ground", "Characters", "Effects");
    }

    private SpriteRenderer Add(string name, string layer, int order, Vector2 at = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = _sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The numbers are chosen to mislead a sort that ignores the layer: the tile has order 30000
    /// yet draws first, and fx has -100 yet draws last in the world. The label's -5 does not matter
    /// either, since screen space comes after the world. The two mobs tie and keep the order they
    /// were added in.
    /// </summary>
    [Fact]
    public void Layers_draw_in_their_order_then_orders_then_submission_and_screen_bands_on_top()
    {
        Add("fx", "Effects", -100, new Vector2(3, 0));
        Add("hero", "Characters", 5, new Vector2(-1, 0));
        Add("tile", "Ground", 30000, new Vector2(-3, 0));
        Add("mob-a", "Characters", 0, new Vector2(1, 0));
        Add("mob-b", "Characters", 0, new Vector2(2, 0));
        var label = new SceneObject("Label").AddComponent<TextRenderer>();
        label.Text = "HUD";
        label.ScreenSpace = true;
        label.SortingOrder = -5;
        var canvas = new WorldCanvas(_world.Rendering.SortingLayers.IdOf("Characters"));
        _world.Rendering.AddWorldEmitter(canvas);
        _host.RunFrames(1);

        var names = new List<string>();
        foreach (var c in _world.Rendering.Queue.Commands)
        {
            // World to screen: 64 virtual pixels a unit about the centre x 540.
            names.Add(c.Kind == DrawKind.Text ? "label" : ((c.Position.X - 540f) / 64f) switch
            {
                -3f => "tile", -1f => "hero", 1f => "mob-a", 2f => "mob-b", 3f => "fx", 0f => "health bar", var x => $"? {x}",
            });
        }
        Assert.Equal("tile, mob-a, mob-b, health bar, hero, fx, label", string.Join(", ", names));
    }

    // A world-space canvas: not a renderer, but drawn in the world band between the characters.
    private sealed class WorldCanvas(int layer) : IWorldSpaceEmitter
    {
        /// <summary>
        /// Order 3 puts the rectangle between the mobs at 0 and the hero at 5. It sits at the world
        /// origin, so its screen X is 540 and the test reads it as 0.
        /// </summary>
        public void EmitWorld(RenderQueue queue, Camera camera) =>
            queue.Add(new DrawCommand { Kind = DrawKind.Rect, Position = camera.WorldToScreen(Vector3.Zero), Size = new Vector2(10f, 2f) },
                RenderBands.World, RenderQueue.WorldOrder(layer, 3));
    }

    [Fact]
    public void Material_values_reach_the_draw_command_of_their_renderer_only()
    {
        var hurt = Add("hurt", "Characters", 0);
        var calm = Add("calm", "Characters", 1);
        calm.Material.SetFloat(TestWorlds.Dissolve, 0f);
        // Opened before the unknown property is set, so that the sink hears the message.
        using var log = new MemoryLogSink();
        hurt.Material.SetFloat(TestWorlds.Flash, 0.75f);
        hurt.Material.SetFloat(TestWorlds.Dissolve, 0.2f);
        hurt.Material.SetFloat(TestWorlds.Negative, 0.55f);
        hurt.Material.SetFloat(TestWorlds.Hologram, 1f);
        hurt.Material.SetFloat(TestWorlds.Outline, 0.1f);
        hurt.Material.SetFloat("_Glow", 1f);
        hurt.Material.SetFloat("_Glow", 2f);
        _host.RunFrames(1);

        var commands = _world.Rendering.Queue.Commands;
        // Flash, dissolve, negative and hologram travel as X, Y, Z and W, while the outline has
        // its own field. The sorting orders 0 and 1 make hurt the first command and calm the
        // second.
        Assert.Equal(new Vector4(0.75f, 0.2f, 0.55f, 1f), commands[0].Material);
        Assert.Equal(0.1f, commands[0].OutlineAlpha);
        Assert.Equal(Vector4.Zero, commands[1].Material);
        // An unknown property is not stored, and setting it twice logs one line.
        Assert.Equal(0f, hurt.Material.GetFloat("_Glow"));
        Assert.Single(log.Messages, m => m.Contains("\"_Glow\""));
    }

    /// <summary>
    /// The cases cover mirroring by negative scale and by FlipX, and a turned, unevenly scaled
    /// parent over a turned child. Whole commands are compared, so the frame's path and the
    /// sprite's own Emit must agree in every field.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, false, 0f, 1f)]
    [InlineData(30f, 1f, 1f, false, 0f, 1f)]
    [InlineData(-75f, -2f, 0.5f, true, 0f, 1f)]
    [InlineData(10f, 1.5f, -1f, false, 45f, -2f)]
    public void A_frame_draws_each_sprite_as_the_sprite_itself_emits_it(float rotation, float scaleX, float scaleY, bool flipX, float parentRotation, float parentScale)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(1.25f, -0.5f, 0f);
        parent.Transform.LocalRotation = parentRotation;
        parent.Transform.LocalScale = new Vector3(parentScale, 1f, 1f);
        var r = Add("thing", "Characters", 2, new Vector2(0.75f, 2f));
        // Keeps the local position given to Add, so the parent's transform really moves the
        // sprite; keeping the world position would cancel it.
        r.Transform.SetParent(parent.Transform, worldPositionStays: false);
        r.Transform.LocalRotation = rotation;
        r.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        r.FlipX = flipX;
        r.Material.SetFloat(TestWorlds.Flash, 0.5f);

        _host.RunFrames(1);
        var alone = new RenderQueue();
        r.Emit(alone, _world.Rendering.RenderingCamera!);

        Assert.Equal(1, _world.Rendering.Queue.Count);
        Assert.Equal(alone.Commands[0], _world.Rendering.Queue.Commands[0]);
    }

    // Moves and recolours its sprite the moment it comes into view.
    private sealed class JumpOnSight : Component, IVisibilityListener
    {
        /// <summary>
        /// Runs while the frame is being built, so the command has to be made from the values set
        /// here and not from ones read earlier.
        /// </summary>
        public void OnBecameVisible()
        {
            Transform.LocalPosition = new Vector3(2f, 1f, 0f);
            GetComponent<SpriteRenderer>()!.Color = Color.Red;
        }

        public void OnBecameInvisible() { }
    }

    [Fact]
    public void A_sprite_changed_by_its_object_as_it_comes_into_view_is_drawn_as_changed()
    {
        var r = Add("jumper", "Characters", 0);
        r.Owner.AddComponent<JumpOnSight>();
        _host.RunFrames(1);

        Assert.Equal(1, _world.Rendering.Queue.Count);
        var command = _world.Rendering.Queue.Commands[0];
        Assert.Equal(_world.Rendering.RenderingCamera!.WorldToScreen(new Vector3(2f, 1f, 0f)), command.Position);
        Assert.Equal(Color.Red, command.Color);
    }

    private sealed class VisibilityProbe : Component, IVisibilityListener
    {
        public readonly List<bool> Changes = [];
        public void OnBecameVisible() => Changes.Add(true);
        public void OnBecameInvisible() => Changes.Add(false);
    }

    /// <summary>
    /// The sprite reaches half a unit from its centre, so it leaves the view at 8.4375 + 0.5 =
    /// 8.9375: at 8.9 a sliver still shows, at 9.1 nothing does. Running two frames shows that a
    /// state is reported once, not again each frame.
    /// </summary>
    [Fact]
    public void Renderers_hear_when_they_enter_and_leave_the_view_and_are_culled_outside()
    {
        var pickup = Add("pickup", "Default", 0);
        var probe = pickup.Owner.AddComponent<VisibilityProbe>();
        _host.RunFrames(2);
        Assert.Equal([true], probe.Changes);

        // The view is 8.4375 units to each side; the sprite is one unit wide.
        pickup.Transform.LocalPosition = new Vector3(8.9f, 0f, 0f);
        _host.RunFrames(1);
        Assert.Equal([true], probe.Changes);
        pickup.Transform.LocalPosition = new Vector3(9.1f, 0f, 0f);
        _host.RunFrames(2);
        Assert.Equal([true, false], probe.Changes);
        Assert.Equal(0, _world.Rendering.Queue.Count);

        pickup.Transform.LocalPosition = Vector3.Zero;
        _host.RunFrames(1);
        // No frame follows, so disabling a visible renderer must report the loss of view at once.
        pickup.Enabled = false;
        Assert.Equal([true, false, true, false], probe.Changes);
    }

    [Fact]
    public void The_spotlight_camera_takes_over_the_drawing()
    {
        Add("hero", "Characters", 0);
        var spot = new SceneObject("Spotlight").AddComponent<Camera>();
        spot.OrthographicSize = 5f;
        spot.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        spot.TakeOver();
        _host.RunFrames(1);
        Assert.Same(spot, _world.Rendering.RenderingCamera);
        // Size 5 shows 10 units over 1920 pixels, 192 a unit, and the hero is one unit left of
        // this camera.
        Assert.Equal(540f - 192f, _world.Rendering.Queue.Commands[0].Position.X, 3);
        // Releasing hands drawing back to the constructor's camera at the origin, which puts the
        // hero in the centre again.
        spot.Release();
        _host.RunFrames(1);
        Assert.Equal(540f, _world.Rendering.Queue.Commands[0].Position.X, 3);
    }
}
