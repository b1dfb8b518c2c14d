/*
 * Checks that a texture finds the smallest box around the visible pixels of a rectangle, and that
 * it answers afresh after its pixels change.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class OpaqueBoxTests
{
    // 8×6, clear but for three pixels that show: (2,1), (5,3) and a faint one at (6,4).
    private static Texture Fixture()
    {
        var px = new byte[8 * 6 * 4];
        foreach (var (x, y, a) in new[] { (2, 1, 255), (5, 3, 128), (6, 4, 1) }) px[(y * 8 + x) * 4 + 3] = (byte)a;
        return new Texture("fixture", 8, 6, px);
    }

    /// <summary>
    /// The box is relative to the rectangle's corner, with right and bottom one past the last
    /// pixel. In the third case (5,3) and (6,4) become (1,1) and (2,2), so the box is 1, 1, 3, 3.
    /// Alpha 1 already counts as showing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 8, 6, 2, 1, 7, 5)]
    [InlineData(2, 1, 4, 3, 0, 0, 4, 3)]
    [InlineData(4, 2, 4, 4, 1, 1, 3, 3)]
    [InlineData(6, 0, 2, 6, 0, 4, 1, 5)]
    [InlineData(5, 0, 4, 6, 0, 0, 4, 6)] // leaves the texture: kept whole
    public void The_box_holds_every_pixel_that_shows_and_nothing_around_them(int x, int y, int w, int h, int left, int top, int right, int bottom)
    {
        var texture = Fixture();
        Assert.True(texture.TryGetOpaqueBox(x, y, w, h, out var l, out var t, out var r, out var b), "the rectangle has pixels that show");
        Assert.Equal((left, top, right, bottom), (l, t, r, b));
    }

    [Fact]
    public void A_clear_rectangle_has_no_box_until_its_pixels_change()
    {
        var texture = Fixture();
        Assert.False(texture.TryGetOpaqueBox(0, 0, 2, 6, out _, out _, out _, out _), "the two left columns are clear");
        texture.Pixels[(5 * 8 + 1) * 4 + 3] = 255;
        // The write goes straight into the pixel array, so this call is what tells the texture
        // that an earlier answer no longer holds.
        texture.MarkChanged();
        Assert.True(texture.TryGetOpaqueBox(0, 0, 2, 6, out var l, out var t, out var r, out var b), "a pixel was painted in them");
        Assert.Equal((1, 5, 2, 6), (l, t, r, b));
    }
}
