using Engine.Assets;

namespace Talvio.Templates.Bosses;

/// <summary>Registers the boss and mini-boss templates, the arena and the telegraphs by their resource paths.</summary>
public static class BossTemplates
{
    public static void RegisterAll(AssetStore store)
    {
        BossArenaTemplates.Register(store);
        ChapterBossTemplates.Register(store);
        RaiderBossTemplates.Register(store);
        MiniBossTemplates.Register(store);
        FrostvaleBossTemplates.Register(store);
        MirewoodBossTemplates.Register(store);
        TrialScarecrowTemplate.Register(store);
        SigmaGolemTemplate.Register(store);
        GolemHazardTemplates.Register(store);
    }
}
