/*
 * Checks the input actions from scripted device input to the value and events a handler sees. The
 * constructor builds a Movement action with three composite bindings, two of keys and one of stick
 * directions, and enables its map. Tests then queue input on numbered frames, starting at 1, and
 * step the world once per frame to play it. xUnit makes a new instance for each test case, so
 * world, script and map are not shared between them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class MovementActionTests
{
    /// <summary>
    /// One divided by the square root of two: each component of a unit vector pointing diagonally.
    /// </summary>
    private const float Diagonal = 0.70710677f;

    private readonly World _world = new();
    private readonly ScriptedInput _script = new();
    private readonly InputActionMap _player;
    private readonly InputAction _movement;

    public MovementActionTests()
    {
        _world.Input.AddSource(_script);
        _player = new InputActionMap("Player");
        _movement = _player.AddAction("Movement", InputActionType.Value, "Vector2");
        _movement.AddCompositeBinding("2DVector", "WASD")
            .With("Up", "<Keyboard>/w").With("Down", "<Keyboard>/s").With("Left", "<Keyboard>/a").With("Right", "<Keyboard>/d");
        _movement.AddCompositeBinding("2DVector", "Arrow Keys")
            .With("Up", "<Keyboard>/upArrow").With("Down", "<Keyboard>/downArrow").With("Left", "<Keyboard>/leftArrow").With("Right", "<Keyboard>/rightArrow");
        _movement.AddCompositeBinding("2DVector", "Controller Left Analogue")
            .With("Up", "<Gamepad>/leftStick/up").With("Down", "<Gamepad>/leftStick/down").With("Left", "<Gamepad>/leftStick/left").With("Right", "<Gamepad>/leftStick/right");
        _player.Enable();
    }

    /// <summary>
    /// Opposite keys cancel out to zero, and two keys at right angles are scaled back to length
    /// one: S with D gives (1, -1), which becomes (0.7071, -0.7071). Without that, diagonal
    /// movement would be faster.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.S, Key.D }, Diagonal, -Diagonal)]
    [InlineData(new[] { Key.Up, Key.Left }, -Diagonal, Diagonal)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void Keys_give_unit_or_zero_movement(Key[] keys, float x, float y)
    {
        foreach (var key in keys) _script.Press(1, key);
        _world.Step(1 / 60f);

        AssertNear(new Vector2(x, y), _movement.ReadValue<Vector2>());
    }

    /// <summary>
    /// Through the composite each stick direction acts like a key, on or off, so 0.6 already yields
    /// a full 1. With both axes at 0.8 both directions are on, and the result is normalised as for
    /// two keys.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]      // inside the dead zone
    [InlineData(0.5f, 0f, 0f, 0f)]      // past the dead zone but short of the press point
    [InlineData(0.6f, 0f, 1f, 0f)]
    [InlineData(0f, -0.9f, 0f, -1f)]
    [InlineData(0.8f, 0.8f, Diagonal, Diagonal)]
    public void Gamepad_stick_moves_in_whole_steps_past_its_dead_zone(float rawX, float rawY, float x, float y)
    {
        _script.Stick(1, new Vector2(rawX, rawY));
        _world.Step(1 / 60f);

        AssertNear(new Vector2(x, y), _movement.ReadValue<Vector2>());
    }

    [Fact]
    public void A_direct_stick_binding_is_analogue_with_a_radial_dead_zone()
    {
        var map = new InputActionMap("Pad");
        var look = map.AddAction("Look", InputActionType.Value, "Vector2");
        // Bound to the whole stick instead of its four directions, so the strength of the push is
        // kept.
        look.AddBinding("<Gamepad>/leftStick");
        map.Enable();

        // One reading per frame. The first falls in the dead zone, the second is rescaled from
        // 0.525 to 0.5, and the third, of length 5, is cut to length one with its direction kept:
        // (3/5, 4/5).
        _script.Stick(1, new Vector2(0.1f, 0f)).Stick(2, new Vector2(0f, 0.525f)).Stick(3, new Vector2(3f, 4f));
        _world.Step(1 / 60f);
        AssertNear(Vector2.Zero, look.ReadValue<Vector2>());
        _world.Step(1 / 60f);
        AssertNear(new Vector2(0f, 0.5f), look.ReadValue<Vector2>());
        _world.Step(1 / 60f);
        AssertNear(new Vector2(0.6f, 0.8f), look.ReadValue<Vector2>());
    }

    [Fact]
    public void Handlers_hear_started_performed_and_canceled_in_order()
    {
        var heard = new List<string>();
        _movement.Started += c => heard.Add($"started {c.ReadValue<Vector2>()}");
        _movement.Performed += c => heard.Add($"performed {c.ReadValue<Vector2>()}");
        _movement.Canceled += c => heard.Add($"canceled {c.ReadValue<Vector2>()}");

        // Frame 1 raises both started and performed. Frame 2 changes nothing and stays silent,
        // frame 3 turns the value diagonal and performs again, and the two releases on frame 4
        // make a single cancel.
        _script.Press(1, Key.D).Press(3, Key.W).Release(4, Key.D).Release(4, Key.W);
        for (var i = 0; i < 4; i++) _world.Step(1 / 60f);

        Assert.Equal(
        [
            $"started {new Vector2(1, 0)}",
            $"performed {new Vector2(1, 0)}",
            $"performed {Vector2.Normalize(new Vector2(1, 1))}",
            $"canceled {Vector2.Zero}",
        ], heard);
    }

    [Fact]
    public void Enabling_with_a_key_held_reports_it_and_disabling_cancels()
    {
        // The key goes down while the map is off, so the press itself is missed. After enabling,
        // the next step must find the key held and report it once.
        _player.Disable();
        _script.Press(1, Key.Right);
        _world.Step(1 / 60f);
        Assert.Equal(Vector2.Zero, _movement.ReadValue<Vector2>());

        var performed = 0;
        var canceled = 0;
        _movement.Performed += _ => performed++;
        _movement.Canceled += _ => canceled++;
        _player.Enable();
        _world.Step(1 / 60f);
        Assert.Equal(1, performed);

        _player.Disable();
        // The cancel is raised by Disable itself, with no step in between.
        Assert.Equal(1, canceled);
        Assert.Equal(InputActionPhase.Disabled, _movement.Phase);
        // The key is still held here, but a disabled action must not perform again.
        _world.Step(1 / 60f);
        Assert.Equal(1, performed);
    }

    [Fact]
    public void Button_action_is_pressed_once_per_press()
    {
        var fire = _player.AddAction("Fire", InputActionType.Button);
        fire.AddBinding("<Keyboard>/space");
        // The constructor enabled the map before Fire existed, so it is switched off and on again
        // once the action has its binding.
        _player.Disable();
        _player.Enable();
        var performed = 0;
        fire.Performed += _ => performed++;

        _script.Hold(1, Key.Space, 3);
        var pressedFrames = new List<int>();
        for (var frame = 1; frame <= 5; frame++)
        {
            _world.Step(1 / 60f);
            if (fire.WasPressedThisFrame()) pressedFrames.Add(frame);
            // The key is held for frames 1 to 3, so IsPressed stays true for all three, while
            // WasPressedThisFrame is true on the first alone.
            Assert.Equal(frame is >= 1 and <= 3, fire.IsPressed());
        }
        Assert.Equal([1], pressedFrames);
        Assert.Equal(1, performed);
    }

    /// <summary>
    /// The cases are a device without angle brackets, an unknown key and an unknown device. Each
    /// must throw when bound, not later when the action is read.
    /// </summary>
    [Theory]
    [InlineData("Keyboard/w")]
    [InlineData("<Keyboard>/nothing")]
    [InlineData("<Joystick>/trigger")]
    public void Unknown_control_paths_fail_at_binding(string path)
    {
        Assert.Throws<ArgumentException>(() => _movement.AddBinding(path));
    }

    /// <summary>
    /// Allows a small distance, since normalising and dead zone scaling round their results.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
