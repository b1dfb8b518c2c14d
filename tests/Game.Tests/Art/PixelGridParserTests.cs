/*
 * Feeds short texts to the sprite grid parser and checks both the grids it returns and the errors
 * it throws. Valid input has a palette first and then named sprites whose rows use the palette's
 * characters.
 */
using Talvio.Art;

namespace Talvio.Tests.Art;

public sealed class PixelGridParserTests
{
    private const string Palette = "palette\n. clear\nr #ff0000\nh #00ff0080\n";

    [Fact]
    public void ReadsSpritesWithTheirColoursAndSizes()
    {
        var grids = PixelGridParser.Parse(Palette + "sprite a\n.r\nrh\n\n# note\nsprite b\nrrr\n", "test.txt");
        Assert.Equal(["a", "b"], grids.Select(g => g.Name));
        Assert.Equal((2, 2), (grids[0].Width, grids[0].Height));
        // Colours come back with alpha in the lowest byte: six digits get FF, eight keep their
        // own, and clear is 0.
        Assert.Equal(0u, grids[0].Get(0, 0));
        Assert.Equal(0xFF0000FFu, grids[0].Get(1, 0));
        Assert.Equal(0x00FF0080u, grids[0].Get(1, 1));
        Assert.Equal((3, 1), (grids[1].Width, grids[1].Height));
    }

    [Theory]
    [InlineData("palette\n. clear\n.. #fff\n", 3, "one character")]
    [InlineData("palette\n. clear\nr blue\n", 3, "colour \"blue\"")]
    [InlineData("palette\n. clear\n. #ffffff\n", 3, "twice")]
    [InlineData("sprite a\n..\n", 1, "before any palette")]
    [InlineData(Palette + "sprite a\n.r\n.rr\n", 7, "row is 3 wide")]
    [InlineData(Palette + "sprite a\n.r\n.x\n", 7, "'x' at column 2")]
    [InlineData(Palette + "sprite a\n\nsprite b\nr\n", 5, "no rows")]
    [InlineData(Palette + "sprite a\nr\nsprite a\nr\n", 7, "defined twice")]
    [InlineData(Palette + "sprite a\nr\n\nrr\n", 8, "outside a sprite")]
    public void ErrorsNameTheFileAndLine(string text, int line, string problem)
    {
        var e = Assert.Throws<PixelGridException>(() => PixelGridParser.Parse(text, "bad.txt"));
        Assert.Equal("bad.txt", e.File);
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"bad.txt:{line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }
}
