using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.Players.Character;

/// <summary>
/// The movement the hero reads: an on-screen stick steered by a touch, or the keyboard and gamepad
/// while no touch steers. The vector is a unit vector or zero, so speed never depends on how far the
/// stick is pushed.
/// </summary>
public sealed class Joystick : UiBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public SceneObject? joystickBase;
    public SceneObject? joystickInner;
    public float joystickRadius = 100f;
    public Camera? uiCamera;

    private PlayerKeyboardInput? keyboardInput;
    private Vector2 startTouchPosition;
    private RectTransform? innerRT;
    private RectTransform? bgRT;
    private Vector2 dragPosition;

    // Keys and the gamepad steer unless a touch is on the stick.
    private bool isUsedTouch;

    public Vector2 JoystickVector { get; private set; }

    public bool IsUsedTouch => isUsedTouch;

    public PlayerKeyboardInput? KeyboardInput => keyboardInput;

    protected override void Awake()
    {
        base.Awake();
        keyboardInput = new PlayerKeyboardInput();
        keyboardInput.Enable();
        keyboardInput.Movement.Performed += OnMovementPerformed;
        keyboardInput.Movement.Canceled += OnMovementCanceled;
    }

    protected override void OnDestroy()
    {
        keyboardInput?.Disable();
        base.OnDestroy();
    }

    public void OnPointerDown(PointerEventData eventData) => PointerDown();

    public void OnDrag(PointerEventData eventData) => Drag(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => PointerUp();

    /// <summary>A touch begins: show the stick where the first touch is.</summary>
    public void PointerDown()
    {
        var input = World.Input;
        if (input.TouchCount == 0) return;
        isUsedTouch = true;
        joystickBase?.SetActive(true);
        startTouchPosition = ToLocal(input.GetTouch(0).Position);
    }

    /// <summary>The touch moves to <paramref name="screenPosition"/> (virtual screen pixels).</summary>
    public void Drag(Vector2 screenPosition)
    {
        dragPosition = ToLocal(screenPosition);
        var delta = dragPosition - startTouchPosition;
        var length = delta.Length();
        JoystickVector = length > 1e-5f ? delta / length : Vector2.Zero;
        if (InnerRT != null) InnerRT.AnchoredPosition = JoystickVector * MathF.Min(length, joystickRadius);
    }

    public void PointerUp()
    {
        isUsedTouch = false;
        ResetJoystick();
    }

    public void ResetJoystick()
    {
        JoystickVector = Vector2.Zero;
        dragPosition = Vector2.Zero;
        if (InnerRT != null) InnerRT.AnchoredPosition = Vector2.Zero;
    }

    // A hidden stick (cut-scenes, the end of a run) steers nothing, from keys either.
    private void OnMovementPerformed(InputAction.CallbackContext context)
    {
        if (isUsedTouch || !Owner.ActiveInHierarchy) return;
        JoystickVector = context.ReadValue<Vector2>();
    }

    private void OnMovementCanceled(InputAction.CallbackContext context)
    {
        if (isUsedTouch) return;
        JoystickVector = Vector2.Zero;
    }

    // Without a background the screen itself is the stick's space, turned y up like the canvas.
    private RectTransform? InnerRT => innerRT ??= joystickInner?.Transform as RectTransform;

    private RectTransform? BgRT => bgRT ??= joystickBase?.Transform as RectTransform;

    private Vector2 ToLocal(Vector2 screen) => BgRT != null ? UiSpace.ScreenToLocal(BgRT, screen, uiCamera) : new Vector2(screen.X, VirtualScreen.Height - screen.Y);
}
