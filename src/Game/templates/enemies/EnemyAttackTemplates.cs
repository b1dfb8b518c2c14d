using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Sound;
using Talvio.Templates.Skills;

namespace Talvio.Templates.Enemies;

/// <summary>
/// The shots, blasts, hazards and hit objects the mobs launch, at "Enemies/Attacks/&lt;name&gt;", and the
/// kamikaze's countdown ring. Each carries an <see cref="EnemySkillObject"/> with a kinematic body and a
/// trigger on the enemy-attack layer, which meets only the hero.
/// </summary>
public static class EnemyAttackTemplates
{
    public const string Folder = "Enemies/Attacks/";
    public const string Layer = "Enemy Attacks";
    public const string RockShot = Folder + "rock_shot";
    public const string EmberShot = Folder + "ember_shot";
    public const string SporeShot = Folder + "spore_shot";
    public const string BoulderShot = Folder + "boulder_shot";
    public const string SpearThrust = Folder + "spear_thrust";
    public const string CragSlam = Folder + "crag_slam";
    public const string ThornHazard = Folder + "thorn_hazard";
    public const string AcidPatch = Folder + "acid_patch";
    public const string Blast = Folder + "blast";
    public const string SmallBlast = Folder + "small_blast";
    public const string FuseMarker = Folder + "fuse_marker";

    private const int ShotOrder = 120;
    private static readonly string[] Explosion = ["fx_explosion_0", "fx_explosion_1", "fx_explosion_2", "fx_explosion_3", "fx_explosion_4"];
    private static readonly string[] Warning = ["fx_warning_ring", "fx_telegraph"];

    public static void Register(AssetStore assets)
    {
        Add(assets, RockShot, o => Shot(o, ["fx_enemy_rock"], 0.3f, 1f));
        Add(assets, EmberShot, o => Shot(o, ["fx_enemy_bolt"], 0.25f, 1.2f));
        Add(assets, SporeShot, o => Shot(o, ["fx_enemy_spore_0", "fx_enemy_spore_1"], 0.22f, 1.2f));
        Add(assets, BoulderShot, o => Shot(o, ["fx_enemy_boulder"], 0.45f, 1.2f));
        Add(assets, SpearThrust, o => Shot(o, ["fx_enemy_thrust_0", "fx_enemy_thrust_1"], 0.45f, 1.2f, loop: false));
        Add(assets, CragSlam, o => Ground(o, ["fx_enemy_slam_0", "fx_enemy_slam_1", "fx_enemy_slam_2"], 1.3f, arm: 0.6f, SoundNames.EnemyBlast, loop: false, pixels: 48f));
        Add(assets, ThornHazard, o => Hazard(o, 0.8f));
        Add(assets, AcidPatch, o => Ground(o, ["fx_hazard_acid_0", "fx_hazard_acid_1"], 0.7f, arm: 0.4f, SoundNames.EnemyHazard, loop: true));
        Add(assets, Blast, o => Ground(o, Explosion, 1.5f, arm: 0f, SoundNames.EnemyBlast, loop: false, order: ShotOrder));
        Add(assets, SmallBlast, o => Ground(o, Explosion, 1.1f, arm: 0f, SoundNames.EnemyBlast, loop: false, order: ShotOrder));
        Add(assets, FuseMarker, Marker);
    }

    private static void Add(AssetStore assets, string path, Action<SceneObject> build) => assets.Register(path, new Template(path, build));

    /// <summary>The parts every attack has: body, trigger, contact relay, the skill object and its tell.</summary>
    private static EnemyAttackTell Attack(SceneObject root, float radius, string? sound)
    {
        var layer = root.World.Layers.NameToLayer(Layer);
        if (layer >= 0) root.Layer = layer;
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        root.AddComponent<PhysicsBodyAdapter>();
        var trigger = root.AddComponent<CircleCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        root.AddComponent<PhysicsContactRelay>();
        root.AddComponent<EnemySkillObject>();
        var tell = root.AddComponent<EnemyAttackTell>();
        tell.hitVolume = trigger;
        tell.dangerRadius = radius;
        tell.soundName = sound;
        return tell;
    }

    private static void Shot(SceneObject root, string[] frames, float radius, float scale, bool loop = true)
    {
        var tell = Attack(root, radius, SoundNames.EnemyShot);
        tell.soundSeconds = 0.15f;
        tell.look = Look(root, frames, loop, scale, ShotOrder);
    }

    /// <summary>Something that strikes where it lands: a warning ring for <paramref name="arm"/> seconds, then its look and hit.</summary>
    private static void Ground(SceneObject root, string[] frames, float radius, float arm, string sound, bool loop, int order = SkillFx.GROUND_ORDER, float pixels = 32f)
    {
        var tell = Attack(root, radius, sound);
        tell.staysWhereItLands = true;
        tell.armSeconds = arm;
        tell.look = Look(root, frames, loop, radius * 2.2f * 32f / pixels, order);
        if (arm > 0f) tell.warning = WarningRing(root, radius);
    }

    /// <summary>Thorns that break the ground after a warning and sink back when told "Exit".</summary>
    private static void Hazard(SceneObject root, float radius)
    {
        var tell = Attack(root, radius, SoundNames.EnemyHazard);
        tell.staysWhereItLands = true;
        tell.armSeconds = 0.7f;
        tell.warning = WarningRing(root, radius);
        var look = new SceneObject("Thorns", root.Transform);
        look.Transform.LocalScale = new Vector3(radius * 2.4f, radius * 2.4f, 1f);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = SkillFx.GROUND_ORDER;
        var up0 = SkillFx.Sprite(look, "fx_hazard_thorns_0");
        var up1 = SkillFx.Sprite(look, "fx_hazard_thorns_1");
        var down = SkillFx.Sprite(look, "fx_hazard_thorns_2");
        renderer.Sprite = up0;
        // The sinking clip is as long as one sway, so the spawner's wait for it matches what is shown.
        var graph = new AnimatorController("thorn_hazard");
        graph.AddParameter(MobDataSpawnObject.ExitParameter, AnimatorParameterType.Bool);
        graph.AddState("Up", new AnimationClip("thorns_up", [up0, up1], 4f, loop: true));
        graph.AddState("Exit", new AnimationClip("thorns_exit", [down, down], 4f, loop: false));
        graph.AddTransition("Up", "Exit").When(MobDataSpawnObject.ExitParameter, true);
        var animator = look.AddComponent<Animator>();
        animator.Target = renderer;
        animator.RuntimeAnimatorController = graph;
        tell.look = look;
    }

    /// <summary>The kamikaze's countdown: a warning ring the size of its blast, blinking faster and faster.</summary>
    private static void Marker(SceneObject root)
    {
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = SkillFx.Sprite(root, "fx_warning_ring");
        renderer.SortingOrder = SkillFx.GROUND_ORDER;
        var timer = root.AddComponent<KamikazeExplosionTimer>();
        timer.kamikazeSr = renderer;
    }

    private static SceneObject Look(SceneObject root, string[] frames, bool loop, float scale, int order)
    {
        // Flip-books are shared by the name of the object they play on, so each look is named by its frames.
        var look = new SceneObject(frames[0] + " look", root.Transform);
        look.Transform.LocalScale = new Vector3(scale, scale, 1f);
        SkillFx.Look(look, frames, 10f, loop, Color.White, order);
        return look;
    }

    private static SceneObject WarningRing(SceneObject root, float radius)
    {
        var ring = new SceneObject("Warning", root.Transform);
        ring.Transform.LocalScale = new Vector3(radius * 2f, radius * 2f, 1f);
        SkillFx.Look(ring, Warning, 8f, true, Color.White, SkillFx.GROUND_ORDER + 1);
        return ring;
    }

}
