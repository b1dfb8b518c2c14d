/*
 * Builds the interface sprites and registers them on the sheet. Draw adds each sprite and, for the
 * stretchable ones, stores a SliceBorder under the same name. Panels, buttons and bars are stacks
 * of RoundedRect calls, each layer painted over the last, while the small marks go through Mark,
 * which outlines whatever its painter drew. Three marks come from the sheet's grids, so "lock",
 * "close" and "check" must be available there before Draw runs.
 */
namespace Talvio.Art;

/// <summary>
/// Interface pieces (ui_...). Panels are dark and translucent with a light border; buttons, bars and
/// marks are drawn in whites and greys so the interface can tint them with a window's accent colour.
/// The stretchable ones record their nine-slice edges.
/// </summary>
internal static class UiArt
{
    public static void Draw(ArtSheet sheet)
    {
        sheet.Add("ui_panel", Panel(), ArtKind.Ui);
        sheet.Borders["ui_panel"] = new SliceBorder(12, 12, 12, 12);
        sheet.Add("ui_button", Button(false), ArtKind.Ui);
        sheet.Borders["ui_button"] = new SliceBorder(10, 10, 10, 12);
        sheet.Add("ui_button_pressed", Button(true), ArtKind.Ui);
        // Top and bottom are swapped against ui_button because the pressed face starts three
        // pixels lower and has no lip.
        sheet.Borders["ui_button_pressed"] = new SliceBorder(10, 12, 10, 10);
        sheet.Add("ui_bar_bg", BarBackground(), ArtKind.Ui);
        sheet.Borders["ui_bar_bg"] = new SliceBorder(4, 4, 4, 4);
        sheet.Add("ui_bar_fill", BarFill(), ArtKind.Ui);
        // Three pixels hold BarFill's light rows 1 and 2 and its dark rows 7 and 8, so these keep
        // their thickness when the bar is stretched.
        sheet.Borders["ui_bar_fill"] = new SliceBorder(3, 3, 3, 3);
        sheet.Add("ui_circle", Circle(), ArtKind.Ui);
        sheet.Add("ui_star", Mark(Star), ArtKind.Ui);
        sheet.Add("ui_lock", Mark(c => c.DrawGrid(sheet.Grid("lock"), 2, 1)), ArtKind.Ui);
        sheet.Add("ui_arrow", Mark(Arrow), ArtKind.Ui);
        sheet.Add("ui_close", Mark(c => c.DrawGrid(sheet.Grid("close"), 3, 3)), ArtKind.Ui);
        sheet.Add("ui_check", Mark(c => c.DrawGrid(sheet.Grid("check"), 2, 3)), ArtKind.Ui);
    }

    private static void RoundedRect(PixelCanvas c, int x, int y, int w, int h, int radius, uint col)
    {
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
            {
                // How far the pixel lies past the straight part of the side, 0 along the middle.
                // Only pixels with both dx and dy above 0 can be cut off.
                var dx = Math.Max(Math.Max(x + radius - i, i - (x + w - 1 - radius)), 0);
                var dy = Math.Max(Math.Max(y + radius - j, j - (y + h - 1 - radius)), 0);
                // The extra 1 softens the corner. With radius 6, pixel (0, 5) gives 36 + 1 = 37
                // and is kept, while (0, 4) gives 40 and is left untouched.
                if (dx * dx + dy * dy <= radius * radius + 1) c.Set(i, j, col);
            }
    }

    private static PixelCanvas Panel()
    {
        var c = new PixelCanvas(48, 48);
        RoundedRect(c, 0, 0, 48, 48, 6, Shade.Rgb(0xC8C0D8));
        RoundedRect(c, 2, 2, 44, 44, 5, Shade.Pack(18, 14, 28, 235));
        RoundedRect(c, 3, 3, 42, 42, 4, Shade.Pack(30, 24, 44, 215));
        // Columns 6 to 41 are exactly the ones the inner rectangle fills in its top row, so the
        // highlight stays inside the rounding.
        for (var i = 6; i < 42; i++) c.Set(i, 3, Shade.Pack(60, 52, 80, 225));
        return c;
    }

    private static PixelCanvas Button(bool pressed)
    {
        var c = new PixelCanvas(48, 32);
        // The face is 27 rows high in both states (30 - 0 - 3 and 30 - 3 - 0); pressing moves it
        // down three pixels and hides the lip, while the canvas size stays the same.
        var lip = pressed ? 0 : 3;
        var top = pressed ? 3 : 0;
        RoundedRect(c, 0, top, 48, 32 - top, 6, ArtColors.Outline);
        RoundedRect(c, 1, top + 1, 46, 30 - top, 5, Shade.Rgb(0x9890A8));
        RoundedRect(c, 1, top + 1, 46, 30 - top - lip, 5, Shade.Rgb(0xE8E4F0));
        for (var i = 6; i < 42; i++) c.Set(i, top + 2, ArtColors.White);
        return c;
    }

    private static PixelCanvas BarBackground()
    {
        var c = new PixelCanvas(32, 12);
        RoundedRect(c, 0, 0, 32, 12, 3, Shade.Rgb(0xC8C0D8));
        // Inset and radius both change by 1, which keeps the rim even around the corners.
        RoundedRect(c, 1, 1, 30, 10, 2, Shade.Pack(16, 12, 24, 240));
        return c;
    }

    private static PixelCanvas BarFill()
    {
        var c = new PixelCanvas(32, 10);
        RoundedRect(c, 0, 0, 32, 10, 2, Shade.Rgb(0xE0DCE8));
        c.Rect(2, 1, 28, 2, ArtColors.White);
        c.Rect(1, 7, 30, 2, Shade.Rgb(0xB0AAC0));
        return c;
    }

    private static PixelCanvas Circle()
    {
        var c = new PixelCanvas(32, 32);
        c.Circle(16f, 16f, 16f, ArtColors.White);
        return c;
    }

    private static PixelCanvas Mark(Action<PixelCanvas> draw)
    {
        var c = new PixelCanvas(16, 16);
        draw(c);
        // Outlining has to follow the painter, since it needs the finished shape.
        c.Outline(ArtColors.Outline);
        return c;
    }

    private static void Star(PixelCanvas c)
    {
        Span<float> pts = stackalloc float[20];
        for (var i = 0; i < 10; i++)
        {
            // Starts at -90°, which is up because y grows downwards, and turns 36° a step. Even
            // points lie 7 out, odd ones 3, so i = 0 lands on (8, 1.6).
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 7f : 3f;
            pts[2 * i] = 8f + MathF.Cos(a) * r;
            // The centre is at 8.6 because the star reaches 7 up but only about 5.7 down, which
            // centres it in the canvas.
            pts[2 * i + 1] = 8.6f + MathF.Sin(a) * r;
        }
        c.Polygon(pts, ArtColors.Gold.Mid);
        // These corners are the top tip, the centre and the left tip (i = 8) as literals, so a
        // change to the radii or centre must be repeated here.
        c.Polygon([8f, 1.6f, 8f, 8.6f, 1.3f, 6.4f], ArtColors.Gold.Light);
        c.Set(7, 5, ArtColors.Gold.Highlight);
    }

    private static void Arrow(PixelCanvas c)
    {
        c.Rect(2, 6, 7, 4, ArtColors.White);
        c.Polygon([8f, 2f, 14f, 8f, 8f, 14f], ArtColors.White);
        // Drawn last, because column 8 of this shaded row overlaps the head.
        c.Rect(2, 9, 7, 1, Shade.Rgb(0xB8B2C4));
    }
}
