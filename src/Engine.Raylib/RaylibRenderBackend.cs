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
            }
        }
        Raylib.EndScissorMode();
    }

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
