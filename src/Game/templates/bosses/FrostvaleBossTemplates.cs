using Engine.Assets;

namespace Talvio.Templates.Bosses;

/// <summary>
/// The frozen highland's foes at the paths their data assets name: Rimeback, a boss on the
/// brawler's rush and slam with a body of its own, and the gale howler, a mini boss on the
/// shouter's swinging waves.
/// </summary>
public static class FrostvaleBossTemplates
{
    public const string RimebackPath = ChapterBossTemplates.Folder + "boss_rimeback";
    public const string GaleHowlerPath = MiniBossTemplates.Folder + "mini_boss_gale_howler";

    public static void Register(AssetStore store)
    {
        // Rimeback is wider than the goblin it borrows its moves from.
        store.Register(RimebackPath, new Template(RimebackPath, static root => ChapterBossTemplates.BuildBrawler(root, "boss_rimeback", 1.5f, 2.3f)));
        store.Register(GaleHowlerPath, new Template(GaleHowlerPath, static root => MiniBossTemplates.Shouter(root, "gale_howler")));
    }
}
