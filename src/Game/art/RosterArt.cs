namespace Talvio.Art;

/// <summary>
/// The mobs that attack from afar, lay hazards, burst or split, 32×32 facing right: a rock-hurling
/// kobold, a hovering ember imp, a spore puffball, a masked shaman with a staff, a glowing-bellied
/// beetle, a rolling boulder and its pebbles, a fused bomb creature, a swollen bloater and a spear
/// lancer; and two heavy ones at 56×56: a sack-carrying troll and a rock-fisted brute. Each has
/// walk_0..3 and hit_0.
/// </summary>
internal static class RosterArt
{
    private static readonly Ramp EyeGlow = Ramp.Of(0xFFE45A);
    private static readonly Ramp Stone = Ramp.Of(0x8C8478);
    private static readonly Ramp Wood = Ramp.Of(0x7A5030);

    public static void Draw(ArtSheet sheet)
    {
        Add(sheet, "mob_cragshot", Cragshot);
        Add(sheet, "mob_ember_imp", Imp);
        Add(sheet, "mob_puffball", Puffball);
        Add(sheet, "mob_shaman", Shaman);
        Add(sheet, "mob_cinder_beetle", Beetle);
        Add(sheet, "mob_boulder", f => Boulder(f, 32, 11f));
        Add(sheet, "mob_pebble", f => Boulder(f, 32, 6.5f));
        Add(sheet, "mob_fusebug", Fusebug);
        Add(sheet, "mob_bloater", Bloater);
        Add(sheet, "mob_lancer", Lancer);
        Add(sheet, "big_mob_stone_troll", Troll);
        Add(sheet, "big_mob_crag_brute", Brute);
    }

    private static void Add(ArtSheet sheet, string kind, Func<int, PixelCanvas> draw)
    {
        for (var f = 0; f < 4; f++) sheet.Add($"{kind}_walk_{f}", Figure.Finish(draw(f)), ArtKind.Character);
        sheet.Add($"{kind}_hit_0", Figure.Hit(draw(0)), ArtKind.Character);
    }

    /// <summary>A hooded kobold, a rock held over its head in both hands.</summary>
    private static PixelCanvas Cragshot(int f)
    {
        var c = new PixelCanvas(32, 32);
        var p = Pose.Walk[f];
        var hide = Ramp.Of(0xB0703A);
        var cloak = Ramp.Of(0x5A6A48);
        var bob = p.Bob;
        Figure.Legs(c, p, hide, Ramp.Of(0x4A3A2A), 0, 25);
        c.Polygon([10f, 25f + bob, 13f, 15f + bob, 21f, 15f + bob, 23f, 25f + bob], cloak.Mid);
        c.Rect(20, 16 + bob, 3, 9, cloak.Dark);
        c.ShadedEllipse(17f, 13f + bob, 5f, 4.5f, hide);
        c.Polygon([12f, 13f + bob, 17f, 7f + bob, 21f, 12f + bob], cloak.Light);
        c.Rect(19, 12 + bob, 2, 2, EyeGlow.Mid);
        c.Rect(21, 14 + bob, 3, 1, hide.Dark);
        // Arms up, the rock over the head.
        c.ThickLine(13, 16 + bob, 12, 6 + bob, 2, hide.Mid);
        c.ThickLine(21, 16 + bob, 22, 6 + bob, 2, hide.Light);
        c.ShadedEllipse(17f, 4.5f + bob, 6f, 3.5f, Stone);
        c.Set(15, 3 + bob, Stone.Highlight);
        return c;
    }

    /// <summary>A small horned imp on buzzing wings, a flame cupped in its hand.</summary>
    private static PixelCanvas Imp(int f)
    {
        var c = new PixelCanvas(32, 32);
        var skin = Ramp.Of(0xB8405A);
        var wing = Ramp.Of(0x6A2A4A);
        int[] bob = [0, -1, -2, -1];
        var cy = 15 + bob[f];
        float[] tip = [-6f, -1f, 3f, -1f];
        c.Polygon([14f, cy - 2f, 4f, cy + tip[f] - 2f, 7f, cy + tip[f] + 4f, 13f, cy + 3f], wing.Mid);
        c.ShadedEllipse(16f, cy + 3f, 5f, 6f, skin);
        c.Polygon([12f, cy + 7f, 14f, cy + 13f, 15f, cy + 8f], skin.Dark);
        c.Polygon([17f, cy + 8f, 19f, cy + 13f, 20f, cy + 7f], skin.Mid);
        c.ShadedEllipse(18f, cy - 4f, 5f, 4.5f, skin);
        c.Polygon([14f, cy - 6f, 12f, cy - 12f, 16f, cy - 8f], ArtColors.Ink);
        c.Polygon([20f, cy - 7f, 23f, cy - 12f, 22f, cy - 6f], ArtColors.Ink);
        c.Rect(19, cy - 5, 2, 2, EyeGlow.Light);
        c.Rect(20, cy - 2, 3, 1, ArtColors.Ink);
        // The flame in its forward hand, flickering frame to frame.
        c.Rect(20, cy + 2, 4, 2, skin.Light);
        c.Circle(25f, cy + 1f - (f % 2), 2.5f, ArtColors.Fire.Mid);
        c.Circle(25f, cy + 0.5f - (f % 2), 1.2f, ArtColors.Holy.Highlight);
        return c;
    }

    /// <summary>A spotted puffball on stubby feet that swells and shrinks as it walks.</summary>
    private static PixelCanvas Puffball(int f)
    {
        var c = new PixelCanvas(32, 32);
        var cap = Ramp.Of(0xC89A5A);
        var spot = Ramp.Of(0xE8D8A8);
        float[] r = [9f, 9.5f, 10f, 9.5f];
        c.Rect(11 + (f % 2), 26, 3, 3, cap.Dark);
        c.Rect(18 - (f % 2), 26, 3, 3, cap.Dark);
        c.ShadedEllipse(16f, 27f - r[f], r[f] + 1f, r[f], cap);
        c.Circle(11f, 13f, 1.6f, spot.Mid);
        c.Circle(17f, 10f, 2f, spot.Mid);
        c.Circle(21f, 15f, 1.4f, spot.Light);
        c.Circle(14f, 19f, 1.2f, spot.Mid);
        c.Rect(19, 19, 2, 2, ArtColors.Ink);
        c.Rect(23, 19, 2, 2, ArtColors.Ink);
        // The pore it blows its spores from.
        c.Circle(16f, 27f - 2f * r[f] + 1f, 1.5f, ArtColors.Danger.Mid);
        return c;
    }

    /// <summary>A goblin shaman in a bone mask, holding a staff taller than itself.</summary>
    private static PixelCanvas Shaman(int f)
    {
        var c = new PixelCanvas(32, 32);
        var p = Pose.Walk[f];
        var skin = Ramp.Of(0x6E9A46);
        var robe = Ramp.Of(0x5A3A7A);
        var bone = Ramp.Of(0xE4DDC8);
        var bob = p.Bob;
        c.Rect(24, 3 + bob, 2, 26, Wood.Mid);
        c.Circle(25f, 3f + bob, 2.5f, bone.Mid);
        c.Set(24, 3 + bob, ArtColors.Ink);
        c.Set(26, 3 + bob, ArtColors.Ink);
        Figure.Legs(c, p, skin, skin, 0, 26);
        c.Polygon([10f, 28f, 13f, 15f + bob, 20f, 15f + bob, 23f, 28f], robe.Mid);
        c.Rect(13, 22 + bob, 8, 1, robe.Dark);
        c.ShadedEllipse(16.5f, 11.5f + bob, 5.5f, 5f, bone);
        c.Rect(17, 10 + bob, 2, 2, ArtColors.Ink);
        c.Rect(20, 10 + bob, 2, 2, ArtColors.Ink);
        c.Set(18, 10 + bob, EyeGlow.Mid);
        // Feathers over the mask.
        c.Line(13, 7 + bob, 10, 1 + bob, ArtColors.Danger.Mid);
        c.Line(15, 6 + bob, 14, 0 + bob, ArtColors.Holy.Mid);
        c.Line(18, 6 + bob, 19, 1 + bob, ArtColors.Danger.Light);
        c.ThickLine(19, 18 + bob, 24, 16 + bob, 2, skin.Light);
        return c;
    }

    /// <summary>A low beetle whose swollen back glows like a coal.</summary>
    private static PixelCanvas Beetle(int f)
    {
        var c = new PixelCanvas(32, 32);
        var shell = Ramp.Of(0x3A3448);
        var glow = ArtColors.Fire;
        for (var i = 0; i < 3; i++)
        {
            var phase = (i + f) % 2 == 0 ? 1 : -1;
            c.Line(11 + i * 5, 24, 9 + i * 5 + phase * 2, 29, shell.Dark);
        }
        c.ShadedEllipse(15f, 20f, 10f, 6.5f, shell);
        c.Ellipse(14f, 19f, 6.5f, 4f, f % 2 == 0 ? glow.Mid : glow.Light);
        c.Ellipse(13f, 18f, 3f, 2f, ArtColors.Holy.Highlight);
        c.Line(6, 19, 24, 19, shell.Dark);
        c.ShadedEllipse(26f, 22f, 3.5f, 3f, shell);
        c.Set(27, 21, EyeGlow.Mid);
        c.Line(28, 20, 31, 17, shell.Light);
        return c;
    }

    /// <summary>A craggy rock with eyes that rolls along; the same shape, small, for its pebbles.</summary>
    private static PixelCanvas Boulder(int f, int size, float r)
    {
        var c = new PixelCanvas(size, size);
        var rock = Ramp.Of(0x9A8C74);
        var cy = size - 2f - r;
        var cx = size / 2f;
        c.ShadedEllipse(cx, cy, r + 0.5f, r, rock);
        // Cracks that turn with the roll.
        var a = f * MathF.PI / 2f;
        for (var k = 0; k < 3; k++)
        {
            var ang = a + k * 2.1f;
            c.Line((int)(cx + MathF.Cos(ang) * r * 0.2f), (int)(cy + MathF.Sin(ang) * r * 0.2f), (int)(cx + MathF.Cos(ang) * r * 0.8f), (int)(cy + MathF.Sin(ang) * r * 0.8f), rock.Dark);
        }
        var eye = Math.Max(1, (int)(r / 4f));
        c.Rect((int)(cx + r * 0.25f), (int)(cy - r * 0.35f), eye, eye + 1, ArtColors.Ink);
        c.Rect((int)(cx + r * 0.6f), (int)(cy - r * 0.35f), eye, eye + 1, ArtColors.Ink);
        c.Rect((int)(cx - r * 0.6f), (int)(cy - r * 0.7f), Math.Max(1, (int)(r / 3f)), 1, rock.Highlight);
        return c;
    }

    /// <summary>A round black bomb on spindly legs, its fuse sparking.</summary>
    private static PixelCanvas Fusebug(int f)
    {
        var c = new PixelCanvas(32, 32);
        var shell = Ramp.Of(0x3E3A4E);
        for (var i = 0; i < 2; i++)
        {
            var phase = (i + f) % 2 == 0 ? 2 : -2;
            c.Line(12 + i * 7, 25, 11 + i * 7 + phase, 30, shell.Dark);
            c.Line(13 + i * 7, 25, 14 + i * 7 - phase, 30, shell.Mid);
        }
        c.ShadedEllipse(16f, 19f, 8f, 7.5f, shell);
        c.Rect(19, 17, 2, 3, EyeGlow.Light);
        c.Rect(22, 17, 2, 3, EyeGlow.Light);
        c.Rect(14, 10, 4, 2, Stone.Mid);
        c.Line(16, 10, 19, 5, Wood.Light);
        c.Line(19, 5, 21, 3, Wood.Light);
        c.Circle(21.5f, 2.5f, f % 2 == 0 ? 2f : 1.4f, ArtColors.Fire.Light);
        c.Set(21, 2, ArtColors.White);
        return c;
    }

    /// <summary>A swollen sac of a toad, its belly sloshing with acid.</summary>
    private static PixelCanvas Bloater(int f)
    {
        var c = new PixelCanvas(32, 32);
        var skin = Ramp.Of(0x7E9A3A);
        var belly = Ramp.Of(0xC8E060);
        int[] squash = [0, 1, 0, -1];
        c.Rect(9 - squash[f], 27, 4, 2, skin.Dark);
        c.Rect(20 + squash[f], 27, 4, 2, skin.Dark);
        c.ShadedEllipse(16f, 19f + squash[f] * 0.5f, 11f + squash[f], 9f - squash[f], skin);
        c.Ellipse(15f, 22f, 7f, 5f, belly.Mid);
        c.Dither(9, 18, 14, 8, belly.Light, 6);
        c.Circle(12f, 17f, 1.4f, belly.Highlight);
        c.ShadedEllipse(22f, 10.5f, 2.5f, 2.5f, skin);
        c.ShadedEllipse(17f, 10.5f, 2.5f, 2.5f, skin);
        c.Rect(22, 10, 1, 2, ArtColors.Ink);
        c.Rect(17, 10, 1, 2, ArtColors.Ink);
        c.Rect(19, 15, 6, 1, skin.Dark);
        return c;
    }

    /// <summary>A hobgoblin behind a round shield, its long spear levelled forward.</summary>
    private static PixelCanvas Lancer(int f)
    {
        var c = new PixelCanvas(32, 32);
        var p = Pose.Walk[f];
        var skin = Ramp.Of(0xB07A4A);
        var mail = Ramp.Of(0x6A7280);
        var bob = p.Bob;
        Figure.Legs(c, p, mail, Ramp.Of(0x3E2E26), 0, 24);
        Figure.Torso(c, p, mail, 11, 9, 16, 8);
        c.ShadedEllipse(16f, 11f + bob, 5f, 5f, skin);
        c.Polygon([10f, 10f + bob, 16f, 4f + bob, 22f, 10f + bob], mail.Light);
        c.Rect(17, 10 + bob, 2, 2, ArtColors.Ink);
        c.Set(20, 10 + bob, ArtColors.Ink);
        // Spear across the body, the head well out in front.
        c.Line(4, 19 + bob, 28, 17 + bob, Wood.Light);
        c.Polygon([27f, 15f + bob, 31f, 17f + bob, 27f, 19f + bob], ArtColors.Steel.Light);
        c.ShadedEllipse(12f, 20f + bob, 4f, 5.5f, Ramp.Of(0x8A3A2A));
        c.Set(12, 20 + bob, ArtColors.Holy.Mid);
        return c;
    }

    /// <summary>A hunched grey troll hauling a sack of rocks over its shoulder.</summary>
    private static PixelCanvas Troll(int f)
    {
        var c = new PixelCanvas(56, 56);
        var p = Pose.Walk[f];
        var skin = Ramp.Of(0x7E8C80);
        var sack = Ramp.Of(0x9A7A4A);
        var bob = p.Bob;
        c.ShadedRect(18 + p.FarLeg * 2, 40, 7, 12 - p.FarLift * 2, skin with { Mid = skin.Dark });
        c.ShadedRect(30 + p.NearLeg * 2, 40, 7, 12 - p.NearLift * 2, skin);
        c.ShadedEllipse(11f, 18f + bob, 10f, 9f, sack);
        c.ShadedEllipse(8f, 11f + bob, 3f, 3f, Stone);
        c.ShadedEllipse(14f, 10f + bob, 3.5f, 3f, Stone);
        c.ShadedEllipse(27f, 31f + bob, 14f, 11f, skin);
        c.Ellipse(30f, 35f + bob, 8f, 5f, skin.Light);
        c.Rect(16, 40 + bob, 24, 3, sack.Dark);
        c.ThickLine(20, 24 + bob, 13, 17 + bob, 4, skin.Dark);
        c.ShadedEllipse(39f, 22f + bob, 7f, 6.5f, skin);
        c.Rect(41, 20 + bob, 2, 2, EyeGlow.Mid);
        c.Rect(44, 20 + bob, 2, 2, EyeGlow.Mid);
        c.Rect(39, 26 + bob, 8, 2, ArtColors.Ink);
        c.Rect(40, 26 + bob, 1, 2, ArtColors.White);
        c.Rect(45, 26 + bob, 1, 2, ArtColors.White);
        c.Polygon([35f, 18f + bob, 38f, 11f + bob, 41f, 17f + bob], skin.Mid);
        var hx = 42 + p.Swing * 2;
        c.ThickLine(36, 30 + bob, hx, 40 + bob, 5, skin.Mid);
        c.ShadedEllipse(hx + 1f, 41f + bob, 3.5f, 3f, Stone);
        return c;
    }

    /// <summary>A brute in plates of rock, with two huge stone fists.</summary>
    private static PixelCanvas Brute(int f)
    {
        var c = new PixelCanvas(56, 56);
        var p = Pose.Walk[f];
        var skin = Ramp.Of(0x8A5A4A);
        var rock = Ramp.Of(0x6E6A66);
        var bob = p.Bob;
        c.ShadedRect(19 + p.FarLeg * 2, 40, 8, 12 - p.FarLift * 2, rock with { Mid = rock.Dark });
        c.ShadedRect(30 + p.NearLeg * 2, 40, 8, 12 - p.NearLift * 2, rock);
        var fx = 10 - p.Swing * 2;
        c.ThickLine(20, 24 + bob, fx, 36 + bob, 5, skin.Dark);
        c.ShadedEllipse(fx, 39f + bob, 6f, 5.5f, rock with { Light = rock.Mid });
        c.ShadedEllipse(28f, 30f + bob, 13f, 12f, skin);
        c.ShadedRect(17, 20 + bob, 22, 7, rock);
        c.ShadedRect(21, 33 + bob, 14, 6, rock);
        c.ShadedEllipse(33f, 15f + bob, 6f, 5.5f, skin);
        c.Rect(29, 12 + bob, 10, 2, rock.Dark);
        c.Rect(34, 14 + bob, 2, 2, ArtColors.Danger.Light);
        c.Rect(37, 14 + bob, 2, 2, ArtColors.Danger.Light);
        var hx = 44 + p.Swing * 2;
        c.ThickLine(36, 24 + bob, hx, 33 + bob, 5, skin.Mid);
        c.ShadedEllipse(hx + 1f, 37f + bob, 7f, 6.5f, rock);
        c.Set(hx - 1, 34 + bob, rock.Highlight);
        return c;
    }
}
