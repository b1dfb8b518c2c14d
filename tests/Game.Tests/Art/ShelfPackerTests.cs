/*
 * Checks that rectangles of mixed sizes are spread over pages of 1024 with a padding of 1, without
 * touching each other or the page border, and that one too large for a page is refused.
 */
using Talvio.Art;

namespace Talvio.Tests.Art;

public sealed class ShelfPackerTests
{
    [Fact]
    public void FillsFurtherPagesWithoutOverlapsWhenOneIsFull()
    {
        var sizes = new List<(int, int)>();
        // The remainder applies to the product, so sizes vary but repeat between runs: i = 25
        // gives 100 + 25 = 125 by 90 + 125 = 215.
        for (var i = 0; i < 40; i++) sizes.Add((100 + i * 7 % 150, 90 + i * 13 % 200));
        // The widest rectangle that fits: 1024 less one pixel of padding on both sides.
        sizes.Add((1022, 10));
        var places = ShelfPacker.Pack(sizes, 1024, 1, out var pages);
        Assert.True(pages > 1, "forty large rectangles should need a second page");
        for (var i = 0; i < sizes.Count; i++)
        {
            var (w, h) = sizes[i];
            var p = places[i];
            Assert.True(p.Page < pages && p.X >= 1 && p.Y >= 1 && p.X + w <= 1023 && p.Y + h <= 1023, $"rectangle {i} at {p} leaves its padded page");
            for (var j = 0; j < i; j++)
            {
                var (w2, h2) = sizes[j];
                var q = places[j];
                // The extra 1 demands a free pixel between neighbours. A rectangle at 1 with width
                // 100 ends at 100, so the next may start at 102.
                var overlap = p.Page == q.Page && p.X < q.X + w2 + 1 && q.X < p.X + w + 1 && p.Y < q.Y + h2 + 1 && q.Y < p.Y + h + 1;
                Assert.False(overlap, $"rectangles {i} and {j} touch or overlap on page {p.Page}");
            }
        }
    }

    [Fact]
    public void RejectsARectangleLargerThanAPage()
    {
        // As wide as the page itself, so the padding no longer fits.
        Assert.Throws<ArgumentException>(() => ShelfPacker.Pack([(1024, 8)], 1024, 1, out _));
    }
}
