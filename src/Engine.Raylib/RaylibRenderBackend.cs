using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using Texture = Engine.Rendering.Texture;

namespace Engine.Desktop;

/// <summary>
/// Draws the sorted commands scaled straight into the window's letterboxed portrait area; no
/// full-size offscreen target, since the software renderer pays for every pixel.
/// </summary>
internal sealed class RaylibRenderBackend(Letterbox letterbox, RaylibFont font) : IRenderBackend, IDisposable
{
    private readonly List<Texture2D> _uploaded = [];
    private readonly Stack<Rectangle> _clips = new();

    public void Draw(ReadOnlySpan<DrawCommand> commands, Color clearColor)
    {
        Raylib.ClearBackground(RlColor.Black);
        var scale = letterbox.Scale;
        var area = new Rectangle(letterbox.Offset.X, letterbox.Offset.Y, VirtualScreen.Width * scale, VirtualScreen.Height * scale);
        Raylib.DrawRectangleRec(area, ToRl(clearColor));
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        foreach (ref readonly var c in commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Sprite when c.Texture != null:
                    Raylib.DrawTexturePro(Upload(c.Texture), new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height),
                        Dest(c, scale), c.Origin * scale, c.Rotation, ToRl(c.Color));
                    break;
                case DrawKind.Rect:
                    Raylib.DrawRectanglePro(Dest(c, scale), c.Origin * scale, c.Rotation, ToRl(c.Color));
                    break;
                case DrawKind.Text when c.Text != null:
                    var size = c.FontSize * scale;
                    Raylib.DrawTextEx(font.Font, c.Text, letterbox.VirtualToWindow(c.Position), size, RaylibFont.Spacing(size), ToRl(c.Color));
                    break;
                case DrawKind.ClipPush or DrawKind.ClipPop or DrawKind.RadialSprite or DrawKind.RectWithHole:
                    DrawUiShape(c, scale, area);
                    break;
            }
        }
        _clips.Clear();
        Raylib.EndScissorMode();
    }

    /// <summary>The interface's extras: nested clip rectangles, pie-filled sprites and overlays with a round hole.</summary>
    private void DrawUiShape(in DrawCommand c, float scale, Rectangle area)
    {
        switch (c.Kind)
        {
            case DrawKind.ClipPush:
            {
                var outer = _clips.Count > 0 ? _clips.Peek() : area;
                var r = Clip(Dest(c, scale), outer);
                _clips.Push(r);
                Scissor(r);
                break;
            }
            case DrawKind.ClipPop:
                if (_clips.Count > 0) _clips.Pop();
                Scissor(_clips.Count > 0 ? _clips.Peek() : area);
                break;
            case DrawKind.RadialSprite:
            {
                Span<Vector2> fan = stackalloc Vector2[Engine.UI.RadialFill.MaxPoints];
                var n = Engine.UI.RadialFill.Polygon(c.Shape.X, (int)c.Shape.Y, c.Shape.Z > 0.5f, fan);
                if (n < 3) break;
                var d = Dest(c, scale);
                var textured = c.Texture != null;
                var tex = textured ? Upload(c.Texture!) : default;
                var color = ToRl(c.Color);
                // The batch keeps quads aligned only within its own bookkeeping: a pie gets a batch of its own,
                // and beginning a new primitive mode resets the texture, so the texture is set second.
                Rlgl.DrawRenderBatchActive();
                Rlgl.Begin((int)DrawMode.Triangles);
                Rlgl.SetTexture(textured ? tex.Id : Rlgl.GetTextureIdDefault());
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                var clockwise = c.Shape.Z > 0.5f;
                for (var i = 1; i < n - 1; i++)
                {
                    // Counter-clockwise on screen, or back-face culling drops the triangle.
                    FanVertex(fan[0], d, c.Source, tex, textured);
                    FanVertex(fan[clockwise ? i + 1 : i], d, c.Source, tex, textured);
                    FanVertex(fan[clockwise ? i : i + 1], d, c.Source, tex, textured);
                }
                Rlgl.End();
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetTexture(0);
                break;
            }
            case DrawKind.RectWithHole:
            {
                var d = Dest(c, scale);
                var outer = _clips.Count > 0 ? _clips.Peek() : area;
                var r = Clip(d, outer);
                Scissor(r);
                var centre = letterbox.VirtualToWindow(new Vector2(c.Shape.X, c.Shape.Y));
                var radius = c.Shape.Z * scale;
                var far = MathF.Sqrt(d.Width * d.Width + d.Height * d.Height) + Vector2.Distance(centre, new Vector2(d.X, d.Y));
                Raylib.DrawRing(centre, MathF.Max(0f, radius), far, 0f, 360f, 96, ToRl(c.Color));
                Scissor(outer);
                break;
            }
        }
    }

    private static void FanVertex(Vector2 uv, Rectangle dest, RectF source, Texture2D tex, bool textured)
    {
        if (textured) Rlgl.TexCoord2f((source.X + uv.X * source.Width) / tex.Width, (source.Y + uv.Y * source.Height) / tex.Height);
        Rlgl.Vertex2f(dest.X + uv.X * dest.Width, dest.Y + uv.Y * dest.Height);
    }

    private static Rectangle Clip(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var w = MathF.Max(0f, MathF.Min(a.X + a.Width, b.X + b.Width) - x);
        var h = MathF.Max(0f, MathF.Min(a.Y + a.Height, b.Y + b.Height) - y);
        return new Rectangle(x, y, w, h);
    }

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private Rectangle Dest(in DrawCommand c, float scale)
    {
        var p = letterbox.VirtualToWindow(c.Position);
        return new Rectangle(p.X, p.Y, c.Size.X * scale, c.Size.Y * scale);
    }

    private Texture2D Upload(Texture texture)
    {
        if (texture.BackendHandle is Texture2D existing && texture.UploadedVersion == texture.Version) return existing;
        if (texture.BackendHandle is Texture2D stale)
        {
            Raylib.UnloadTexture(stale);
            _uploaded.Remove(stale);
        }
        var handle = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
        Texture2D uploaded;
        try
        {
            var image = new Image
            {
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            unsafe { image.Data = (void*)handle.AddrOfPinnedObject(); }
            uploaded = Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            handle.Free();
        }
        Raylib.SetTextureFilter(uploaded, TextureFilter.Point);
        texture.BackendHandle = uploaded;
        texture.UploadedVersion = texture.Version;
        _uploaded.Add(uploaded);
        return uploaded;
    }

    private static RlColor ToRl(Color c)
    {
        var v = c.ToRgba32();
        return new RlColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public void Dispose()
    {
        foreach (var t in _uploaded) Raylib.UnloadTexture(t);
        _uploaded.Clear();
    }
}
