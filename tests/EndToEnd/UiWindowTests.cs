/*
 * Checks the whole path from layout to pixels: it runs the "ui-layout" scene in a child process,
 * loads the screenshot that process wrote, and compares single points with the constants of
 * UiTestLayout. Points are given in virtual pixels, At converts them to image pixels, and Expect
 * compares the colour with a tolerance. Each probe sits well inside a flat area, so smoothed edges
 * do not matter.
 */
using Engine.Rendering;
using Talvio;

namespace EndToEnd;

public sealed class UiWindowTests
{
    [DisplayFact]
    public void Test_window_layout_looks_right_in_a_real_window()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "ui-window.png");
        // The path is the same for each run, so a picture left by an earlier one would satisfy the
        // existence check below. Deleting a file that is not there does nothing.
        File.Delete(shot);
        // A few frames in, so the layout has settled; the window runs in a child process.
        var (code, output) = WindowChild.Run("ui-layout", "--frames", "6", "--screenshot", shot, "--screenshot-frames", "5");
        Assert.True(code == 0, $"the window exited {code}:\n{output}");
        Assert.True(File.Exists(shot), "the window wrote its screenshot");

        var image = PngImage.Load(shot);
        {
            // The default 540×960 window shows the virtual screen at half size.
            var scale = image.Width / (float)VirtualScreen.Width;
            Color At(float vx, float vy)
            {
                // With a 540-pixel image the scale is 0.5, so virtual (120, 290) reads pixel (60,
                // 145). One scale serves both axes, which needs the image to keep the virtual
                // screen's proportions.
                var c = image[(int)(vx * scale), (int)(vy * scale)];
                return Color.FromBytes(c.R, c.G, c.B, c.A);
            }
            void Expect(Color expected, float vx, float vy, string what)
            {
                var got = At(vx, vy);
                // Allows about 15 of 255 levels per channel; alpha is not compared.
                var close = MathF.Abs(got.R - expected.R) < 0.06f && MathF.Abs(got.G - expected.G) < 0.06f && MathF.Abs(got.B - expected.B) < 0.06f;
                Assert.True(close, $"{what} at ({vx}, {vy}): expected {expected.ToRgba32():X8}, got {got.ToRgba32():X8}");
            }

            Expect(UiTestLayout.Backdrop, 40f, 40f, "backdrop outside the window");
            Expect(UiTestLayout.TitleColor, 120f, 290f, "title bar corner");
            // A single point could fall between two letters, so one hit in three is enough. The
            // bar's own red is about 0.16 and cannot pass for text.
            Assert.True(At(540f, 330f).R > 0.8f || At(520f, 330f).R > 0.8f || At(560f, 330f).R > 0.8f, "white title text in the middle of the bar");
            // Three buttons share 800 px with 40 px gaps: 240 px each.
            for (var i = 0; i < 3; i++)
                Expect(UiTestLayout.ButtonColors[i], 140f + i * 280f + 20f, UiTestLayout.ButtonTop + 20f, $"button {i}");
            Expect(UiTestLayout.RowColor, 900f, 620f + 44f, "first list row");
            // The first row ends at 708 and the second starts at 716; this reads 712, the middle
            // of the gap.
            Expect(UiTestLayout.WindowColor, 900f, 620f + UiTestLayout.RowHeight - 4f, "gap between rows");
            Expect(UiTestLayout.Gold, 160f + 22f, 620f + 44f, "coin icon at the start of the first row");
            // The seventh row spans 1196 to 1284 and the viewport ends at 1220, so without the
            // mask this point would show RowColor.
            Expect(UiTestLayout.WindowColor, 900f, 1250f, "below the viewport the mask hides the rows that do not fit");
            Expect(UiTestLayout.BarFill, 140f + 800f * 0.3f, 1330f, "filled part of the bar");
            Expect(UiTestLayout.BarBack, 140f + 800f * 0.9f, 1330f, "empty part of the bar");
            Expect(UiTestLayout.DialColor, 600f, 1470f, "dial's filled quarter at the upper right");
            Expect(UiTestLayout.DialColor, 480f, 1580f, "dial's filled quarter at the lower left");
            Expect(UiTestLayout.WindowColor, 480f, 1460f, "dial's empty quarter at the upper left");
            // The coin dial's centre is (260, 1520) and a coin pixel is drawn 10 wide, so 40 to
            // either side lies well inside the coin.
            Expect(UiTestLayout.Gold, 260f + 40f, 1520f, "right half of the coin dial");
            Expect(UiTestLayout.WindowColor, 260f - 40f, 1520f, "left half of the coin dial is not drawn");
            Expect(UiTestLayout.SpotUnder, 820f, 1520f, "the spotlight's hole shows what lies beneath");
            var shaded = At(730f, 1430f);
            Assert.True(shaded.R < 0.5f && shaded.R > 0.2f, $"the spotlight shades its corner (got {shaded.ToRgba32():X8})");
        }
    }
}
