/*
 * Builds an input asset in code, with one two-axis action fed by three four-way composites, and
 * relays that action's phases to a registered listener. The constructor creates asset, map, action
 * and bindings in that order, then hooks one private handler to the action. Enable and Disable
 * switch the map, while lookup, enumeration and Dispose go to the whole asset.
 */
using System.Collections;
using Engine.Input;

namespace Talvio.Players.Character;

/// <summary>
/// The keyboard and gamepad movement: the "Player" map with its two-axis "Movement" action over
/// WASD, the arrow keys and the gamepad's left stick.
/// </summary>
public sealed class PlayerKeyboardInput : IEnumerable<InputAction>, IDisposable
{
    private readonly List<IPlayerActions> _callbacks = [];

    public PlayerKeyboardInput()
    {
        Asset = new InputActionAsset();
        Player = Asset.AddActionMap("Player");
        Movement = Player.AddAction("Movement", InputActionType.Value, "Vector2");
        Movement.AddCompositeBinding("2DVector", "WASD")
            .With("Up", "<Keyboard>/w").With("Down", "<Keyboard>/s").With("Left", "<Keyboard>/a").With("Right", "<Keyboard>/d");
        Movement.AddCompositeBinding("2DVector", "Arrow Keys")
            .With("Up", "<Keyboard>/upArrow").With("Down", "<Keyboard>/downArrow").With("Left", "<Keyboard>/leftArrow").With("Right", "<Keyboard>/rightArrow");
        Movement.AddCompositeBinding("2DVector", "Controller Left Analogue")
            .With("Up", "<Gamepad>/leftStick/up").With("Down", "<Gamepad>/leftStick/down").With("Left", "<Gamepad>/leftStick/left").With("Right", "<Gamepad>/leftStick/right");
        // All three phases share one handler, so a listener that keeps the last direction also
        // hears the cancel that ends it.
        Movement.Started += OnMovementCallback;
        Movement.Performed += OnMovementCallback;
        Movement.Canceled += OnMovementCallback;
    }

    /// <summary>The one operation of the movement callbacks: started, performed and cancelled all come here.</summary>
    public interface IPlayerActions
    {
        void OnMovement(InputAction.CallbackContext context);
    }

    public InputActionAsset Asset { get; }

    public InputActionMap Player { get; }

    public InputAction Movement { get; }

    public void Enable() => Player.Enable();

    public void Disable() => Player.Disable();

    /// <summary>
    /// Replaces the listener instead of adding one; null leaves the list empty, and movement events
    /// then reach nobody.
    /// </summary>
    public void SetCallbacks(IPlayerActions? callbacks)
    {
        _callbacks.Clear();
        if (callbacks != null) _callbacks.Add(callbacks);
    }

    public bool Contains(InputAction action) => Asset.Contains(action);

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => Asset.FindAction(actionNameOrId, throwIfNotFound);

    public IEnumerator<InputAction> GetEnumerator() => Asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose() => Asset.Dispose();

    private void OnMovementCallback(InputAction.CallbackContext context)
    {
        // Count is read again on each pass, so a listener may call SetCallbacks from inside
        // OnMovement, where a foreach would throw on the changed list.
        for (var i = 0; i < _callbacks.Count; i++) _callbacks[i].OnMovement(context);
    }
}
