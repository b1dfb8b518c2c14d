/*
 * Checks the drawing operations on canvases small enough to work out by hand. Each test draws a
 * red shape, applies operations that read what is already there, and compares single pixels.
 */
using Talvio.Art;

namespace Talvio.Tests.Art;

public sealed class PixelCanvasTests
{
    private static readonly uint Red = Shade.Rgb(0xFF0000);
    private static readonly uint Ink = Shade.Rgb(0x101010);

    [Fact]
    public void FloodFillStopsAtARingAndOutlineWrapsTheShape()
    {
        var c = new PixelCanvas(9, 9);
        c.CircleOutline(4.5f, 4.5f, 3.5f, Red);
        c.FloodFill(4, 4, Red);
        Assert.Equal(Shade.Clear, c.Get(0, 0));
        Assert.Equal(Red, c.Get(4, 4));

        c.Outline(Ink);
        for (var y = 0; y < 9; y++)
            for (var x = 0; x < 9; x++)
            {
                // Only direct neighbours count, so a clear pixel touching red at a corner stays
                // clear. At the border this reads outside the canvas, so Get has to accept such
                // coordinates.
                var nextToRed = c.Get(x - 1, y) == Red || c.Get(x + 1, y) == Red || c.Get(x, y - 1) == Red || c.Get(x, y + 1) == Red;
                var expected = c.Get(x, y) == Red ? Red : nextToRed ? Ink : Shade.Clear;
                Assert.True(expected == c.Get(x, y), $"pixel ({x}, {y}) should be {(expected == Ink ? "outline" : expected == Red ? "fill" : "empty")}");
            }
    }

    [Fact]
    public void MirrorAndDropShadowCopyTheDrawnShape()
    {
        var c = new PixelCanvas(6, 4);
        c.Set(0, 0, Red);
        c.Set(1, 1, Red);
        // On a width of 6 column x is copied to 5 - x, so (0, 0) also appears at (5, 0) and (1, 1)
        // at (4, 1).
        c.MirrorX();
        Assert.Equal(Red, c.Get(5, 0));
        Assert.Equal(Red, c.Get(4, 1));

        // The shadow goes one right and one down but only onto clear pixels: (1, 1) casts to (2,
        // 2), while the shadow of (0, 0) would fall on (1, 1), which stays red.
        c.DropShadow(Ink, 1, 1);
        Assert.Equal(Ink, c.Get(2, 2));
        Assert.Equal(Ink, c.Get(5, 2));
        Assert.Equal(Red, c.Get(1, 1));
        Assert.Equal(Shade.Clear, c.Get(5, 1));
    }
}
