/*
 * Draws 16×16 icons and two stick sprites in code and registers them on the sheet under fixed
 * names. Draw is the entry point: each effect goes through Status, which runs a symbol painter on
 * a separate canvas, colours the result and lays it over a disc. The symbol painters use only
 * white and greys, because the colour comes later from Status. The skull and the stick pieces skip
 * Status and are painted in their final colours.
 */
namespace Talvio.Art;

/// <summary>
/// The run's own marks: a round icon for each status effect (icon_status_{effect}), ringed in the
/// effect's colour so a row over a crowd reads at a glance; the kill counter's skull (icon_kill);
/// and the on-screen stick's ring and knob (ui_stick_base, ui_stick_knob).
/// </summary>
internal static class StatusIconArt
{
    /// <summary>
    /// Draw does not read this list; it repeats the same names by hand, so a new effect needs an
    /// entry here and a Status call there.
    /// </summary>
    public static readonly string[] StatusEffects = ["poison", "heavy_poison", "bleeding", "enfeeble", "root", "slow", "weaken"];

    public static void Draw(ArtSheet sheet)
    {
        Status(sheet, "poison", 0x8BD83A, Drop);
        // The same drop as poison, plus a small white cross centred on (12, 3), so the two greens
        // differ in shape as well.
        Status(sheet, "heavy_poison", 0x3E9A2A, c =>
        {
            Drop(c);
            c.Rect(11, 3, 3, 1, ArtColors.White);
            c.Rect(12, 2, 1, 3, ArtColors.White);
        });
        Status(sheet, "bleeding", 0xE03040, Drop);
        Status(sheet, "enfeeble", 0xB04DFF, BrokenSword);
        Status(sheet, "root", 0x9A6A3A, Roots);
        Status(sheet, "slow", 0x6AB8FF, Snail);
        Status(sheet, "weaken", 0xC8A050, CrackedShield);

        var skull = new PixelCanvas(16, 16);
        Skull(skull);
        skull.Outline(ArtColors.Outline);
        sheet.Add("icon_kill", skull, ArtKind.Icon);

        var ring = new PixelCanvas(32, 32);
        // 15.5 is the midpoint of pixels 0 to 31. The fill goes first so both rims are drawn over
        // it.
        ring.Circle(15.5f, 15.5f, 15f, Shade.Pack(20, 15, 28, 120));
        ring.CircleOutline(15.5f, 15.5f, 15f, Shade.Pack(246, 241, 230, 200));
        ring.CircleOutline(15.5f, 15.5f, 14f, Shade.Pack(246, 241, 230, 90));
        sheet.Add("ui_stick_base", ring, ArtKind.Ui);

        var knob = new PixelCanvas(16, 16);
        knob.ShadedEllipse(7.5f, 7.5f, 7f, 7f, ArtColors.Steel);
        knob.Circle(6f, 6f, 2f, ArtColors.White);
        knob.CircleOutline(7.5f, 7.5f, 7f, ArtColors.Outline);
        sheet.Add("ui_stick_knob", knob, ArtKind.Ui);
    }

    private static void Status(ArtSheet sheet, string effect, uint hex, Action<PixelCanvas> symbol)
    {
        var tint = Shade.Rgb(hex);
        var c = new PixelCanvas(16, 16);
        c.Circle(7.5f, 7.5f, 7.5f, Shade.Mix(ArtColors.Ink, tint, 0.3f));
        // The symbol has its own canvas so that Tint and Outline touch only its pixels, not the
        // disc.
        var s = new PixelCanvas(16, 16);
        symbol(s);
        // Tinting comes before outlining, or the outline would be tinted too.
        s.Tint(tint);
        s.Outline(ArtColors.Outline);
        c.Blit(s, 0, 0);
        c.CircleOutline(7.5f, 7.5f, 7.5f, tint);
        sheet.Add("icon_status_" + effect, c, ArtKind.Icon);
    }

    /// <summary>
    /// The triangle's base runs from x = 4.5 to 11.5, exactly the circle's width (8 ± 3.5), so
    /// point and belly join without a step.
    /// </summary>
    private static void Drop(PixelCanvas c)
    {
        c.Polygon([8f, 2.5f, 11.5f, 8f, 4.5f, 8f], ArtColors.White);
        c.Circle(8f, 9.5f, 3.5f, ArtColors.White);
        c.Set(7, 9, Shade.Rgb(0x808080));
    }

    /// <summary>
    /// Both blade strokes lie on the diagonal x + y = 16 (5 + 11, 8 + 8, 9 + 7, 11 + 5); the last
    /// line crosses it at a right angle.
    /// </summary>
    private static void BrokenSword(PixelCanvas c)
    {
        c.ThickLine(5, 11, 8, 8, 2, ArtColors.White);
        c.ThickLine(9, 7, 11, 5, 2, ArtColors.White);
        c.Line(3, 10, 6, 13, ArtColors.White);
    }

    private static void Roots(PixelCanvas c)
    {
        c.Line(8, 3, 8, 12, ArtColors.White);
        c.Line(8, 8, 4, 12, ArtColors.White);
        c.Line(8, 8, 12, 12, ArtColors.White);
        c.Line(8, 5, 5, 4, ArtColors.White);
    }

    /// <summary>
    /// The shell reaches down to y = 11.5 and the body starts at y = 11, so they overlap and are
    /// outlined as one shape.
    /// </summary>
    private static void Snail(PixelCanvas c)
    {
        c.Circle(9f, 8f, 3.5f, ArtColors.White);
        c.Set(9, 8, Shade.Rgb(0x808080));
        c.Rect(3, 11, 10, 2, ArtColors.White);
        c.Line(4, 11, 3, 8, ArtColors.White);
    }

    private static void CrackedShield(PixelCanvas c)
    {
        c.Polygon([4f, 4f, 12f, 4f, 12f, 8f, 8f, 13f, 4f, 8f], ArtColors.White);
        // The two crack lines share the point (7, 7), which keeps the crack unbroken.
        c.Line(8, 4, 7, 7, Shade.Rgb(0x606060));
        c.Line(7, 7, 9, 10, Shade.Rgb(0x606060));
    }

    private static void Skull(PixelCanvas c)
    {
        var bone = ArtColors.White;
        c.Circle(8f, 7f, 5.5f, bone);
        c.Rect(5, 11, 6, 3, bone);
        c.Rect(5, 6, 2, 3, ArtColors.Ink);
        c.Rect(9, 6, 2, 3, ArtColors.Ink);
        c.Set(8, 10, ArtColors.Ink);
        // The jaw covers columns 5 to 10, so these dark pixels in its bottom row leave teeth at 5,
        // 7 and 9.
        c.Set(6, 13, ArtColors.Ink);
        c.Set(8, 13, ArtColors.Ink);
        c.Set(10, 13, ArtColors.Ink);
    }
}
