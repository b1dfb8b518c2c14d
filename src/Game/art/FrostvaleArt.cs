namespace Talvio.Art;

/// <summary>
/// The frozen highland, Frostvale: its ground tiles and props in the area's snow and slate, its
/// foes in mauve and plum (a hue no hero, gem or danger uses), and the map page's pictures.
/// Mobs are 32×32 facing right with feet on row 29: a crested shrike that spits ice, a ticking
/// frost mite, a rolling ball of sleet and the snowlets it breaks into, a hooded cairn wight. The
/// hoarhorn ox is 56×56, the gale howler (a mini boss) 48×48 and the boss, Rimeback, 112×112.
/// </summary>
internal static class FrostvaleArt
{
    private static readonly AreaPalette P = AreaPalette.Frostvale;

    // The foes' own hues: plum bodies, mauve bellies and crystals, bone horns, ice-white glints.
    private static readonly Ramp Plum = Ramp.Of(0x5E4360);
    private static readonly Ramp Mauve = Ramp.Of(0xB0708E);
    private static readonly Ramp Bone = Ramp.Of(0xD8D0C2);
    private static readonly Ramp Sleet = Ramp.Of(0x86788E);
    private static readonly Ramp Indigo = Ramp.Of(0x3E3A58);
    private static readonly Ramp Hood = Ramp.Of(0x4A3C54);
    private static readonly uint Glint = Shade.Rgb(0xF2F6FF);
    private static readonly uint EyeGlow = Shade.Rgb(0xFFC2DE);

    public static void Draw(ArtSheet sheet)
    {
        for (var v = 0; v < TileArt.Variants; v++) sheet.Add($"tile_frostvale_{v}", Tile(v), ArtKind.Tile);

        Prop(sheet, "rock", 32, 32, c => Rock(c, 16f, 22f, 9f, 6.5f));
        Prop(sheet, "pine", 32, 48, Pine);
        Prop(sheet, "ice_spire", 32, 32, IceSpire);
        Prop(sheet, "cairn", 32, 48, Cairn);
        Prop(sheet, "rime_bloom", 32, 32, RimeBloom);
        Prop(sheet, "sled", 32, 32, Sled);

        Character(sheet, "mob_rime_shrike", Shrike);
        Character(sheet, "mob_hoarmite", Mite);
        Character(sheet, "mob_drift_roller", f => Roller(f, 11f));
        Character(sheet, "mob_snowlet", f => Roller(f, 6f));
        Character(sheet, "mob_cairn_wight", Wight);
        Character(sheet, "big_mob_hoarhorn_ox", Ox);
        Character(sheet, "mini_boss_gale_howler", Howler);
        Character(sheet, "boss_rimeback", Rimeback);

        sheet.Add("area_frostvale", Scene(0x8FA6C0, 0xDCE4EA, Feature.Peaks, 31), ArtKind.Icon);
        sheet.Add("chapter_frostvale_0", Scene(0x9AB0C8, 0xE2E8EE, Feature.Pass, 32), ArtKind.Icon);
        sheet.Add("chapter_frostvale_1", Scene(0x7E8EAA, 0xC8D2DC, Feature.Cairn, 33), ArtKind.Icon);
        sheet.Add("chapter_frostvale_2", Scene(0x6A7A9A, 0xB8C8D8, Feature.Blooms, 34), ArtKind.Icon);
        sheet.Add("chapter_frostvale_3", Scene(0x3A4262, 0x8A8AAA, Feature.Howl, 35), ArtKind.Icon);
        sheet.Add("chapter_frostvale_4", Scene(0x4A5A7A, 0xA8B4C8, Feature.Summit, 36), ArtKind.Icon);
        sheet.Add("chapter_frostvale_5", Scene(0x2A2A44, 0x6A5A7A, Feature.Rimeback, 37), ArtKind.Icon);
    }

    private static void Character(ArtSheet sheet, string kind, Func<int, PixelCanvas> draw)
    {
        for (var f = 0; f < 4; f++) sheet.Add($"{kind}_walk_{f}", Figure.Finish(draw(f)), ArtKind.Character);
        sheet.Add($"{kind}_hit_0", Figure.Hit(draw(0)), ArtKind.Character);
    }

    private static void Prop(ArtSheet sheet, string thing, int w, int h, Action<PixelCanvas> draw)
    {
        var c = new PixelCanvas(w, h);
        draw(c);
        c.Outline(P.PropOutline);
        sheet.Add($"prop_frostvale_{thing}", c, ArtKind.Prop);
    }

    private static Ramp StoneRamp => new(P.StoneDark, P.Stone, Shade.Lighten(P.Stone, 0.2f), Shade.Lighten(P.Stone, 0.4f));

    // ---- Ground ---------------------------------------------------------------------------------

    /// <summary>Packed snow; the variants add a glazed ice patch, a crack, frozen tufts or grit.</summary>
    private static PixelCanvas Tile(int v)
    {
        var c = TileArt.Ground(P, 47, v, 0.8f);
        switch (v)
        {
            case 1:
                // A glazed patch of ice with a pale rim.
                c.Ellipse(15.5f, 16f, 6f, 3.5f, Shade.Mix(P.Ground, P.Detail, 0.6f));
                c.Ellipse(15f, 15.5f, 4.8f, 2.4f, Shade.Mix(P.GroundLight, P.Accent, 0.5f));
                c.Rect(12, 15, 3, 1, P.GroundLight);
                break;
            case 2:
                c.Line(7, 10, 12, 14, P.DetailDark);
                c.Line(12, 14, 11, 20, P.DetailDark);
                c.Line(12, 14, 19, 15, P.DetailDark);
                c.Line(19, 15, 24, 21, P.DetailDark);
                TileArt.Pebble(c, 22, 8, P.Stone, P.StoneDark);
                break;
            case 3:
                TileArt.Tuft(c, 9, 20, P.Plant, P.PlantDark);
                TileArt.Tuft(c, 21, 10, P.Plant, P.PlantDark);
                TileArt.Pebble(c, 16, 23, P.Stone, P.StoneDark);
                c.Dither(7, 7, 6, 4, P.GroundLight, 8, onlyDrawn: false);
                break;
        }
        return c;
    }

    private static void Rock(PixelCanvas c, float cx, float cy, float rx, float ry)
    {
        var stone = StoneRamp;
        c.ShadedEllipse(cx, cy, rx, ry, stone);
        c.Rect((int)(cx - rx) + 1, (int)(cy + ry) - 1, (int)(rx * 2) - 2, 1, P.StoneDark);
        // A cap of snow on top.
        c.Ellipse(cx - 1f, cy - ry * 0.55f, rx * 0.75f, ry * 0.4f, P.GroundLight);
        c.Rect((int)(cx - rx * 0.5f), (int)(cy - ry * 0.55f), 3, 1, Glint);
        c.Line((int)(cx + 2), (int)(cy - 1), (int)(cx + rx * 0.5f), (int)(cy + ry * 0.5f), P.StoneDark);
    }

    /// <summary>A snow-laden fir: three dark tiers, each with snow along its top.</summary>
    private static void Pine(PixelCanvas c)
    {
        var needles = new Ramp(Shade.Darken(P.PlantDark, 0.3f), P.PlantDark, P.Plant, Shade.Lighten(P.Plant, 0.2f));
        c.Rect(14, 38, 4, 7, Ramp.Of(0x5A4A44).Mid);
        c.Rect(16, 38, 2, 7, Ramp.Of(0x5A4A44).Dark);
        for (var t = 0; t < 3; t++)
        {
            var top = 4 + t * 10;
            var half = 6 + t * 3;
            c.Polygon([16f, top, 16f + half, top + 14f, 16f - half, top + 14f], needles.Mid);
            c.Polygon([16f, top, 16f + half, top + 14f, 17f, top + 14f], needles.Dark);
            c.Polygon([16f, top + 1f, 16f + half * 0.55f, top + 8f, 16f - half * 0.6f, top + 8f], P.GroundLight);
            c.Rect(16 - half + 1, top + 13, half * 2 - 2, 1, needles.Dark);
        }
        c.Set(15, 5, Glint);
    }

    /// <summary>A cluster of blue-white ice spikes, pale enough to stay ground and not a gem.</summary>
    private static void IceSpire(PixelCanvas c)
    {
        var ice = new Ramp(P.Detail, P.Accent, Shade.Lighten(P.Accent, 0.3f), Glint);
        c.Ellipse(16f, 27f, 10f, 3f, P.GroundDark);
        Spike(c, 11f, 27f, 3f, 12f, ice);
        Spike(c, 18f, 28f, 3.5f, 19f, ice);
        Spike(c, 24f, 27f, 2.5f, 9f, ice);
    }

    private static void Spike(PixelCanvas c, float x, float bottom, float half, float height, Ramp r)
    {
        c.Polygon([x - half, bottom, x, bottom - height, x + half, bottom], r.Mid);
        c.Polygon([x, bottom - height, x + half, bottom, x, bottom], r.Dark);
        c.Line((int)(x - half * 0.4f), (int)(bottom - height * 0.5f), (int)(x - half * 0.4f), (int)bottom - 2, r.Highlight);
    }

    /// <summary>A stacked cairn bound in frost with a mauve rune: what the destroy objective asks for, so it stands out.</summary>
    private static void Cairn(PixelCanvas c)
    {
        var stone = StoneRamp;
        c.ShadedEllipse(16f, 44f, 12f, 3f, new Ramp(P.DetailDark, P.GroundDark, P.Ground, P.GroundLight));
        c.ShadedEllipse(16f, 37f, 11f, 6f, stone);
        c.ShadedEllipse(15f, 27f, 9f, 5.5f, stone);
        c.ShadedEllipse(17f, 18f, 7f, 4.5f, stone);
        c.ShadedEllipse(16f, 10f, 5f, 3.5f, stone);
        // Frost on every stone's top, and the rune glowing in the foes' mauve.
        c.Rect(10, 31, 10, 1, P.GroundLight);
        c.Rect(12, 22, 9, 1, P.GroundLight);
        c.Rect(13, 14, 6, 1, P.GroundLight);
        c.Rect(13, 7, 5, 1, Glint);
        c.Line(13, 25, 17, 29, Mauve.Light);
        c.Line(17, 25, 13, 29, Mauve.Light);
        c.Rect(15, 36, 2, 3, Mauve.Mid);
        c.Rect(14, 37, 4, 1, Mauve.Mid);
        c.Line(21, 34, 19, 40, P.StoneDark);
    }

    /// <summary>
    /// A frost bloom: six mauve petals round a white heart on a slate stem, the flower the gather
    /// objective asks for; larger and brighter than the ground's props so it reads as a thing to take.
    /// </summary>
    private static void RimeBloom(PixelCanvas c)
    {
        c.Ellipse(16f, 28f, 8f, 2f, P.GroundDark);
        c.ThickLine(16, 27, 16, 17, 2, P.PlantDark);
        c.Polygon([16f, 23f, 9f, 19f, 11f, 23f], P.Plant);
        c.Polygon([17f, 24f, 24f, 21f, 22f, 25f], P.Plant);
        var petal = new Ramp(Mauve.Mid, Mauve.Light, Mauve.Highlight, Glint);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f + 0.3f;
            c.ShadedEllipse(16f + MathF.Cos(a) * 6f, 11f + MathF.Sin(a) * 5f, 3.6f, 3.2f, petal);
        }
        c.ShadedEllipse(16f, 11f, 3f, 2.8f, new Ramp(P.Accent, Glint, Glint, Glint));
        c.Set(15, 10, ArtColors.White);
    }

    /// <summary>A supply sled frozen shut: broken for coins and bread.</summary>
    private static void Sled(PixelCanvas c)
    {
        var wood = Ramp.Of(0x7A5A46);
        c.Line(4, 27, 27, 27, Ramp.Of(0x5A5E6A).Mid);
        c.Line(3, 26, 4, 27, Ramp.Of(0x5A5E6A).Mid);
        c.Line(27, 27, 29, 24, Ramp.Of(0x5A5E6A).Mid);
        c.Rect(8, 24, 2, 3, wood.Dark);
        c.Rect(22, 24, 2, 3, wood.Dark);
        c.ShadedRect(6, 12, 20, 12, wood);
        c.RectOutline(6, 12, 20, 12, wood.Dark);
        c.Rect(6, 17, 20, 1, wood.Dark);
        c.Rect(15, 12, 2, 12, Ramp.Of(0x5A5E6A).Mid);
        c.Rect(6, 11, 20, 2, P.GroundLight);
        c.Rect(8, 10, 9, 1, Glint);
    }

    // ---- Mobs -----------------------------------------------------------------------------------

    /// <summary>A round shrike on stilt legs, a bone crest and a long tail, its beak open to spit ice.</summary>
    private static PixelCanvas Shrike(int f)
    {
        var c = new PixelCanvas(32, 32);
        int[] hop = [0, -1, -2, -1];
        var b = hop[f];
        int[] step = [-1, 0, 1, 0];
        c.Line(14 + step[f], 22 + b, 13 + step[f], 29, Indigo.Dark);
        c.Line(18 - step[f], 22 + b, 19 - step[f], 29, Indigo.Mid);
        c.Rect(12 + step[f], 29, 3, 1, Indigo.Dark);
        c.Rect(19 - step[f], 29, 3, 1, Indigo.Mid);
        // Tail swept back, the body a ball, a mauve breast.
        c.Polygon([9f, 15f + b, 2f, 10f + b, 3f, 14f + b, 9f, 19f + b], Plum.Dark);
        c.ShadedEllipse(15f, 16f + b, 7.5f, 6.5f, Plum);
        c.ShadedEllipse(18f, 18f + b, 4.5f, 4f, Mauve);
        c.Polygon([10f, 14f + b, 16f, 13f + b, 14f, 19f + b, 8f, 18f + b], Plum.Dark);
        // Head with its crest of three bone quills.
        c.ShadedEllipse(21f, 10f + b, 4.5f, 4f, Plum);
        c.Polygon([18f, 8f + b, 14f, 2f + b, 20f, 6f + b], Bone.Mid);
        c.Polygon([20f, 7f + b, 19f, 1f + b, 22f, 6f + b], Bone.Light);
        c.Rect(22, 9 + b, 2, 2, EyeGlow);
        c.Set(22, 9 + b, ArtColors.Ink);
        // The beak, parted every other frame as it aims.
        c.Polygon([25f, 9f + b, 30f, 10f + b, 25f, 11f + b], Bone.Mid);
        if (f % 2 == 1) c.Polygon([25f, 12f + b, 29f, 13f + b, 25f, 13f + b], Bone.Dark);
        return c;
    }

    /// <summary>A squat six-legged mite with a mauve crystal sac on its back that swells before it bursts.</summary>
    private static PixelCanvas Mite(int f)
    {
        var c = new PixelCanvas(32, 32);
        int[] lift = [0, 1, 0, -1];
        for (var i = 0; i < 3; i++)
        {
            var x = 9 + i * 6;
            var l = (i % 2 == 0 ? lift[f] : -lift[f]);
            c.Line(x, 24, x - 3, 29 - Math.Max(0, l), Indigo.Dark);
            c.Line(x + 2, 24, x + 5, 29 - Math.Max(0, -l), Indigo.Mid);
        }
        c.ShadedEllipse(16f, 22f, 10f, 5.5f, Indigo);
        c.ShadedEllipse(25f, 22f, 4f, 3.5f, Indigo);
        c.Rect(26, 21, 2, 1, EyeGlow);
        c.Rect(28, 23, 2, 1, Bone.Mid);
        // The sac pulses a pixel wider every other frame: it reads as a fuse even before it is lit.
        var swell = f % 2 == 0 ? 0f : 0.8f;
        c.ShadedEllipse(14f, 15f, 6f + swell, 5f + swell, Mauve);
        Spike(c, 11f, 13f, 1.5f, 5f, new Ramp(Mauve.Dark, Mauve.Light, Mauve.Highlight, Glint));
        Spike(c, 16f, 12f, 1.5f, 6f, new Ramp(Mauve.Dark, Mauve.Light, Mauve.Highlight, Glint));
        c.Set(12, 13, Glint);
        return c;
    }

    /// <summary>A ball of packed sleet and grit with a scowl; the grit turns as it rolls. Small ones are its snowlets.</summary>
    private static PixelCanvas Roller(int f, float r)
    {
        var c = new PixelCanvas(32, 32);
        var cy = 29f - r;
        c.ShadedEllipse(16f, cy, r, r, Sleet);
        // Grit set in the ball, turning a quarter each frame.
        for (var i = 0; i < 4; i++)
        {
            var a = (i * 0.5f + f * 0.125f) * MathF.PI;
            var x = (int)(16f + MathF.Cos(a) * r * 0.65f);
            var y = (int)(cy + MathF.Sin(a) * r * 0.65f);
            c.Rect(x, y, r > 8f ? 2 : 1, r > 8f ? 2 : 1, Plum.Dark);
        }
        c.Rect((int)(16f - r * 0.5f), (int)(cy - r * 0.6f), (int)(r * 0.5f), 1, Glint);
        // A frown on the front.
        var ex = (int)(16f + r * 0.25f);
        var ey = (int)(cy - r * 0.2f);
        var s = r > 8f ? 2 : 1;
        c.Rect(ex, ey, s, s + 1, ArtColors.Ink);
        c.Rect(ex + s + 2, ey, s, s + 1, ArtColors.Ink);
        c.Line(ex - 1, ey - 1, ex + s, ey, ArtColors.Ink);
        c.Line(ex + s + 2, ey, ex + 2 * s + 3, ey - 1, ArtColors.Ink);
        if (r > 8f) c.Rect(ex + 1, ey + 4, 5, 1, Plum.Dark);
        return c;
    }

    /// <summary>A tall hooded spirit in a mantle of stones, no feet, clawed hands raised to call up the frost.</summary>
    private static PixelCanvas Wight(int f)
    {
        var c = new PixelCanvas(32, 32);
        int[] bob = [0, -1, -2, -1];
        var b = bob[f];
        // A ragged hem that sways.
        c.Polygon([9f, 14f + b, 23f, 14f + b, 25f, 27f + b, 21f, 25f + b, 18f, 29f + b, 15f, 25f + b, 12f, 29f + b, 8f, 26f + b], Hood.Mid);
        c.Polygon([18f, 14f + b, 23f, 14f + b, 25f, 27f + b, 21f, 25f + b], Hood.Dark);
        // The mantle of grey stones across the shoulders.
        c.ShadedEllipse(12f, 15f + b, 4f, 3f, StoneRamp);
        c.ShadedEllipse(17f, 14f + b, 4f, 3f, StoneRamp);
        c.ShadedEllipse(22f, 15f + b, 3.5f, 2.8f, StoneRamp);
        // Hood with a dark face and two mauve eyes.
        c.Polygon([11f, 13f + b, 16f, 2f + b, 23f, 8f + b, 23f, 13f + b], Hood.Mid);
        c.Polygon([16f, 2f + b, 23f, 8f + b, 23f, 13f + b, 19f, 13f + b], Hood.Dark);
        c.Ellipse(19f, 9f + b, 3f, 3f, ArtColors.Ink);
        c.Rect(18, 8 + b, 1, 2, EyeGlow);
        c.Rect(21, 8 + b, 1, 2, EyeGlow);
        // Raised claws, lifted higher on the calling frames.
        var lift = f < 2 ? 0 : 2;
        c.Line(24, 16 + b, 28, 12 + b - lift, Bone.Mid);
        c.Line(28, 12 + b - lift, 29, 10 + b - lift, Bone.Light);
        c.Line(28, 12 + b - lift, 30, 12 + b - lift, Bone.Light);
        c.Line(9, 17 + b, 5, 14 + b - lift, Bone.Dark);
        c.Set(4, 13 + b - lift, Bone.Mid);
        return c;
    }

    /// <summary>A shaggy plum ox, head low behind two great bone horns, four stumpy legs under a frosted back.</summary>
    private static PixelCanvas Ox(int f)
    {
        var c = new PixelCanvas(56, 56);
        int[] step = [-2, 0, 2, 0];
        int[] bob = [0, -1, 0, -1];
        var b = bob[f];
        var far = Plum with { Mid = Plum.Dark, Light = Plum.Mid };
        c.ShadedRect(14 - step[f], 38, 6, 13, far);
        c.ShadedRect(34 + step[f], 38, 6, 13, far);
        c.ShadedRect(18 + step[f], 38, 7, 14, Plum);
        c.ShadedRect(38 - step[f], 38, 7, 14, Plum);
        c.Rect(18 + step[f], 50, 7, 2, Indigo.Dark);
        c.Rect(38 - step[f], 50, 7, 2, Indigo.Dark);
        // The body, a long shaggy hump, its fur hanging in tufts.
        c.ShadedEllipse(28f, 32f + b, 20f, 12f, Plum);
        for (var x = 10; x < 46; x += 4) c.Polygon([x, 40f + b, x + 4f, 40f + b, x + 2f, 45f + b], Plum.Dark);
        c.Ellipse(24f, 22f + b, 13f, 4f, P.GroundLight);
        c.Rect(16, 21 + b, 10, 1, Glint);
        // Head low and forward, horns sweeping up and back.
        c.ShadedEllipse(46f, 34f + b, 7f, 7.5f, Plum);
        c.ShadedEllipse(50f, 38f + b, 4f, 3.5f, Mauve);
        c.Rect(48, 31 + b, 2, 2, EyeGlow);
        c.ThickLine(42, 28 + b, 36, 20 + b, 3, Bone.Mid);
        c.ThickLine(36, 20 + b, 38, 14 + b, 2, Bone.Light);
        c.ThickLine(50, 28 + b, 54, 22 + b, 3, Bone.Mid);
        c.ThickLine(54, 22 + b, 52, 17 + b, 2, Bone.Light);
        c.Rect(51, 40 + b, 3, 1, ArtColors.Ink);
        return c;
    }

    /// <summary>A lean wolf with a bone-white mane, sitting back on its haunches with its muzzle raised to howl.</summary>
    private static PixelCanvas Howler(int f)
    {
        var c = new PixelCanvas(48, 48);
        int[] step = [-2, 0, 2, 0];
        int[] bob = [0, -1, 0, -1];
        var b = bob[f];
        var fur = Sleet;
        var far = fur with { Mid = fur.Dark, Light = fur.Mid };
        c.ShadedRect(12 - step[f], 32, 5, 12, far);
        c.ShadedRect(30 + step[f], 30, 5, 14, far);
        c.ShadedRect(16 + step[f], 32, 5, 12, fur);
        c.ShadedRect(34 - step[f], 30, 5, 14, fur);
        c.Rect(16 + step[f], 43, 6, 1, Indigo.Dark);
        c.Rect(34 - step[f], 43, 6, 1, Indigo.Dark);
        // A bushy tail streaming back in the wind.
        c.Polygon([10f, 26f + b, 1f, 18f + b - step[f], 3f, 26f + b, 10f, 32f + b], fur.Dark);
        c.Polygon([3f, 20f + b - step[f], 1f, 18f + b - step[f], 2f, 22f + b], Bone.Mid);
        c.ShadedEllipse(23f, 28f + b, 14f, 8f, fur);
        // The mane, then the raised head and its open muzzle.
        c.ShadedEllipse(33f, 22f + b, 8f, 9f, Bone);
        c.ShadedEllipse(37f, 14f + b, 6f, 5.5f, fur);
        c.Polygon([33f, 10f + b, 31f, 3f + b, 36f, 8f + b], fur.Dark);
        c.Polygon([38f, 9f + b, 39f, 2f + b, 41f, 9f + b], fur.Mid);
        c.Polygon([41f, 12f + b, 47f, 6f + b, 46f, 9f + b, 42f, 15f + b], fur.Light);
        c.Polygon([42f, 16f + b, 46f, 13f + b, 43f, 18f + b], fur.Dark);
        c.Rect(39, 12 + b, 2, 2, EyeGlow);
        c.Set(39, 12 + b, ArtColors.Ink);
        c.Set(45, 7 + b, ArtColors.Ink);
        // Mauve markings down the flank.
        c.Line(18, 25 + b, 22, 31 + b, Mauve.Mid);
        c.Line(23, 24 + b, 27, 30 + b, Mauve.Mid);
        return c;
    }

    /// <summary>A hunched giant of mauve-grey fur, shoulders crusted with ice, fists on the ground and two curled horns.</summary>
    private static PixelCanvas Rimeback(int f)
    {
        var c = new PixelCanvas(112, 112);
        var pose = Pose.Walk[f];
        var b = pose.Bob * 2;
        var fur = Sleet;
        var far = fur with { Light = fur.Mid, Mid = fur.Dark, Dark = Shade.Darken(fur.Dark, 0.3f) };
        // Two short thick legs.
        c.ShadedRect(38 + pose.FarLeg * 2, 80, 14, 26 - pose.FarLift * 2, far);
        c.ShadedRect(58 + pose.NearLeg * 2, 80, 14, 26 - pose.NearLift * 2, fur);
        c.ShadedRect(35 + pose.FarLeg * 2, 100 - pose.FarLift * 2, 19, 6, Plum with { Mid = Plum.Dark });
        c.ShadedRect(56 + pose.NearLeg * 2, 100 - pose.NearLift * 2, 20, 6, Plum);
        // The far arm hangs behind, knuckles down.
        c.ThickLine(30, 50 + b, 22 - pose.Swing * 2, 88 + b, 10, far.Mid);
        c.ShadedEllipse(22f - pose.Swing * 2, 92f + b, 9f, 8f, far);
        // The great hunched body with a shaggy hem.
        c.ShadedEllipse(55f, 62f + b, 34f, 28f, fur);
        for (var x = 24; x < 86; x += 6) c.Polygon([x, 80f + b, x + 6f, 80f + b, x + 3f, 88f + b], fur.Dark);
        c.ShadedEllipse(60f, 70f + b, 16f, 12f, Mauve);
        // The ice crust on the shoulders and back.
        var ice = new Ramp(P.Detail, P.Accent, Shade.Lighten(P.Accent, 0.3f), Glint);
        Spike(c, 34f, 42f + b, 5f, 14f, ice);
        Spike(c, 46f, 36f + b, 6f, 18f, ice);
        Spike(c, 60f, 36f + b, 5f, 14f, ice);
        c.Ellipse(48f, 40f + b, 22f, 5f, P.GroundLight);
        c.Rect(34, 38 + b, 20, 2, Glint);
        // A small head thrust forward, brow heavy, two curled horns.
        c.ShadedEllipse(82f, 50f + b, 13f, 12f, fur);
        c.ShadedEllipse(88f, 57f + b, 9f, 6f, Mauve);
        c.Rect(76, 44 + b, 16, 3, fur.Dark);
        c.Rect(82, 47 + b, 4, 3, ArtColors.Ink);
        c.Rect(89, 47 + b, 4, 3, ArtColors.Ink);
        c.Set(83, 48 + b, EyeGlow);
        c.Set(90, 48 + b, EyeGlow);
        c.Rect(84, 59 + b, 10, 2, ArtColors.Ink);
        c.Polygon([86f, 59f + b, 88f, 59f + b, 87f, 55f + b], Bone.Light);
        c.Polygon([91f, 59f + b, 93f, 59f + b, 92f, 55f + b], Bone.Light);
        c.ThickLine(74, 42 + b, 66, 32 + b, 4, Bone.Mid);
        c.ThickLine(66, 32 + b, 70, 26 + b, 3, Bone.Light);
        c.ThickLine(88, 40 + b, 96, 30 + b, 4, Bone.Mid);
        c.ThickLine(96, 30 + b, 94, 24 + b, 3, Bone.Light);
        // The near arm swings forward, a huge fist.
        c.ThickLine(70, 58 + b, 84 + pose.Swing * 2, 84 + b, 11, fur.Mid);
        c.ShadedEllipse(86f + pose.Swing * 2, 88f + b, 10f, 9f, fur);
        c.Rect(80 + pose.Swing * 2, 86 + b, 12, 1, fur.Dark);
        return c;
    }

    // ---- Map page pictures ----------------------------------------------------------------------

    private enum Feature { Peaks, Pass, Cairn, Blooms, Howl, Summit, Rimeback }

    private const int PictureSize = 48;

    /// <summary>A framed view over snowfields to a pale range, with the one thing its chapter is known for.</summary>
    private static PixelCanvas Scene(uint skyTop, uint skyLow, Feature feature, int seed)
    {
        const int size = PictureSize;
        var c = new PixelCanvas(size, size);
        for (var y = 0; y < size; y++)
            c.Rect(0, y, size, 1, Shade.Mix(Shade.Rgb(skyTop), Shade.Rgb(skyLow), Math.Min(1f, y / 22f)));
        // Falling snow in the sky.
        for (var i = 0; i < 10; i++) c.Set((int)(Noise.Value(i, 5, seed) * 46) + 1, (int)(Noise.Value(i, 6, seed) * 20) + 1, Glint);

        var far = Shade.Mix(Shade.Rgb(0x6E7A94), Shade.Rgb(skyLow), 0.3f);
        c.Polygon([0f, 22f, 8f, 9f, 14f, 15f, 22f, 4f, 30f, 14f, 36f, 8f, 44f, 17f, 48f, 13f, 48f, 27f, 0f, 27f], far);
        c.Polygon([5f, 13f, 8f, 9f, 11f, 13f, 8f, 12f], Glint);
        c.Polygon([18f, 9f, 22f, 4f, 26f, 9f, 22f, 8f], Glint);
        c.Polygon([33f, 11f, 36f, 8f, 39f, 11f], Glint);

        c.Polygon([0f, 27f, 12f, 23f, 24f, 26f, 36f, 22f, 48f, 25f, 48f, 48f, 0f, 48f], P.Ground);
        for (var y = 22; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                if (c.Get(x, y) != P.Ground) continue;
                var n = Noise.Value(x, y, seed);
                if (n < 0.12f) c.Set(x, y, P.GroundDark);
                else if (n > 0.88f) c.Set(x, y, P.GroundLight);
            }
        c.Line(0, 27, 12, 23, P.GroundLight);
        c.Line(12, 23, 24, 26, P.GroundLight);
        c.Line(24, 26, 36, 22, P.GroundLight);
        c.Line(36, 22, 47, 25, P.GroundLight);
        Rock(c, 7f, 40f, 4.5f, 3f);
        Rock(c, 42f, 34f, 3.5f, 2.5f);

        switch (feature)
        {
            case Feature.Peaks:
                c.Polygon([14f, 44f, 18f, 32f, 22f, 44f], P.PlantDark);
                c.Polygon([16f, 36f, 18f, 32f, 20f, 36f], P.GroundLight);
                c.Polygon([28f, 46f, 33f, 30f, 38f, 46f], P.PlantDark);
                c.Polygon([31f, 35f, 33f, 30f, 35f, 35f], P.GroundLight);
                break;
            case Feature.Pass:
                c.Polygon([13f, 48f, 31f, 48f, 28f, 41f, 23f, 35f, 25f, 28f, 24f, 26f, 23f, 26f, 21f, 30f, 16f, 37f, 18f, 42f], P.Accent);
                c.Line(18, 42, 15, 47, P.Detail);
                c.Line(28, 41, 30, 47, P.Detail);
                break;
            case Feature.Cairn:
                var stone = StoneRamp;
                c.ShadedEllipse(24f, 40f, 7f, 4f, stone);
                c.ShadedEllipse(23f, 33f, 6f, 3.5f, stone);
                c.ShadedEllipse(25f, 27f, 4.5f, 3f, stone);
                c.ShadedEllipse(24f, 22f, 3f, 2.5f, stone);
                c.Line(21, 32, 25, 35, Mauve.Light);
                c.Line(25, 32, 21, 35, Mauve.Light);
                c.Circle(39f, 8f, 3f, Shade.Rgb(0xE8ECF2));
                break;
            case Feature.Blooms:
                foreach (var (x, y) in new[] { (14, 38), (22, 42), (30, 36), (36, 43) })
                {
                    for (var i = 0; i < 4; i++) c.Set(x + (i % 2 == 0 ? (i - 1) : 0), y + (i % 2 == 1 ? (i - 2) : 0), Glint);
                    c.Set(x, y, Mauve.Light);
                }
                break;
            case Feature.Howl:
                c.Circle(34f, 9f, 5f, Shade.Rgb(0xE8E4F0));
                c.Circle(36f, 8f, 4f, Shade.Mix(Shade.Rgb(skyTop), Shade.Rgb(0xE8E4F0), 0.3f));
                // A wolf on a crag, muzzle to the moon.
                c.Polygon([10f, 30f, 20f, 22f, 30f, 30f], P.StoneDark);
                c.Polygon([14f, 24f, 18f, 22f, 21f, 17f, 23f, 16f, 22f, 19f, 20f, 24f], Plum.Dark);
                break;
            case Feature.Summit:
                c.Polygon([8f, 27f, 24f, 3f, 40f, 27f], Shade.Mix(P.StoneDark, Shade.Rgb(skyLow), 0.2f));
                c.Polygon([19f, 10f, 24f, 3f, 29f, 10f, 26f, 9f, 24f, 11f, 22f, 9f], Glint);
                c.Line(24, 1, 24, 4, ArtColors.Leather.Light);
                c.Rect(25, 1, 4, 2, ArtColors.HeroRed.Mid);
                c.Polygon([15f, 48f, 29f, 48f, 27f, 40f, 23f, 34f, 25f, 28f, 24f, 28f, 20f, 34f, 19f, 40f], P.Accent);
                break;
            case Feature.Rimeback:
                // The giant's shape against the storm, its eyes lit.
                c.Ellipse(24f, 30f, 13f, 10f, Plum.Dark);
                c.Ellipse(34f, 25f, 5f, 4.5f, Plum.Dark);
                c.Line(31, 21, 28, 16, Bone.Mid);
                c.Line(37, 21, 40, 16, Bone.Mid);
                c.Set(33, 24, EyeGlow);
                c.Set(36, 24, EyeGlow);
                c.Rect(14, 38, 6, 6, Plum.Dark);
                c.Rect(27, 38, 6, 6, Plum.Dark);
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
