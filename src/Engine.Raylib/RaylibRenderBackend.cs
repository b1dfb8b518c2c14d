using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using Texture = Engine.Rendering.Texture;

namespace Engine.Raylib;

// The namespace's last part is also the name of the library's entry class; the alias makes
// Raylib.X mean the library's call inside this namespace.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Draws the sorted commands scaled straight into the window's letterboxed portrait area; no
/// full-size offscreen target, since the software renderer pays for every pixel. Sprites and
/// rectangles go through the sprite shader in our own batch, with the material values in each
/// vertex, so consecutive quads of one texture are one draw call; text goes through the library.
/// </summary>
internal sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly List<Texture2D> _uploaded = [];
    private readonly Stack<Rectangle> _clips = new();
    private readonly Letterbox _letterbox;
    private readonly RaylibFont _font;
    private readonly SpriteShader _shader = new();
    private readonly SpriteBatch? _batch;
    private uint _lastTexture;

    public RaylibRenderBackend(Letterbox letterbox, RaylibFont font)
    {
        _letterbox = letterbox;
        _font = font;
        if (_shader.IsLoaded) _batch = new SpriteBatch(_shader);
    }

    /// <summary>Quads drawn in the last frame.</summary>
    public int Quads { get; private set; }

    /// <summary>Runs of the last frame: a new one starts at each change of texture or at text.</summary>
    public int Runs { get; private set; }

    /// <summary>Draw calls the sprite batch made in the last frame.</summary>
    public int SpriteDrawCalls => _batch?.DrawCalls ?? 0;

    public bool ShaderLoaded => _shader.IsLoaded;

    /// <summary>
    /// Hands what was drawn so far to the rasteriser now. The software renderer otherwise starts
    /// filling the frame only at the buffer swap, with the game waiting on it; started here, it works
    /// on its own threads while the game steps the next frame.
    /// </summary>
    public void StartRasterising() => GlFlush.Call();

    public void Draw(ReadOnlySpan<DrawCommand> commands, Color clearColor)
    {
        var scale = _letterbox.Scale;
        var area = new Rectangle(_letterbox.Offset.X, _letterbox.Offset.Y, _letterbox.Screen.Width * scale, _letterbox.Screen.Height * scale);
        var background = ToRl(clearColor);
        // Where the screen fills the window, clearing to its colour paints the same pixels as a
        // rectangle over a black clear, without the rasteriser filling the window a second time.
        if (background.A == 255 && area.X == 0f && area.Y == 0f && area.Width == Raylib.GetScreenWidth() && area.Height == Raylib.GetScreenHeight())
        {
            Raylib.ClearBackground(background);
        }
        else
        {
            Raylib.ClearBackground(RlColor.Black);
            Raylib.DrawRectangleRec(area, background);
        }
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        _shader.SetTime((float)Raylib.GetTime());
        _batch?.ResetCounters();
        Quads = 0;
        Runs = 0;
        _lastTexture = uint.MaxValue;
        // The library's own pending quads (the background) must reach the screen before ours.
        var libraryPending = true;
        foreach (ref readonly var c in commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Sprite when c.Texture != null:
                case DrawKind.Rect:
                    if (libraryPending)
                    {
                        Rlgl.DrawRenderBatchActive();
                        libraryPending = false;
                    }
                    Quad(c, scale);
                    break;
                case DrawKind.Text when c.Text != null && _batch != null && _font.CanBatch(c.Text):
                    if (libraryPending)
                    {
                        Rlgl.DrawRenderBatchActive();
                        libraryPending = false;
                    }
                    Text(c, scale);
                    break;
                case DrawKind.Text when c.Text != null:
                    _batch?.Flush();
                    libraryPending = true;
                    _lastTexture = uint.MaxValue;
                    Runs++;
                    var size = c.FontSize * scale;
                    _font.Draw(c.Text, _letterbox.VirtualToWindow(c.Position), size, ToRl(c.Color));
                    break;
                case DrawKind.RadialSprite when _batch != null:
                    if (libraryPending)
                    {
                        Rlgl.DrawRenderBatchActive();
                        libraryPending = false;
                    }
                    Fan(c, scale);
                    break;
                case DrawKind.ClipPush or DrawKind.ClipPop or DrawKind.RadialSprite or DrawKind.RectWithHole:
                    // Scissor changes and the library's own shapes need our pending quads drawn first.
                    _batch?.Flush();
                    libraryPending = true;
                    _lastTexture = uint.MaxValue;
                    Runs++;
                    DrawUiShape(c, scale, area);
                    break;
            }
        }
        _batch?.Flush();
        _clips.Clear();
        Raylib.EndScissorMode();
    }

    private void Quad(in DrawCommand c, float scale)
    {
        var (texture, textureId, texW, texH, src) = Sample(c.Kind == DrawKind.Sprite ? c.Texture : null, c.Source);
        Quads++;

        if (_batch == null)
        {
            DrawWithoutShader(c, scale, texture);
            return;
        }

        var flipX = src.Width < 0f;
        var flipY = src.Height < 0f;
        var sw = MathF.Abs(src.Width);
        var sh = MathF.Abs(src.Height);
        // The texels drawn, and where they fall across the quad (0 at its left or top edge, 1 at the other).
        float t0 = 0f, t1 = sw, r0 = 0f, r1 = sh;
        float fx0 = 0f, fx1 = 1f, fy0 = 0f, fy1 = 1f;
        if (c.Kind == DrawKind.Sprite && IsWhole(src))
        {
            // The clear margin around a sprite's picture paints nothing: the quad covers the picture alone.
            if (!c.Texture!.TryGetOpaqueBox((int)src.X, (int)src.Y, (int)sw, (int)sh, out var left, out var top, out var right, out var bottom)) return;
            // One clear texel stays around the picture, so the quad's edges fall on clear texels: a
            // pixel whose centre lies on an edge, which the rasteriser may leave out, paints nothing anyway.
            left = Math.Max(0, left - 1);
            top = Math.Max(0, top - 1);
            right = Math.Min((int)sw, right + 1);
            bottom = Math.Min((int)sh, bottom + 1);
            if (left > 0 || top > 0 || right < sw || bottom < sh)
            {
                (t0, t1, r0, r1) = (left, right, top, bottom);
                fx0 = (flipX ? sw - right : left) / sw;
                fx1 = (flipX ? sw - left : right) / sw;
                fy0 = (flipY ? sh - bottom : top) / sh;
                fy1 = (flipY ? sh - top : bottom) / sh;
            }
        }
        var u0 = (src.X + t0) / texW;
        var u1 = (src.X + t1) / texW;
        var v0 = (src.Y + r0) / texH;
        var v1 = (src.Y + r1) / texH;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);

        var p = _letterbox.VirtualToWindow(c.Position);
        var w = c.Size.X * scale;
        var h = c.Size.Y * scale;
        var ox = c.Origin.X * scale - w * fx0;
        var oy = c.Origin.Y * scale - h * fy0;
        w *= fx1 - fx0;
        h *= fy1 - fy0;
        Vector2 tl, tr, bl, br;
        if (c.Rotation == 0f)
        {
            var x0 = p.X - ox;
            var y0 = p.Y - oy;
            tl = new Vector2(x0, y0);
            tr = new Vector2(x0 + w, y0);
            bl = new Vector2(x0, y0 + h);
            br = new Vector2(x0 + w, y0 + h);
        }
        else
        {
            // Clockwise on a y-down screen, about the pivot.
            var (sin, cos) = MathF.SinCos(c.Rotation * (MathF.PI / 180f));
            var dx = -ox;
            var dy = -oy;
            tl = new Vector2(p.X + dx * cos - dy * sin, p.Y + dx * sin + dy * cos);
            tr = new Vector2(p.X + (dx + w) * cos - dy * sin, p.Y + (dx + w) * sin + dy * cos);
            bl = new Vector2(p.X + dx * cos - (dy + h) * sin, p.Y + dx * sin + (dy + h) * cos);
            br = new Vector2(p.X + (dx + w) * cos - (dy + h) * sin, p.Y + (dx + w) * sin + (dy + h) * cos);
        }

        var packed = Packed(c.Color);
        var m = c.Material;
        var effects = SpriteShader.Effects.None;
        if (m.X > 0f || m.Z > 0f) effects |= SpriteShader.Effects.Tints;
        if (m.Y > 0f) effects |= SpriteShader.Effects.Fade;
        if (m.W > 0f) effects |= SpriteShader.Effects.Hologram;
        if (c.OutlineAlpha > 0f) effects |= SpriteShader.Effects.Outline;
        var quad = _batch.Quad(textureId, texW, texH, effects);
        var o = c.OutlineAlpha;
        Set(ref quad[0], tl.X, tl.Y, u0, v0, packed, m, o);
        Set(ref quad[1], bl.X, bl.Y, u0, v1, packed, m, o);
        Set(ref quad[2], br.X, br.Y, u1, v1, packed, m, o);
        Set(ref quad[3], tr.X, tr.Y, u1, v0, packed, m, o);
    }

    private static bool IsWhole(RectF r) =>
        r.X == MathF.Floor(r.X) && r.Y == MathF.Floor(r.Y) && r.Width == MathF.Floor(r.Width) && r.Height == MathF.Floor(r.Height);

    /// <summary>
    /// The texture a quad samples and the part of it, in pixels: an untextured quad samples the
    /// library's one-pixel white texture whole. Counts a new run when the texture changes.
    /// </summary>
    private (Texture2D Texture, uint Id, float Width, float Height, RectF Source) Sample(Texture? texture, RectF source)
    {
        if (texture == null)
        {
            var white = Rlgl.GetTextureIdDefault();
            CountRun(white);
            return (default, white, 1f, 1f, new RectF(0f, 0f, 1f, 1f));
        }
        var uploaded = Upload(texture);
        CountRun(uploaded.Id);
        return (uploaded, uploaded.Id, uploaded.Width, uploaded.Height, source);
    }

    private void CountRun(uint textureId)
    {
        if (textureId == _lastTexture) return;
        _lastTexture = textureId;
        Runs++;
    }

    private void Text(in DrawCommand c, float scale)
    {
        CountRun(_font.Font.Texture.Id);
        _font.DrawInto(_batch!, c.Text, _letterbox.VirtualToWindow(c.Position), c.FontSize * scale, Packed(c.Color));
    }

    /// <summary>
    /// A pie-filled sprite as triangles in our own batch, so it joins its texture's run instead of
    /// ending it with two draw calls of the library's. Each triangle takes a quad whose last corner
    /// repeats its third: the quad's second triangle has no area and draws nothing.
    /// </summary>
    private void Fan(in DrawCommand c, float scale)
    {
        Span<Vector2> fan = stackalloc Vector2[Engine.UI.RadialFill.MaxPoints];
        var n = Engine.UI.RadialFill.Polygon(c.Shape.X, (int)c.Shape.Y, c.Shape.Z > 0.5f, fan);
        if (n < 3) return;
        var d = Dest(c, scale);
        var (_, textureId, texW, texH, src) = Sample(c.Texture, c.Source);
        var rgba = Packed(c.Color);
        var clockwise = c.Shape.Z > 0.5f;
        for (var i = 1; i < n - 1; i++)
        {
            // Counter-clockwise on screen, or back-face culling drops the triangle.
            var quad = _batch!.Quad(textureId, texW, texH, SpriteShader.Effects.None);
            FanVertex(ref quad[0], fan[0], d, src, texW, texH, rgba);
            FanVertex(ref quad[1], fan[clockwise ? i + 1 : i], d, src, texW, texH, rgba);
            FanVertex(ref quad[2], fan[clockwise ? i : i + 1], d, src, texW, texH, rgba);
            quad[3] = quad[2];
        }
    }

    private static void FanVertex(ref SpriteBatch.Vertex v, Vector2 uv, Rectangle dest, RectF source, float texW, float texH, uint rgba)
    {
        v = default;
        v.X = dest.X + uv.X * dest.Width;
        v.Y = dest.Y + uv.Y * dest.Height;
        v.U = (source.X + uv.X * source.Width) / texW;
        v.V = (source.Y + uv.Y * source.Height) / texH;
        v.Rgba = rgba;
    }

    /// <summary>The colour as the vertex attribute reads it: bytes in memory r, g, b, a.</summary>
    private static uint Packed(Color color)
    {
        var rgba = color.ToRgba32();
        return ((rgba >> 24) & 0xFF) | (((rgba >> 16) & 0xFF) << 8) | (((rgba >> 8) & 0xFF) << 16) | ((rgba & 0xFF) << 24);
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
                var centre = _letterbox.VirtualToWindow(new Vector2(c.Shape.X, c.Shape.Y));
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
        var p = _letterbox.VirtualToWindow(c.Position);
        return new Rectangle(p.X, p.Y, c.Size.X * scale, c.Size.Y * scale);
    }

    private static void Set(ref SpriteBatch.Vertex v, float x, float y, float u, float t, uint rgba, Vector4 m, float outline)
    {
        v.X = x;
        v.Y = y;
        v.U = u;
        v.V = t;
        v.Rgba = rgba;
        v.Hit = m.X;
        v.Fade = m.Y;
        v.Negative = m.Z;
        v.Hologram = m.W;
        v.Outline = outline;
    }

    private void DrawWithoutShader(in DrawCommand c, float scale, Texture2D texture)
    {
        var p = _letterbox.VirtualToWindow(c.Position);
        var dest = new Rectangle(p.X, p.Y, c.Size.X * scale, c.Size.Y * scale);
        if (c.Kind == DrawKind.Sprite)
            Raylib.DrawTexturePro(texture, new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height), dest, c.Origin * scale, c.Rotation, ToRl(c.Color));
        else
            Raylib.DrawRectanglePro(dest, c.Origin * scale, c.Rotation, ToRl(c.Color));
    }

    /// <summary>The GPU copy of a texture, uploaded on first use and again when its pixels change.</summary>
    public Texture2D Upload(Texture texture)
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
        _batch?.Dispose();
        _shader.Dispose();
    }
}
