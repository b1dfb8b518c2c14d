/*
 * Registers a template for each skill and for the effects the skills spawn. Fx registers an effect
 * and returns its template, which the skill's build callback captures and assigns to the skill
 * component; an effect therefore has to be made before the skill that uses it. RegisterAll only
 * stores callbacks: the objects, sprites and skill definitions are dealt with when a template is
 * instantiated. Register wraps each skill's callback and gives the skill its definition
 * afterwards. SkillFx supplies the shared looks, triggers and bodies.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Effects;
using Engine.Rendering;
using Talvio.Players.Character;
using Talvio.Players.Skills;

namespace Talvio.Templates.Skills;

/// <summary>
/// The skill templates the hero instantiates, at "Skills/&lt;skill id&gt;", each reading its definition
/// from "Talvio/Skills/&lt;skill id&gt;" when it is built. Spawned effects are templates of their own
/// under "Skills/Fx/".
/// </summary>
public static class SkillTemplates
{
    public const string FOLDER = "Skills/";
    public const string ATTRIBUTE_FOLDER = "Talvio/Skills/";

    /// <summary>
    /// These arrays hold sprite names without the "Sprites/" prefix, which SkillFx.Sprite adds when
    /// a template is built. They are shared between effects, so their contents must not be changed
    /// at run time. A name that is not registered gives an empty frame and one warning.
    /// </summary>
    private static readonly string[] Slash = ["fx_slash_0", "fx_slash_1", "fx_slash_2"];
    private static readonly string[] Orb = ["fx_orb_0", "fx_orb_1"];
    private static readonly string[] Explosion = ["fx_explosion_0", "fx_explosion_1", "fx_explosion_2", "fx_explosion_3", "fx_explosion_4"];
    private static readonly string[] Lightning = ["fx_lightning_0", "fx_lightning_1"];
    private static readonly string[] Spark = ["fx_hit_0", "fx_hit_1"];

    /// <summary>The active skills' ids, each a template at "Skills/&lt;id&gt;".</summary>
    public static readonly string[] ActiveSkillIds =
    [
        "skill_mighty_sweep", "skill_orb_circulation", "skill_poison_mushroom", "skill_rain_arrow", "skill_ray", "skill_shadow_hound",
        "skill_shadow_slash", "skill_sword_beam", "skill_sword_slash", "skill_thunder", "skill_water_projectile",
        "skill_barrier", "skill_bear_trap", "skill_boomerang", "skill_chain_lightning", "skill_claw", "skill_crossbow", "skill_cyclone", "skill_earth_stomp",
        "skill_fairy", "skill_fireball", "skill_fire_boots", "skill_flying_dagger", "skill_hand_bomb", "skill_magic_circle",
    ];

    /// <summary>The passive skills by id.</summary>
    public static readonly (string Id, Func<SceneObject, Skill> Add)[] Passives =
    [
        ("skill_bullseye", static o => o.AddComponent<PassiveSkillxBullseye>()),
        ("skill_clover", static o => o.AddComponent<PassiveSkillxClover>()),
        ("skill_exp_plus", static o => o.AddComponent<PassiveSkillxExpPlus>()),
        ("skill_fist", static o => o.AddComponent<PassiveSkillxFist>()),
        ("skill_flag", static o => o.AddComponent<PassiveSkillxFlag>()),
        ("skill_heart_plus", static o => o.AddComponent<PassiveSkillxHeartPlus>()),
        ("skill_hourglass", static o => o.AddComponent<PassiveSkillxHourglass>()),
        ("skill_lucky_coin", static o => o.AddComponent<PassiveSkillxLuckyCoin>()),
        ("skill_magic_book", static o => o.AddComponent<PassiveSkillxMagicBook>()),
        ("skill_magnet", static o => o.AddComponent<PassiveSkillxMagnet>()),
        ("skill_pendant", static o => o.AddComponent<PassiveSkillxPendant>()),
        ("skill_platemail", static o => o.AddComponent<PassiveSkillxPlatemail>()),
        ("skill_sharp_sword", static o => o.AddComponent<PassiveSkillxSharpSword>()),
        ("skill_speed_boot", static o => o.AddComponent<PassiveSkillxSpeedBoot>()),
    ];

    /// <summary>
    /// Registers the passives from their table, then the active skills one by one here and in the
    /// two helpers. A new passive needs only a row in Passives. A new active skill needs its own
    /// Register call and also its id in ActiveSkillIds, which this method does not read.
    /// </summary>
    public static void RegisterAll(AssetStore assets)
    {
        // The lambda drops the component that add returns, since Register takes an Action and
        // finds the skill again on the object.
        foreach (var (id, add) in Passives) Register(assets, id, o => add(o));

        // Three frames at 10 a second that do not loop make a sweep of 3 / 10 = 0.3 s. HitObject
        // also adds the SkillInstance that reports the hits.
        var sweep = Fx(assets, "mighty_sweep", o => SkillFx.HitObject(o, Slash, 10f, false, SkillFx.Rgb(0xE8E0C8), 1.4f), scale: 1.6f);
        Register(assets, "skill_mighty_sweep", o => o.AddComponent<SkillxMightySweep>().sweepHalberd = sweep);

        // Built from a look and a trigger instead of HitObject, so that the orb has no
        // SkillInstance of its own to report to.
        var orb = Fx(assets, "orb", o =>
        {
            SkillFx.Look(o, Orb, 8f, true, SkillFx.Rgb(0x5FD2FF));
            SkillFx.Trigger(o, 0.35f);
        }, scale: 1f);
        Register(assets, "skill_orb_circulation", o =>
        {
            // The orbs report to the skill through its body: it hits every entry.
            SkillFx.Body(o);
            o.AddComponent<SkillxOrbCirculation>().orbInstance = orb;
        });

        // States is used because the mushroom needs two clips. It starts in "idle", and the
        // Explode trigger enters "burst", whose two frames at 4 a second last 0.5 s. No
        // played-through transition is given, so nothing in the graph leads back to "idle".
        var mushroom = Fx(assets, "poison_mushroom", o =>
        {
            // States expects a renderer that already exists, while Look adds its own; the sorting
            // order also has to be set by hand here.
            var renderer = o.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = SkillFx.GROUND_ORDER;
            // It swells when set off, then the smoke takes its place.
            SkillFx.States(o, renderer, "poison_mushroom",
                [("idle", ["fx_poison_mushroom_0"], 1f, true), ("burst", ["fx_poison_mushroom_1", "fx_poison_mushroom_2"], 4f, false)],
                [("Explode", "burst")], []);
            SkillFx.Trigger(o, 0.5f);
            o.AddComponent<SkillInstance>();
        }, scale: 1.3f);
        // The smoke loops, so its animation has no end that could time its removal; how long it
        // stays is up to the skill that spawns it.
        var smoke = Fx(assets, "poison_smoke", o => SkillFx.HitObject(o, Explosion, 6f, true, SkillFx.Rgb(0x9BD04A, 0.7f), 1.2f, SkillFx.GROUND_ORDER), scale: 1f);
        Register(assets, "skill_poison_mushroom", o =>
        {
            var skill = o.AddComponent<SkillxPoisonMushroom>();
            skill.mushroomInstance = mushroom;
            skill.poisonSmoke = smoke;
            skill.spawnRadius = 2.5f;
        });

        // A clip has a single frame rate, so a name is repeated to hold its picture longer. At 8
        // frames a second the arrow shows for 2 / 8 = 0.25 s and the two hit frames for another
        // 0.25 s.
        var arrow = Fx(assets, "rain_arrow", o => SkillFx.HitObject(o, ["fx_arrow", "fx_arrow", "fx_hit_0", "fx_hit_1"], 8f, false, SkillFx.Rgb(0xE0A050), 0.6f), scale: 1f);
        Register(assets, "skill_rain_arrow", o => o.AddComponent<SkillxRainArrow>().rainArrowInstance = arrow);

        // Four copies of one sprite at 8 a second keep the ray visible for 0.5 s. The six volumes
        // sit at y = 0.5, 1.0 and so on up to 3.0 with radius 0.25, so neighbours just touch and
        // together they reach from 0.25 to 3.25 before scaling. Changing the spacing or the radius
        // alone opens gaps or makes them overlap.
        var ray = Fx(assets, "ray", o =>
        {
            SkillFx.Look(o, ["fx_bolt", "fx_bolt", "fx_bolt", "fx_bolt"], 8f, false, SkillFx.Rgb(0xFFF2A0));
            // A line of small volumes along the ray, reporting to the ray through its body; the ray's length is its y scale.
            for (var i = 1; i <= 6; i++) SkillFx.Trigger(new SceneObject("Hit " + i, o.Transform), 0.25f).Transform.LocalPosition = new Vector3(0f, i * 0.5f, 0f);
            SkillFx.Body(o);
            o.AddComponent<SkillInstance>();
        }, scale: 1f, scaleY: 1f);
        Register(assets, "skill_ray", o => o.AddComponent<SkillxRay>().rayInstance = ray);

        var yell = Fx(assets, "shadow_hound_yell", o => SkillFx.HitObject(o, Spark, 12f, true, SkillFx.Rgb(0xB04DFF, 0.8f), 1f), scale: 1f);
        Register(assets, "skill_shadow_hound", o =>
        {
            // The hound is a child built along with the skill, not a template spawned on each use,
            // so one hound exists per skill object. Only its yell is spawned from a template.
            var hound = new SceneObject("Shadow Hound", o.Transform);
            var sprite = hound.AddComponent<SpriteRenderer>();
            sprite.Sprite = SkillFx.Sprite(hound, "mob_slime_walk_0");
            sprite.Color = SkillFx.Rgb(0x5A2D8C);
            var skill = o.AddComponent<SkillxShadowHound>();
            skill.shadowHoundInstance = hound;
            // The body goes on the hound, so moving it leaves the skill object where it is.
            skill.shadowHoundRb = SkillFx.Body(hound);
            skill.shadowHoundYellInstance = yell;
            skill.shadowHoundYellRadius = 1.5f;
        });

        // Three frames at 6 a second give the slash 0.5 s. The kinematic body lets the skill send
        // it off by velocity.
        var shadowSlash = Fx(assets, "shadow_slash", o =>
        {
            SkillFx.HitObject(o, Slash, 6f, false, SkillFx.Rgb(0x8A5CFF), 0.6f);
            SkillFx.Body(o);
        }, scale: 1f);
        Register(assets, "skill_shadow_slash", o =>
        {
            var skill = o.AddComponent<SkillxShadowSlash>();
            skill.shadowSlash = shadowSlash;
            skill.travelSpeed = 6f;
        });

        // The close slash follows the orb's arrangement: a trigger without a SkillInstance, paired
        // with a body on the skill object. The beam below differs, having both an instance and a
        // body of its own, because it flies away from the skill.
        var closeSlash = Fx(assets, "sword_beam_slash", o =>
        {
            SkillFx.Look(o, Slash, 12f, false, SkillFx.Rgb(0xD8D8E8));
            SkillFx.Trigger(o, 0.8f);
        }, scale: 1f);
        var beam = Fx(assets, "sword_beam", o =>
        {
            // A single looping frame is a still picture, so the frame rate has no visible effect
            // here.
            SkillFx.HitObject(o, ["fx_slash_2"], 1f, true, SkillFx.Rgb(0xA8E0FF), 0.6f);
            SkillFx.Body(o);
        }, scale: 1f);
        Register(assets, "skill_sword_beam", o =>
        {
            // Needed for the close slash, whose trigger has neither a body nor a SkillInstance.
            SkillFx.Body(o);
            var skill = o.AddComponent<SkillxSwordBeam>();
            skill.slashObject = closeSlash;
            skill.slashBeam = beam;
            skill.beamTravelSpeed = 7f;
            skill.initialScale = 1f;
        });

        // Down and up strokes are built alike but kept as two templates, so the skill can hold one
        // for each direction. The offset moves the volume 0.3 along the object's own x axis, so it
        // turns with the object.
        var down = Fx(assets, "sword_slash_down", o =>
        {
            SkillFx.Look(o, Slash, 12f, false, SkillFx.Rgb(0xF0F0FF));
            SkillFx.Trigger(o, 0.8f, new System.Numerics.Vector2(0.3f, 0f));
        }, scale: 1.2f);
        var up = Fx(assets, "sword_slash_up", o =>
        {
            SkillFx.Look(o, Slash, 12f, false, SkillFx.Rgb(0xF0F0FF));
            SkillFx.Trigger(o, 0.8f, new System.Numerics.Vector2(0.3f, 0f));
        }, scale: 1.2f);
        Register(assets, "skill_sword_slash", o =>
        {
            // As with the orbs, the strokes carry no SkillInstance, so the skill needs this body
            // to receive their hits.
            SkillFx.Body(o);
            var skill = o.AddComponent<SkillxSwordSlash>();
            skill.downwardSlash = down;
            skill.upwardSlash = up;
        });

        var bolt = Fx(assets, "thunder_bolt", o => SkillFx.HitObject(o, Lightning, 10f, true, SkillFx.Rgb(0xFFE14A), 0.5f), scale: 1f);
        Register(assets, "skill_thunder", o => o.AddComponent<SkillxThunder>().thunderBoltInstance = bolt);

        // The drop is only a look and cannot hit; the pool registered next carries the trigger.
        // Its five frames at 10 a second last 0.5 s, with the splash frame taking the final 0.1 s.
        var drop = Fx(assets, "water_drop", o => SkillFx.Look(o, ["fx_orb_0", "fx_orb_1", "fx_orb_0", "fx_orb_1", "fx_hit_0"], 10f, false, SkillFx.Rgb(0x6EC6FF)), scale: 0.6f);
        var pool = Fx(assets, "water_pool", o => SkillFx.HitObject(o, ["fx_orb_1", "fx_orb_0", "fx_orb_1"], 10f, false, SkillFx.Rgb(0x3A8CFF, 0.75f), 0.5f, SkillFx.GROUND_ORDER), scale: 1f);
        Register(assets, "skill_water_projectile", o =>
        {
            var skill = o.AddComponent<SkillxWaterProjectile>();
            skill.waterfallInstance = drop;
            skill.waterPoolInstance = pool;
            skill.waterPoolSize = 2f;
            skill.waterPoolAliveDuration = 3f;
        });

        RegisterGuardsAndHunters(assets);
        RegisterArcaneAndFire(assets);
    }

    private static readonly string[] Cyclone = ["fx_cyclone_0", "fx_cyclone_1", "fx_cyclone_2"];

    /// <summary>The shield, traps, boomerangs, chain lightning, claws, crossbow, cyclones and earth stomp.</summary>
    private static void RegisterGuardsAndHunters(AssetStore assets)
    {
        // The barrier starts in "down", whose empty frame list States turns into one blank frame,
        // so nothing is drawn. The "recreate" trigger plays the break frames backwards for 3 / 12
        // = 0.25 s and then moves on to "shield". The "break" trigger plays them forwards and
        // falls back to "down". The looping "shield" state is reached only through "recreate".
        Register(assets, "skill_barrier", o =>
        {
            var shield = new SceneObject("Barrier", o.Transform);
            var sprite = shield.AddComponent<SpriteRenderer>();
            // At full strength the shield shows faintly; it grows solid as it wears down.
            sprite.Color = new Color(1f, 1f, 1f, 20f / 255f);
            sprite.SortingOrder = SkillFx.AIR_ORDER;
            var animator = SkillFx.States(shield, sprite, "barrier",
                [("down", [], 1f, false), ("shield", ["fx_barrier_0", "fx_barrier_1"], 4f, true),
                 ("break", ["fx_barrier_break_0", "fx_barrier_break_1", "fx_barrier_break_2"], 12f, false),
                 ("recreate", ["fx_barrier_break_2", "fx_barrier_break_1", "fx_barrier_break_0"], 12f, false)],
                [("break", "break"), ("recreate", "recreate")],
                [("break", "down"), ("recreate", "shield")]);
            // The shield is inactive until the skill switches it on; the references handed over
            // below stay usable meanwhile.
            shield.SetActive(false);
            var skill = o.AddComponent<SkillxBarrier>();
            skill.barrier = shield;
            skill.barrierSprite = sprite;
            skill.barrierAnimator = animator;
        });

        // The trap begins as "flying", and every later step waits for its trigger: Throw, then
        // Caught, then Closed. No state moves on by itself, so the names here must match the ones
        // the skill sets. The closing clip lasts 2 / 2 = 1 s.
        var trap = Fx(assets, "bear_trap", o =>
        {
            var renderer = o.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = SkillFx.GROUND_ORDER;
            SkillFx.States(o, renderer, "bear_trap",
                [("flying", ["fx_bear_trap_1"], 1f, true), ("armed", ["fx_bear_trap_0"], 1f, true),
                 ("caught", ["fx_bear_trap_1"], 1f, true), ("closed", ["fx_bear_trap_1", "fx_bear_trap_2"], 2f, false)],
                [("Throw", "armed"), ("Caught", "caught"), ("Closed", "closed")], []);
            SkillFx.Trigger(o, 0.35f);
            o.AddComponent<SkillInstance>();
        }, scale: 1f);
        Register(assets, "skill_bear_trap", o =>
        {
            var skill = o.AddComponent<SkillxBearTrap>();
            skill.trapInstance = trap;
            skill.trapRadius = 2.5f;
            skill.trapExpiredDuration = 8f;
        });

        var boomerang = Fx(assets, "boomerang", o =>
        {
            // White is the neutral tint: the sprite keeps its own colours. The same value is used
            // for the other effects that bring coloured art.
            SkillFx.HitObject(o, ["fx_boomerang"], 1f, true, SkillFx.Rgb(0xFFFFFF), 0.3f);
            SkillFx.Body(o);
            var trail = o.AddComponent<AfterImage>();
            trail.rate = 3f;
            trail.lifeTime = 0.15f;
        }, scale: 1.3f);
        Register(assets, "skill_boomerang", o =>
        {
            var skill = o.AddComponent<SkillxBoomerang>();
            skill.boomerangInstance = boomerang;
            skill.travelSpeed = 9f;
        });

        // Nothing is drawn for this one. It is a bare trigger of radius 5 with a SkillInstance to
        // report what it touches.
        var sphere = Fx(assets, "lightning_radius", o =>
        {
            SkillFx.Trigger(o, 5f);
            o.AddComponent<SkillInstance>();
        }, scale: 1f);
        var line = Fx(assets, "lightning_bolt", o =>
        {
            var bolt = o.AddComponent<LineRenderer>();
            bolt.StartWidth = 0.22f;
            bolt.EndWidth = 0.12f;
            bolt.StartColor = SkillFx.Rgb(0xFFF6B0);
            bolt.EndColor = SkillFx.Rgb(0x9AD8FF);
            // Ten above the other air effects, 110 against 100, so the bolt is drawn over them.
            bolt.SortingOrder = SkillFx.AIR_ORDER + 10;
            // Two points make one straight segment. Their positions are not set here, so the skill
            // has to place both ends.
            bolt.PositionCount = 2;
        }, scale: 1f);
        var shock = Fx(assets, "static_shock", o => SkillFx.Look(o, ["fx_static", "fx_hit_spark_0", "fx_static", "fx_hit_spark_1"], 12f, true, SkillFx.Rgb(0xFFFFFF)), scale: 1.2f);
        Register(assets, "skill_chain_lightning", o =>
        {
            var skill = o.AddComponent<SkillxChainLightning>();
            skill.lightningRadiusTemp = sphere;
            skill.lineObj = line;
            skill.staticShock = shock;
            // A white flash that settles to the bolt's colour, then fades.
            float[] flash = [1f, 0.6f, 0.25f, 0f];
            float[] fade = [0f, 0f, 0.2f, 0.6f];
            // Entry i of both arrays describes one step, so they must keep the same length and
            // order. The materials come out as blend 1 with fade 0, then 0.6 with 0, 0.25 with
            // 0.2, and 0 with 0.6. They are created per skill object, so changing one does not
            // affect another skill's bolts.
            for (var i = 0; i < flash.Length; i++)
            {
                var material = new Material("lightning_" + i);
                material.SetFloat(MaterialFloats.HitEffectBlend, flash[i]);
                material.SetFloat(MaterialFloats.FadeAmount, fade[i]);
                skill.lightningMaterial.Add(material);
            }
        });

        // At 6 frames a second the six entries last 1 s: the first picture for one sixth, the
        // second for a half and the third for a third of a second.
        var claw = Fx(assets, "claw", o => SkillFx.HitObject(o, ["fx_claw_0", "fx_claw_1", "fx_claw_1", "fx_claw_1", "fx_claw_2", "fx_claw_2"], 6f, false, SkillFx.Rgb(0xFFFFFF), 0.45f), scale: 1.4f);
        var blood = Fx(assets, "claw_blood", o =>
        {
            var drops = o.AddComponent<ParticleEmitter>();
            drops.Sprite = SkillFx.Sprite(o, "fx_blood_drop");
            drops.Looping = false;
            // The emitter waits for an explicit start, so the skill decides when the blood
            // appears.
            drops.PlayOnEnable = false;
            drops.Duration = 0.1f;
            // With no steady emission the burst of 10 at time 0 is the whole effect. The last
            // drops can live 0.6 s, so the object has to outlast the 0.1 s duration for them to
            // finish.
            drops.EmissionRate = 0f;
            drops.AddBurst(0f, 10);
            drops.LifetimeMin = 0.35f;
            drops.LifetimeMax = 0.6f;
            drops.SpeedMin = 1.2f;
            drops.SpeedMax = 2.6f;
            drops.SizeMin = 0.12f;
            drops.SizeMax = 0.2f;
            drops.SizeAtEnd = 0.5f;
            drops.Gravity = -6f;
            drops.StartColor = SkillFx.Rgb(0xFFFFFF);
            drops.EndColor = SkillFx.Rgb(0xFFFFFF, 0f);
            // One below the claw's own order, 99 against 100, so the drops appear behind the claw
            // marks.
            drops.SortingOrder = SkillFx.AIR_ORDER - 1;
        }, scale: 1f);
        Register(assets, "skill_claw", o =>
        {
            var skill = o.AddComponent<SkillxClaw>();
            skill.clawInstance = claw;
            skill.bloodParticleGO = blood;
        });

        var arrow = Fx(assets, "crossbow_arrow", o =>
        {
            SkillFx.HitObject(o, ["fx_crossbow_bolt"], 1f, true, SkillFx.Rgb(0xFFFFFF), 0.15f);
            SkillFx.Body(o);
        }, scale: 1.5f);
        Register(assets, "skill_crossbow", o =>
        {
            var skill = o.AddComponent<SkillxCrossbow>();
            skill.arrowInstance = arrow;
            skill.travelSpeed = 9f;
        });

        // The cyclone spins in a loop of 3 / 12 = 0.25 s until the Fade trigger is set. The fade
        // lasts 2 / 6, about 0.33 s, and leads nowhere, so the object has to be removed by other
        // code.
        var cyclone = Fx(assets, "cyclone", o =>
        {
            var renderer = o.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = SkillFx.AIR_ORDER;
            SkillFx.States(o, renderer, "cyclone",
                [("spin", Cyclone, 12f, true), ("fade", ["fx_cyclone_fade_0", "fx_cyclone_fade_1"], 6f, false)],
                [("Fade", "fade")], []);
            SkillFx.Trigger(o, 0.4f);
            SkillFx.Body(o);
            o.AddComponent<SkillInstance>();
        }, scale: 1.3f);
        Register(assets, "skill_cyclone", o =>
        {
            var skill = o.AddComponent<SkillxCyclone>();
            skill.cycloneInstance = cyclone;
            skill.travelSpeed = 3.5f;
            skill.cycloneAliveTime = 2f;
        });

        var stomp = Fx(assets, "earth_stomp", o => SkillFx.HitObject(o, ["fx_stomp_0", "fx_stomp_1", "fx_stomp_2"], 9f, false, SkillFx.Rgb(0xFFFFFF), 0.75f, SkillFx.GROUND_ORDER), scale: 1f);
        Register(assets, "skill_earth_stomp", o =>
        {
            var skill = o.AddComponent<SkillxEarthStomp>();
            skill.stompInstance = stomp;
            skill.stompSize = 1.6f;
        });
    }

    // The fairy, fireball, fire boots, flying dagger, hand bomb and magic circle.
    private static void RegisterArcaneAndFire(AssetStore assets)
    {
        // Beam and marker are only pictures. The impact is the part that hits, and its two frames
        // at 24 a second are over in about 0.08 s.
        var beam = Fx(assets, "fairy_beam", o => SkillFx.Look(o, ["fx_fairy_beam"], 1f, true, SkillFx.Rgb(0xFFFFFF)), scale: 1f);
        var marker = Fx(assets, "fairy_target", o => SkillFx.Look(o, ["fx_fairy_target"], 1f, true, SkillFx.Rgb(0xFFFFFF), SkillFx.GROUND_ORDER), scale: 1.2f);
        var impact = Fx(assets, "fairy_impact", o => SkillFx.HitObject(o, ["fx_fairy_burst_0", "fx_fairy_burst_1"], 24f, false, SkillFx.Rgb(0xFFFFFF), 0.55f), scale: 1f);
        Register(assets, "skill_fairy", o =>
        {
            // The body sits on the outer object and the flip-book on a child, so the skill can
            // move the fairy and adjust its picture separately.
            var fairy = new SceneObject("Fairy", o.Transform);
            SkillFx.Body(fairy);
            var visual = new SceneObject("Fairy Visual", fairy.Transform);
            SkillFx.Look(visual, ["fx_fairy_0", "fx_fairy_1"], 8f, true, SkillFx.Rgb(0xFFFFFF));
            var skill = o.AddComponent<SkillxFairy>();
            skill.fairy = fairy;
            skill.fairyAnimatedGO = visual;
            skill.fairyBeamInstance = beam;
            skill.fairyBeamTargetInstance = marker;
            skill.fairyBeamImpactInstance = impact;
        });

        var fireball = Fx(assets, "fireball", o =>
        {
            // Trigger, body and instance are added one by one because HitObject would put the
            // picture on this same object, and the picture needs a rotation of its own.
            SkillFx.Trigger(o, 0.3f);
            SkillFx.Body(o);
            o.AddComponent<SkillInstance>();
            // Drawn flying right; the skill turns the object so that its up points along the flight.
            var flame = new SceneObject("Fireball Flame", o.Transform);
            SkillFx.Look(flame, ["fx_fireball_0", "fx_fireball_1"], 10f, true, SkillFx.Rgb(0xFFFFFF));
            // A quarter turn takes the sprite's right, (1, 0), to the parent's up, (0, 1). Turning
            // the child leaves the root's rotation free for the skill to set.
            flame.Transform.LocalRotation = 90f;
        }, scale: 1.1f);
        Register(assets, "skill_fireball", o =>
        {
            var skill = o.AddComponent<SkillxFireball>();
            skill.fireballInstance = fireball;
            skill.travelSpeed = 6.5f;
        });

        var patch = Fx(assets, "fire_boots", o => SkillFx.HitObject(o, ["fx_fire_patch_0", "fx_fire_patch_1", "fx_fire_patch_2"], 10f, true, SkillFx.Rgb(0xFFFFFF, 0.9f), 0.5f, SkillFx.GROUND_ORDER), scale: 1.2f);
        Register(assets, "skill_fire_boots", o =>
        {
            var skill = o.AddComponent<SkillxFireBoots>();
            skill.fireBootsInstance = patch;
            skill.fireDuration = 1.2f;
        });

        var dagger = Fx(assets, "flying_dagger", o =>
        {
            SkillFx.Trigger(o, 0.22f);
            SkillFx.Body(o);
            o.AddComponent<SkillInstance>();
            // The blade is split off for the same reason as the fireball's flame: its quarter turn
            // must not mix with the rotation of the flying root.
            var blade = new SceneObject("Flying Dagger Blade", o.Transform);
            SkillFx.Look(blade, ["fx_dagger"], 1f, true, SkillFx.Rgb(0xFFFFFF));
            blade.Transform.LocalRotation = 90f;
        }, scale: 1f);
        var daggerHit = Fx(assets, "flying_dagger_hit", o => SkillFx.Look(o, ["fx_hit_spark_0", "fx_hit_spark_1"], 14f, false, SkillFx.Rgb(0xFFFFFF)), scale: 1f);
        Register(assets, "skill_flying_dagger", o =>
        {
            var skill = o.AddComponent<SkillxFlyingDagger>();
            skill.flyingDaggerInstance = dagger;
            skill.hitEffectParticle = daggerHit;
            skill.travelSpeed = 8f;
        });

        // The bomb and its explosion are separate hit objects with their own triggers, so contact
        // with the thrown bomb and with the blast are reported by different instances.
        var bomb = Fx(assets, "hand_bomb", o =>
        {
            SkillFx.HitObject(o, ["fx_hand_bomb_0", "fx_hand_bomb_1"], 8f, true, SkillFx.Rgb(0xFFFFFF), 0.3f);
            SkillFx.Body(o);
        }, scale: 1f);
        var blast = Fx(assets, "hand_bomb_explosion", o => SkillFx.HitObject(o, Explosion, 12f, false, SkillFx.Rgb(0xFFFFFF), 0.45f), scale: 1f);
        Register(assets, "skill_hand_bomb", o =>
        {
            var skill = o.AddComponent<SkillxHandBomb>();
            skill.bombInstance = bomb;
            skill.explosionInstance = blast;
            skill.explosionRadius = 2f;
        });

        // The circle is a child that lives as long as the skill object, so no Fx template is
        // involved and its scale has to be set by hand below.
        Register(assets, "skill_magic_circle", o =>
        {
            var circle = new SceneObject("Magic Circle", o.Transform);
            var sprite = circle.AddComponent<SpriteRenderer>();
            sprite.Sprite = SkillFx.Sprite(circle, "fx_magic_circle");
            sprite.SortingOrder = SkillFx.GROUND_ORDER;
            SkillFx.Trigger(circle, 0.75f);
            var instance = circle.AddComponent<SkillInstance>();
            // Harmless until the skill has faded it in.
            instance.Disable();
            // The sparkles are parented to the circle, so this scale carries over to them as well.
            circle.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
            var sparkles = new SceneObject("Magic Circle Sparkles", circle.Transform).AddComponent<Engine.Effects.ParticleEmitter>();
            sparkles.Sprite = SkillFx.Sprite(sparkles.Owner, "fx_hit_spark_1");
            sparkles.Looping = true;
            // The sparkles loop without end once started, but the skill has to start them. At 6 a
            // second and lifetimes of 0.6 to 1.1 s, about five are alive at a time.
            sparkles.PlayOnEnable = false;
            sparkles.EmissionRate = 6f;
            sparkles.LifetimeMin = 0.6f;
            sparkles.LifetimeMax = 1.1f;
            sparkles.SpeedMin = 0.2f;
            sparkles.SpeedMax = 0.6f;
            sparkles.SizeMin = 0.15f;
            sparkles.SizeMax = 0.3f;
            sparkles.SizeAtEnd = 0.2f;
            sparkles.ShapeRadius = 1f;
            sparkles.Direction = 90f;
            sparkles.Spread = 40f;
            sparkles.StartColor = SkillFx.Rgb(0xD8C8FF);
            sparkles.EndColor = SkillFx.Rgb(0xB89CFF, 0f);
            sparkles.SortingOrder = SkillFx.AIR_ORDER;
            var skill = o.AddComponent<SkillxMagicCircle>();
            skill.magicCircleObject = circle;
            skill.magicCircleSprite = sprite;
            skill.magicCircleInstance = instance;
            skill.magicCirclePs = sparkles;
        });
    }

    /// <summary>
    /// Registers one skill under its id: "skill_ray" becomes the template "Skills/skill_ray" and
    /// reads its definition from "Talvio/Skills/skill_ray". The definition is looked up at each
    /// instantiation, so it may be registered after this call. The build callback must add a Skill
    /// to the root object itself, not to a child.
    /// </summary>
    private static void Register(AssetStore assets, string skillId, Action<SceneObject> build)
    {
        var path = FOLDER + skillId;
        assets.Register(path, new Template(path, o =>
        {
            build(o);
            // Runs after build, so the callback cannot read the attribute yet. If the definition
            // is missing, the error is logged and the object is still created, with its attribute
            // left unassigned.
            var skill = o.GetComponent<Skill>()!;
            if (o.World.Assets.TryLoad<SkillAttribute>(ATTRIBUTE_FOLDER + skillId, out var attribute)) skill.attribute = attribute;
            else Log.Error($"[Skill Templates] No skill definition at \"{ATTRIBUTE_FOLDER + skillId}\"; the skill \"{skillId}\" does nothing");
        }));
    }

    /// <summary>
    /// Registers an effect as "Skills/Fx/" plus its name and returns the template, so that a skill
    /// can hold it directly. Without scaleY the scale is uniform: 0.6 gives (0.6, 0.6, 1).
    /// </summary>
    private static Template Fx(AssetStore assets, string name, Action<SceneObject> build, float scale, float? scaleY = null)
    {
        var template = new Template(FOLDER + "Fx/" + name, o =>
        {
            build(o);
            // Set after build, so it replaces any scale the callback gave the root; scales on
            // child objects are kept and multiply with it.
            o.Transform.LocalScale = new Vector3(scale, scaleY ?? scale, 1f);
        });
        assets.Register(template.Path, template);
        return template;
    }
}
