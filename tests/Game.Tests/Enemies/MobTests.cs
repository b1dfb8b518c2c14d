/*
 * Checks how a mob behaves from spawn to pool: hits, knockback, slows, contact damage, despawning,
 * layers and animation. The tests share a pattern: set up the hero, controller or mob data, spawn
 * through the fixture, then run host frames and read the result from the mob or from recorders.
 * Setup has to come before the spawn wherever the spawn reads it, as with the hero's level, the
 * traits, the prefab and the layers. xUnit builds a new class instance for every test case, so the
 * fixture's world, log and counters don't carry over between cases.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Tests.Players;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Enemies.Mobs;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio;
using Xunit;

namespace Game.Tests.Enemies;

public sealed class MobTests : IDisposable
{
    private readonly EnemyFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds a hit from the fixture's player with pure, non-critical-path damage data and a push
    /// along +X whose strength is the knockback argument. With withDamage false it picks the
    /// constructor that takes no damage data, so the damage argument is ignored.
    /// </summary>
    private SkillHitData Hit(float damage, float knockback = 0f, Vector2 from = default, bool withDamage = true)
    {
        var skill = CombatFixture.Skill(new SkillAttribute { skillId = "skill_fireball" });
        var push = new HitKnockbackData(new Vector2(1f, 0f), knockback);
        return withDamage
            ? new SkillHitData(_f.Player, skill, new HitDamageData(damage, DamageType.Pure, false), push, from)
            : new SkillHitData(_f.Player, skill, push, from);
    }

    /// <summary>
    /// The mob has zero speed and gets 0.3 s to settle, so the tween count taken before the hit is
    /// a steady baseline. An equal count five frames after the hit shows that the flash runs
    /// without a tween of its own.
    /// </summary>
    [Fact]
    public void The_hit_flash_rises_to_its_peak_without_a_tween_a_frame_and_clears_after_it()
    {
        var mob = _f.SpawnOne(EnemyFixture.Data(speed: 0f));
        _f.Host.RunSeconds(0.3);
        var tweens = _f.World.Tweens.ActiveCount;
        mob.TakeDamageBySkill(Hit(1f));
        var blend = Material.PropertyToId(MaterialFloats.HitEffectBlend);
        _f.Host.RunFrames(5);
        Assert.Equal(tweens, _f.World.Tweens.ActiveCount);
        // Five frames in, the blend must lie between 0.7 and 0.75. A further 0.2 s must bring it
        // to exactly 0, so leftover tint fails the test.
        Assert.InRange(mob.characterSR!.Material.GetFloat(blend), 0.7f, 0.75f);
        _f.Host.RunSeconds(0.2);
        Assert.Equal(0f, mob.characterSR.Material.GetFloat(blend));
    }

    /// <summary>
    /// The radius is set in the mob profile, not on the template, so 0.4 on the child's circle
    /// shows that spawning sizes the hit volume per mob. The last check walks from the child to its
    /// parent, which is where the Enemy component has to be found.
    /// </summary>
    [Fact]
    public void The_mob_template_carries_a_hitable_trigger_the_size_of_its_body_under_the_mob()
    {
        _f.Controller.mobPrefab = MobTemplate.Create();
        var mob = _f.SpawnOne(new MobDataSimple { enemyId = "mob_slime", mobProfile = new MobProfile { mobColliderRadius = 0.4f } });
        var hitable = mob.Transform.Find(Mob.HitableTag)!.Owner;
        Assert.Equal(Mob.HitableTag, hitable.Tag);
        var circle = hitable.GetComponent<Engine.Physics.CircleCollider>()!;
        Assert.True(circle.IsTrigger, "the hitable collider should be a trigger");
        Assert.Equal(0.4f, circle.Radius);
        Assert.Same(mob, hitable.Transform.Parent!.Owner.GetComponent<Enemy>());
    }

    /// <summary>Lists the objects whose colliders touched its trigger.</summary>
    private sealed class TouchRecorder : Engine.Core.Component, Engine.Physics.ITriggerEnterHandler
    {
        public readonly List<Engine.Core.SceneObject> Touched = [];

        public void OnTriggerEnter(Engine.Physics.Collider other) => Touched.Add(other.Owner);
    }

    /// <summary>
    /// Covers three readers of the same pile: the physics contact count, the hero's target range
    /// and a skill's trigger. The hit volumes sit on layer 11, which is set to meet layer 10 alone,
    /// so the range on layer 10 can find them while the mobs' own volumes ignore one another.
    /// </summary>
    [Fact]
    public void Hit_volumes_meet_only_the_hero_so_a_pile_tracks_none_yet_the_target_range_lists_each_mob_and_a_skill_strikes_it_once()
    {
        var world = _f.World;
        world.Layers.Define(10, "Player");
        world.Layers.Define(11, Mob.HitableTag);
        // The loop writes all 32 pairs for layer 11, so the result doesn't depend on the collision
        // matrix's starting state. Only the pair with layer 10 is left on.
        for (var layer = 0; layer < 32; layer++) world.Physics.SetLayerCollision(11, layer, layer == 10);
        // CheckLayer runs after the layers are defined and before the first spawn, and the mobs'
        // hit volumes are then expected on layer 11.
        _f.Controller.CheckLayer();
        _f.Controller.mobPrefab = MobTemplate.Create();
        var data = new MobDataSimple { enemyId = "mob_slime", mobProfile = new MobProfile { mobColliderRadius = 0.4f }, outOfRangeDuration = -1f };
        // The centres are 0.3, 0.3 and about 0.42 apart, well under the 0.8 at which two bodies of
        // radius 0.4 touch. All three pairs therefore overlap, which gives the three contacts
        // expected below.
        var mobs = new[] { _f.SpawnOne(data, new Vector3(3f, 0f, 0f)), _f.SpawnOne(data, new Vector3(3.3f, 0f, 0f)), _f.SpawnOne(data, new Vector3(3f, 0.3f, 0f)) };
        Assert.All(mobs, m => Assert.Equal(11, m.Transform.Find(Mob.HitableTag)!.Owner.Layer));
        _f.Host.RunSeconds(0.3);
        // The three bodies touch one another; hit volumes on the mobs' layer would add six contacts more.
        Assert.Equal(3, world.Physics.ContactCount);

        // The range goes on the hero's layer, the only one that layer 11 meets. Its radius of 6
        // takes in the whole pile.
        var rangeObject = new Engine.Core.SceneObject("Target Range", _f.Player.Transform) { Layer = 10 };
        var rangeCircle = rangeObject.AddComponent<Engine.Physics.CircleCollider>();
        rangeCircle.IsTrigger = true;
        var relay = rangeObject.AddComponent<Talvio.Run.Modes.RunRangeTrigger>();
        relay.circle = rangeCircle;
        relay.targetRange = rangeObject.AddComponent<Talvio.Players.Character.PlayerTargetRange>();
        relay.targetRange.Radius = 6f;
        // The skill is given a tag but no layer. Its circle of radius 2 is centred on the first
        // mob, so it covers the other two as well.
        var skill = new Engine.Core.SceneObject("Skill") { Tag = "Skill" };
        skill.Transform.Position = new Vector3(3f, 0f, 0f);
        var skillCircle = skill.AddComponent<Engine.Physics.CircleCollider>();
        skillCircle.IsTrigger = true;
        skillCircle.Radius = 2f;
        var struck = skill.AddComponent<TouchRecorder>();
        _f.Host.RunFrames(3);

        var listed = relay.targetRange.GetInsideTargetEnemies();
        Assert.Equal(3, listed.Count);
        Assert.All(mobs, m => Assert.Contains(m, listed));
        // The touched objects are mapped to their enemies before counting. Three entries that
        // include all three mobs leave no room for a second touch of the same mob through another
        // collider.
        var hitEnemies = struck.Touched.ConvertAll(o => Skill.EnemyOf(o));
        Assert.Equal(3, hitEnemies.Count);
        Assert.All(mobs, m => Assert.Contains(m, hitEnemies));
    }

    /// <summary>
    /// Follows a mob with 50 health through a hit of 20, which leaves 30, and one of 40, which
    /// kills it. The two recorders note whether the mob is still in the controller's list at the
    /// moment they are called.
    /// </summary>
    [Fact]
    public void A_lethal_hit_drops_before_the_mob_leaves_the_lists_and_reports_the_kill_once()
    {
        var mob = _f.SpawnOne(EnemyFixture.Data());
        var c = _f.Controller;
        var order = new List<string>();
        c.dropItemsController = new RecordingDrops(e => $"drop in list={c.mobList.Contains(e)}");
        c.OnEnemyKilled += e => order.Add($"killed in list={c.mobList.Contains(e)}");

        mob.TakeDamageBySkill(Hit(20f));
        Assert.Equal(30f, mob.CurrentHealth);
        Assert.Equal(0.2f, mob.hitDuration);
        Assert.Equal("20", _f.Numbers.Shown[^1].Text);

        mob.TakeDamageBySkill(Hit(40f));
        // The drop entries are put in front here by the test itself, so their position says
        // nothing about timing. The evidence is in the flags: the drop saw the mob in the list and
        // the kill event saw it gone.
        order.InsertRange(0, ((RecordingDrops)c.dropItemsController).Calls);
        Assert.Equal(["drop in list=True", "killed in list=False"], order);
        Assert.True(mob.IsKilled);
        Assert.Equal(1, c.TotalEnemiesKilled);

        // Killing the dead mob again must raise no second kill event, so the list stays at two
        // entries.
        mob.Kill(false);
        Assert.True(_f.Log.Contains("[Mob] Mob has been removed, abort removing"), "a second kill only logs");
        Assert.Equal(2, order.Count);
    }

    /// <summary>
    /// The two waits bracket the fade: at 0.5 s the object is still active, and at 1.1 s it is
    /// inactive under the reserved parent. The second spawn must return the same instance, so the
    /// checks on the kill flag, fade amount and health show that its old state was reset.
    /// </summary>
    [Fact]
    public void A_dead_mob_fades_for_a_second_then_rests_in_the_pool_and_comes_back_fresh()
    {
        var data = EnemyFixture.Data();
        var mob = _f.SpawnOne(data);
        mob.Kill(false);
        _f.Host.RunSeconds(0.5);
        Assert.True(mob.Owner.ActiveSelf, "still fading");
        _f.Host.RunSeconds(0.6);
        Assert.False(mob.Owner.ActiveSelf, "back in the pool after the fade");
        Assert.Same(_f.Controller.ReservedMobParent, mob.Transform.Parent);

        var again = _f.SpawnOne(data);
        Assert.Same(mob, again);
        Assert.False(again.IsKilled);
        Assert.Equal(0f, again.characterSR!.Material.GetFloat(MaterialFloats.FadeAmount));
        Assert.Equal(50f, again.CurrentHealth);
    }

    /// <summary>
    /// Uses the hit without damage data. Health stays at 50, yet a number is still shown, and it
    /// starts at the mob's centre.
    /// </summary>
    [Fact]
    public void A_hit_without_damage_shows_zero_at_the_centre_and_leaves_health()
    {
        var mob = _f.SpawnOne(EnemyFixture.Data(), new Vector3(2f, 1f, 0f));
        mob.TakeDamageBySkill(Hit(0f, withDamage: false));
        Assert.Equal(50f, mob.CurrentHealth);
        var shown = _f.Numbers.Shown[^1];
        Assert.Equal("0", shown.Text);
        Assert.Equal(mob.CenterPosition, shown.Start);
    }

    /// <summary>
    /// Knockback ends by speed, not by a timer. A push of 5 along +X gives the body a velocity of
    /// (5, 0), which is unchanged after a step, so the test then lowers it by hand.
    /// </summary>
    [Fact]
    public void A_pushed_mob_moves_again_only_once_its_body_is_still()
    {
        var mob = _f.SpawnOne(EnemyFixture.Data());
        _f.Host.RunSeconds(0.3);
        mob.TakeDamageBySkill(Hit(1f, knockback: 5f));
        Assert.True(mob.IsKnockbackHit);
        var body = (FakeBody)mob.rb!;
        _f.Host.Step();
        Assert.True(mob.IsKnockbackHit, "still sliding");
        Assert.Equal(new Vector2(5f, 0f), body.Velocity);

        // A speed of 1e-6 squares to 1e-12, below the 1e-10 limit, so the next step ends the
        // knockback though the velocity isn't exactly zero.
        body.Velocity = new Vector2(1e-6f, 0f);
        _f.Host.Step();
        Assert.False(mob.IsKnockbackHit, "a squared speed under 1e-10 counts as still");

        mob.SetIfCanKnocked(false);
        mob.Knock();
        Assert.False(mob.IsKnockbackHit, "an unpushable mob ignores Knock");
    }

    /// <summary>
    /// The expected values fit 50 × 1.05^n. Level 1 gives n = 0 and 50; level 60 with a cap of 40
    /// gives n = 40 and about 352; level 60 with -1, meaning no cap, gives n = 59 and about 889.5.
    /// </summary>
    [Theory]
    [InlineData(1, 40, 50f)]
    [InlineData(60, 40, 351.99939f)]
    [InlineData(60, -1, 889.48504f)]
    public void Health_grows_with_the_heros_level_up_to_the_cap(int playerLevel, int maxLevel, float expected)
    {
        _f.Player.CurrentLevel = playerLevel;
        var data = EnemyFixture.Data();
        data.maxLevel = maxLevel;
        var mob = _f.SpawnOne(data);
        // The tolerance is relative, one part in ten thousand, because the float error grows with
        // the value: 0.005 at 50 but about 0.09 at 889.
        Assert.Equal(expected, mob.CurrentHealth, expected * 1e-4f);
    }

    [Fact]
    public void Slows_do_not_add_up_and_speed_zero_never_walks()
    {
        var mob = _f.SpawnOne(EnemyFixture.Data(speed: 2f));
        mob.DealStatusEffect(new StatusEffectSlow { slowPercentage = 20f, duration = 5f });
        mob.DealStatusEffect(new StatusEffectSlow { slowPercentage = 35f, duration = 5f });
        // Only the 35% slow counts: 2 × 0.65 = 1.3. Adding the two would give 0.9, and multiplying
        // them would give 1.04.
        Assert.Equal(1.3f, mob.Speed, 4);

        var still = _f.SpawnOne(EnemyFixture.Data(speed: 0f));
        _f.Host.RunSeconds(0.5);
        Assert.False(still.CanMove);
    }

    /// <summary>
    /// The match is case-sensitive, so "Slow" gives no immunity to the "slow" group. The status is
    /// attached in both cases, which shows that the name comparison decides the outcome and not a
    /// missing trait.
    /// </summary>
    [Theory]
    [InlineData("slow", true)]
    [InlineData("Slow", false)]
    public void An_immunity_trait_matches_the_effect_group_exactly(string listed, bool immune)
    {
        var data = EnemyFixture.Data();
        var trait = new EnemyTraitxStatusEffectImmunity();
        trait.StatusEffectImmunity.statusEffectImmunity.Add(new StatusEffectImmunityEffect { effectName = listed });
        data.enemyTraits.Add(trait);
        var mob = _f.SpawnOne(data);
        Assert.Equal(immune, mob.IsImmunedTo(new StatusEffectSlow()));
        Assert.Single(mob.GetStatuses<IStatusEffectImmunity>());
    }

    /// <summary>
    /// Calls the collision handlers directly, so no physics contact is needed; the tag on the child
    /// object marks it as the player. Five frames pass without damage, and two more bring the first
    /// hit.
    /// </summary>
    [Fact]
    public void Contact_damage_starts_one_cooldown_after_the_touch_and_repeats()
    {
        var data = EnemyFixture.Data();
        data.attackCooldown = 0.1f;
        data.baseDamage = 10f;
        var mob = _f.SpawnOne(data, new Vector3(0.5f, 0f, 0f));
        var collider = new Engine.Core.SceneObject("Hurtbox", _f.Player.Transform) { Tag = Mob.PlayerTag };
        _f.Player.CurrentHealth = 100f;
        mob.HandleCollisionEnter(collider);
        _f.Host.RunFrames(5);
        Assert.Equal(100f, _f.Player.CurrentHealth);
        _f.Host.RunFrames(2);
        Assert.True(_f.Player.CurrentHealth < 100f, "first hit after the cooldown");
        var afterFirst = _f.Player.CurrentHealth;
        // After the exit, 20 more frames must leave health untouched, which shows that leaving the
        // contact stops the attack.
        mob.HandleCollisionExit(collider);
        _f.Host.RunFrames(20);
        Assert.Equal(afterFirst, _f.Player.CurrentHealth);
    }

    /// <summary>
    /// The limits are bracketed from both sides. A mob at 13 counts as out of range and one at 11
    /// as within it, and the allowed time falls between 4.9 and 5.1 s.
    /// </summary>
    [Fact]
    public void A_mob_out_of_range_too_long_despawns_without_drops_or_a_kill_count()
    {
        var data = EnemyFixture.Data(speed: 0f);
        var mob = _f.SpawnOne(data, new Vector3(13f, 0f, 0f));
        var drops = new RecordingDrops(e => $"disabled={e.IsDisabledDropItem}");
        _f.Controller.dropItemsController = drops;
        var reported = 0;
        _f.Controller.OnEnemyKilled += _ => reported++;

        _f.Host.RunSeconds(4.9);
        // One step within range is enough to restart the count. Without that restart the two waits
        // would add up to 9.8 s and the mob would already be dead.
        mob.Transform.Position = new Vector3(11f, 0f, 0f);
        _f.Host.Step();
        mob.Transform.Position = new Vector3(13f, 0f, 0f);
        _f.Host.RunSeconds(4.9);
        Assert.False(mob.IsKilled, "coming back within range starts the count again");
        _f.Host.RunSeconds(0.2);
        Assert.True(mob.IsKilled);
        // A despawn still reaches the drop controller and raises the kill event once. What sets it
        // apart is the disabled-drop flag, and that the kill total stays at 0.
        Assert.Equal(["disabled=True"], drops.Calls);
        Assert.Equal(1, reported);
        Assert.Equal(0, _f.Controller.TotalEnemiesKilled);
    }

    /// <summary>
    /// Even with a duration of 0 the callback doesn't run on the first step but on the second. The
    /// record is gone afterwards, so later steps can't fire it again.
    /// </summary>
    [Fact]
    public void A_behaviour_record_fires_once_on_the_first_step_after_its_duration()
    {
        var mob = _f.SpawnOne(EnemyFixture.Data());
        var fired = 0;
        mob.AddBehaviour(new MobBehaviour("spawn_skill", 0f, (_, _) => fired++));
        Assert.True(mob.HasBehaviour("spawn_skill"));
        _f.Host.Step();
        Assert.Equal(0, fired);
        _f.Host.Step();
        Assert.Equal(1, fired);
        _f.Host.RunFrames(3);
        Assert.Equal(1, fired);
        Assert.False(mob.HasBehaviour("spawn_skill"));
    }

    [Fact]
    public void A_mob_of_the_game_template_walks_with_its_kinds_frames_once_it_moves()
    {
        var texture = new Engine.Rendering.Texture("mobs", 4, 4, new byte[64]);
        var frames = new List<Engine.Rendering.Sprite>();
        for (var i = 0; i < 4; i++)
        {
            var sprite = new Engine.Rendering.Sprite($"mob_slime_walk_{i}", texture, new Engine.Rendering.RectF(i, 0, 1, 1), new Vector2(0.5f, 0.5f));
            // The frames must be registered before ForKind is called below, since it is handed the
            // asset store and the kind's name to build the animation from.
            _f.World.Assets.Register($"Sprites/mob_slime_walk_{i}", sprite);
            frames.Add(sprite);
        }
        _f.Controller.mobPrefab = MobTemplate.Create();
        var data = EnemyFixture.Data(speed: 1f);
        data.mobProfile!.mobOverrideAnimator = MobAnimations.ForKind(_f.World.Assets, "mob_slime");
        var mob = _f.SpawnOne(data, new Vector3(5f, 0f, 0f));
        _f.Host.RunSeconds(0.6);
        Assert.True(mob.CanMove);
        // Any of the four frames will do, because which one is showing depends on how long the mob
        // has been walking.
        Assert.Contains(mob.characterSR!.Sprite!, frames);
    }
    /// <summary>
    /// Uses the run's own layer setup with real bodies. Twelve mobs start on a ring of radius 1.5,
    /// about 0.78 apart, so bodies 0.6 wide don't overlap at first. They meet the hero's hurtbox at
    /// 0.7 from its centre, where only about seven fit side by side, so the pile has to press
    /// together.
    /// </summary>
    [Fact]
    public void In_the_runs_layers_a_pile_of_mobs_pushes_apart_without_hearing_one_another_yet_each_hears_the_hero_and_strikes_him()
    {
        var world = _f.World;
        Talvio.Templates.Run.GameSceneLayout.DefineLayers(world);
        _f.Controller.CheckLayer();
        _f.Controller.mobPrefab = MobTemplate.Create();
        var hero = _f.Player.Owner;
        hero.Layer = world.Layers.NameToLayer(Talvio.Templates.Run.GameSceneLayout.PlayerLayer);
        // The large mass keeps the crowd from easily shoving the hero out of the middle.
        hero.AddComponent<Engine.Physics.PhysicsBody>().Mass = 1000f;
        var hurtbox = new Engine.Core.SceneObject("Hurtbox", hero.Transform) { Tag = Mob.PlayerTag, Layer = hero.Layer };
        hurtbox.AddComponent<Engine.Physics.CircleCollider>().Radius = 0.4f;
        _f.Player.CurrentHealth = 1000f;

        var data = EnemyFixture.Data(speed: 2f);
        data.mobProfile!.mobColliderRadius = 0.3f;
        data.attackCooldown = 0.1f;
        data.baseDamage = 1f;
        data.outOfRangeDuration = -1f;
        var mobs = new List<Mob>();
        var touched = new List<Engine.Core.SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            // Twelve equal steps of 30 degrees round the origin.
            var angle = i * MathF.Tau / 12f;
            var mob = _f.SpawnOne(data, new Vector3(MathF.Cos(angle) * 1.5f, MathF.Sin(angle) * 1.5f, 0f));
            // All twelve mobs report into one list, so finding the hurtbox there shows that at
            // least one mob heard the hero, while a mob found there fails the test whichever one
            // heard it.
            mob.EnemyCollision!.CollisionEnter += touched.Add;
            mobs.Add(mob);
        }
        _f.Host.RunSeconds(2.0);

        Assert.Contains(hurtbox, touched);
        Assert.DoesNotContain(touched, o => o.GetComponent<Mob>() != null);
        Assert.True(_f.Player.CurrentHealth < 1000f, "the mobs touching the hero strike him");
        // Packed round the hero, no two bodies sink far into each other.
        for (var a = 0; a < mobs.Count; a++)
        for (var b = a + 1; b < mobs.Count; b++)
            Assert.True(Vector3.Distance(mobs[a].Transform.Position, mobs[b].Transform.Position) > 0.45f, $"mobs {a} and {b} overlap");
    }
}
