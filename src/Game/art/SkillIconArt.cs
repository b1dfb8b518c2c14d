/*
 * Paints a small picture for each listed skill and registers it through IconArt.Skill. Draw is the
 * entry point: it pairs a name and a 0xRRGGBB colour with one of the private painter methods, and
 * partway through lets ArcaneAndFireArt.DrawIcons add to the same sheet. A painter gets a
 * PixelCanvas, lays its shapes out on coordinates from 0 to about 15 and returns nothing. Shapes
 * are layered back to front, so the order of calls inside a painter is part of the picture.
 * Painters share no changing state, so none depends on another having run.
 */
namespace Talvio.Art;

/// <summary>
/// The icons of the authored skills, named "icon_skill_" + the skill's own name, so "icon_" + a
/// skill id finds them. Active skills show what they throw (blades, arrows, water, orbs, beams);
/// passives show the object they are named after, each on the same tinted tile as the other icons.
/// </summary>
internal static class SkillIconArt
{
    /// <summary>
    /// Holds the same 33 names, in the same order, as the IconArt.Skill calls in Draw. Nothing here
    /// ties the two together, so a skill added, renamed or removed in one place must be changed in
    /// the other as well. Readonly protects only the reference; the elements of the array can still
    /// be overwritten by a caller.
    /// </summary>
    public static readonly string[] Skills =
    [
        "sword_slash", "rain_arrow", "water_projectile", "orb_circulation", "mighty_sweep", "poison_mushroom",
        "ray", "shadow_slash", "sword_beam", "shadow_hound", "thunder",
        "barrier", "bear_trap", "boomerang", "chain_lightning", "claw", "crossbow", "cyclone", "earth_stomp",
        "bullseye", "clover", "exp_plus", "fist", "flag", "heart_plus", "hourglass", "lucky_coin", "magic_book",
        "magnet", "pendant", "platemail", "sharp_sword", "speed_boot",
    ];

    /// <summary>
    /// Many painters repeat the colour passed here as a literal of their own, such as 0x3F8CFF here
    /// and again in WaterDrop. Recolouring such a skill therefore takes two edits, or the picture
    /// keeps the old hue while the colour given to IconArt.Skill changes.
    /// </summary>
    public static void Draw(ArtSheet sheet)
    {
        IconArt.Skill(sheet, "sword_slash", 0xD8D8E8, TwinBlades);
        IconArt.Skill(sheet, "rain_arrow", 0xE0A050, ArrowRain);
        IconArt.Skill(sheet, "water_projectile", 0x3F8CFF, WaterDrop);
        IconArt.Skill(sheet, "orb_circulation", 0x5FD2FF, OrbRing);
        IconArt.Skill(sheet, "mighty_sweep", 0xC07A4A, Halberd);
        IconArt.Skill(sheet, "poison_mushroom", 0xA6D83A, Mushroom);
        IconArt.Skill(sheet, "ray", 0xFF6AD5, Beam);
        IconArt.Skill(sheet, "shadow_slash", 0x8A5AE0, Crescent);
        IconArt.Skill(sheet, "sword_beam", 0x9AE4FF, SkyBlade);
        IconArt.Skill(sheet, "shadow_hound", 0x6A4AB0, Hound);
        IconArt.Skill(sheet, "thunder", 0xFFE14A, StormCross);
        ArcaneAndFireArt.DrawIcons(sheet);

        IconArt.Skill(sheet, "barrier", 0x7AB8FF, Bubble);
        IconArt.Skill(sheet, "bear_trap", 0xA0A0B0, JawTrap);
        IconArt.Skill(sheet, "boomerang", 0xD89A4A, Boomerang);
        IconArt.Skill(sheet, "chain_lightning", 0x9AD8FF, ForkedBolt);
        IconArt.Skill(sheet, "claw", 0xE04848, ClawMarks);
        IconArt.Skill(sheet, "crossbow", 0xB07A42, Crossbow);
        IconArt.Skill(sheet, "cyclone", 0xA8F0D8, Twister);
        IconArt.Skill(sheet, "earth_stomp", 0xB08A5A, Quake);

        IconArt.Skill(sheet, "bullseye", 0xFF5A4A, Target);
        IconArt.Skill(sheet, "clover", 0x2FD867, Clover);
        IconArt.Skill(sheet, "exp_plus", 0x2F9BFF, Tome);
        IconArt.Skill(sheet, "fist", 0xC8A080, Fist);
        IconArt.Skill(sheet, "flag", 0xE04848, Banner);
        IconArt.Skill(sheet, "heart_plus", 0xD8383C, HeartPlus);
        IconArt.Skill(sheet, "hourglass", 0xE4DDC8, Hourglass);
        IconArt.Skill(sheet, "lucky_coin", 0xFFC52E, LuckyCoin);
        IconArt.Skill(sheet, "magic_book", 0xB04DFF, Spellbook);
        IconArt.Skill(sheet, "magnet", 0xE04040, Magnet);
        IconArt.Skill(sheet, "pendant", 0x46E07A, Pendant);
        IconArt.Skill(sheet, "platemail", 0x8A94A8, Chestplate);
        IconArt.Skill(sheet, "sharp_sword", 0xC8D0DC, Whetstone);
        IconArt.Skill(sheet, "speed_boot", 0xB8F0E0, WingedBoot);
    }

    private static void TwinBlades(PixelCanvas c)
    {
        // Each blade is a thick light line with a thin darker line one pixel to its side, which
        // reads as the shaded edge. The second blade is drawn after the first and so passes over
        // it at the crossing; the gold guards come last to lie on top of both.
        var s = ArtColors.Steel;
        c.ThickLine(3, 12, 11, 3, 2, s.Light);
        c.Line(4, 12, 12, 3, s.Dark);
        c.ThickLine(12, 12, 4, 3, 2, s.Light);
        c.Line(12, 11, 4, 2, s.Mid);
        c.Set(12, 2, s.Highlight);
        c.Set(3, 2, s.Highlight);
        c.Line(2, 10, 5, 13, ArtColors.HeroGold.Mid);
        c.Line(13, 10, 10, 13, ArtColors.HeroGold.Mid);
    }

    private static void ArrowRain(PixelCanvas c)
    {
        var shaft = Ramp.Of(0xB07A42);
        for (var i = 0; i < 3; i++)
        {
            // The columns come out at x = 3, 8 and 13. The middle arrow starts at row 1 and the
            // outer two at row 3, so its head ends at y 12 and theirs at y 14.
            var x = 3 + i * 5;
            var top = i == 1 ? 1 : 3;
            c.Line(x, top, x, top + 7, shaft.Light);
            // The tip sits at x + 0.5, the middle of pixel column x, so the head stays centred on
            // the one-pixel shaft; for x = 3 it spans 1.5 to 5.5.
            c.Polygon([x - 1.5f, top + 7f, x + 2.5f, top + 7f, x + 0.5f, top + 11f], ArtColors.Steel.Light);
            c.Set(x - 1, top, ArtColors.White);
            c.Set(x + 1, top, ArtColors.White);
        }
    }

    private static void WaterDrop(PixelCanvas c)
    {
        var w = Ramp.Of(0x3F8CFF);
        // The triangle's base at y 7 runs from 4.5 to 11.5, just inside the ellipse, which is
        // about 4.4 to 11.6 wide at that height. The body drawn next therefore hides the seam, and
        // moving one shape without the other would show it.
        c.Polygon([8f, 1.5f, 11.5f, 7f, 4.5f, 7f], w.Mid);
        c.ShadedEllipse(8f, 8f, 3.8f, 3.5f, w);
        c.Set(6, 7, w.Highlight);
        c.Ellipse(8f, 13f, 6f, 1.5f, w.Dark);
        c.Set(2, 11, w.Light);
        c.Set(13, 11, w.Light);
    }

    private static void OrbRing(PixelCanvas c)
    {
        var m = ArtColors.Magic;
        // The ring goes down first so that the orbs cover it. Their centres lie 5 to 5.2 from (8,
        // 8), close to the ring's radius of 5.5, which makes them look threaded on it.
        c.EllipseOutline(8f, 8f, 5.5f, 5.5f, m.Dark);
        c.ShadedEllipse(8f, 3f, 1.8f, 1.8f, m);
        c.ShadedEllipse(13f, 9.5f, 1.8f, 1.8f, m);
        c.ShadedEllipse(3f, 9.5f, 1.8f, 1.8f, m);
        c.Rect(7, 7, 2, 2, ArtColors.HeroGold.Light);
    }

    private static void Halberd(PixelCanvas c)
    {
        c.ThickLine(3, 13, 11, 5, 2, Ramp.Of(0x8A5232).Mid);
        c.Polygon([8f, 2f, 14f, 3f, 13f, 9f, 10f, 6f], ArtColors.Steel.Light);
        c.Line(12, 4, 12, 8, ArtColors.Steel.Dark);
        c.Line(11, 3, 14, 1, ArtColors.Steel.Highlight);
        // The sweep it is swung in.
        c.Line(2, 6, 4, 3, ArtColors.White);
        c.Line(1, 9, 2, 7, ArtColors.White);
    }

    private static void Mushroom(PixelCanvas c)
    {
        var cap = Ramp.Of(0xA6D83A);
        c.Rect(6, 8, 4, 6, ArtColors.White);
        c.Rect(9, 8, 1, 6, Shade.Rgb(0xC8C0B0));
        // The cap reaches down to y 11 and covers the upper part of the stem, which starts at row
        // 8, so only about its last three rows stay visible. The spots must follow the cap, or it
        // would paint over them.
        c.Ellipse(8f, 7f, 6f, 4f, cap.Mid);
        c.Rect(2, 7, 13, 2, cap.Dark);
        c.Set(5, 4, cap.Highlight);
        c.Set(9, 5, ArtColors.White);
        c.Set(11, 6, ArtColors.White);
        c.Set(6, 6, ArtColors.White);
    }

    private static void Beam(PixelCanvas c)
    {
        var p = Ramp.Of(0xFF6AD5);
        c.Polygon([4f, 4f, 7f, 1.5f, 10f, 4f, 7f, 7f], p.Light);
        c.Set(6, 3, ArtColors.White);
        c.ThickLine(8, 6, 14, 12, 3, p.Mid);
        // Runs between the same end points as the thick line beneath it, leaving a white core with
        // a pink edge on both sides.
        c.Line(8, 6, 14, 12, ArtColors.White);
        c.Set(3, 9, p.Light);
        c.Set(5, 12, p.Mid);
    }

    private static void Crescent(PixelCanvas c)
    {
        var u = Ramp.Of(0x8A5AE0);
        c.Circle(8f, 8f, 6f, u.Mid);
        // Cuts the disc into a crescent by writing transparent pixels over its upper right. This
        // works only because the canvas replaces pixels here; blending a colour with zero alpha
        // would change nothing. The light line and highlight sit on the left, outside the cut.
        c.Circle(10.5f, 6.5f, 5f, Shade.Clear);
        c.Line(3, 6, 5, 12, u.Light);
        c.Set(4, 11, u.Highlight);
    }

    private static void SkyBlade(PixelCanvas c)
    {
        var light = Ramp.Of(0x9AE4FF);
        // The wide dark trail is laid down before the blade, which then covers its upper end and
        // leaves the rest showing behind the hilt.
        c.ThickLine(2, 14, 7, 9, 3, light.Dark);
        c.ThickLine(5, 11, 12, 4, 2, ArtColors.Steel.Light);
        c.Line(6, 11, 13, 4, light.Light);
        c.Set(13, 3, ArtColors.White);
        c.Line(3, 9, 6, 12, ArtColors.HeroGold.Mid);
        c.Set(14, 7, light.Highlight);
        c.Set(10, 1, light.Highlight);
    }

    private static void Hound(PixelCanvas c)
    {
        var d = Ramp.Of(0x6A4AB0);
        // Both ears come before the head so that the head's ellipse overlaps their bases and they
        // seem to grow from behind it.
        c.Polygon([3f, 4f, 6f, 2f, 7f, 6f], d.Dark);
        c.Polygon([9f, 6f, 10f, 2f, 13f, 4f], d.Dark);
        c.Ellipse(8f, 8f, 5f, 4f, d.Mid);
        c.Polygon([5f, 9f, 11f, 9f, 8f, 14f], d.Mid);
        c.Rect(7, 12, 3, 2, ArtColors.Ink);
        c.Set(6, 7, ArtColors.Danger.Light);
        c.Set(10, 7, ArtColors.Danger.Light);
        c.Set(5, 6, d.Light);
    }

    private static void StormCross(PixelCanvas c)
    {
        var y = ArtColors.Holy;
        c.Polygon([9f, 1f, 5f, 8f, 8f, 8f, 6f, 15f, 11f, 7f, 8.5f, 7f, 11f, 1f], y.Mid);
        c.Line(9, 2, 6, 8, y.Highlight);
        c.Line(1, 8, 4, 8, y.Light);
        c.Line(12, 8, 14, 8, y.Light);
    }

    private static void Target(PixelCanvas c)
    {
        var r = Ramp.Of(0xFF5A4A);
        // The rings are filled discs with radii 6, 4.5, 3 and 1.5, painted from largest to
        // smallest. Each leaves a band 1.5 wide of the one below; in the reverse order the largest
        // would hide the others.
        c.Circle(8f, 8f, 6f, ArtColors.White);
        c.Circle(8f, 8f, 4.5f, r.Mid);
        c.Circle(8f, 8f, 3f, ArtColors.White);
        c.Circle(8f, 8f, 1.5f, r.Mid);
        c.Line(10, 6, 14, 2, Ramp.Of(0xB07A42).Light);
        c.Set(14, 1, ArtColors.White);
    }

    private static void Clover(PixelCanvas c)
    {
        var g = Ramp.Of(0x2FD867);
        // Neighbouring leaves have centres 5 apart and a radius of 2.6, so they overlap slightly
        // around 8 and merge into one green shape until column 8 and row 8 are drawn over them.
        c.Circle(5.5f, 5.5f, 2.6f, g.Mid);
        c.Circle(10.5f, 5.5f, 2.6f, g.Mid);
        c.Circle(5.5f, 10.5f, 2.6f, g.Mid);
        c.Circle(10.5f, 10.5f, 2.6f, g.Mid);
        // Veins between the four leaves keep them apart at icon size.
        c.Line(8, 3, 8, 12, g.Dark);
        c.Line(3, 8, 12, 8, g.Dark);
        c.Line(9, 9, 13, 14, g.Dark);
        c.Set(4, 4, g.Highlight);
        c.Set(9, 4, g.Light);
        c.Set(4, 9, g.Light);
    }

    private static void Tome(PixelCanvas c)
    {
        var cover = Ramp.Of(0x2F9BFF);
        // Cover, spine and page edge use the same rectangles as in Spellbook; change both if the
        // two books are to keep the same shape.
        c.Rect(3, 2, 10, 12, cover.Mid);
        c.Rect(3, 2, 2, 12, cover.Dark);
        c.Rect(5, 12, 8, 2, ArtColors.White);
        PickupArt.Gem(c, 9f, 7f, 2.5f, 3f, ArtColors.GemBlue);
        c.Rect(12, 7, 3, 3, ArtColors.HeroGold.Light);
        c.Set(13, 8, ArtColors.White);
    }

    private static void Fist(PixelCanvas c)
    {
        var skin = Ramp.Of(0xC8A080);
        c.Rect(4, 4, 9, 7, skin.Mid);
        c.Rect(3, 6, 2, 5, skin.Mid);
        for (var i = 0; i < 4; i++) c.Set(5 + i * 2, 4, skin.Light);
        // The creases fall at x = 6, 8 and 10, between the light knuckles at 5, 7, 9 and 11, so
        // the two loops have to move together.
        for (var i = 0; i < 3; i++) c.Line(6 + i * 2, 5, 6 + i * 2, 7, skin.Dark);
        c.Rect(5, 11, 7, 3, ArtColors.Steel.Mid);
        c.Rect(5, 11, 7, 1, ArtColors.Steel.Light);
    }

    private static void Banner(PixelCanvas c)
    {
        var f = Ramp.Of(0xE04848);
        c.Rect(3, 1, 1, 14, Ramp.Of(0x8A5232).Light);
        c.Set(3, 1, ArtColors.HeroGold.Light);
        // The point at (11, 5.5) lies inside the two right-hand corners at x = 13 and cuts the
        // notch of the swallowtail.
        c.Polygon([4f, 2f, 13f, 2f, 11f, 5.5f, 13f, 9f, 4f, 9f], f.Mid);
        c.Rect(4, 8, 8, 1, f.Dark);
        c.Rect(7, 4, 2, 3, ArtColors.HeroGold.Light);
    }

    private static void HeartPlus(PixelCanvas c)
    {
        var h = ArtColors.HeroRed;
        c.Circle(5.5f, 6f, 3f, h.Mid);
        c.Circle(10.5f, 6f, 3f, h.Mid);
        // The triangle's top edge, 2.5 to 13.5, matches the outer sides of the two circles, so the
        // three shapes join into one heart without a step.
        c.Polygon([2.5f, 7f, 13.5f, 7f, 8f, 13.5f], h.Mid);
        c.Set(4, 5, h.Highlight);
        c.Rect(7, 5, 2, 6, ArtColors.White);
        c.Rect(5, 7, 6, 2, ArtColors.White);
    }

    private static void Hourglass(PixelCanvas c)
    {
        var sand = Ramp.Of(0xE4DDC8);
        c.Rect(3, 2, 10, 2, ArtColors.HeroGold.Mid);
        c.Rect(3, 12, 10, 2, ArtColors.HeroGold.Mid);
        // The upper glass ends at y 8.5 and the lower begins at 7.5, and this overlap keeps the
        // neck closed. The sand is drawn after both, since the glass would otherwise cover it.
        c.Polygon([4f, 4f, 12f, 4f, 8f, 8.5f], Ramp.Of(0x9AE4FF).Light);
        c.Polygon([8f, 7.5f, 12f, 12f, 4f, 12f], Ramp.Of(0x9AE4FF).Light);
        c.Polygon([6f, 4f, 10f, 4f, 8f, 6.5f], sand.Mid);
        c.Polygon([8f, 9f, 11f, 12f, 5f, 12f], sand.Mid);
        c.Line(8, 7, 8, 10, sand.Light);
    }

    private static void LuckyCoin(PixelCanvas c)
    {
        var g = ArtColors.Gold;
        c.ShadedEllipse(8f, 8f, 6f, 6f, g);
        c.EllipseOutline(8f, 8f, 4.5f, 4.5f, g.Dark);
        var leaf = ArtColors.GemGreen;
        c.Circle(6.5f, 7f, 1.3f, leaf.Mid);
        c.Circle(9.5f, 7f, 1.3f, leaf.Mid);
        c.Circle(8f, 9.5f, 1.3f, leaf.Mid);
        c.Set(4, 4, g.Highlight);
    }

    private static void Spellbook(PixelCanvas c)
    {
        var cover = Ramp.Of(0xB04DFF);
        c.Rect(3, 2, 10, 12, cover.Mid);
        c.Rect(3, 2, 2, 12, cover.Dark);
        c.Rect(5, 12, 8, 2, ArtColors.White);
        // Ten points alternate between outer tips and inner corners to give a five-pointed star,
        // mirrored around x = 9, the middle of the cover right of the spine. Their order matters:
        // swapping two would make the outline cross itself.
        c.Polygon([9f, 4f, 10f, 6.5f, 12.5f, 7f, 10.5f, 8.5f, 11f, 11f, 9f, 9.5f, 7f, 11f, 7.5f, 8.5f, 5.5f, 7f, 8f, 6.5f], ArtColors.Holy.Light);
    }

    private static void Magnet(PixelCanvas c)
    {
        var r = Ramp.Of(0xE04040);
        c.Circle(8f, 7f, 5.5f, r.Mid);
        c.Circle(8f, 7f, 2.5f, Shade.Clear);
        // After the hole is punched, this wipes rows 7 to 13 and leaves only the upper arch. The
        // straight legs and steel tips are then drawn into the cleared space, with columns 6 to 9
        // left open between them, so they must come after it.
        c.Rect(2, 7, 12, 7, Shade.Clear);
        c.Rect(2, 7, 4, 4, r.Mid);
        c.Rect(10, 7, 4, 4, r.Mid);
        c.Rect(2, 11, 4, 3, ArtColors.Steel.Light);
        c.Rect(10, 11, 4, 3, ArtColors.Steel.Light);
        c.Set(4, 3, r.Highlight);
    }

    private static void Pendant(PixelCanvas c)
    {
        var g = ArtColors.HeroGold;
        // Both chains end at (8, 8), above the gem; if the gem moves, that shared end has to move
        // with it.
        c.Line(3, 2, 8, 8, g.Mid);
        c.Line(13, 2, 8, 8, g.Mid);
        PickupArt.Gem(c, 8f, 10.5f, 3.5f, 3.5f, ArtColors.Heal);
        c.Set(8, 6, g.Light);
    }

    private static void Chestplate(PixelCanvas c)
    {
        var s = Ramp.Of(0x8A94A8);
        c.Polygon([2f, 3f, 6f, 2f, 8f, 4f, 10f, 2f, 14f, 3f, 13f, 8f, 12f, 14f, 4f, 14f, 3f, 8f], s.Mid);
        // Repaints the right half in a darker tone, reusing the corners of the full outline from x
        // = 8 onward. A change to the right side must be made in both polygons, or the shade will
        // spill out or leave a light rim.
        c.Polygon([8f, 4f, 10f, 2f, 14f, 3f, 13f, 8f, 12f, 14f, 8f, 14f], s.Dark);
        c.Line(8, 5, 8, 13, s.Light);
        c.Line(4, 9, 12, 9, s.Light);
        c.Set(5, 4, s.Highlight);
    }

    private static void Whetstone(PixelCanvas c)
    {
        var s = ArtColors.Steel;
        c.ThickLine(3, 11, 11, 3, 2, s.Light);
        c.Line(4, 11, 12, 3, s.Dark);
        c.Set(12, 2, s.Highlight);
        c.Line(2, 9, 5, 12, ArtColors.HeroGold.Mid);
        c.Rect(8, 11, 6, 3, Shade.Rgb(0x6A6A7A));
        c.Rect(8, 11, 6, 1, Shade.Rgb(0x9A9AAA));
        c.Set(13, 7, ArtColors.Holy.Highlight);
        c.Set(12, 8, ArtColors.Holy.Light);
    }

    private static void WingedBoot(PixelCanvas c)
    {
        var boot = ArtColors.Leather;
        c.Rect(5, 3, 5, 8, boot.Mid);
        c.Rect(5, 10, 9, 4, boot.Mid);
        c.Rect(5, 13, 9, 1, boot.Dark);
        c.Rect(5, 3, 5, 1, boot.Light);
        var w = Ramp.Of(0xB8F0E0);
        // The wing's right edge is at x = 5, where the boot's shaft begins, so the two touch
        // without the wing covering the leather.
        c.Polygon([1f, 4f, 5f, 5f, 5f, 9f, 2f, 8f], w.Light);
        c.Line(2, 6, 4, 6, w.Mid);
    }

    private static void Bubble(PixelCanvas c)
    {
        var b = Ramp.Of(0x7AB8FF);
        // Keeps the hue but sets alpha to 110 of 255, about 43 percent, so the inside of the
        // bubble is translucent while its outer rim stays opaque.
        c.Circle(8f, 8f, 6.5f, Shade.WithAlpha(b.Mid, 110));
        c.CircleOutline(8f, 8f, 6.5f, b.Light);
        c.CircleOutline(8f, 8f, 5.5f, Shade.WithAlpha(b.Highlight, 150));
        c.Line(5, 4, 7, 3, ArtColors.White);
        c.Set(4, 5, ArtColors.White);
        c.Rect(7, 7, 2, 3, ArtColors.HeroGold.Light);
    }

    private static void JawTrap(PixelCanvas c)
    {
        var s = ArtColors.Steel;
        c.EllipseOutline(8f, 9f, 6f, 3.5f, s.Dark);
        c.EllipseOutline(8f, 9f, 5f, 2.5f, s.Light);
        // Gives five pairs of teeth, at x = 4, 6, 8, 10 and 12. The upper ones end at row 8 and
        // the lower ones start at row 10, leaving row 9 open as the gap of the jaws. The red plate
        // comes later and covers the tip of the upper middle tooth.
        for (var x = 4; x <= 12; x += 2)
        {
            c.Line(x, 6, x, 8, s.Highlight);
            c.Line(x, 10, x, 12, s.Mid);
        }
        c.Rect(7, 8, 2, 2, ArtColors.HeroRed.Mid);
    }

    private static void Boomerang(PixelCanvas c)
    {
        var w = Ramp.Of(0xD89A4A);
        c.ThickLine(2, 12, 8, 3, 3, w.Mid);
        c.ThickLine(8, 3, 14, 12, 3, w.Mid);
        c.Line(3, 11, 8, 4, w.Light);
        c.Line(8, 4, 13, 11, w.Dark);
        // Drawn last because both arms pass through (8, 3), and either would paint over the
        // highlight.
        c.Set(8, 3, w.Highlight);
        c.Line(1, 14, 3, 14, ArtColors.White);
        c.Line(13, 14, 15, 14, ArtColors.White);
    }

    private static void ForkedBolt(PixelCanvas c)
    {
        var y = ArtColors.Holy;
        // The bolt is a chain of three segments in which each starts where the last ended. The
        // thin forks leave from the joints at (7, 7) and (5, 9), so moving a joint means changing
        // two segments and a fork.
        c.ThickLine(3, 2, 7, 7, 2, y.Light);
        c.ThickLine(7, 7, 5, 9, 2, y.Light);
        c.ThickLine(5, 9, 12, 13, 2, y.Light);
        c.Line(7, 7, 13, 4, ArtColors.Magic.Light);
        c.Line(5, 9, 2, 13, ArtColors.Magic.Light);
        c.Set(13, 4, ArtColors.White);
        c.Set(12, 13, ArtColors.White);
        c.Set(2, 13, ArtColors.White);
    }

    private static void ClawMarks(PixelCanvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            // The marks start at x = 4, 7 and 10 and each drifts 3 to the right, so one ends in
            // the column where the next begins and they stay parallel.
            var x = 4 + i * 3;
            c.ThickLine(x, 2, x + 3, 13, 2, ArtColors.White);
            c.Line(x + 1, 3, x + 3, 11, ArtColors.HeroRed.Mid);
        }
        c.Set(14, 14, ArtColors.HeroRed.Dark);
        c.Set(2, 13, ArtColors.HeroRed.Dark);
    }

    private static void Crossbow(PixelCanvas c)
    {
        var wood = Ramp.Of(0xB07A42);
        c.ThickLine(8, 4, 8, 14, 2, wood.Mid);
        c.Polygon([2f, 7f, 8f, 4f, 14f, 7f, 14f, 8f, 8f, 5.5f, 2f, 8f], ArtColors.Steel.Light);
        // The strings run from the tips of the bow back to (8, 12) on the stock, so the bow
        // appears drawn. The bolt is painted after the bow and stock to lie on top of them.
        c.Line(2, 8, 8, 12, ArtColors.White);
        c.Line(14, 8, 8, 12, ArtColors.White);
        c.Line(8, 1, 8, 6, ArtColors.Steel.Highlight);
        c.Polygon([6.5f, 2.5f, 8.5f, 0f, 10.5f, 2.5f], ArtColors.Steel.Highlight);
    }

    private static void Twister(PixelCanvas c)
    {
        var w = Ramp.Of(0xA8F0D8);
        // The bands narrow from a half-width of 6 to 1.3, while their centres sway between 7.5 and
        // 8.5. Heights are fitted so that the bands barely meet: the first ends at y 4.6, where
        // the second begins. Changing one radius opens a gap or an overlap.
        c.Ellipse(8f, 3f, 6f, 1.6f, w.Light);
        c.Ellipse(8.5f, 6f, 4.8f, 1.4f, w.Mid);
        c.Ellipse(7.5f, 9f, 3.6f, 1.3f, w.Light);
        c.Ellipse(8.5f, 11.5f, 2.4f, 1.1f, w.Mid);
        c.Ellipse(8f, 13.5f, 1.3f, 0.9f, w.Highlight);
        c.Line(3, 3, 5, 3, ArtColors.White);
    }

    private static void Quake(PixelCanvas c)
    {
        var e = Ramp.Of(0xB08A5A);
        c.Ellipse(8f, 11f, 7f, 3f, e.Dark);
        // Uses the same centre and radii as the fill, so the light rim follows its edge; the
        // cracks then start from that centre, (8, 11).
        c.EllipseOutline(8f, 11f, 7f, 3f, e.Light);
        c.Line(8, 11, 5, 13, ArtColors.Outline);
        c.Line(8, 11, 11, 12, ArtColors.Outline);
        c.Rect(3, 5, 2, 2, e.Mid);
        c.Rect(11, 4, 3, 2, e.Light);
        c.Rect(7, 2, 2, 2, e.Mid);
        c.Line(6, 9, 10, 9, ArtColors.White);
    }
}
