/*
 * Turns a sprite, or a plain colour when none is set, into draw commands for the element's
 * rectangle. Emit prepares one command with colour, material, texture and source, then picks the
 * path by Type: EmitSliced adds up to nine pieces, EmitFilled at most one, and other cases one
 * stretched piece. Each path sets the command's source area and lets the mapping place it before
 * adding it to the context. Canvas y runs up while sprite rows run down, so the vertical
 * calculations flip between the two.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite (or a plain colour when there is none) over the element's rectangle: simple,
/// nine-sliced or filled (horizontal, vertical or radial).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private Vector4? _border;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>See <see cref="UI.FillMethod"/> for what each origin means.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Nine-slice border (left, bottom, right, top in sprite pixels); the sprite's entry in <see cref="SpriteBorders"/> when unset.</summary>
    public Vector4 Border
    {
        // Looked up on each read while unset, so it follows a change of Sprite. An assigned zero
        // border still counts as set, and makes Emit draw a Sliced image as one stretched piece.
        get => _border ?? SpriteBorders.Get(Sprite);
        set => _border = value;
    }

    /// <summary>Canvas pixels per sprite pixel for the slice borders.</summary>
    public float BorderScale { get; set; } = 1f;

    public override float PreferredWidth => Sprite?.Rect.Width ?? 0f;
    public override float PreferredHeight => Sprite?.Rect.Height ?? 0f;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        // Without a sprite there is no size to take, so the rectangle keeps its own.
        if (Sprite == null) return;
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Sprite.Rect.Width);
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, Sprite.Rect.Height);
    }

    public override void Emit(ref UiDrawContext context, in UiMapping map, float alpha)
    {
        var color = DrawColor(Color, alpha);
        // A fully transparent image or an empty rectangle adds no command at all.
        if (color.A <= 0f) return;
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var cmd = new DrawCommand { Color = color, Material = Material };
        var sprite = Sprite;
        if (sprite == null)
        {
            cmd.Kind = DrawKind.Rect;
        }
        else
        {
            cmd.Kind = DrawKind.Sprite;
            cmd.Texture = sprite.Texture;
            cmd.Source = sprite.Rect;
        }

        switch (Type)
        {
            // Slicing needs both a sprite and a nonzero border; otherwise the image falls through
            // to the single stretched piece below.
            case ImageType.Sliced when sprite != null && Border != Vector4.Zero:
                EmitSliced(ref context, map, rect, sprite, cmd);
                return;
            case ImageType.Filled:
                EmitFilled(ref context, map, rect, cmd);
                return;
            default:
                map.Place(rect, ref cmd);
                context.Add(cmd);
                return;
        }
    }

    /// <summary>
    /// Cuts the rectangle and the source by the same fraction, so a partly filled bar shows part of
    /// the sprite rather than a squashed whole.
    /// </summary>
    private void EmitFilled(ref UiDrawContext context, in UiMapping map, RectF rect, DrawCommand cmd)
    {
        var amount = _fillAmount;
        if (amount <= 0f) return;
        var src = cmd.Source;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * amount;
                var fromRight = FillOrigin == 1;
                // The filled part keeps to its origin edge: at width 200 and amount 0.25 it is 50
                // wide, starting at X, or at XMax - 50 when filled from the right.
                var x = fromRight ? rect.XMax - w : rect.X;
                var sw = src.Width * amount;
                cmd.Source = new RectF(fromRight ? src.XMax - sw : src.X, src.Y, sw, src.Height);
                map.Place(new RectF(x, rect.Y, w, rect.Height), ref cmd);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = rect.Height * amount;
                var fromTop = FillOrigin == 1;
                var y = fromTop ? rect.YMax - h : rect.Y;
                var sh = src.Height * amount;
                // Texture rows run top-down while canvas y runs up.
                cmd.Source = new RectF(src.X, fromTop ? src.Y : src.YMax - sh, src.Width, sh);
                map.Place(new RectF(rect.X, y, rect.Width, h), ref cmd);
                break;
            }
            default:
                map.Place(rect, ref cmd);
                // A full radial fill stays an ordinary rectangle or sprite. Only a partial one
                // changes kind, carrying amount, origin and direction in Shape, while the
                // rectangle and source stay whole.
                if (amount < 1f)
                {
                    if (cmd.Kind == DrawKind.Rect) cmd.Texture = null;
                    cmd.Kind = DrawKind.RadialSprite;
                    cmd.Shape = new Vector4(amount, FillOrigin, FillClockwise ? 1f : 0f, 0f);
                }
                break;
        }
        context.Add(cmd);
    }

    private void EmitSliced(ref UiDrawContext context, in UiMapping map, RectF rect, Sprite sprite, DrawCommand cmd)
    {
        var b = Border;
        var k = BorderScale;
        // Borders shrink together when the rectangle is smaller than both of them.
        var sx = MathF.Min(1f, rect.Width / MathF.Max(1e-3f, (b.X + b.Z) * k));
        // The small floor avoids dividing by zero on an axis without borders; the scale then
        // normally ends at 1.
        var sy = MathF.Min(1f, rect.Height / MathF.Max(1e-3f, (b.Y + b.W) * k));
        // Canvas cuts use BorderScale and the shrink factor, while the source cuts below use raw
        // sprite pixels. With width 30, borders of 20 each side and scale 1, sx is 0.75: each
        // border gets 15 and the middle column has no width.
        Span<float> xs = [rect.X, rect.X + b.X * k * sx, rect.XMax - b.Z * k * sx, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b.Y * k * sy, rect.YMax - b.W * k * sy, rect.YMax];
        var s = sprite.Rect;
        Span<float> us = [s.X, s.X + b.X, s.XMax - b.Z, s.XMax];
        // Source rows from the top: the bottom border is at the end.
        Span<float> vs = [s.YMax, s.YMax - b.Y, s.Y + b.W, s.Y];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var w = xs[i + 1] - xs[i];
                var h = ys[j + 1] - ys[j];
                // Skips columns and rows that have no border or were squeezed to nothing.
                if (w <= 0f || h <= 0f) continue;
                // The vs values descend, so the upper cut, vs[j + 1], is the piece's source Y and
                // the difference is its height.
                cmd.Source = new RectF(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                map.Place(new RectF(xs[i], ys[j], w, h), ref cmd);
                context.Add(cmd);
            }
        }
    }
}
