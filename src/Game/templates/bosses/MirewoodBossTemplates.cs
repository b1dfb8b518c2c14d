using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Talvio.Bosses.Bosses;
using Talvio.Bosses.MiniBosses;

namespace Talvio.Templates.Bosses;

/// <summary>
/// The drowned forest's foes on the first area's boss bases: the mire crone (who steps through the
/// bog and marks the ground under the hero for bursts and flames, like the fire mage) and the bog
/// hermit (who raises crawlers in a reddening ring and sends a homing wisp, like the elder).
/// </summary>
public static class MirewoodBossTemplates
{
    public const string MireCronePath = "Bosses/Mire Crone";
    public const string BogHermitPath = "Bosses/mini_boss_bog_hermit";

    /// <summary>The hermit's wisp, in the dangers' red-orange; the hero's skills can put it out.</summary>
    public static readonly Template MireWisp = new("Bosses/Attacks/Mire Wisp", static root =>
    {
        BossAttackParts.Look(root, "fx_mire_wisp", BossAttackParts.AirOrder, 2.2f);
        BossAttackParts.Attack(root, 0.45f, meetsSkills: true);
        BossAttackParts.Sparks(root, new Color(1f, 0.5f, 0.2f, 0.9f), new Color(1f, 0.3f, 0.1f, 0f), playOnEnable: true).Looping = true;
    });

    public static readonly Template MireCrone = new(MireCronePath, static root =>
    {
        var boss = root.AddComponent<BossOrcMageRed>();
        BossTemplateParts.BossBody(root, boss, "boss_mire_crone", 1.3f, 2.3f);
        boss.fireExplosionObject = ChapterBossTemplates.FireExplosion;
        boss.fireExplosionTarget = ChapterBossTemplates.FireExplosionTarget;
        boss.flameObject = ChapterBossTemplates.Flame;
        boss.flameTarget = ChapterBossTemplates.FlameTarget;
        boss.teleportationShadowObject = ChapterBossTemplates.TeleportShadow;
    });

    public static readonly Template BogHermit = new(BogHermitPath, static root =>
    {
        var hermit = root.AddComponent<MiniBossZombieElderNecromancer>();
        BossTemplateParts.MiniBossBody(root, hermit, "mini_boss_bog_hermit", 0.55f, 1.25f);
        hermit.deathHandObject = MireWisp;
        var zone = new SceneObject("Summon Zone", root.Transform);
        zone.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
        hermit.spawnZoneSR = BossAttackParts.Look(zone, "fx_summon_zone", BossAttackParts.GroundOrder, 1.6f, new Color(1f, 0f, 0f, 0f));
        zone.SetActive(false);
    });

    public static void Register(AssetStore store)
    {
        foreach (var t in new[] { MireWisp, MireCrone, BogHermit }) store.Register(t.Path, t);
    }
}
