/*
 * Paints the pixel art of six skills in code, as icons and as effect sprites. DrawIcons passes
 * IconArt.Skill a name, a colour and a painter that draws on the canvas it is given; DrawEffects
 * calls painters that make and return a canvas of their own, and adds the results to the sheet.
 * The painters work back to front, because a later shape covers an earlier one. They share only
 * fixed colour ramps, so a given frame number leads to the same picture on each run.
 */
namespace Talvio.Art;

/// <summary>
/// The icons and effects of the fairy, fireball, fire boots, flying dagger, hand bomb and magic
/// circle skills: the fairy and her beams in pink and cyan light, fire in warm orange, steel for
/// the daggers, a dark powder bomb with a lit fuse, a pale violet rune circle on the ground.
/// </summary>
internal static class ArcaneAndFireArt
{
    /// <summary>The icons, named "icon_skill_" + the skill's name; the fireball's is among the shared icons.</summary>
    public static readonly string[] Skills = ["fairy", "fire_boots", "flying_dagger", "hand_bomb", "magic_circle"];

    /// <summary>
    /// A painter picks single steps of these ramps (Dark, Mid, Light, Highlight), so changing one
    /// base value recolours a skill's icon and its effects together.
    /// </summary>
    private static readonly Ramp Pixie = Ramp.Of(0xFF7AD8);
    private static readonly Ramp Rune = Ramp.Of(0xB89CFF);
    private static readonly Ramp Powder = Ramp.Of(0x4A4658);

    /// <summary>
    /// The names repeat the entries of Skills by hand, so a skill added to one place needs its line
    /// in the other too.
    /// </summary>
    public static void DrawIcons(ArtSheet sheet)
    {
        IconArt.Skill(sheet, "fairy", 0xFF7AD8, FairyIcon);
        IconArt.Skill(sheet, "fire_boots", 0xFF8A1E, FireBootIcon);
        IconArt.Skill(sheet, "flying_dagger", 0xC8D0DC, DaggerFanIcon);
        IconArt.Skill(sheet, "hand_bomb", 0xF07A22, LobbedBombIcon);
        IconArt.Skill(sheet, "magic_circle", 0xB89CFF, RuneCircleIcon);
    }

    /// <summary>
    /// The frame number becomes the end of the sprite's name, so the three fire patches are
    /// fx_fire_patch_0 to fx_fire_patch_2. The loop limits must agree with the frames the painters
    /// tell apart: Fairy, FairyBurst and HandBomb know only zero and not zero.
    /// </summary>
    public static void DrawEffects(ArtSheet sheet)
    {
        for (var f = 0; f < 2; f++) sheet.Add($"fx_fairy_{f}", Fairy(f), ArtKind.Effect);
        sheet.Add("fx_fairy_beam", FairyBeam(), ArtKind.Effect);
        sheet.Add("fx_fairy_target", FairyTarget(), ArtKind.Effect);
        for (var f = 0; f < 2; f++) sheet.Add($"fx_fairy_burst_{f}", FairyBurst(f), ArtKind.Effect);
        for (var f = 0; f < 3; f++) sheet.Add($"fx_fire_patch_{f}", FirePatch(f), ArtKind.Effect);
        sheet.Add("fx_dagger", Dagger(), ArtKind.Effect);
        for (var f = 0; f < 2; f++) sheet.Add($"fx_hand_bomb_{f}", HandBomb(f), ArtKind.Effect);
        sheet.Add("fx_magic_circle", MagicCircle(), ArtKind.Effect);
    }

    /// <summary>
    /// The wings go down first, so that the body and head cover the middle columns where the left
    /// and right pairs meet.
    /// </summary>
    private static void FairyIcon(PixelCanvas c)
    {
        c.Ellipse(5f, 6f, 3.5f, 2.5f, Shade.WithAlpha(ArtColors.Magic.Light, 220));
        c.Ellipse(11f, 6f, 3.5f, 2.5f, Shade.WithAlpha(ArtColors.Magic.Light, 220));
        c.Ellipse(5.5f, 10f, 2.5f, 1.8f, Shade.WithAlpha(ArtColors.Magic.Mid, 220));
        c.Ellipse(10.5f, 10f, 2.5f, 1.8f, Shade.WithAlpha(ArtColors.Magic.Mid, 220));
        c.Rect(7, 6, 2, 6, Pixie.Mid);
        c.Circle(8f, 4.5f, 1.8f, ArtColors.Skin.Light);
        c.Set(7, 3, Pixie.Highlight);
        c.Set(2, 13, ArtColors.Holy.Highlight);
        c.Set(13, 2, ArtColors.Holy.Highlight);
    }

    /// <summary>
    /// The flames come first and the boot over them, which leaves the tongues showing only above
    /// and behind it. The sole and the cuff then repaint one row each of the boot's middle tone.
    /// </summary>
    private static void FireBootIcon(PixelCanvas c)
    {
        var fire = ArtColors.Fire;
        c.Polygon([3f, 9f, 5f, 3f, 7f, 6f, 9f, 1f, 11f, 6f, 13f, 4f, 14f, 10f], fire.Mid);
        c.Polygon([5f, 9f, 7f, 5f, 9f, 3.5f, 11f, 7f, 12f, 9f], fire.Light);
        var boot = ArtColors.Leather;
        c.Rect(4, 7, 5, 5, boot.Mid);
        c.Rect(4, 11, 9, 3, boot.Mid);
        c.Rect(4, 13, 9, 1, boot.Dark);
        c.Rect(4, 7, 5, 1, boot.Light);
    }

    private static void DaggerFanIcon(PixelCanvas c)
    {
        var s = ArtColors.Steel;
        for (var i = 0; i < 3; i++)
        {
            // The rows are 3, 7 and 11, and the tips reach x = 12, 13 and 14, so each dagger is
            // one pixel longer than the one above it.
            var y = 3 + i * 4;
            c.Line(2, y + 1, 4, y + 1, ArtColors.HeroGold.Mid);
            c.Line(4, y, 4, y + 2, ArtColors.HeroGold.Light);
            c.Polygon([5f, y + 0.2f, 12f + i, y + 1f, 5f, y + 2f], s.Light);
            c.Line(5, y + 1, 11 + i, y + 1, s.Highlight);
        }
    }

    private static void LobbedBombIcon(PixelCanvas c)
    {
        // The dotted flight path runs through (2,9), (4,7), (6,5) and (8,4). The last dot would be
        // at row 3, but the added 1 lowers it, so the path flattens like a throw near its top.
        for (var i = 0; i < 4; i++) c.Set(2 + i * 2, 9 - i * 2 + (i == 3 ? 1 : 0), ArtColors.White);
        c.ShadedEllipse(10f, 10f, 4f, 4f, Powder);
        c.Rect(9, 5, 3, 2, ArtColors.Steel.Dark);
        c.Line(11, 5, 13, 2, Ramp.Of(0xB07A42).Light);
        c.Set(13, 1, ArtColors.Holy.Highlight);
        c.Set(14, 2, ArtColors.Fire.Light);
        c.Set(8, 8, Powder.Highlight);
    }

    private static void RuneCircleIcon(PixelCanvas c)
    {
        // The rings are wider than they are high, so the circle seems to lie on the ground, unlike
        // the fully round sprite from MagicCircle.
        c.EllipseOutline(8f, 9f, 6.5f, 4.5f, Rune.Light);
        c.EllipseOutline(8f, 9f, 4.5f, 3f, Rune.Mid);
        c.Polygon([8f, 6.5f, 10.5f, 10.5f, 5.5f, 10.5f], Shade.WithAlpha(Rune.Highlight, 200));
        c.Line(8, 1, 8, 5, ArtColors.Holy.Light);
        c.Set(3, 3, Rune.Highlight);
        c.Set(13, 4, Rune.Highlight);
    }

    /// <summary>A small winged figure facing left; the two frames beat her wings.</summary>
    private static PixelCanvas Fairy(int f)
    {
        var c = new PixelCanvas(16, 16);
        var wing = Shade.WithAlpha(ArtColors.Magic.Light, 190);
        var lower = Shade.WithAlpha(ArtColors.Magic.Mid, 170);
        // The upper wing is 6 pixels high in frame 0, and 3.6 high with its centre 1.5 lower in
        // frame 1. The body below is the same in both, so only the wings seem to beat.
        if (f == 0)
        {
            c.Ellipse(10.5f, 4.5f, 3.5f, 3f, wing);
            c.Ellipse(11f, 9f, 2.5f, 1.8f, lower);
        }
        else
        {
            c.Ellipse(11.5f, 6f, 3.5f, 1.8f, wing);
            c.Ellipse(11f, 9.5f, 2.5f, 1.4f, lower);
        }
        c.Polygon([6f, 8f, 9f, 8f, 10f, 13f, 5f, 13f], Pixie.Mid);
        c.Line(6, 12, 9, 12, Pixie.Dark);
        c.Circle(7f, 5.5f, 2.3f, ArtColors.Skin.Light);
        c.Rect(6, 3, 4, 2, ArtColors.HeroGold.Light);
        c.Set(5, 5, ArtColors.Ink);
        c.Outline(ArtColors.Outline);
        // The sparks are set after the outline so that they get no dark rim. The lower one rises
        // from row 12 to row 11 in the second frame.
        c.Set(3, 10, ArtColors.Holy.Highlight);
        c.Set(2, 12 - f, ArtColors.Holy.Light);
        return c;
    }

    /// <summary>A bright bolt of fairy light, its head on the left, its tail of sparks trailing right.</summary>
    private static PixelCanvas FairyBeam()
    {
        var c = new PixelCanvas(14, 7);
        c.Polygon([3f, 1f, 13f, 3.5f, 3f, 6f], Shade.WithAlpha(Pixie.Mid, 170));
        // The copied ramp moves each tone one step brighter, so the head glows against the tail;
        // the shared Pixie ramp stays as it was.
        c.ShadedEllipse(3.5f, 3.5f, 3f, 2.6f, Pixie with { Dark = Pixie.Mid, Mid = Pixie.Light, Light = Pixie.Highlight });
        c.Set(3, 3, ArtColors.White);
        c.Set(9, 1, ArtColors.Magic.Highlight);
        c.Set(11, 5, ArtColors.Magic.Highlight);
        return c;
    }

    /// <summary>The landing marker: a thin ring with a cross of light in the middle.</summary>
    private static PixelCanvas FairyTarget()
    {
        var c = new PixelCanvas(24, 24);
        c.Circle(12f, 12f, 11f, Shade.WithAlpha(Pixie.Mid, 50));
        c.CircleOutline(12f, 12f, 11f, Shade.WithAlpha(Pixie.Light, 220));
        c.CircleOutline(12f, 12f, 7f, Shade.WithAlpha(Pixie.Mid, 150));
        c.Line(12, 8, 12, 16, Shade.WithAlpha(ArtColors.White, 200));
        c.Line(8, 12, 16, 12, Shade.WithAlpha(ArtColors.White, 200));
        return c;
    }

    /// <summary>
    /// Frame 0 is a filled flash with a white core; any other value gives the wider ring with
    /// sparks inside it.
    /// </summary>
    private static PixelCanvas FairyBurst(int f)
    {
        var c = new PixelCanvas(24, 24);
        if (f == 0)
        {
            c.Circle(12f, 12f, 8f, Shade.WithAlpha(Pixie.Light, 200));
            c.Circle(12f, 12f, 5f, ArtColors.White);
        }
        else
        {
            c.CircleOutline(12f, 12f, 11f, Shade.WithAlpha(Pixie.Light, 200));
            for (var i = 0; i < 8; i++)
            {
                // Eight sparks stand 45 degrees apart. For i = 1 both coordinates are 12 + 4.95 =
                // 16.95, which the cast cuts to 16.
                var a = i * MathF.PI / 4f;
                c.Set((int)(12f + MathF.Cos(a) * 7f), (int)(12f + MathF.Sin(a) * 7f), ArtColors.Magic.Highlight);
            }
        }
        return c;
    }

    /// <summary>A patch of low flames; the three frames flicker the tongues.</summary>
    private static PixelCanvas FirePatch(int f)
    {
        var c = new PixelCanvas(32, 24);
        var fire = ArtColors.Fire;
        c.Ellipse(16f, 19f, 14f, 4.5f, Shade.WithAlpha(fire.Dark, 150));
        for (var i = 0; i < 5; i++)
        {
            // The tongues are centred on x = 4, 10, 16, 22 and 28 and reach 3 to each side, so
            // neighbours just touch at the base and stay inside the 32 pixels.
            var x = 4f + i * 6f;
            // The frame is part of the noise input, so a tongue's height changes between frames
            // but is the same on each build.
            var h = 8f + 5f * Noise.Value(i, f, 31);
            // Only the tip leans: by -0.8 in frame 0, not at all in frame 1 and by 0.8 in frame 2.
            // The base stays still.
            c.Polygon([x - 3f, 20f, x + (f - 1) * 0.8f, 20f - h, x + 3f, 20f], fire.Mid);
            c.Polygon([x - 1.5f, 20f, x + (f - 1) * 0.5f, 20f - h * 0.6f, x + 1.5f, 20f], fire.Light);
        }
        c.Ellipse(16f, 20f, 10f, 2f, ArtColors.Holy.Light);
        return c;
    }

    /// <summary>A throwing dagger pointing right.</summary>
    private static PixelCanvas Dagger()
    {
        var c = new PixelCanvas(16, 6);
        var s = ArtColors.Steel;
        c.Rect(1, 2, 3, 2, ArtColors.Leather.Mid);
        c.Rect(4, 1, 1, 4, ArtColors.HeroGold.Mid);
        c.Polygon([5f, 1.5f, 15f, 3f, 5f, 4.5f], s.Light);
        c.Line(5, 2, 13, 2, s.Highlight);
        // The shapes keep to rows 1 to 4 of 6, which leaves a free row above and below for the
        // outline.
        c.Outline(ArtColors.Outline);
        return c;
    }

    /// <summary>A round powder bomb; its fuse spark flickers between the frames.</summary>
    private static PixelCanvas HandBomb(int f)
    {
        var c = new PixelCanvas(14, 14);
        c.ShadedEllipse(6.5f, 8f, 5f, 5f, Powder);
        c.Rect(5, 2, 3, 2, ArtColors.Steel.Dark);
        c.Rect(3, 7, 8, 2, ArtColors.HeroOrange.Mid);
        c.Line(7, 2, 9, 0, Ramp.Of(0xB07A42).Light);
        c.Set(4, 5, Powder.Highlight);
        c.Outline(ArtColors.Outline);
        // The two spark pixels swap colours between the frames. They follow the outline, which
        // would otherwise rim them in dark.
        c.Set(10, 0, f == 0 ? ArtColors.Holy.Highlight : ArtColors.Fire.Light);
        c.Set(11, 1, f == 0 ? ArtColors.Fire.Light : ArtColors.Holy.Highlight);
        return c;
    }

    /// <summary>A rune circle on the ground: two rings, a star between them, faint inside.</summary>
    private static PixelCanvas MagicCircle()
    {
        var c = new PixelCanvas(48, 48);
        c.Circle(24f, 24f, 23f, Shade.WithAlpha(Rune.Mid, 45));
        c.CircleOutline(24f, 24f, 23f, Shade.WithAlpha(Rune.Highlight, 230));
        c.CircleOutline(24f, 24f, 22f, Shade.WithAlpha(Rune.Light, 160));
        c.CircleOutline(24f, 24f, 16f, Shade.WithAlpha(Rune.Light, 200));
        for (var i = 0; i < 5; i++)
        {
            // Each stroke turns 144 degrees, starting from the top because y points down. The
            // first runs from (24,8) to (33,36); five strokes make two full turns, so the star
            // closes on its first point.
            var a = -MathF.PI / 2f + i * 4f * MathF.PI / 5f;
            var b = -MathF.PI / 2f + (i + 1) * 4f * MathF.PI / 5f;
            c.Line((int)(24f + MathF.Cos(a) * 16f), (int)(24f + MathF.Sin(a) * 16f), (int)(24f + MathF.Cos(b) * 16f), (int)(24f + MathF.Sin(b) * 16f), Shade.WithAlpha(Rune.Highlight, 200));
        }
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            // Twelve marks stand 30 degrees apart at radius 19.5, between the rings at 16 and 22.
            // Taking off 1 centres the 2 by 2 square: for i = 0 it covers columns 42 and 43.
            c.Rect((int)(24f + MathF.Cos(a) * 19.5f) - 1, (int)(24f + MathF.Sin(a) * 19.5f) - 1, 2, 2, Shade.WithAlpha(ArtColors.Holy.Light, 220));
        }
        return c;
    }
}
