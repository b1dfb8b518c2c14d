/*
 * Checks the generated sprite set as a whole: that building is repeatable, that sprites have dark
 * outlines, fit their pages and join at tile edges, and that the names the game asks for exist.
 * The tests share one lazily built set and only read it; the repeatability test builds a second
 * one to compare. Pixel checks go through the helpers at the end, which turn sprite coordinates
 * into page bytes.
 */
using Engine.Rendering;
using Talvio.Art;

namespace Talvio.Tests.Art;

public sealed class ArtLibraryTests
{
    /// <summary>
    /// Built on first use and then shared, so the tests do not each pay for a build. A test that
    /// changed it would affect the others.
    /// </summary>
    private static readonly Lazy<ArtSet> Art = new(() => ArtLibrary.Build());

    [Fact]
    public void TwoBuildsGiveTheSameBytesAndPlaces()
    {
        var a = Art.Value;
        var b = ArtLibrary.Build();
        Assert.Equal(a.Pages.Count, b.Pages.Count);
        // Compares the pixel bytes and not the page objects, which are different instances in the
        // two builds.
        for (var i = 0; i < a.Pages.Count; i++)
            Assert.True(a.Pages[i].Pixels.AsSpan().SequenceEqual(b.Pages[i].Pixels), $"page {i} differs between two builds");
        // Checked before the rectangles, so that looking up a name from the first set in the
        // second cannot miss.
        Assert.Equal(a.Names, b.Names);
        foreach (var n in a.Names) Assert.Equal(a.Sprites[n].Rect, b.Sprites[n].Rect);
    }

    [Fact]
    public void EveryCharacterAndPickupIsRingedByTheDarkOutline()
    {
        var art = Art.Value;
        var checkedCount = 0;
        foreach (var name in art.Names)
        {
            // Other kinds of art are passed over, as the outline rule is tested for these two
            // only.
            if (art.Kinds[name] is not (ArtKind.Character or ArtKind.Pickup)) continue;
            checkedCount++;
            var s = art.Sprites[name];
            int w = (int)s.Rect.Width, h = (int)s.Rect.Height, opaque = 0;
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    if (Alpha(s, x, y) == 0) continue;
                    opaque++;
                    // A pixel is on the silhouette if one of its four direct neighbours is fully
                    // transparent; diagonals do not count. Neighbours outside the sprite read as
                    // 0, so opaque pixels on the sprite's border are edge pixels too.
                    var onEdge = Alpha(s, x - 1, y) == 0 || Alpha(s, x + 1, y) == 0 || Alpha(s, x, y - 1) == 0 || Alpha(s, x, y + 1) == 0;
                    if (onEdge) Assert.True(Luma(s, x, y) < 0.2f, $"{name}: silhouette pixel ({x}, {y}) is not dark outline");
                }
            // Without this a blank sprite would pass, having no edge pixels to test. For a 16 by
            // 16 sprite 256 / 10 gives 25, so at least 26 pixels must be visible.
            Assert.True(opaque > w * h / 10, $"{name} is nearly empty ({opaque} pixels)");
        }
        // Guards against a loop that skips nearly everything and passes without testing much.
        Assert.True(checkedCount > 100, $"expected well over 100 character and pickup sprites, found {checkedCount}");
    }

    [Fact]
    public void SpritesStayInsideTheirPagesWithoutOverlapping()
    {
        var art = Art.Value;
        var sprites = art.Names.Select(n => art.Sprites[n]).ToList();
        foreach (var s in sprites)
            Assert.True(s.Rect.X >= 0 && s.Rect.Y >= 0 && s.Rect.XMax <= s.Texture.Width && s.Rect.YMax <= s.Texture.Height, $"{s.Name} at {s.Rect} leaves its page");
        // Visits each pair once by starting j after i. Rectangles are relative to their page, so
        // only sprites on the same texture can collide.
        for (var i = 0; i < sprites.Count; i++)
            for (var j = i + 1; j < sprites.Count; j++)
                if (sprites[i].Texture == sprites[j].Texture)
                    Assert.False(sprites[i].Rect.Overlaps(sprites[j].Rect), $"{sprites[i].Name} overlaps {sprites[j].Name}");
    }

    [Fact]
    public void TheCatalogueHoldsEveryFamilyTheGameDrawsFrom()
    {
        // A set makes the many lookups cheap. Families that may grow are checked by a minimum
        // count, and sprites needed by exact name are checked one by one.
        var names = Art.Value.Names.ToHashSet();
        foreach (var hero in new[] { "knight", "ranger", "mage", "monk" })
            foreach (var frame in new[] { "idle_0", "idle_1", "walk_0", "walk_1", "walk_2", "walk_3" })
                Assert.Contains($"hero_{hero}_{frame}", names);
        Assert.True(names.Count(n => n.StartsWith("mob_") && n.EndsWith("_walk_0")) >= 8, "at least 8 mob kinds");
        Assert.True(names.Count(n => n.StartsWith("big_mob_") && n.EndsWith("_walk_0")) >= 5, "at least 5 big mob kinds");
        Assert.Contains("boss_golem_walk_0", names);
        foreach (var boss in new[] { "golem", "watcher", "lich", "scarecrow", "club_orc", "bandit_orc_club", "goblin_brawler", "necromancer", "orc_mage_blue", "orc_mage_red",
                     "pirate_skeleton", "zombie_fighter", "shadow_brawler" })
            Assert.Contains($"boss_{boss}_walk_0", names);
        Assert.True(names.Count(n => n.StartsWith("icon_skill_")) >= 12, "at least 12 skill icons");
        string[] fixedNames =
        [
            "pickup_gem_small", "pickup_gem_medium", "pickup_gem_large", "pickup_coin", "pickup_heart", "pickup_chest",
            "pickup_magnet", "pickup_bomb", "pickup_key", "icon_coin", "icon_gem", "icon_key", "icon_hero_shard",
            "ui_panel", "ui_button", "ui_button_pressed", "ui_bar_bg", "ui_bar_fill", "ui_circle", "ui_star", "ui_lock",
            "ui_arrow", "ui_close", "ui_check", "fx_slash_0", "fx_bolt", "fx_fireball_0", "fx_orb_0", "fx_arrow",
            "fx_explosion_0", "fx_lightning_0",
        ];
        foreach (var n in fixedNames) Assert.Contains(n, names);
        foreach (var area in new[] { "rockyland", "mirewood", "frostvale", "dungeon" })
            Assert.True(names.Count(n => n.StartsWith($"tile_{area}_")) >= 3, $"{area} needs a few tile variants");
        // A border entry whose sprite does not exist would be found here.
        foreach (var n in Art.Value.Borders.Keys) Assert.Contains(n, names);
    }

    [Theory]
    [InlineData("rockyland")]
    [InlineData("mirewood")]
    [InlineData("frostvale")]
    [InlineData("dungeon")]
    public void TileVariantsOfAnAreaShareTheirEdgesSoAnyTwoCanTouch(string area)
    {
        var art = Art.Value;
        var tiles = art.Names.Where(n => n.StartsWith($"tile_{area}_")).Select(n => art.Sprites[n]).ToList();
        // Comparing each variant with the first is enough: if two tiles both equal the first along
        // their edges, they equal each other.
        var first = tiles[0];
        foreach (var t in tiles.Skip(1))
            for (var i = 0; i < 32; i++)
                foreach (var (x, y) in new[] { (i, 0), (i, 31), (0, i), (31, i) })
                    Assert.True(Pixel(first, x, y) == Pixel(t, x, y), $"{t.Name} differs from {first.Name} at edge pixel ({x}, {y})");
    }

    /// <summary>
    /// Packs a pixel as red, green, blue and alpha from the highest byte to the lowest. Coordinates
    /// outside the sprite give 0, which keeps a lookup from reading a neighbouring sprite on the
    /// page.
    /// </summary>
    private static uint Pixel(Sprite s, int x, int y)
    {
        if (x < 0 || y < 0 || x >= s.Rect.Width || y >= s.Rect.Height) return 0;
        // Pages are stored row by row with four bytes per pixel. For a sprite at (10, 20) on a
        // page 256 wide, pixel (1, 2) starts at (22 * 256 + 11) * 4 = 22572.
        var i = (((int)s.Rect.Y + y) * s.Texture.Width + (int)s.Rect.X + x) * 4;
        var p = s.Texture.Pixels;
        return ((uint)p[i] << 24) | ((uint)p[i + 1] << 16) | ((uint)p[i + 2] << 8) | p[i + 3];
    }

    /// <summary>
    /// The cast keeps the lowest eight bits, which hold alpha.
    /// </summary>
    private static byte Alpha(Sprite s, int x, int y) => (byte)Pixel(s, x, y);

    private static float Luma(Sprite s, int x, int y) => Shade.Luma(Pixel(s, x, y));
}
