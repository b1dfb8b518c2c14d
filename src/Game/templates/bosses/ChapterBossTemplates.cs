/*
 * Builds the scene objects of six bosses and of their projectiles, ground hazards and target
 * markers, each as a template that joins a path to a build method. Register stores the boss
 * templates alone; the attack templates reach a boss by reference, as fields its build method
 * sets. A boss build adds the boss component, passes it to BossTemplateParts.BossBody for the
 * common body, then fills its fields with attack templates or with children made on the spot.
 * Attack, Tell, Marker and Particles supply the parts these builds share. Other template classes
 * borrow from here: BuildBrawler makes Rimeback, and the golem's hazards register SpawnZone.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;

namespace Talvio.Templates.Bosses;

/// <summary>
/// The templates of the first area's chapter bosses (the two orcs, the goblin brawler, the
/// necromancer and the two orc mages) and of the attack objects they throw, pool and lay.
/// </summary>
public static class ChapterBossTemplates
{
    /// <summary>
    /// Prefixes the boss paths and, with "Attacks/" added, the attack paths. Rimeback's path in
    /// FrostvaleBossTemplates is built from it as well, so a change moves that boss too.
    /// </summary>
    public const string Folder = "Bosses/";
    public const string BanditOrcClubPath = Folder + "Bandit Orc Club";
    public const string ClubOrcPath = Folder + "Club Orc";
    public const string GoblinBrawlerPath = Folder + "Goblin Brawler";
    public const string NecromancerPath = Folder + "Necromancer";
    public const string OrcMageBluePath = Folder + "Orc Mage Blue";
    public const string OrcMageRedPath = Folder + "Orc Mage Red";
    /// <summary>
    /// Base sorting order for things in the air. Particles sort 2 higher, at 32, and the
    /// necromancer's skull effect 5 higher, at 35.
    /// </summary>
    private const int AttackOrder = 30;
    /// <summary>
    /// Base sorting order for things on the ground, with small offsets keeping a fixed order
    /// between them: auras at -400, the spawn zone at -395, flames at -390 and the teleport shadow
    /// at -380.
    /// </summary>
    private const int GroundOrder = -400;

    private static readonly Color DangerGlow = Color.FromBytes(255, 120, 60, 220);

    /// <summary>
    /// The first number is the trigger radius and the last the sprite's scale; they are separate,
    /// so resizing the look leaves the hit area as it was.
    /// </summary>
    public static readonly Template BanditClub = Attack("Bandit Club", "fx_boss_club", 0.4f, body: true, AttackOrder, 1.6f);
    public static readonly Template HeavyClub = Attack("Heavy Club", "fx_boss_club", 0.5f, body: true, AttackOrder, 2f);
    public static readonly Template DeathSkull = Attack("Death Skull", "fx_death_skull", 0.4f, body: true, AttackOrder, 1.6f, withParticles: true);
    /// <summary>
    /// Built without a physics body because it lies still; onGround adds a tell whose danger radius
    /// equals the trigger radius, here 1.
    /// </summary>
    public static readonly Template NegativeAura = Attack("Negative Aura", "fx_negative_aura", 1f, body: false, GroundOrder, 1.35f, onGround: true);
    public static readonly Template IceShard = Attack("Ice Shard", "fx_ice_shard", 0.2f, body: true, AttackOrder, 1.2f);
    public static readonly Template FireExplosion = Attack("Fire Explosion", "fx_explosion_2", 1f, body: false, AttackOrder, 2.2f, onGround: true);
    public static readonly Template Flame = Attack("Flame", "fx_flame_0", 0.45f, body: false, GroundOrder + 10, 1.4f, onGround: true);
    public static readonly Template SpawnZone = new(Folder + "Attacks/Spawn Zone", BuildSpawnZone);
    /// <summary>
    /// The reach is half the disc's width, 1.1 for 2.2, so the tell covers the drawn disc. That is
    /// slightly more than the trigger radius of 1 that FireExplosion is built with; FlameTarget
    /// likewise gives 0.5 against Flame's 0.45.
    /// </summary>
    public static readonly Template FireExplosionTarget = new(Folder + "Attacks/Fire Explosion Target", static root => Marker(root, 2.2f, 1.1f));
    public static readonly Template FlameTarget = new(Folder + "Attacks/Flame Target", static root => Marker(root, 1f, 0.5f));
    public static readonly Template TeleportShadow = new(Folder + "Attacks/Teleport Shadow", static root =>
        BossTemplateParts.Sprite(root, "Shadow", "fx_shadow", GroundOrder + 20, 4f));

    public static readonly Template BanditOrcClub = new(BanditOrcClubPath, BuildBanditOrcClub);
    public static readonly Template ClubOrc = new(ClubOrcPath, BuildClubOrc);
    public static readonly Template GoblinBrawler = new(GoblinBrawlerPath, BuildGoblinBrawler);
    public static readonly Template Necromancer = new(NecromancerPath, BuildNecromancer);
    public static readonly Template OrcMageBlue = new(OrcMageBluePath, BuildOrcMageBlue);
    public static readonly Template OrcMageRed = new(OrcMageRedPath, BuildOrcMageRed);

    public static void Register(AssetStore store)
    {
        // A new chapter boss must be added to this array to be found by path. SpawnZone is left
        // out here, and GolemHazardTemplates registers it only if the store does not hold its path
        // yet.
        foreach (var t in new[] { BanditOrcClub, ClubOrc, GoblinBrawler, Necromancer, OrcMageBlue, OrcMageRed }) store.Register(t.Path, t);
    }

    private static void BuildBanditOrcClub(SceneObject root)
    {
        // The component has to exist before BossBody runs, since BossBody takes it as an argument;
        // the other boss builds keep the same order.
        var boss = root.AddComponent<BossBanditOrcClub>();
        BossTemplateParts.BossBody(root, boss, "boss_bandit_orc_club", 1.3f, 2.2f);
        boss.attackIndicator = BossTemplateParts.AttackIndicator(root);
        boss.clubObject = BanditClub;
        // The slowing area is a child of the boss, so it moves with it, and it carries its own
        // trigger, skill object and contact relay, apart from the boss's body.
        var area = new SceneObject("Slow Area", root.Transform);
        area.AddComponent<CircleCollider>().IsTrigger = true;
        area.GetComponent<CircleCollider>()!.Radius = 0.32f;
        area.AddComponent<EnemySkillObject>();
        area.AddComponent<PhysicsContactRelay>();
        var look = BossTemplateParts.Sprite(area, "Look", "fx_slow_area", GroundOrder, 0.32f);
        look.Color = new Color(1f, 1f, 1f, 0.8f);
        boss.areaObjectCollision = area;
        var slows = new ParticleEmitter[4];
        // The four emitters differ only in name, "Slow Particle 1" to "Slow Particle 4", and all
        // begin at the boss's origin with the default shape radius of 0.2. They stay stopped until
        // something plays them.
        for (var i = 0; i < 4; i++) slows[i] = Particles(root, $"Slow Particle {i + 1}", DangerGlow, new Color(1f, 0.4f, 0.2f, 0f), 14f, 0.6f, 0.12f);
        boss.slowParticleOne = slows[0];
        boss.slowParticleTwo = slows[1];
        boss.slowParticleThree = slows[2];
        boss.slowParticleFour = slows[3];
    }

    private static void BuildClubOrc(SceneObject root)
    {
        var boss = root.AddComponent<BossClubOrc>();
        BossTemplateParts.BossBody(root, boss, "boss_club_orc", 1.4f, 2.3f);
        // HeavyClub shares its sprite with BanditClub but has a trigger radius of 0.5 instead of
        // 0.4 and a larger look.
        boss.club = HeavyClub;
    }

    private static void BuildGoblinBrawler(SceneObject root) => BuildBrawler(root, "boss_goblin_brawler", 1.2f, 2f);

    /// <summary>A boss that shakes, then rushes along a line and slams: the goblin brawler's body under any art.</summary>
    internal static void BuildBrawler(SceneObject root, string art, float radius, float barHeight)
    {
        var boss = root.AddComponent<BossGoblinBrawler>();
        BossTemplateParts.BossBody(root, boss, art, radius, barHeight);
        boss.attackIndicator = BossTemplateParts.AttackIndicator(root);
        var slam = new SceneObject("Slam", root.Transform);
        var hit = slam.AddComponent<CircleCollider>();
        hit.IsTrigger = true;
        // Fixed, whatever body radius the caller passes: the slam reaches 0.5 past the goblin's
        // 1.2 but only 0.2 past Rimeback's 1.5. A wider brawler would narrow that margin further.
        hit.Radius = 1.7f;
        // The boss gets the same child twice: its skill component here and the whole object in
        // slam below.
        boss.slamObject = slam.AddComponent<EnemySkillObject>();
        slam.AddComponent<PhysicsContactRelay>();
        // Sorted one step below the body and shifted down, so the dust shows at the feet and
        // behind the boss.
        BossTemplateParts.Sprite(slam, "Dust", "fx_rush_dust", BossTemplateParts.BodyOrder - 1, 2.2f).Transform.LocalPosition = new Vector3(0f, -1.1f, 0f);
        boss.slam = slam;
        boss.enrageObject = Particles(root, "Enrage", new Color(1f, 0.25f, 0.15f, 0.9f), new Color(0.4f, 0f, 0f, 0f), 26f, 1.4f, 0.16f, radius: 1.2f);
        boss.dashPS = Particles(root, "Dash", Color.FromBytes(200, 180, 150, 200), Color.FromBytes(200, 180, 150, 0), 40f, 0.8f, 0.2f, radius: 0.8f);
        // Particles creates its child at the parent's origin, so the emitter is moved to the feet
        // afterwards.
        boss.dashPS.Transform.LocalPosition = new Vector3(0f, -1.4f, 0f);
    }

    private static void BuildNecromancer(SceneObject root)
    {
        var boss = root.AddComponent<BossNecromancer>();
        BossTemplateParts.BossBody(root, boss, "boss_necromancer", 1.2f, 2.2f);
        boss.skullObject = DeathSkull;
        boss.negativeAuraObject = NegativeAura;
        // Takes a template here, while the field of the same name on the elder necromancer mini
        // boss takes the renderer of a child built with it.
        boss.spawnZoneSR = SpawnZone;
        var effect = new SceneObject("Skull Effect", root.Transform);
        BossTemplateParts.Sprite(effect, "Look", "fx_hit_0", AttackOrder + 5, 2f).Color = Color.FromBytes(124, 240, 122);
        // Switched off at build time, so the flash stays hidden until the object is activated
        // through skullEffect.
        effect.SetActive(false);
        boss.skullEffect = effect;
    }

    private static void BuildOrcMageBlue(SceneObject root)
    {
        var boss = root.AddComponent<BossOrcMageBlue>();
        BossTemplateParts.BossBody(root, boss, "boss_orc_mage_blue", 1.2f, 2f);
        boss.iceProjectileObject = IceShard;
        boss.teleportationShadowObject = TeleportShadow;
        var spawn = new SceneObject("Skill Spawn", root.Transform);
        // An empty child that only marks a point, up and to one side of the boss. As a child it
        // follows the boss, so its Transform can be read at any moment for the current position.
        spawn.Transform.LocalPosition = new Vector3(1f, 1.2f, 0f);
        boss.skillSpawnPosition = spawn.Transform;
        boss.iceAura = Particles(root, "Ice Aura", Color.FromBytes(159, 232, 255, 220), Color.FromBytes(47, 111, 216, 0), 30f, 1f, 0.14f, radius: 1.3f);
    }

    private static void BuildOrcMageRed(SceneObject root)
    {
        var boss = root.AddComponent<BossOrcMageRed>();
        BossTemplateParts.BossBody(root, boss, "boss_orc_mage_red", 1.2f, 2f);
        // Each fire attack comes as a pair, the object that hurts and the marker that shows where;
        // the sizes of a pair should be changed together.
        boss.fireExplosionObject = FireExplosion;
        boss.fireExplosionTarget = FireExplosionTarget;
        boss.flameObject = Flame;
        boss.flameTarget = FlameTarget;
        boss.teleportationShadowObject = TeleportShadow;
        boss.flameAura = Particles(root, "Flame Aura", Color.FromBytes(255, 176, 46, 220), Color.FromBytes(184, 50, 44, 0), 30f, 1.2f, 0.14f, radius: 1.3f);
    }

    /// <summary>An attack object: a trigger that only relays its contacts, with its look on a child and a body when it flies.</summary>
    private static Template Attack(string name, string sprite, float radius, bool body, int order, float spriteScale, bool withParticles = false, bool onGround = false) =>
        new(Folder + "Attacks/" + name, root =>
        {
            if (body)
            {
                var physics = root.AddComponent<PhysicsBody>();
                // Drag would slow the projectile in flight; at zero it keeps the speed it is
                // launched with.
                physics.LinearDrag = 0f;
                root.AddComponent<PhysicsBodyAdapter>();
            }
            var trigger = root.AddComponent<CircleCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = radius;
            var attack = root.AddComponent<EnemySkillObject>();
            // Must come after the body block above, which adds the adapter. For attacks built with
            // body false there is no adapter to find, so rb holds null.
            attack.rb = root.GetComponent<PhysicsBodyAdapter>();
            root.AddComponent<PhysicsContactRelay>();
            BossTemplateParts.Sprite(root, "Look", sprite, order, spriteScale);
            if (onGround) Tell(root, radius);
            if (withParticles) Particles(root, "Trail", Color.FromBytes(124, 240, 122, 200), Color.FromBytes(46, 90, 78, 0), 18f, 0.3f, 0.1f, radius: 0.3f);
        });

    /// <summary>Marks a thing that strikes where it lies, so the bot keeps out of its reach.</summary>
    private static void Tell(SceneObject root, float radius)
    {
        // The radius is in the root's local units, which is why Marker divides by its scale before
        // calling.
        var tell = root.AddComponent<EnemyAttackTell>();
        tell.staysWhereItLands = true;
        tell.dangerRadius = radius;
    }

    private static void Marker(SceneObject root, float size, float reach)
    {
        // The root carries the size, so everything below it is laid out for a disc one unit wide.
        root.Transform.LocalScale = new Vector3(size, size, 1f);
        // Undoes the root's scale: a reach of 1.1 at size 2.2 is stored as 0.5, and 0.5 times 2.2
        // gives 1.1 again.
        Tell(root, reach / size);
        var sprite = BossTemplateParts.Sprite(root, "Look", "fx_telegraph_disc", BossTemplateParts.TelegraphOrder + 5);
        // Shrinks or grows the sprite to one unit wide, whatever its art measures: a sprite 4
        // units wide gets a child scale of 0.25, and the root's 2.2 then draws it 2.2 wide. With
        // no sprite loaded the width counts as 1, which avoids reading a null.
        var s = sprite.Sprite?.WorldSize.X ?? 1f;
        sprite.Transform.LocalScale = new Vector3(1f / s, 1f / s, 1f);
        sprite.Color = Color.FromBytes(255, 84, 36, 200);
    }

    /// <summary>The army's ring: open while the group rises, closing once "isFinished" is set.</summary>
    private static void BuildSpawnZone(SceneObject root)
    {
        var sprite = BossTemplateParts.Sprite(root, "Look", "fx_spawn_zone", GroundOrder + 5, 3f);
        var animator = sprite.Owner.AddComponent<Animator>();
        var assets = root.World.Assets;
        assets.TryLoad<Sprite>("Sprites/fx_spawn_zone", out var open);
        assets.TryLoad<Sprite>("Sprites/fx_spawn_zone_closing", out var closing);
        var graph = new AnimatorController("Spawn Zone");
        graph.AddParameter(BossNecromancer.IsFinishedParameter, AnimatorParameterType.Bool);
        graph.AddState("Open", new AnimationClip("spawn_zone_open", [open]));
        graph.AddState("Closing", new AnimationClip("spawn_zone_closing", [closing]));
        // The two transitions mirror each other, so clearing the parameter opens the ring again
        // and one object can serve more than one summoning.
        graph.AddTransition("Open", "Closing").When(BossNecromancer.IsFinishedParameter, true);
        graph.AddTransition("Closing", "Open").When(BossNecromancer.IsFinishedParameter, false);
        animator.RuntimeAnimatorController = graph;
    }

    private static ParticleEmitter Particles(SceneObject parent, string name, Color start, Color end, float rate, float speed, float size, float radius = 0.2f)
    {
        var obj = new SceneObject(name, parent.Transform);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Looping = true;
        // Not playing on enable, together with the Stop at the end, leaves the emitter silent and
        // empty after the build. Once played it loops until it is stopped.
        emitter.PlayOnEnable = false;
        emitter.EmissionRate = rate;
        emitter.LifetimeMin = 0.4f;
        emitter.LifetimeMax = 0.8f;
        // Speed and size are upper bounds, and the lower ones are derived: a size of 0.2 gives
        // particles from 0.14 to 0.2, a speed of 0.8 gives 0.4 to 0.8.
        emitter.SpeedMin = speed * 0.5f;
        emitter.SpeedMax = speed;
        emitter.SizeMin = size * 0.7f;
        emitter.SizeMax = size;
        emitter.SizeAtEnd = 0.3f;
        emitter.StartColor = start;
        emitter.EndColor = end;
        emitter.ShapeRadius = radius;
        // Leaves room for the highest rate used here: 40 per second living at most 0.8 seconds is
        // about 32 alive at once. A rate above 80 could reach the cap.
        emitter.MaxParticles = 64;
        emitter.SortingOrder = AttackOrder + 2;
        if (parent.World.Assets.TryLoad<Sprite>("Sprites/fx_particle_dot", out var dot)) emitter.Sprite = dot;
        emitter.Stop(clear: true);
        return emitter;
    }
}
