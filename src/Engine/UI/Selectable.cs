using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Base of the controls: interactable (its own flag and every canvas group above), pressed while
/// the pointer holds it, and shown by a colour tint or a sprite swap on its target graphic.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private enum State : byte { Normal, Pressed, Disabled }

    private State _shown = (State)255;
    private Sprite? _normalSprite;
    private bool _normalSpriteKnown;

    public bool Interactable { get; set; } = true;
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>The graphic the transition changes; this object's own when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    public bool IsPressed { get; private set; }

    /// <summary>Whether the control reacts: its own flag and every canvas group above it allow it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            if (t is not RectTransform { Group: { Enabled: true } g }) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        TargetGraphic ??= RectTransform.Graphic;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        Refresh();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        Refresh();
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        Refresh();
    }

    // Interactable can change through a canvas group far above, so the shown state is checked each frame; it only writes on a change.
    protected override void Update() => Refresh();

    private void Refresh()
    {
        var state = !IsInteractable() ? State.Disabled : IsPressed ? State.Pressed : State.Normal;
        if (state == _shown) return;
        _shown = state;
        var g = TargetGraphic;
        if (g == null) return;
        switch (Transition)
        {
            case SelectionTransition.ColorTint:
                g.Tint = state switch { State.Pressed => PressedColor, State.Disabled => DisabledColor, _ => NormalColor };
                break;
            case SelectionTransition.SpriteSwap when g is Image image:
                if (!_normalSpriteKnown)
                {
                    _normalSprite = image.Sprite;
                    _normalSpriteKnown = true;
                }
                image.Sprite = state switch
                {
                    State.Pressed => PressedSprite ?? _normalSprite,
                    State.Disabled => DisabledSprite ?? _normalSprite,
                    _ => _normalSprite,
                };
                break;
        }
    }

    /// <summary>A sprite swap's resting sprite changed in code (a button that shows a new icon).</summary>
    public void SetNormalSprite(Sprite? sprite)
    {
        _normalSprite = sprite;
        _normalSpriteKnown = true;
        _shown = (State)255;
        Refresh();
    }
}
