using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Talvio.Bosses.Golem;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;

namespace Talvio.Templates.Bosses;

/// <summary>
/// What the golem's skills take from the pool: the rune orb (it bursts on a hit), the laser's tell
/// and its carrier, the beam (a long strip along its local x), the shockwave's crack and ring. Each
/// is registered by path, for the skills' data to name.
/// </summary>
public static class GolemHazardTemplates
{
    public const string Folder = "Bosses/Golem/";
    private const int AirOrder = 60;
    private const int GroundOrder = -400;

    /// <summary>The beam's length in world units; it starts at its position and runs along local x.</summary>
    public const float BeamLength = 40f;

    public static readonly Template Orb = new(Folder + "Orb", BuildOrb);
    public static readonly Template Seeker = new(Folder + "Seeker", BuildSeeker);
    public static readonly Template Boulder = new(Folder + "Boulder", BuildBoulder);
    public static readonly Template BoulderMark = new(Folder + "Boulder Mark", static root => Ground(root, "fx_warning_ring", 2.2f, GroundOrder + 6));
    public static readonly Template BoulderImpact = new(Folder + "Boulder Impact", BuildImpact);
    public static readonly Template LaserCarrier = new(Folder + "Laser Carrier", static _ => { });
    public static readonly Template LaserTell = new(Folder + "Laser Tell", BuildLaserTell);
    public static readonly Template LaserBeam = new(Folder + "Laser Beam", BuildLaserBeam);
    public static readonly Template ShockwaveTell = new(Folder + "Shockwave Tell", static root => Ground(root, "fx_golem_shockwave_tell", 2.4f, GroundOrder + 8));
    public static readonly Template Shockwave = new(Folder + "Shockwave", BuildShockwave);
    public static readonly Template Cage = new(Folder + "Cage", BuildCage);
    public static readonly Template CageOrb = new(Folder + "Cage Orb", BuildCageOrb);
    public static readonly Template Rock = new(Folder + "Rock", BuildRock);
    public static readonly Template RockMark = new(Folder + "Rock Mark", static root => Ground(root, "fx_golem_rock_mark", 2f, GroundOrder + 7));
    public static readonly Template Shard = new(Folder + "Shard", BuildShard);

    public static void Register(AssetStore store)
    {
        foreach (var t in new[] { Orb, Seeker, Boulder, BoulderMark, BoulderImpact, LaserCarrier, LaserTell, LaserBeam, ShockwaveTell, Shockwave, Cage, CageOrb, Rock, RockMark, Shard }) store.Register(t.Path, t);
        if (!store.Contains(ChapterBossTemplates.SpawnZone.Path)) store.Register(ChapterBossTemplates.SpawnZone.Path, ChapterBossTemplates.SpawnZone);
    }

    private static void BuildOrb(SceneObject root) => BurstingOrb(root, "fx_golem_orb", 0.28f, 2.4f);

    /// <summary>An orb with its look, its animator and its trigger on the object itself: "idle" flies, "hit" bursts.</summary>
    private static void BurstingOrb(SceneObject root, string sprite, float radius, float scale)
    {
        BossAttackParts.Attack(root, radius);
        var look = BossAttackParts.Look(root, sprite, AirOrder, scale);
        var assets = root.World.Assets;
        assets.TryLoad<Sprite>("Sprites/" + sprite, out var flying);
        assets.TryLoad<Sprite>("Sprites/fx_golem_orb_hit", out var burst);
        var graph = new AnimatorController("Golem Orb");
        graph.AddParameter(SigmaGolemShootPatternProjectiles.IdleTrigger, AnimatorParameterType.Trigger);
        graph.AddParameter(SigmaGolemShootPatternProjectiles.HitTrigger, AnimatorParameterType.Trigger);
        graph.AddState("Idle", new AnimationClip("golem_orb_idle", [flying]));
        graph.AddState("Hit", new AnimationClip("golem_orb_hit", [burst]));
        graph.AddTransition(null, "Hit").OnTrigger(SigmaGolemShootPatternProjectiles.HitTrigger);
        graph.AddTransition(null, "Idle").OnTrigger(SigmaGolemShootPatternProjectiles.IdleTrigger);
        look.Owner.AddComponent<Animator>().RuntimeAnimatorController = graph;
    }

    /// <summary>On the default layer, so the hero's skills can break it; its look sits on the "Body" child that flashes and fades.</summary>
    private static void BuildSeeker(SceneObject root)
    {
        BossAttackParts.Attack(root, 0.3f, meetsSkills: true);
        var body = new SceneObject(SigmaGolemShootSeekingProjectiles.BodyName, root.Transform);
        BossAttackParts.Look(body, "fx_golem_seeker", AirOrder, 2.4f);
    }

    /// <summary>A solid boulder that stands in the hero's way once it has landed (the drop switches its collider).</summary>
    private static void BuildBoulder(SceneObject root)
    {
        var body = root.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        root.AddComponent<CircleCollider>().Radius = 0.7f;
        Ground(root, "fx_enemy_boulder", 1.6f, AirOrder - 10);
    }

    private static void BuildImpact(SceneObject root)
    {
        BossAttackParts.Attack(root, 1f);
        Ground(root, "fx_earth_burst", 2.2f, AirOrder - 8);
    }

    /// <summary>A strip one unit wide at scale 1, growing from the carrier along its local y; the carrier's scale sizes it.</summary>
    private static void BuildLaserTell(SceneObject root)
    {
        var look = BossTemplateParts.Sprite(root, "Look", "fx_golem_laser_tell", GroundOrder + 6);
        var size = look.Sprite?.WorldSize ?? Vector2.One;
        // At the skill's stretch of (2.5, 200) the strip is 0.25 wide and 40 long, drawn from its foot.
        look.Transform.LocalScale = new Vector3(0.1f / size.X, 0.2f / size.Y, 1f);
        look.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
    }

    private static void BuildLaserBeam(SceneObject root)
    {
        var layer = root.World.Layers.NameToLayer(Mob.HitableTag);
        if (layer >= 0) root.Layer = layer;
        var body = root.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector2(BeamLength, 0.6f);
        box.Offset = new Vector2(BeamLength * 0.5f, 0f);
        box.IsTrigger = true;
        var skill = root.AddComponent<EnemySkillObject>();
        skill.rb = root.AddComponent<PhysicsBodyAdapter>();
        root.AddComponent<PhysicsContactRelay>();

        var look = BossTemplateParts.Sprite(root, "Look", "fx_golem_laser", AirOrder - 5);
        var size = look.Sprite?.WorldSize ?? Vector2.One;
        look.Transform.LocalScale = new Vector3(BeamLength / size.X, 0.7f / size.Y, 1f);
        look.Transform.LocalPosition = new Vector3(BeamLength * 0.5f, 0f, 0f);
        var graph = new AnimatorController("Golem Laser");
        graph.AddParameter(SigmaGolemSpawnMapSyncAttackLaser.ShootTrigger, AnimatorParameterType.Trigger);
        graph.AddParameter(SigmaGolemSpawnMapSyncAttackLaser.EndTrigger, AnimatorParameterType.Trigger);
        var sprite = look.Sprite;
        graph.AddState("Shoot", new AnimationClip("golem_laser_shoot", [sprite]));
        graph.AddState("End", new AnimationClip("golem_laser_end", [sprite]));
        graph.AddTransition(null, "Shoot").OnTrigger(SigmaGolemSpawnMapSyncAttackLaser.ShootTrigger);
        graph.AddTransition(null, "End").OnTrigger(SigmaGolemSpawnMapSyncAttackLaser.EndTrigger);
        look.Owner.AddComponent<Animator>().RuntimeAnimatorController = graph;
    }

    private static void BuildShockwave(SceneObject root)
    {
        BossAttackParts.Attack(root, 1.1f);
        Ground(root, "fx_golem_shockwave", 2.4f, GroundOrder + 10);
    }

    /// <summary>
    /// The cage that follows the hero: a body that carries its orbs, with its ring drawn on the object
    /// itself at scale 1, so the orbs' radii are world units and the cage holds no child but its orbs.
    /// </summary>
    private static void BuildCage(SceneObject root)
    {
        var body = root.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        root.AddComponent<PhysicsBodyAdapter>();
        var ring = root.AddComponent<SpriteRenderer>();
        ring.SortingOrder = GroundOrder + 7;
        if (root.World.Assets.TryLoad<Sprite>("Sprites/fx_golem_cage", out var look)) ring.Sprite = look;
    }

    private static void BuildCageOrb(SceneObject root) => BurstingOrb(root, "fx_golem_cage_orb", 0.26f, 1.8f);

    /// <summary>A lobbed rock: no trigger (it cannot hurt in the air), its look on the "Sprite" child that spins.</summary>
    private static void BuildRock(SceneObject root)
    {
        var look = new SceneObject(SigmaGolemThrowDestructiveProjectiles.SpriteName, root.Transform);
        BossAttackParts.Look(look, "fx_golem_rock", AirOrder + 2, 1.6f);
    }

    private static void BuildShard(SceneObject root)
    {
        BossAttackParts.Attack(root, 0.2f);
        var look = new SceneObject(SigmaGolemThrowDestructiveProjectiles.SpriteName, root.Transform);
        BossAttackParts.Look(look, "fx_golem_shard", AirOrder, 1.6f);
    }

    private static void Ground(SceneObject root, string sprite, float size, int order)
    {
        var look = BossTemplateParts.Sprite(root, "Look", sprite, order);
        var s = look.Sprite?.WorldSize.X ?? 1f;
        look.Transform.LocalScale = new Vector3(size / s, size / s, 1f);
    }
}
