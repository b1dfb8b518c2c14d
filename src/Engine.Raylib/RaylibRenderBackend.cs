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
/// full-size offscreen target, since the software renderer pays for every pixel. Sprites and
/// rectangles go through the sprite shader as quads of our own, with the material values in
/// each vertex, so consecutive quads of one texture stay one batch; only text leaves it.
/// </summary>
internal sealed class RaylibRenderBackend(Letterbox letterbox, RaylibFont font) : IRenderBackend, IDisposable
{
    private readonly List<Texture2D> _uploaded = [];
    private readonly SpriteShader _shader = new();
    private uint _lastTexture;

    /// <summary>Quads drawn in the last frame.</summary>
    public int Quads { get; private set; }

    /// <summary>Runs of the last frame: a new one starts at each change of texture or shader, the most draw calls it can cost.</summary>
    public int Runs { get; private set; }

    public bool ShaderLoaded => _shader.IsLoaded;

    public void Draw(ReadOnlySpan<DrawCommand> commands, Color clearColor)
    {
        Raylib.ClearBackground(RlColor.Black);
        var scale = letterbox.Scale;
        var area = new Rectangle(letterbox.Offset.X, letterbox.Offset.Y, VirtualScreen.Width * scale, VirtualScreen.Height * scale);
        Raylib.DrawRectangleRec(area, ToRl(clearColor));
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        _shader.SetTime((float)Raylib.GetTime());
        Quads = 0;
        Runs = 0;
        _lastTexture = uint.MaxValue;
        var inShader = false;
        foreach (ref readonly var c in commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Sprite when c.Texture != null:
                case DrawKind.Rect:
                    if (!inShader)
                    {
                        if (_shader.IsLoaded) Raylib.BeginShaderMode(_shader.Shader);
                        inShader = true;
                        _lastTexture = uint.MaxValue;
                    }
                    Quad(c, scale);
                    break;
                case DrawKind.Text when c.Text != null:
                    if (inShader)
                    {
                        if (_shader.IsLoaded) Raylib.EndShaderMode();
                        inShader = false;
                    }
                    Runs++;
                    var size = c.FontSize * scale;
                    Raylib.DrawTextEx(font.Font, c.Text, letterbox.VirtualToWindow(c.Position), size, RaylibFont.Spacing(size), ToRl(c.Color));
                    break;
            }
        }
        if (inShader && _shader.IsLoaded) Raylib.EndShaderMode();
        Raylib.EndScissorMode();
    }

    private void Quad(in DrawCommand c, float scale)
    {
        uint textureId;
        float texW, texH;
        RectF src;
        if (c.Kind == DrawKind.Sprite)
        {
            var t = Upload(c.Texture!);
            textureId = t.Id;
            texW = t.Width;
            texH = t.Height;
            src = c.Source;
        }
        else
        {
            textureId = Rlgl.GetTextureIdDefault();
            texW = texH = 1f;
            src = new RectF(0f, 0f, 1f, 1f);
        }
        if (textureId != _lastTexture)
        {
            _lastTexture = textureId;
            Runs++;
        }
        Quads++;

        var flipX = src.Width < 0f;
        var flipY = src.Height < 0f;
        var sw = MathF.Abs(src.Width);
        var sh = MathF.Abs(src.Height);
        var u0 = src.X / texW;
        var u1 = (src.X + sw) / texW;
        var v0 = src.Y / texH;
        var v1 = (src.Y + sh) / texH;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);

        var p = letterbox.VirtualToWindow(c.Position);
        var ox = c.Origin.X * scale;
        var oy = c.Origin.Y * scale;
        var w = c.Size.X * scale;
        var h = c.Size.Y * scale;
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
            var (sin, cos) = MathF.SinCos(c.Rotation * (MathF.PI / 180f));
            var dx = -ox;
            var dy = -oy;
            tl = new Vector2(p.X + dx * cos - dy * sin, p.Y + dx * sin + dy * cos);
            tr = new Vector2(p.X + (dx + w) * cos - dy * sin, p.Y + (dx + w) * sin + dy * cos);
            bl = new Vector2(p.X + dx * cos - (dy + h) * sin, p.Y + dx * sin + (dy + h) * cos);
            br = new Vector2(p.X + (dx + w) * cos - (dy + h) * sin, p.Y + (dx + w) * sin + (dy + h) * cos);
        }

        var colour = c.Color.ToRgba32();
        var m = c.Material;
        var (nx, ny, z) = SpriteShader.Pack(m.X, m.Y, m.Z, m.W, c.OutlineAlpha);
        if (!_shader.IsLoaded) z = -0.5f;

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub((byte)(colour >> 24), (byte)(colour >> 16), (byte)(colour >> 8), (byte)colour);
        Rlgl.Normal3f(nx, ny, 1f);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(tl.X, tl.Y, z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(bl.X, bl.Y, z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(br.X, br.Y, z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(tr.X, tr.Y, z);
        Rlgl.End();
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
        _shader.Dispose();
    }
}
