/*
 * Checks the pointer events that scripted drags and presses raise as the world is stepped. Events
 * are collected in one list and then split by pointer id, so overlapping pointers can be checked
 * separately.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class PointerTests
{
    [Fact]
    public void A_drag_is_one_down_moves_with_deltas_and_one_up_per_pointer()
    {
        var world = new World();
        // The two drags overlap: both pointers are down on frame 3, which is when the touch count
        // is sampled. The first one names no id and is reported as pointer 0.
        var script = new ScriptedInput()
            .Drag(2, new Vector2(100, 1500), new Vector2(160, 1420), frames: 4)
            .Drag(3, new Vector2(800, 800), new Vector2(800, 900), frames: 1, pointerId: 3);
        world.Input.AddSource(script);
        var events = new List<(string Kind, PointerEvent E)>();
        world.Input.PointerDown += e => events.Add(("down", e));
        world.Input.PointerDragged += e => events.Add(("drag", e));
        world.Input.PointerUp += e => events.Add(("up", e));
        var touchesOnFrame3 = 0;

        for (var frame = 1; frame <= 8; frame++)
        {
            world.Step(1 / 60f);
            if (frame == 3) touchesOnFrame3 = world.Input.TouchCount;
        }

        Assert.Equal(2, touchesOnFrame3);
        var mouse = events.FindAll(e => e.E.PointerId == 0);
        Assert.Equal(["down", "drag", "drag", "drag", "drag", "up"], mouse.ConvertAll(e => e.Kind));
        Assert.Equal(new Vector2(100, 1500), mouse[0].E.Position);
        // The way from start to end is (60, -80), spread over four frames: (15, -20) each.
        Assert.Equal(new Vector2(15, -20), mouse[1].E.Delta);
        Assert.All(mouse, e => Assert.Equal(new Vector2(100, 1500), e.E.PressPosition));
        var sum = Vector2.Zero;
        foreach (var e in mouse) sum += e.E.Delta;
        // Summed over the down and up events too, so neither may add movement or repeat the last
        // delta.
        Assert.Equal(new Vector2(60, -80), sum);
        Assert.Equal(new Vector2(160, 1420), mouse[^1].E.Position);

        var touch = events.FindAll(e => e.E.PointerId == 3);
        Assert.Equal(["down", "drag", "up"], touch.ConvertAll(e => e.Kind));
        Assert.Equal(0, world.Input.TouchCount);
    }

    [Fact]
    public void Holding_still_raises_no_drag()
    {
        var world = new World();
        // The pointer stays down at one spot until its release on frame 5, the last frame stepped,
        // so PointerReleased is still true when it is read.
        world.Input.AddSource(new ScriptedInput().PointerDown(1, new Vector2(5, 5)).PointerUp(5));
        var drags = 0;
        world.Input.PointerDragged += _ => drags++;

        for (var i = 0; i < 5; i++) world.Step(1 / 60f);

        Assert.Equal(0, drags);
        Assert.True(world.Input.PointerReleased, "the pointer was let go on the fifth frame");
    }
}
