namespace Talvio.Art;

/// <summary>
/// The drowned forest: its four mobs (a spitting toad, a gas bulb on root legs, a segmented peat
/// crawler with its small crawlers, a floating marsh wisp), two heavy ones at 56×56 (a moss-backed
/// hulk and a mud mound with one eye), the mini boss (a reed-hatted hermit, 48×48), the boss (a tall
/// crone under a crown of roots, 112×112), the props and objective things of its map, and the map
/// page's pictures. The area's foes wear sickly yellow-greens and violets, clear of the hero's warm
/// colours; what hurts glows red-orange.
/// </summary>
internal static class MirewoodArt
{
    // Murky water and peat, the area's own beside its shared ground palette.
    public static readonly Ramp Water = new(Shade.Rgb(0x24403E), Shade.Rgb(0x2F4E4B), Shade.Rgb(0x3E625C), Shade.Rgb(0x587C72));
    public static readonly Ramp Peat = new(Shade.Rgb(0x2E241C), Shade.Rgb(0x4A3A2C), Shade.Rgb(0x5E4A38), Shade.Rgb(0x72604A));

    private static readonly Ramp Toad = Ramp.Of(0x9AA83A);
    private static readonly Ramp Wart = Ramp.Of(0x7A4AA0);
    private static readonly Ramp Bulb = Ramp.Of(0xB090D0);
    private static readonly Ramp Root = Ramp.Of(0x6A5A3A);
    private static readonly Ramp Crawler = Ramp.Of(0x7A6648);
    private static readonly Ramp Moss = Ramp.Of(0x6E9A4A);
    private static readonly Ramp Wisp = Ramp.Of(0xA8F0C8);
    private static readonly Ramp EyeGlow = Ramp.Of(0xE8F070);
    private static readonly Ramp Reed = Ramp.Of(0xB8A060);
    private static readonly Ramp Robe = Ramp.Of(0x4A5A6A);
    private static readonly Ramp Crone = Ramp.Of(0x8A9A7A);
    private static readonly Ramp CroneRobe = Ramp.Of(0x5A3E6A);

    public static void Draw(ArtSheet sheet)
    {
        Add(sheet, "mob_mire_toad", MireToad);
        Add(sheet, "mob_bog_bulb", BogBulb);
        Add(sheet, "mob_peat_crawler", f => PeatCrawler(f, 3));
        Add(sheet, "mob_peatling", f => PeatCrawler(f, 1));
        Add(sheet, "mob_marsh_wisp", MarshWisp);
        Add(sheet, "big_mob_mossback", Mossback);
        Add(sheet, "big_mob_mud_mound", MudMound);
        Add(sheet, "mini_boss_bog_hermit", BogHermit);
        Add(sheet, "boss_mire_crone", MireCrone);
        sheet.Add("fx_mire_wisp", MireWispShot(), ArtKind.Effect);
        Props(sheet);
        Pictures(sheet);
    }

    private static void Add(ArtSheet sheet, string kind, Func<int, PixelCanvas> draw)
    {
        for (var f = 0; f < 4; f++) sheet.Add($"{kind}_walk_{f}", Figure.Finish(draw(f)), ArtKind.Character);
        sheet.Add($"{kind}_hit_0", Figure.Hit(draw(0)), ArtKind.Character);
    }

    /// <summary>A squat, wide toad with a swelling throat: it sits low and spits.</summary>
    private static PixelCanvas MireToad(int f)
    {
        var c = new PixelCanvas(32, 32);
        int[] squat = [0, 1, 0, -1];
        var s = squat[f];
        // Back legs folded wide, front feet splayed.
        c.ShadedEllipse(9f, 26f - s, 5f, 3.5f, Toad with { Mid = Toad.Dark });
        c.ShadedEllipse(16f, 22f - s, 11f, 7f + s * 0.5f, Toad);
        c.Rect(20, 27, 4, 2, Toad.Dark);
        c.Rect(11, 27, 3, 2, Toad.Dark);
        // Pale throat sack, bigger as it breathes.
        c.ShadedEllipse(22f, 25f - s, 4.5f + (f == 1 ? 1f : 0f), 3f, Ramp.Of(0xD8D89A));
        // Bulging eyes on top.
        c.ShadedEllipse(17f, 14f - s, 3f, 3f, Toad);
        c.ShadedEllipse(23f, 15f - s, 3f, 3f, Toad);
        c.Rect(18, 13 - s, 2, 2, EyeGlow.Mid);
        c.Rect(24, 14 - s, 2, 2, EyeGlow.Mid);
        c.Set(19, 14 - s, ArtColors.Ink);
        c.Set(25, 15 - s, ArtColors.Ink);
        // A wide mouth line and violet warts.
        c.Line(18, 21 - s, 27, 21 - s, ArtColors.Ink);
        foreach (var (x, y) in new[] { (9, 19), (13, 17), (11, 23), (15, 20) }) c.Rect(x, y - s, 2, 2, Wart.Mid);
        c.Set(12, 16 - s, Toad.Highlight);
        return c;
    }

    /// <summary>A pale violet bulb on three root legs, a seam of danger glowing through it.</summary>
    private static PixelCanvas BogBulb(int f)
    {
        var c = new PixelCanvas(32, 32);
        int[] bob = [0, -1, 0, 1];
        var b = bob[f];
        // Root legs stepping in turn.
        int[] a = [0, 2, 0, -2];
        c.ThickLine(12, 20, 8 + a[f], 29, 2, Root.Dark);
        c.ThickLine(16, 21, 16 - a[f], 29, 2, Root.Mid);
        c.ThickLine(20, 20, 24 + a[f], 29, 2, Root.Light);
        c.ShadedEllipse(16f, 15f + b, 9f, 8.5f, Bulb);
        // Ribs of the bulb and the glowing seam.
        c.Line(11, 10 + b, 10, 19 + b, Bulb.Dark);
        c.Line(21, 10 + b, 22, 19 + b, Bulb.Dark);
        c.Line(16, 8 + b, 16, 21 + b, ArtColors.Danger.Mid);
        c.Set(16, 14 + b, ArtColors.Danger.Light);
        c.Set(16, 15 + b, ArtColors.Danger.Light);
        // A sprout on top that droops as it walks.
        c.Line(16, 7 + b, 17 + (f % 2), 3 + b, Moss.Mid);
        c.Rect(17 + (f % 2), 2 + b, 3, 2, Moss.Light);
        c.Set(12, 11 + b, Bulb.Highlight);
        c.Set(13, 10 + b, Bulb.Highlight);
        return c;
    }

    /// <summary>A low grub of peat-brown segments under tufts of moss; the small ones have a single segment.</summary>
    private static PixelCanvas PeatCrawler(int f, int segments)
    {
        var c = new PixelCanvas(32, 32);
        var big = segments > 1;
        var r = big ? 5f : 4f;
        var step = big ? 5.5f : 5f;
        var headX = big ? 23f : 19f;
        const float ground = 27f;
        for (var i = 0; i < segments; i++)
        {
            var cx = headX - step * (segments - i);
            var wave = (f + i) % 2 == 0 ? 0f : -1f;
            var cy = ground - r + wave;
            c.ShadedEllipse(cx, cy, r, r - 0.5f, Crawler);
            // Two stubby legs per segment, stepping in turn.
            var lift = (f + i) % 2;
            c.Rect((int)cx - 2, (int)ground - 1 - lift, 1, 2 + lift, Crawler.Dark);
            c.Rect((int)cx + 2, (int)ground - 2 + lift, 1, 3 - lift, Crawler.Dark);
            c.Dither((int)(cx - r + 1), (int)(cy - r + 1), (int)(r * 2) - 2, 3, Moss.Mid, 8);
        }
        var hy = ground - r - 0.5f + (f % 2 == 0 ? 0f : -1f);
        c.ShadedEllipse(headX, hy, r * 0.85f, r * 0.8f, Crawler with { Mid = Crawler.Light });
        // Mandibles and a glint of eye.
        var mx = (int)(headX + r * 0.6f);
        c.Line(mx, (int)hy + 1, mx + 3, (int)hy + 3, ArtColors.Ink);
        c.Line(mx, (int)hy + 2, mx + 2, (int)hy + 4, ArtColors.Ink);
        c.Rect((int)headX, (int)hy - 2, 2, 2, EyeGlow.Mid);
        return c;
    }

    /// <summary>A floating teardrop of pale green fire with a dripping tail; no legs at all.</summary>
    private static PixelCanvas MarshWisp(int f)
    {
        var c = new PixelCanvas(32, 32);
        int[] bob = [0, -1, -2, -1];
        var b = bob[f];
        int[] tail = [0, 2, 0, -2];
        c.Polygon([10f, 14f + b, 22f, 14f + b, 17f + tail[f], 29f + b, 15f, 24f + b], Wisp.Dark);
        c.ShadedEllipse(16f, 13f + b, 7f, 7f, Wisp);
        c.ShadedEllipse(16f, 13f + b, 4f, 4f, Ramp.Of(0xE8FFF0));
        c.Rect(13, 11 + b, 2, 3, ArtColors.Ink);
        c.Rect(18, 11 + b, 2, 3, ArtColors.Ink);
        c.Rect(15, 16 + b, 3, 1, ArtColors.Ink);
        // Drops falling from it: the puddles it leaves behind.
        c.Set(12 + f, 28, Wisp.Mid);
        c.Set(20 - f, 30, Wisp.Dark);
        return c;
    }

    /// <summary>A hulk on all fours, its humped back a mound of moss with stubs of dead wood.</summary>
    private static PixelCanvas Mossback(int f)
    {
        var c = new PixelCanvas(56, 56);
        var p = Pose.Walk[f];
        var hide = Ramp.Of(0x5E6A5A);
        var bob = p.Bob;
        // Four stumpy legs.
        c.ShadedRect(12 + p.FarLeg, 40, 6, 12 - p.FarLift * 2, hide with { Mid = hide.Dark });
        c.ShadedRect(34 + p.FarLeg, 40, 6, 12 - p.FarLift * 2, hide with { Mid = hide.Dark });
        c.ShadedRect(18 + p.NearLeg, 41, 7, 11 - p.NearLift * 2, hide);
        c.ShadedRect(40 + p.NearLeg, 41, 7, 11 - p.NearLift * 2, hide);
        c.ShadedEllipse(28f, 36f + bob, 21f, 10f, hide);
        // The mossy hump.
        c.ShadedEllipse(26f, 26f + bob, 18f, 13f, Moss);
        c.Dither(10, 16 + bob, 34, 16, Moss.Dark, 6);
        c.ThickLine(18, 16 + bob, 15, 7 + bob, 2, Peat.Light);
        c.ThickLine(30, 14 + bob, 32, 4 + bob, 2, Peat.Mid);
        c.Line(32, 8 + bob, 36, 6 + bob, Peat.Mid);
        // Head low in front with tusks.
        c.ShadedEllipse(47f, 36f + bob, 7f, 6f, hide);
        c.Rect(48, 33 + bob, 3, 2, EyeGlow.Mid);
        c.Set(50, 34 + bob, ArtColors.Ink);
        c.Polygon([49f, 40f + bob, 54f, 36f + bob, 51f, 41f + bob], Ramp.Of(0xE4DDC8).Mid);
        c.Rect(44, 41 + bob, 6, 1, ArtColors.Ink);
        return c;
    }

    /// <summary>A tall heap of peat and roots with one big eye, lobbing clods.</summary>
    private static PixelCanvas MudMound(int f)
    {
        var c = new PixelCanvas(56, 56);
        int[] sway = [0, 1, 0, -1];
        var s = sway[f];
        c.Polygon([6f, 52f, 14f + s, 22f, 22f + s, 10f, 32f + s, 8f, 42f + s, 18f, 50f, 52f], Peat.Mid);
        c.Polygon([6f, 52f, 14f + s, 22f, 22f + s, 10f, 20f, 52f], Peat.Dark);
        c.Polygon([36f, 52f, 42f + s, 18f, 50f, 52f], Peat.Light);
        c.Dither(10, 14, 36, 30, Peat.Dark, 5);
        // Roots sticking out and weeds on top.
        c.ThickLine(14 + s, 28, 4, 24 - f % 2, 2, Root.Mid);
        c.ThickLine(42 + s, 26, 52, 20 + f % 2, 2, Root.Light);
        c.Dither(18 + s, 8, 18, 6, Moss.Mid, 10);
        c.Rect(24 + s, 6, 2, 4, Moss.Light);
        c.Rect(30 + s, 5, 2, 4, Moss.Mid);
        // The one eye.
        c.ShadedEllipse(29f + s, 24f, 6f, 5f, Ramp.Of(0xD8D89A));
        c.Ellipse(30f + s, 24f, 2.5f, 3f, Wart.Dark);
        c.Set(31 + s, 23, ArtColors.White);
        c.Rect(22 + s, 36, 14, 2, ArtColors.Ink);
        // Stubby feet shuffling.
        c.Rect(12 + s * 2, 50, 8, 3, Peat.Dark);
        c.Rect(36 - s * 2, 50, 8, 3, Peat.Dark);
        return c;
    }

    /// <summary>A hunched hermit under a wide reed hat, a lantern of green fire hanging from his staff.</summary>
    private static PixelCanvas BogHermit(int f)
    {
        var c = new PixelCanvas(48, 48);
        var p = Pose.Walk[f];
        var bob = p.Bob;
        var skin = Ramp.Of(0x9AA88A);
        c.ShadedRect(18 + p.FarLeg, 34, 4, 10 - p.FarLift, Peat with { Mid = Peat.Dark });
        c.ShadedRect(25 + p.NearLeg, 34, 4, 10 - p.NearLift, Peat);
        // A ragged robe, wider at the hem, fringed with weed.
        c.Polygon([13f, 38f + bob, 17f, 18f + bob, 30f, 18f + bob, 34f, 38f + bob], Robe.Mid);
        c.Polygon([13f, 38f + bob, 17f, 18f + bob, 21f, 18f + bob, 19f, 38f + bob], Robe.Dark);
        for (var x = 14; x < 34; x += 3) c.Rect(x, 37 + bob, 2, 2 + (x / 3 + f) % 2, Moss.Dark);
        // Face with a long beard.
        c.ShadedEllipse(26f, 17f + bob, 5f, 4.5f, skin);
        c.Polygon([22f, 19f + bob, 31f, 19f + bob, 27f, 29f + bob], Ramp.Of(0xC8C8B8).Mid);
        c.Rect(27, 15 + bob, 2, 2, EyeGlow.Mid);
        // The wide reed hat.
        c.Polygon([10f, 15f + bob, 26f, 4f + bob, 40f, 15f + bob], Reed.Mid);
        c.Polygon([10f, 15f + bob, 26f, 4f + bob, 24f, 15f + bob], Reed.Dark);
        c.Line(10, 15 + bob, 40, 15 + bob, Reed.Light);
        // Staff and lantern held forward.
        c.ThickLine(35 - p.Swing, 42, 37 - p.Swing, 12 + bob, 2, Root.Mid);
        c.Line(38 - p.Swing, 12 + bob, 41 - p.Swing, 14 + bob, Root.Dark);
        c.ShadedRect(39 - p.Swing, 15 + bob, 5, 6, Ramp.Of(0x4A4A42));
        c.Rect(40 - p.Swing, 16 + bob, 3, 4, Wisp.Light);
        c.ThickLine(30, 24 + bob, 35 - p.Swing, 24 + bob, 2, skin.Mid);
        return c;
    }

    /// <summary>The crone of the mire: a tall, thin figure under a crown of dead roots, moss hanging off her arms.</summary>
    private static PixelCanvas MireCrone(int f)
    {
        var c = new PixelCanvas(112, 112);
        int[] bob = [0, -1, -2, -1];
        var b = bob[f];
        int[] hem = [0, 2, 0, -2];
        // A shadowy pool she stands in.
        c.Ellipse(56f, 102f, 34f, 6f, Water.Dark);
        c.EllipseOutline(56f, 102f, 34f, 6f, Water.Light);
        // Long robe falling to the water.
        c.Polygon([30f + hem[f], 102f, 44f, 44f + b, 70f, 44f + b, 84f - hem[f], 102f], CroneRobe.Mid);
        c.Polygon([30f + hem[f], 102f, 44f, 44f + b, 54f, 44f + b, 46f, 102f], CroneRobe.Dark);
        c.Polygon([72f, 102f, 68f, 52f + b, 84f - hem[f], 102f], CroneRobe.Light);
        for (var x = 32; x < 84; x += 5) c.Rect(x, 98 + (x / 5 + f) % 3, 3, 4, Moss.Dark);
        // Arms raised to the sides, dripping moss.
        c.ThickLine(46, 50 + b, 24, 36 + b - hem[f], 4, Crone.Dark);
        c.ThickLine(68, 50 + b, 90, 34 + b + hem[f], 4, Crone.Mid);
        for (var i = 0; i < 4; i++)
        {
            c.Line(28 + i * 5, 40 + b, 27 + i * 5, 50 + b + (i + f) % 3 * 2, Moss.Mid);
            c.Line(70 + i * 5, 44 + b, 71 + i * 5, 54 + b + (i + f) % 3 * 2, Moss.Light);
        }
        // Long fingers.
        for (var i = 0; i < 3; i++)
        {
            c.Line(24, 36 + b - hem[f], 17 + i * 2, 28 + b - hem[f] + i, Crone.Light);
            c.Line(90, 34 + b + hem[f], 97 - i * 2, 26 + b + hem[f] + i, Crone.Light);
        }
        // The head, gaunt, with hair of weed.
        c.ShadedEllipse(57f, 34f + b, 11f, 12f, Crone);
        c.Polygon([45f, 30f + b, 42f, 62f + b, 50f, 40f + b], Moss.Dark);
        c.Polygon([69f, 30f + b, 72f, 62f + b, 64f, 40f + b], Moss.Mid);
        c.Rect(51, 32 + b, 4, 3, EyeGlow.Light);
        c.Rect(60, 32 + b, 4, 3, EyeGlow.Light);
        c.Set(52, 33 + b, ArtColors.Ink);
        c.Set(61, 33 + b, ArtColors.Ink);
        c.Line(51, 41 + b, 63, 41 + b, ArtColors.Ink);
        c.Line(53, 42 + b, 61, 42 + b, Crone.Dark);
        // The crown of roots.
        foreach (var (x0, x1, top) in new[] { (47, 40, 10), (52, 49, 6), (57, 58, 3), (62, 66, 6), (67, 74, 10) })
        {
            c.ThickLine(x0, 24 + b, x1, top + b, 2, Root.Mid);
            c.Line(x1, top + b, x1 + (x1 < 57 ? -3 : 3), top - 3 + b, Root.Light);
        }
        c.Rect(46, 23 + b, 22, 3, Root.Dark);
        return c;
    }

    /// <summary>The hermit's homing wisp: red-orange fire, so it reads as a danger.</summary>
    private static PixelCanvas MireWispShot()
    {
        var c = new PixelCanvas(16, 16);
        c.Polygon([4f, 9f, 12f, 9f, 8f, 15f], ArtColors.Danger.Dark);
        c.ShadedEllipse(8f, 7f, 5f, 5f, ArtColors.Danger);
        c.ShadedEllipse(8f, 7f, 2.5f, 2.5f, ArtColors.Fire);
        c.Set(7, 6, ArtColors.White);
        c.Outline(ArtColors.Outline);
        return c;
    }

    private static void Props(ArtSheet sheet)
    {
        var m = AreaPalette.Mirewood;
        Prop(sheet, m, "pool", 64, 32, c => Pool(c));
        Prop(sheet, m, "reeds", 32, 32, c => Reeds(c));
        Prop(sheet, m, "log", 48, 32, c => Log(c, m));
        Prop(sheet, m, "dead_tree", 32, 64, c => DeadTree(c, m));
        Prop(sheet, m, "idol", 32, 48, c => Idol(c, m));
        Prop(sheet, m, "lily", 32, 32, c => Lily(c));
        Prop(sheet, m, "basket", 32, 32, c => Basket(c));
    }

    private static void Prop(ArtSheet sheet, AreaPalette pal, string thing, int w, int h, Action<PixelCanvas> draw)
    {
        var c = new PixelCanvas(w, h);
        draw(c);
        c.Outline(pal.PropOutline);
        sheet.Add($"prop_{pal.Area}_{thing}", c, ArtKind.Prop);
    }

    /// <summary>A pool of murky teal water with a rim of wet peat.</summary>
    private static void Pool(PixelCanvas c)
    {
        c.Ellipse(32f, 16f, 30f, 13f, Peat.Dark);
        c.Ellipse(32f, 16f, 27f, 11f, Water.Mid);
        c.Ellipse(30f, 15f, 20f, 7f, Water.Dark);
        c.Line(14, 10, 22, 9, Water.Highlight);
        c.Line(38, 20, 46, 21, Water.Light);
        c.Ellipse(44f, 12f, 3f, 1.5f, Moss.Dark);
        c.Ellipse(20f, 20f, 2.5f, 1.2f, Moss.Dark);
    }

    private static void Reeds(PixelCanvas c)
    {
        int[] xs = [9, 12, 15, 18, 21, 24];
        int[] tops = [10, 5, 8, 3, 9, 12];
        for (var i = 0; i < xs.Length; i++)
        {
            c.Line(xs[i], 28, xs[i] + (i % 2 == 0 ? -1 : 1), tops[i], i % 2 == 0 ? Reed.Dark : Reed.Mid);
            if (i % 2 == 1) c.Rect(xs[i], tops[i] + 1, 2, 4, Peat.Light);
        }
        c.Ellipse(16f, 28f, 10f, 2f, Water.Mid);
    }

    private static void Log(PixelCanvas c, AreaPalette p)
    {
        var bark = Ramp.Of(0x4E3E30);
        c.ShadedRect(4, 14, 38, 10, bark);
        c.Ellipse(42f, 19f, 4f, 5f, Shade.Rgb(0x7A6448));
        c.EllipseOutline(42f, 19f, 2f, 2.5f, bark.Dark);
        c.Line(8, 17, 36, 17, bark.Dark);
        c.Dither(4, 13, 30, 4, p.Plant, 8);
        c.Ellipse(22f, 25f, 20f, 3f, Water.Dark);
    }

    private static void DeadTree(PixelCanvas c, AreaPalette p)
    {
        var bark = Ramp.Of(0x4A4038);
        c.ShadedRect(12, 20, 8, 40, bark);
        c.Rect(8, 58, 16, 3, bark.Dark);
        c.ThickLine(14, 30, 4, 18, 2, bark.Mid);
        c.ThickLine(18, 24, 28, 10, 2, bark.Light);
        c.ThickLine(16, 20, 15, 3, 2, bark.Mid);
        c.Line(4, 18, 2, 13, bark.Dark);
        c.Line(28, 10, 30, 6, bark.Dark);
        // Hanging moss.
        for (var i = 0; i < 4; i++) c.Line(6 + i * 6, 14 + i, 6 + i * 6, 22 + i * 2, p.Plant);
        c.Ellipse(16f, 61f, 12f, 2.5f, Water.Mid);
    }

    /// <summary>A carved root idol whose eyes burn red-orange: what the destroy chapters ask for, so it stands out.</summary>
    private static void Idol(PixelCanvas c, AreaPalette p)
    {
        var wood = Ramp.Of(0x5A4634);
        c.Ellipse(16f, 44f, 11f, 3f, Water.Mid);
        c.ShadedRect(9, 14, 14, 30, wood);
        c.Polygon([7f, 14f, 16f, 3f, 25f, 14f], wood.Light);
        c.ThickLine(9, 20, 3, 12, 2, wood.Dark);
        c.ThickLine(22, 20, 28, 12, 2, wood.Mid);
        c.Rect(11, 17, 3, 3, ArtColors.Danger.Light);
        c.Rect(18, 17, 3, 3, ArtColors.Danger.Light);
        c.Rect(12, 24, 8, 2, ArtColors.Danger.Dark);
        c.Rect(9, 30, 14, 1, wood.Dark);
        c.Rect(9, 36, 14, 1, wood.Dark);
        c.Dither(9, 34, 14, 10, p.Plant, 6);
    }

    /// <summary>A glowing bog lily, bright cyan over the murky ground: what the gather chapters ask for.</summary>
    private static void Lily(PixelCanvas c)
    {
        c.Ellipse(16f, 24f, 11f, 4f, Moss.Dark);
        c.Ellipse(16f, 23f, 9f, 3f, Moss.Mid);
        var petal = ArtColors.Magic;
        c.Polygon([16f, 9f, 19f, 18f, 16f, 22f, 13f, 18f], petal.Mid);
        c.Polygon([8f, 15f, 15f, 19f, 14f, 22f, 10f, 20f], petal.Dark);
        c.Polygon([24f, 15f, 17f, 19f, 18f, 22f, 22f, 20f], petal.Light);
        c.Ellipse(16f, 19f, 2f, 1.5f, ArtColors.White);
        c.Set(15, 12, petal.Highlight);
        c.Set(16, 11, petal.Highlight);
    }

    /// <summary>A reed basket of the marsh folk, to break for what is inside.</summary>
    private static void Basket(PixelCanvas c)
    {
        c.ShadedRect(7, 12, 18, 15, Reed);
        for (var y = 14; y < 27; y += 3) c.Rect(7, y, 18, 1, Reed.Dark);
        for (var x = 10; x < 25; x += 4) c.Rect(x, 12, 1, 15, Reed.Dark);
        c.Rect(6, 11, 20, 2, Reed.Light);
        c.Rect(7, 27, 18, 1, Peat.Dark);
    }

    private enum Feature { Pool, Reeds, Idols, Lilies, Fog, Crone }

    /// <summary>The map page's pictures: "area_mirewood" and "chapter_mirewood_{n}".</summary>
    private static void Pictures(ArtSheet sheet)
    {
        sheet.Add("area_mirewood", Scene(0x3A5048, 0x8AA08A, Feature.Pool, 31), ArtKind.Icon);
        sheet.Add("chapter_mirewood_0", Scene(0x4A6058, 0x9AB09A, Feature.Pool, 32), ArtKind.Icon);
        sheet.Add("chapter_mirewood_1", Scene(0x3A4A5A, 0x8A9AA0, Feature.Reeds, 33), ArtKind.Icon);
        sheet.Add("chapter_mirewood_2", Scene(0x5A3A3A, 0xB08A6A, Feature.Idols, 34), ArtKind.Icon);
        sheet.Add("chapter_mirewood_3", Scene(0x2A3A4A, 0x6A8A9A, Feature.Lilies, 35), ArtKind.Icon);
        sheet.Add("chapter_mirewood_4", Scene(0x4A4A4A, 0xA0A898, Feature.Fog, 36), ArtKind.Icon);
        sheet.Add("chapter_mirewood_5", Scene(0x2A1E3A, 0x6A4A6A, Feature.Crone, 37), ArtKind.Icon);
    }

    private static PixelCanvas Scene(uint skyTop, uint skyLow, Feature feature, int seed)
    {
        const int size = 48;
        const int horizon = 24;
        var p = AreaPalette.Mirewood;
        var c = new PixelCanvas(size, size);
        for (var y = 0; y < size; y++)
            c.Rect(0, y, size, 1, Shade.Mix(Shade.Rgb(skyTop), Shade.Rgb(skyLow), Math.Min(1f, y / (float)horizon)));
        // A far line of drowned trees.
        var far = Shade.Mix(p.PlantDark, Shade.Rgb(skyLow), 0.45f);
        for (var i = 0; i < 7; i++)
        {
            var x = 3 + i * 7 + (int)(Noise.Value(i, 5, seed) * 3);
            var top = 8 + (int)(Noise.Value(i, 6, seed) * 8);
            c.Rect(x, top, 2, horizon - top, far);
            c.Ellipse(x + 1f, top, 3.5f, 3f, far);
        }
        for (var y = horizon; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var n = Noise.Value(x, y, seed);
                c.Set(x, y, n < 0.12f ? p.GroundDark : n > 0.9f ? p.GroundLight : p.Ground);
            }
        // Still water across the middle, with the sky's light in it.
        c.Ellipse(24f, 32f, 20f, 4.5f, Water.Mid);
        c.Line(12, 31, 22, 31, Water.Highlight);
        c.Rect(0, horizon, size, 1, p.GroundLight);

        switch (feature)
        {
            case Feature.Pool:
                c.Ellipse(36f, 40f, 5f, 2f, Moss.Mid);
                c.Rect(8, 30, 2, 14, Peat.Mid);
                c.Ellipse(9f, 29f, 5f, 4f, p.Plant);
                break;
            case Feature.Reeds:
                for (var x = 4; x < 44; x += 3) c.Line(x, 46, x + (x % 2), 36 - (x * 7 % 5), Reed.Mid);
                break;
            case Feature.Idols:
                foreach (var x in new[] { 12, 34 })
                {
                    c.ShadedRect(x, 26, 6, 14, Ramp.Of(0x5A4634));
                    c.Rect(x + 1, 29, 1, 1, ArtColors.Danger.Light);
                    c.Rect(x + 4, 29, 1, 1, ArtColors.Danger.Light);
                }
                break;
            case Feature.Lilies:
                foreach (var (x, y) in new[] { (12, 32), (24, 34), (34, 31), (20, 41) })
                {
                    c.Ellipse(x, y + 1, 3f, 1f, Moss.Mid);
                    c.Rect(x - 1, y - 1, 3, 2, ArtColors.Magic.Mid);
                    c.Set(x, y - 2, ArtColors.Magic.Highlight);
                }
                break;
            case Feature.Fog:
                for (var y = 18; y < 40; y += 5) c.Dither(0, y, size, 2, Shade.Rgb(0xD8E0D8), 7, onlyDrawn: true);
                break;
            case Feature.Crone:
                c.Polygon([18f, 44f, 22f, 22f, 26f, 22f, 30f, 44f], CroneRobe.Mid);
                c.Ellipse(24f, 19f, 3.5f, 4f, Crone.Mid);
                c.Rect(22, 18, 1, 1, EyeGlow.Light);
                c.Rect(25, 18, 1, 1, EyeGlow.Light);
                foreach (var x in new[] { 20, 23, 26, 29 }) c.Line(24 + (x - 24) / 2, 15, x, 10, Root.Light);
                c.Circle(40f, 8f, 3f, ArtColors.Danger.Light);
                break;
        }

        c.RectOutline(0, 0, size, size, ArtColors.Outline);
        c.RectOutline(1, 1, size - 2, size - 2, Shade.Mix(ArtColors.Ink, ArtColors.White, 0.25f));
        c.Set(0, 0, Shade.Clear);
        c.Set(size - 1, 0, Shade.Clear);
        c.Set(0, size - 1, Shade.Clear);
        c.Set(size - 1, size - 1, Shade.Clear);
        return c;
    }
}
