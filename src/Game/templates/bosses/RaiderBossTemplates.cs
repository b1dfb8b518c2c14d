/*
 * Supplies the object templates for three bosses and for the attacks they launch. Each Template
 * pairs an asset path with a callback that fills a root object, and Register stores it under that
 * same path. The boss builders share one sequence: add the boss component, pass it to
 * BossTemplateParts.BossBody, then fill the fields through which the boss reaches its attacks.
 * Those fields hold either templates, such as Bomb or HeavyCorpse, or child objects built under
 * the boss itself, such as the tide circle, the punch and the pound.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;

namespace Talvio.Templates.Bosses;

/// <summary>
/// The pirate skeleton, the zombie fighter and the shadow brawler with every attack object they
/// throw or raise, registered by the paths their data assets name ("Bosses/boss_pirate_skeleton" ...).
/// </summary>
public static class RaiderBossTemplates
{
    public const string PiratePath = "Bosses/boss_pirate_skeleton";
    public const string ZombieFighterPath = "Bosses/boss_zombie_fighter";
    public const string ShadowBrawlerPath = "Bosses/boss_shadow_brawler";
    private const string Attacks = "Bosses/Attacks/";
    private const float BodyRadius = 1.1f;
    private const float BarHeight = 1.9f;

    /// <summary>
    /// Gets a bare EnemySkillObject rather than a BossAttackParts.Attack call; the blast is a
    /// separate template, BombExplosion, and that one does go through Attack.
    /// </summary>
    public static readonly Template Bomb = new(Attacks + "Pirate Bomb", static root =>
    {
        BossAttackParts.Look(root, "fx_pirate_bomb", BossAttackParts.AirOrder, 1.3f);
        root.AddComponent<EnemySkillObject>();
    });

    public static readonly Template BombExplosion = new(Attacks + "Pirate Bomb Explosion", static root =>
    {
        BossAttackParts.Flipbook(root, ["fx_explosion_0", "fx_explosion_1", "fx_explosion_2", "fx_explosion_3", "fx_explosion_4"], 10f, false, BossAttackParts.AirOrder, 2.4f);
        BossAttackParts.Attack(root, 0.55f);
    });

    /// <summary>
    /// Drawn at GroundOrder + 2 so that it shows over the pirate's tide circle, which lies at
    /// GroundOrder, yet stays a ground layer beneath the splash at AirOrder.
    /// </summary>
    public static readonly Template TideMark = new(Attacks + "Tide Mark", static root =>
    {
        BossAttackParts.Look(root, "fx_tide_mark", BossAttackParts.GroundOrder + 2, 1.6f);
        root.AddComponent<EnemySkillObject>();
    });

    public static readonly Template TideSplash = new(Attacks + "Tide Splash", static root =>
    {
        BossAttackParts.Look(root, "fx_tide_splash", BossAttackParts.AirOrder, 1.6f);
        BossAttackParts.Attack(root, 0.4f);
    });

    /// <summary>
    /// The two corpses differ only in path and sprite. BuildZombieFighter puts both in
    /// homingThrowObjectList, so another variant needs a field here, a place in that list and an
    /// entry in Register.
    /// </summary>
    public static readonly Template Corpse0 = Corpse("Corpse 0", "fx_corpse_0");
    public static readonly Template Corpse1 = Corpse("Corpse 1", "fx_corpse_1");

    /// <summary>
    /// Bigger than the plain corpses (look 1.8 against 1.4, attack 0.5 against 0.35) and kept out
    /// of their list, because the fighter takes it through its own powerThrowObject field.
    /// </summary>
    public static readonly Template HeavyCorpse = new(Attacks + "Heavy Corpse", static root =>
    {
        BossAttackParts.Look(root, "fx_corpse_heavy", BossAttackParts.AirOrder, 1.8f);
        BossAttackParts.Attack(root, 0.5f);
    });

    public static readonly Template EarthBurst = new(Attacks + "Earth Burst", static root =>
    {
        BossAttackParts.Look(root, "fx_earth_burst", BossAttackParts.AirOrder - 10, 1.2f);
        BossAttackParts.Attack(root, 0.35f);
    });

    public static readonly Template Pirate = new(PiratePath, BuildPirate);
    public static readonly Template ZombieFighter = new(ZombieFighterPath, BuildZombieFighter);
    public static readonly Template ShadowBrawler = new(ShadowBrawlerPath, BuildShadowBrawler);

    /// <summary>
    /// Goes by this hand-written array, so a template added above stays unknown to the store until
    /// it is listed here too. Using t.Path as the key keeps the stored path and the template's own
    /// path the same.
    /// </summary>
    public static void Register(AssetStore store)
    {
        foreach (var t in new[] { Bomb, BombExplosion, TideMark, TideSplash, Corpse0, Corpse1, HeavyCorpse, EarthBurst, Pirate, ZombieFighter, ShadowBrawler })
            store.Register(t.Path, t);
    }

    /// <summary>
    /// The lambda captures the sprite name, so it cannot be static like its neighbours. "Corpse 0"
    /// becomes the path "Bosses/Attacks/Corpse 0".
    /// </summary>
    private static Template Corpse(string name, string sprite) => new(Attacks + name, root =>
    {
        BossAttackParts.Look(root, sprite, BossAttackParts.AirOrder, 1.4f);
        BossAttackParts.Attack(root, 0.35f);
    });

    private static void BuildPirate(SceneObject root)
    {
        var boss = root.AddComponent<BossPirateSkeleton>();
        BossTemplateParts.BossBody(root, boss, "boss_pirate_skeleton", BodyRadius, BarHeight);
        boss.bombTemplate = Bomb;
        boss.bombExplosionTemplate = BombExplosion;
        boss.tideTemplate = TideSplash;
        boss.tideAreaTemplate = TideMark;

        // The tide circle rides on the boss; its trigger asks every step whether the hero stands in it.
        var circle = new SceneObject("Tide Radius", root.Transform);
        var sprite = BossAttackParts.Look(circle, "fx_tide_circle", BossAttackParts.GroundOrder);
        // Starts with zero alpha, so activating the circle is not enough to show it; its colour
        // has to be raised as well.
        sprite.Color = new Color(1f, 1f, 1f, 0f);
        var layer = root.World.Layers.NameToLayer(Talvio.Enemies.Mobs.Mob.HitableTag);
        // A negative index means the world has no layer of that name; the circle then keeps the
        // layer it was created with.
        if (layer >= 0) circle.Layer = layer;
        var trigger = circle.AddComponent<CircleCollider>();
        trigger.Radius = 1f;
        trigger.IsTrigger = true;
        circle.AddComponent<EnemySkillObject>();
        circle.AddComponent<PhysicsContactRelay>();
        circle.SetActive(false);
        boss.tideRadius = circle;
    }

    private static void BuildZombieFighter(SceneObject root)
    {
        var boss = root.AddComponent<BossZombieFighter>();
        BossTemplateParts.BossBody(root, boss, "boss_zombie_fighter", BodyRadius, BarHeight);
        boss.homingThrowObjectList = [Corpse0, Corpse1];
        boss.powerThrowObject = HeavyCorpse;
        // Unlike the thrown corpses, the indicator is built under this boss's root, so each
        // fighter owns one.
        boss.attackIndicator = BossTemplateParts.AttackIndicator(root);
        var boost = new SceneObject("Power Boost", root.Transform);
        boost.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var sparks = BossAttackParts.Sparks(boost, new Color(1f, 0.55f, 0.15f, 1f), new Color(1f, 0.2f, 0.1f, 0f));
        sparks.Looping = true;
        sparks.ShapeRadius = 1.1f;
        sparks.Direction = 90f;
        sparks.Spread = 40f;
        // The boss is given the emitter, not its object. The Power Boost child stays active,
        // unlike the pirate's tide circle, so the effect is controlled by playing and stopping the
        // sparks.
        boss.powerBoostObject = [sparks];
    }

    private static void BuildShadowBrawler(SceneObject root)
    {
        var boss = root.AddComponent<PendingBossGoblinBrawler>();
        BossTemplateParts.BossBody(root, boss, "boss_shadow_brawler", BodyRadius, BarHeight);
        boss.shockWaveInstance = EarthBurst;

        var punch = new SceneObject("Punch One", root.Transform);
        punch.Transform.LocalPosition = new Vector3(1.4f, 0f, 0f);
        BossAttackParts.Look(punch, "fx_brawler_punch", BossAttackParts.AirOrder, 1.5f);
        // Each melee hit is handed over twice: the EnemySkillObject that SolidHit returns, and
        // below it the scene object that is switched on and off. Both must come from the same
        // child.
        boss.punchOneObject = SolidHit(punch, 0.7f);
        punch.SetActive(false);
        boss.punchOne = punch;

        var pound = new SceneObject("Shock Wave", root.Transform);
        pound.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        BossAttackParts.Look(pound, "fx_ground_pound", BossAttackParts.GroundOrder + 4, 1.8f);
        boss.shockWaveObject = SolidHit(pound, 1.3f);
        pound.SetActive(false);
        boss.shockWave = pound;
    }

    // The punch and the pound report a collision start: a solid circle that only the hero's layer meets.
    private static EnemySkillObject SolidHit(SceneObject obj, float radius)
    {
        var layer = obj.World.Layers.NameToLayer(Talvio.Enemies.Mobs.Mob.HitableTag);
        if (layer >= 0) obj.Layer = layer;
        // IsTrigger is not set here, in contrast to the tide circle, because these hits rely on a
        // collision rather than an overlap.
        var collider = obj.AddComponent<CircleCollider>();
        collider.Radius = radius;
        obj.AddComponent<PhysicsContactRelay>();
        return obj.AddComponent<EnemySkillObject>();
    }
}
