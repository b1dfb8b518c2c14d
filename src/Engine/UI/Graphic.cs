using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something an element draws (an image or a label); one per object. It is also what the pointer
/// hits: with <see cref="RaycastTarget"/> on it blocks whatever lies beneath, handler or not.
/// </summary>
public abstract class Graphic : UiBehaviour, ILayoutElement
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public float Alpha
    {
        get => _color.A;
        set => _color = _color.WithAlpha(value);
    }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The control's state colour (a pressed or disabled button), multiplied into <see cref="Color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with: colour × tint, faded by the canvas groups' alpha.</summary>
    protected Color DrawColor(Color color, float alpha)
    {
        var c = color * Tint;
        return c.WithAlpha(c.A * alpha);
    }

    /// <summary>Sprite-shader values passed with each quad (see <see cref="DrawCommand.Material"/>).</summary>
    public Vector4 Material { get; set; }

    public virtual float MinWidth => 0f;
    public virtual float MinHeight => 0f;
    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }
    public virtual float FlexibleWidth => -1f;
    public virtual float FlexibleHeight => -1f;

    protected override void Awake()
    {
        base.Awake();
        if (RectTransform.Graphic != null && RectTransform.Graphic != this)
            throw new InvalidOperationException($"'{Owner.Name}' already has a {RectTransform.Graphic.GetType().Name}; an object draws one graphic.");
        RectTransform.Graphic = this;
    }

    protected override void OnEnable() => MarkParentLayoutDirty();

    protected override void OnDisable() => MarkParentLayoutDirty();

    protected override void OnDestroy()
    {
        if (RectTransform.Graphic == this) RectTransform.Graphic = null;
    }

    /// <summary>Adds this frame's commands; <paramref name="alpha"/> is the product of the canvas groups above.</summary>
    public abstract void Emit(ref UiDrawContext context, in UiMapping map, float alpha);

    /// <summary>Whether a point in local space hits this graphic (the whole rectangle unless a subclass says otherwise).</summary>
    public virtual bool HitsLocal(Vector2 local) => RectTransform.ContainsLocal(local);

    protected void MarkParentLayoutDirty()
    {
        var parent = RectTransform.ParentRect;
        if (parent != null) World.Ui.MarkLayoutDirty(parent);
        World.Ui.MarkLayoutDirty(RectTransform);
    }
}
