/*
 * Turns the text grids and the drawing code into one finished ArtSet. Build finds the folder and
 * reports grid errors as broken content; BuildFrom reads the grids, lets the drawing classes fill
 * one ArtSheet in a fixed order, and hands it to Pack. Pack places the canvases on pages, copies
 * their pixels and makes the textures and sprites. Files and names are sorted by ordinal value, so
 * the result does not depend on the file system or the culture.
 */
using Engine.Assets;
using Engine.Rendering;

namespace Talvio.Art;

/// <summary>
/// Draws all of the game's sprites and packs them into atlas pages. Same grids in, same bytes out:
/// nothing here reads a clock or an unseeded generator.
/// </summary>
public static class ArtLibrary
{
    public const int PageSize = 1024;
    public const int Padding = 1;
    public const float PixelsPerUnit = 32f;

    /// <summary>The hand-drawn grid files the drawing code takes sprites from; each must be there.</summary>
    public static readonly IReadOnlyList<string> GridFiles = ["pickups.txt", "ui.txt"];

    /// <summary>Finds "content/art" above the running program (the repository or the published folder).</summary>
    public static string FindArtFolder()
    {
        // Walks from the program's folder up to the root, where Parent is null. The nearest match
        // wins, so a published folder's own art comes before any further up.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "art");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new ContentException([$"art: no content/art folder above {AppContext.BaseDirectory}"]);
    }

    public static ArtSet Build() => Build(FindArtFolder());

    /// <summary>
    /// Builds from the text pixel grids (*.txt) in the given folder. A grid that cannot be read or
    /// is missing is broken content, named by file and line like any other.
    /// </summary>
    public static ArtSet Build(string artFolder)
    {
        try
        {
            return BuildFrom(artFolder);
        }
        catch (PixelGridException e)
        {
            throw new ContentException([$"art/{e.File}{(e.Line > 0 ? ":" + e.Line : "")}: {e.Problem}"]);
        }
    }

    private static ArtSet BuildFrom(string artFolder)
    {
        // Checked before any parsing, so a missing file is named itself and doesn't show up later
        // as a missing sprite.
        foreach (var required in GridFiles)
            if (!File.Exists(Path.Combine(artFolder, required))) throw new PixelGridException(required, 0, "the grid file is missing");
        var grids = new Dictionary<string, PixelGrid>(StringComparer.Ordinal);
        var definedIn = new Dictionary<string, string>(StringComparer.Ordinal);
        var files = Directory.GetFiles(artFolder, "*.txt");
        // GetFiles promises no order. Sorting settles which of two files with the same sprite name
        // counts as the first.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            foreach (var g in PixelGridParser.ParseFile(file))
            {
                // Sprite names must be unique across all the files. definedIn is filled right
                // after each successful add, so the lookup for the message always finds the
                // earlier file.
                if (!grids.TryAdd(g.Name, g))
                    throw new PixelGridException(name, 0, $"sprite \"{g.Name}\" is also defined in art/{definedIn[g.Name]}");
                definedIn[g.Name] = name;
            }
        }

        var sheet = new ArtSheet(grids);
        HeroArt.Draw(sheet);
        MobArt.Draw(sheet);
        BigMobArt.Draw(sheet);
        RosterArt.Draw(sheet);
        EnemyAttackArt.Draw(sheet);
        BossArt.Draw(sheet);
        GolemAttackArt.Draw(sheet);
        ScarecrowArt.Draw(sheet);
        BossArenaArt.Draw(sheet);
        ChapterBossArt.Draw(sheet);
        RaiderBossArt.Draw(sheet);
        MiniBossArt.Draw(sheet);
        RaiderAttackArt.Draw(sheet);
        ChapterFoeArt.Draw(sheet);
        MirewoodArt.Draw(sheet);
        PickupArt.Draw(sheet);
        TileArt.Draw(sheet);
        PropArt.Draw(sheet);
        IconArt.Draw(sheet);
        StatusIconArt.Draw(sheet);
        ContentIconArt.Draw(sheet);
        SkillIconArt.Draw(sheet);
        AreaArt.Draw(sheet);
        FrostvaleArt.Draw(sheet);
        EffectArt.Draw(sheet);
        UiArt.Draw(sheet);
        return Pack(sheet);
    }

    private static ArtSet Pack(ArtSheet sheet)
    {
        var entries = sheet.Entries;
        var sizes = new (int, int)[entries.Count];
        for (var i = 0; i < sizes.Length; i++) sizes[i] = (entries[i].Canvas.Width, entries[i].Canvas.Height);
        // places[i] belongs to entries[i], and the loops below rely on that shared index.
        var places = ShelfPacker.Pack(sizes, PageSize, Padding, out var pageCount);

        var pixels = new byte[pageCount][];
        // Four bytes per pixel make 4,194,304 bytes a page; the parts no sprite covers stay zero.
        for (var p = 0; p < pageCount; p++) pixels[p] = new byte[PageSize * PageSize * 4];
        for (var i = 0; i < entries.Count; i++)
        {
            var c = entries[i].Canvas;
            var rgba = c.ToRgba();
            var dst = pixels[places[i].Page];
            // Copies one row at a time, because a page row is longer than a sprite row. A sprite
            // at X = 10, Y = 2 starts at byte (2 * 1024 + 10) * 4 = 8232.
            for (var y = 0; y < c.Height; y++)
                Array.Copy(rgba, y * c.Width * 4, dst, ((places[i].Y + y) * PageSize + places[i].X) * 4, c.Width * 4);
        }

        var pages = new Texture[pageCount];
        for (var p = 0; p < pageCount; p++) pages[p] = new Texture($"art_page_{p}", PageSize, PageSize, pixels[p]);

        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var kinds = new Dictionary<string, ArtKind>(StringComparer.Ordinal);
        var names = new string[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var rect = new RectF(places[i].X, places[i].Y, e.Canvas.Width, e.Canvas.Height);
            sprites[e.Name] = new Sprite(e.Name, pages[places[i].Page], rect, e.Pivot, PixelsPerUnit);
            kinds[e.Name] = e.Kind;
            names[i] = e.Name;
        }
        // Sorting ends the match between names and entries, so it must come after the loop.
        // ArtRegistration builds its atlas in this order.
        Array.Sort(names, StringComparer.Ordinal);
        return new ArtSet(pages, sprites, names, kinds, sheet.Borders);
    }
}
