/*
 * Checks that AtlasPacker lays pictures out on pages the same way for any input order, without
 * overlap, and how it treats a picture too big for a page. It also checks the atlas's answer to an
 * unknown sprite name. Picture and Pictures make plain single-shade images, so one pixel is enough
 * to tell whose area it belongs to.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class AtlasTests
{
    private static AtlasImage Picture(string name, int w, int h, byte shade)
    {
        var px = new byte[w * h * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = shade;
            px[i + 3] = 255;
        }
        return new AtlasImage(name, w, h, px, new Vector2(0.5f, 0f), 16f);
    }

    private static List<AtlasImage> Pictures()
    {
        var list = new List<AtlasImage>();
        // Sizes vary from 8 to 47 by 6 to 35, well inside a 128 page, and shades go up in fives to
        // 195, so no two pictures share one. Picture 3 is 29 × 9 with shade 15.
        for (var i = 0; i < 40; i++) list.Add(Picture($"p{i}", 8 + i * 7 % 40, 6 + i * 11 % 30, (byte)(i * 5)));
        return list;
    }

    [Fact]
    public void Packing_is_the_same_whatever_the_input_order_and_keeps_every_pixel()
    {
        var pictures = Pictures();
        var packer = new AtlasPacker(pageSize: 128, padding: 1);
        var a = packer.Pack("units", pictures);
        var shuffled = new List<AtlasImage>(pictures);
        // Shuffles the copied list in place through its backing array, leaving the first list as
        // it was.
        new Random(7).Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(shuffled));
        var b = packer.Pack("units", shuffled);

        Assert.True(a.Pages.Count > 1, "the pictures should need more than one 128 page");
        Assert.Equal(a.Pages.Count, b.Pages.Count);
        for (var i = 0; i < a.Pages.Count; i++) Assert.Equal(a.Pages[i].Pixels, b.Pages[i].Pixels);
        foreach (var p in pictures)
        {
            var sa = a.GetSprite(p.Name)!;
            var sb = b.GetSprite(p.Name)!;
            Assert.Equal(sa.Rect, sb.Rect);
            Assert.Equal(sa.Texture.Name, sb.Texture.Name);
            Assert.Equal(new Vector2(0.5f, 0f), sa.Pivot);
            Assert.Equal(16f, sa.PixelsPerUnit);
            // Byte index of the red value in the sprite's bottom-right pixel; the 1s are there
            // because the far edges lie outside the rectangle. An 8 × 6 sprite at (10, 20) on a
            // 128-wide page gives (25 × 128 + 17) × 4 = 12868.
            var corner = ((int)(sa.Rect.Y + sa.Rect.Height - 1) * sa.Texture.Width + (int)(sa.Rect.X + sa.Rect.Width - 1)) * 4;
            Assert.Equal(p.Rgba[0], sa.Texture.Pixels[corner]);
        }
        var rects = a.Sprites;
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(rects[i].Texture == rects[j].Texture && rects[i].Rect.Overlaps(rects[j].Rect), $"{rects[i].Name} and {rects[j].Name} overlap");
            }
        }
    }

    [Fact]
    public void A_missing_sprite_logs_one_line_and_gives_null()
    {
        var atlas = new AtlasPacker(64).Pack("ui", [Picture("coin", 8, 8, 200)]);
        using var log = new MemoryLogSink();
        Assert.Equal("coin", atlas.GetSprite("coin")?.Name);
        Assert.Null(atlas.GetSprite("gem"));
        Assert.Null(atlas.GetSprite("gem"));
        Assert.Single(log.Messages, m => m.Contains("\"gem\""));
    }

    [Fact]
    public void A_picture_bigger_than_a_page_is_a_programmer_error()
    {
        Assert.Throws<ArgumentException>(() => new AtlasPacker(32).Pack("x", [Picture("huge", 40, 8, 1)]));
    }
}
