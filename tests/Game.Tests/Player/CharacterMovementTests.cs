/*
 * Drives the player with scripted keys, stick and touch and checks the result on the body, the
 * joystick and the sprite. Input is queued on the fixture's Script, and the frames must then run
 * before velocity, facing or animation can be read. The touch tests also call the joystick's own
 * pointer methods, since they act on the knob directly.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Input;
using Engine.Rendering;
using Talvio.Art;
using Talvio.Players.Character;
using Talvio.Players.Effects;

namespace Game.Tests.Players;

public sealed class CharacterMovementTests
{
    [Fact]
    public void Keys_and_the_gamepad_steer_from_the_start_and_turn_the_hero()
    {
        using var f = new CharacterFixture();
        // Script entries are numbered along with the frames run: two frames follow here, so the
        // next entries start at 3.
        f.Script.Press(1, Key.D);
        f.Host.RunFrames(2);

        Assert.Equal(new Vector2(4f, 0f), f.Body.Velocity);
        Assert.Equal(new Vector2(1f, 0f), f.Player.GetPlayerFaceDirection());
        // The body is heavy while it moves and a thousand times heavier once it stands, as the
        // last assertion of this test shows.
        Assert.Equal(10000f, f.Body.Mass);

        f.Script.Release(3, Key.D).Stick(3, new Vector2(-1f, 0f));
        f.Host.RunFrames(2);
        Assert.Equal(new Vector2(-4f, 0f), f.Body.Velocity);
        Assert.Equal(new Vector2(-1f, 0f), f.Player.GetPlayerFaceDirection());
        Assert.True(f.Player.characterTransform!.LocalScale.X < 0f, "facing left mirrors the character");

        f.Script.Stick(5, Vector2.Zero);
        f.Host.RunFrames(2);
        Assert.Equal(Vector2.Zero, f.Body.Velocity);
        Assert.Equal(10000000f, f.Body.Mass);
    }

    [Fact]
    public void Keys_change_nothing_while_a_touch_steers_and_steer_again_once_it_is_let_go()
    {
        using var f = new CharacterFixture();
        f.Script.PointerDown(1, new Vector2(500f, 1500f));
        f.Host.RunFrames(1);
        // The touch holds the joystick without dragging it, so its vector is zero and any effect
        // of the W key would show.
        f.Joystick.PointerDown();
        f.Script.Press(2, Key.W);
        f.Host.RunFrames(2);
        Assert.Equal(Vector2.Zero, f.Joystick.JoystickVector);

        f.Joystick.PointerUp();
        // The key is let go and pressed anew, so the steering that follows comes from a press made
        // after the touch ended.
        f.Script.Release(4, Key.W).Press(5, Key.W);
        f.Host.RunFrames(3);
        Assert.Equal(new Vector2(0f, 1f), f.Joystick.JoystickVector);
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(250f, 100f)]
    public void A_drag_gives_a_unit_vector_and_the_knob_stops_at_the_radius(float dragged, float knob)
    {
        using var f = new CharacterFixture();
        var start = new Vector2(500f, 1500f);
        f.Script.PointerDown(1, start);
        f.Host.RunFrames(1);
        f.Joystick.PointerDown();
        f.Joystick.Drag(start + new Vector2(dragged, 0f));

        // The vector has length 1 for both distances, so how far the finger moves does not change
        // the speed. Only the knob follows the distance, up to 100: a drag of 30 shows 30 and one
        // of 250 shows 100.
        Assert.Equal(new Vector2(1f, 0f), f.Joystick.JoystickVector);
        Assert.Equal(knob, f.Knob.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_vertical_stick_moves_up_without_turning()
    {
        using var f = new CharacterFixture();
        f.Joystick.PointerUp();
        f.Script.Stick(1, new Vector2(0f, 1f));
        f.Host.RunFrames(2);
        Assert.Equal(new Vector2(0f, 4f), f.Body.Velocity);
        // Facing left is the direction the player starts with. A stick without a horizontal part
        // leaves it as it was.
        Assert.Equal(new Vector2(-1f, 0f), f.Player.GetPlayerFaceDirection());
    }

    [Theory]
    [InlineData(new[] { 30f, 80f }, 10f, 0f)]
    [InlineData(new[] { 30f }, 0f, 2.8f)]
    public void Slows_add_up_against_the_speed_boost(float[] slows, float boost, float expected)
    {
        using var f = new CharacterFixture();
        f.Player.AttributeBoostPercentage[PlayerPercentageBoost.SPEED] = boost;
        // Both slows count, neither replacing the other: 100 + 10 - 30 - 80 leaves 0 percent of
        // the speed. A single slow of 30 leaves 70 percent of 4, which is 2.8.
        foreach (var slow in slows) f.Player.DealStatusEffect(new StatusEffectSlow { slowPercentage = slow, duration = 5f });
        Assert.Equal(expected, f.Player.Speed, 4);
    }

    [Fact]
    public void The_hero_walks_with_the_class_frames_while_it_runs_and_idles_when_it_stands()
    {
        using var f = new CharacterFixture();
        // The art is registered first because the controller is built from the same assets, and
        // the sprite names checked below come from them.
        ArtRegistration.RegisterAll(ArtLibrary.Build(), f.World.Assets);
        var renderer = f.Player.characterTransform!.Owner.GetComponent<SpriteRenderer>()!;
        var animator = f.Player.characterTransform.Owner.AddComponent<Animator>();
        animator.RuntimeAnimatorController = PlayerAnimators.BuildController(f.World.Assets);
        f.Player.animator = animator;
        f.Joystick.PointerUp();

        f.Script.Press(1, Key.A);
        f.Host.RunFrames(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName(PlayerAnimators.RunState));
        Assert.StartsWith("hero_knight_walk_", renderer.Sprite!.Name);

        f.Script.Release(4, Key.A);
        f.Host.RunFrames(3);
        Assert.StartsWith("hero_knight_idle_", renderer.Sprite!.Name);
        Assert.False(f.Log.Contains("Missing hero frame"), "every frame the hero plays is drawn");
    }
}
