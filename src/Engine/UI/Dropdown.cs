/*
 * Keeps a selected index into a list of options and builds the popup that lets the player change
 * it. A click toggles between Show, which creates a background with one button per option, and
 * Hide, which destroys those objects. An item's button sets Value and then hides the list. Both
 * ways of setting the value go through Set, which clamps it, refreshes the caption and optionally
 * raises the event. The list reference doubles as the open state.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A control that shows one of a list of options; a tap opens the list below it, a tap on an
/// option picks it and closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private RectTransform? _list;

    public List<string> Options { get; } = [];

    public TextLabel? CaptionText { get; set; }

    public float ItemHeight { get; set; } = 80f;
    public float ItemFontSize { get; set; } = 36f;
    public Color ListColor { get; set; } = new(0.15f, 0.15f, 0.18f);
    public Color ItemTextColor { get; set; } = Color.White;

    public UiEvent<int> OnValueChanged { get; } = new();

    public bool IsOpen => _list != null;

    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsOpen) Hide();
        else Show();
    }

    /// <summary>Shows the caption of the current option (after changing <see cref="Options"/>).</summary>
    public void RefreshShownValue()
    {
        // An index outside the options, such as 0 with an empty list, shows an empty caption
        // instead of throwing.
        if (CaptionText != null) CaptionText.Text = _value >= 0 && _value < Options.Count ? Options[_value] : "";
    }

    public void Show()
    {
        if (_list != null) return;
        // On the canvas's root, last, so it draws over and takes taps before everything after the control.
        var root = RectTransform.Canvas?.RectTransform ?? RectTransform;
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(corners);
        // The control and the root may differ in position and scale, so the corners go through
        // world space into the root's local space.
        var bottomLeft = root.InverseTransformPoint(corners[0]);
        var bottomRight = root.InverseTransformPoint(corners[3]);
        var list = RectTransform.NewObject("Dropdown List", root);
        var min = new Vector2(root.Rect.X, root.Rect.Y);
        // Local coordinates count from the root's pivot, but this offset counts from its lower
        // left corner, hence the subtraction of min. With a root rectangle starting at X -540, a
        // control edge at -100 gives 440. The list hangs by its top left corner from the control's
        // bottom edge.
        list.Set(Vector2.Zero, Vector2.Zero, new Vector2(0f, 1f), new Vector2(bottomLeft.X, bottomLeft.Y) - min,
            new Vector2(bottomRight.X - bottomLeft.X, ItemHeight * Options.Count));
        list.Owner.AddComponent<Image>().Color = ListColor;
        for (var i = 0; i < Options.Count; i++)
        {
            var item = RectTransform.NewObject($"Item {i}: {Options[i]}", list);
            // Items stretch across the list and stack downwards from its top: with a height of 80,
            // item 2 sits at -160.
            item.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -ItemHeight * i), new Vector2(0f, ItemHeight));
            var background = item.Owner.AddComponent<Image>();
            background.Color = i == _value ? ListColor * new Color(1.6f, 1.6f, 1.6f) : ListColor;
            var button = item.Owner.AddComponent<Button>();
            // Each handler needs its own copy, since closures share the loop variable, which
            // equals Options.Count once the loop ends.
            var index = i;
            button.OnClick.AddListener(() =>
            {
                Value = index;
                // Runs even when the current option is picked again, in which case Set raises no
                // event but the list still closes.
                Hide();
            });
            var label = RectTransform.NewObject("Label", item);
            label.SetAnchors(Vector2.Zero, Vector2.One);
            label.SizeDelta = Vector2.Zero;
            var text = label.Owner.AddComponent<TextLabel>();
            text.Text = Options[i];
            text.FontSize = ItemFontSize;
            text.Color = ItemTextColor;
            // Keeps the label from taking the tap meant for the item behind it.
            text.RaycastTarget = false;
        }
        _list = list;
    }

    public void Hide()
    {
        if (_list == null) return;
        World.Destroy(_list.Owner);
        _list = null;
    }

    protected override void Start() => RefreshShownValue();

    protected override void OnDisable()
    {
        base.OnDisable();
        // The list normally sits under the canvas root, not under this control, so disabling the
        // control would not take the list with it.
        Hide();
    }

    private void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. An empty list gives 0.
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        // An unchanged index neither refreshes the caption nor notifies, so editing the text of
        // the current option needs RefreshShownValue.
        if (value == _value) return;
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }
}
