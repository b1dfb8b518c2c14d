/*
 * Builds the mini bosses and the objects they throw or raise, and registers both kinds by path.
 * The Kinds table joins each mini boss's id to the method that builds it; Register walks the table
 * and also stores the attack templates. A build method adds the mini boss's component, calls Body
 * for the shared physique and art, then sets the fields that name its attacks or hold its child
 * effects. Shouter is open to other template classes, and the gale howler is made with it.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Talvio.Bosses.Bosses;
using Talvio.Bosses.MiniBosses;

namespace Talvio.Templates.Bosses;

/// <summary>
/// The nine mini bosses and the things they throw or raise, registered by the paths their data
/// assets name ("Bosses/mini_boss_zombie_boy" ...).
/// </summary>
public static class MiniBossTemplates
{
    /// <summary>
    /// Holds the same text as ChapterBossTemplates.Folder but is a separate constant, so moving the
    /// bosses means changing both.
    /// </summary>
    public const string Folder = "Bosses/";
    private const string Attacks = "Bosses/Attacks/";
    /// <summary>
    /// Shared by every mini boss that goes through Body, the gale howler included, so a change here
    /// resizes them all.
    /// </summary>
    private const float BodyRadius = 0.55f;
    private const float MarkerHeight = 1.25f;

    public static readonly Template Axe = new(Attacks + "Axe", static root =>
    {
        BossAttackParts.Look(root, "fx_axe", BossAttackParts.AirOrder, 1.6f);
        BossAttackParts.Attack(root, 0.3f);
    });

    public static readonly Template Barrier = new(Attacks + "Barrier", static root =>
    {
        var sprite = BossAttackParts.Look(root, "fx_barrier", BossTemplateParts.BodyOrder + 5);
        // Slightly see-through, as it sorts five steps above the body and would otherwise cover
        // the goblin.
        sprite.Color = new Color(1f, 1f, 1f, 0.8f);
        root.AddComponent<Engine.Animation.Animator>();
    });

    /// <summary>
    /// Plays as soon as it is enabled, so whoever spawns it has nothing to start.
    /// </summary>
    public static readonly Template BarrierShards = new(Attacks + "Barrier Shards", static root =>
        BossAttackParts.Sparks(root, new Color(0.6f, 0.8f, 1f, 1f), new Color(0.6f, 0.8f, 1f, 0f), playOnEnable: true));

    /// <summary>A wave's root moves; its child "Sound Object" swings sideways and carries the hit.</summary>
    public static readonly Template SoundWave = new(Attacks + "Sound Wave", static root =>
    {
        var body = root.AddComponent<Engine.Physics.PhysicsBody>();
        // Kinematic, so forces and collisions do not push the wave; it goes where code moves it.
        body.IsKinematic = true;
        root.AddComponent<Talvio.Enemies.Base.PhysicsBodyAdapter>();
        // The name comes from MiniBossBoldie, so the builder and the boss's code agree on which
        // child to swing.
        var wave = new SceneObject(MiniBossBoldie.SoundObjectName, root.Transform);
        BossAttackParts.Look(wave, "fx_sound_wave", BossAttackParts.AirOrder, 1.5f);
        var layer = root.World.Layers.NameToLayer(Talvio.Enemies.Mobs.Mob.HitableTag);
        // A negative index means the layer is not defined; the child then keeps its default layer
        // instead of being given an invalid one.
        if (layer >= 0) wave.Layer = layer;
        // The trigger, skill object and relay sit on the child, not the root, so the hit area
        // follows the sideways swing along with the sprite.
        var trigger = wave.AddComponent<Engine.Physics.CircleCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        wave.AddComponent<Talvio.Enemies.Base.EnemySkillObject>();
        wave.AddComponent<Talvio.Enemies.Base.PhysicsContactRelay>();
        BossAttackParts.Sparks(wave, new Color(1f, 0.6f, 0.3f, 1f), new Color(1f, 0.3f, 0.2f, 0f), playOnEnable: true).Looping = true;
    });

    public static readonly Template Knife = new(Attacks + "Knife", static root =>
    {
        BossAttackParts.Look(root, "fx_knife", BossAttackParts.AirOrder, 1.5f);
        BossAttackParts.Attack(root, 0.2f);
    });

    public static readonly Template Fork = new(Attacks + "Fork", static root =>
    {
        BossAttackParts.Look(root, "fx_fork", BossAttackParts.AirOrder, 1.4f);
        BossAttackParts.Attack(root, 0.25f);
    });

    /// <summary>The death hand meets the hero's skills too, so they can break it.</summary>
    public static readonly Template DeathHand = new(Attacks + "Death Hand", static root =>
    {
        BossAttackParts.Look(root, "fx_death_hand", BossAttackParts.AirOrder, 1.6f);
        BossAttackParts.Attack(root, 0.45f, meetsSkills: true);
    });

    /// <summary>
    /// Each id is "mini_boss_" followed by the art name its build method passes to Body, which adds
    /// the same prefix, so the two must be kept in step. The quartermasters share one method and
    /// differ in component and art, hence the lambdas.
    /// </summary>
    private static readonly (string Id, Action<SceneObject> Build)[] Kinds =
    [
        ("mini_boss_skeleton_quartermaster", root => Quartermaster(root.AddComponent<MiniBossSkeletonQuartermaster>(), root, "skeleton_quartermaster")),
        ("mini_boss_double_axe_quartermaster", root => Quartermaster(root.AddComponent<PendingMiniBossDoubleProjectile>(), root, "double_axe_quartermaster")),
        ("mini_boss_big_brother_goblin", BigBrother),
        ("mini_boss_boldie", Boldie),
        ("mini_boss_maniac_goblin", Maniac),
        ("mini_boss_mother_goblin", Mother),
        ("mini_boss_zombie_boy", ZombieBoy),
        ("mini_boss_zombie_elder_necromancer", Elder),
        ("mini_boss_zombie_wood_armor", WoodArmor),
    ];

    public static void Register(AssetStore store)
    {
        foreach (var t in new[] { Axe, Barrier, BarrierShards, SoundWave, Knife, Fork, DeathHand }) store.Register(t.Path, t);
        // The id gives both the store key and the template's own path, so the two cannot differ.
        foreach (var (id, build) in Kinds) store.Register(Folder + id, new Template(Folder + id, build));
    }

    /// <summary>
    /// The component must already be on the root, as it is passed on to MiniBossBody; callers give
    /// the art name without its prefix.
    /// </summary>
    private static void Body(SceneObject root, MiniBoss miniBoss, string art) =>
        BossTemplateParts.MiniBossBody(root, miniBoss, "mini_boss_" + art, BodyRadius, MarkerHeight);

    /// <summary>
    /// Takes the component ready-made, so the double axe variant can pass its own type, which is
    /// accepted as a skeleton quartermaster. Both axe fields share one template.
    /// </summary>
    private static void Quartermaster(MiniBossSkeletonQuartermaster q, SceneObject root, string art)
    {
        Body(root, q, art);
        q.axeObject1 = Axe;
        q.axeObject2 = Axe;
    }

    private static void BigBrother(SceneObject root)
    {
        var g = root.AddComponent<MiniBossBigBrotherGoblin>();
        Body(root, g, "big_brother_goblin");
        g.barrierObjectTemplate = Barrier;
        g.barrierDestroyParticleGO = BarrierShards;
    }

    private static void Boldie(SceneObject root) => Shouter(root, "boldie");

    /// <summary>A mini boss that stops to send swinging waves: the boldie's body under any art.</summary>
    internal static void Shouter(SceneObject root, string art)
    {
        var b = root.AddComponent<MiniBossBoldie>();
        Body(root, b, art);
        b.soundObject = SoundWave;
    }

    private static void Maniac(SceneObject root)
    {
        var m = root.AddComponent<MiniBossManiacGoblin>();
        Body(root, m, "maniac_goblin");
        var rage = new SceneObject("Blood Thirst", root.Transform);
        BossAttackParts.Look(rage, "fx_blood_thirst", BossTemplateParts.BodyOrder - 1, 0.9f);
        // Hidden until the object is activated through bloodThirst; it sorts just behind the body.
        rage.SetActive(false);
        m.bloodThirst = rage;
    }

    private static void Mother(SceneObject root)
    {
        var m = root.AddComponent<MiniBossMotherGoblin>();
        Body(root, m, "mother_goblin");
        m.knifeObject = Knife;
    }

    private static void ZombieBoy(SceneObject root)
    {
        var z = root.AddComponent<MiniBossZombieBoy>();
        Body(root, z, "zombie_boy");
        var trail = new SceneObject("Dash Trail", root.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        // Built without playOnEnable, unlike the barrier shards, so the dust waits to be played
        // through dashPS and then loops until stopped.
        var dust = BossAttackParts.Sparks(trail, new Color(0.8f, 0.7f, 0.55f, 0.9f), new Color(0.6f, 0.5f, 0.4f, 0f));
        dust.Looping = true;
        z.dashPS = dust;
    }

    private static void Elder(SceneObject root)
    {
        var e = root.AddComponent<MiniBossZombieElderNecromancer>();
        Body(root, e, "zombie_elder_necromancer");
        e.deathHandObject = DeathHand;
        var zone = new SceneObject("Summon Zone", root.Transform);
        zone.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
        // The tint is red with an alpha of 0 and the zone is also switched off, so showing it
        // takes two steps: activating the object and raising the alpha through this renderer.
        e.spawnZoneSR = BossAttackParts.Look(zone, "fx_summon_zone", BossAttackParts.GroundOrder, 1.6f, new Color(1f, 0f, 0f, 0f));
        zone.SetActive(false);
    }

    private static void WoodArmor(SceneObject root)
    {
        var w = root.AddComponent<MiniBossZombieWoodArmor>();
        Body(root, w, "zombie_wood_armor");
        // The fork is built like the axe and the knife, with a trigger radius of 0.25, between the
        // knife's 0.2 and the axe's 0.3.
        w.forkObject = Fork;
    }
}
