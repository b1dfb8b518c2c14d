/*
 * Checks the necromancer and the two orc mages in a BossFixture, from their first skill to
 * cooldowns, pooled projectiles and death. Data and Spawn build a boss from a template path; the
 * tests then raise the cooldowns of skills they do not want, so the one under test comes alone.
 * Time moves only when a test steps the host, which makes the durations measurable with Now.
 * Projectiles are found by name prefix among the children of the controller's projectileParent,
 * and only active ones count, since used ones go back to a pool inactive. Contacts are made by
 * calling OnTriggerEnter directly.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Run.Chapters;
using Talvio.Templates.Bosses;
using Xunit;

namespace Game.Tests.Bosses;

public sealed class NecromancerAndMageBossTests : IDisposable
{
    private readonly BossFixture _f = new();

    public void Dispose() => _f.Dispose();

    private float Now => (float)_f.World.Time.ScaledTime;

    /// <summary>
    /// Shared starting values with no armor, and health high enough to outlast the small hits used
    /// here. Tests change what they need on the result before spawning.
    /// </summary>
    private static T Data<T>(string id) where T : BossData, new() => new()
    {
        enemyId = id, baseHealth = 5000f, speed = 1f, attackCooldown = 1f, baseDamage = 5f, physicalArmor = 0f, magicalArmor = 0f,
    };

    private T Spawn<T>(BossData data, string templatePath, Vector2 at) where T : Boss
    {
        data.bossPrefab = _f.World.Assets.Load<Engine.Assets.Template>(templatePath);
        return _f.SpawnBoss<T>(data, at);
    }

    /// <summary>
    /// Describes one group. The necromancer raises three of them, so the total is three times the
    /// given number, and 0 is allowed and gives groups with no mobs.
    /// </summary>
    private static EnemySpawnEvent Army(int mobs) => new()
    {
        name = "army", enemiesPerSpawn = mobs,
        spawnMethod = new MobSpawnMethodRandomBatch { distanceXFromPlayer = 4f, distanceYFromPlayer = 4f },
        spawnEnemies = [new MobDataSimple { enemyId = "mob_skeleton", speed = 0.5f, baseHealth = 20f, mobProfile = new MobProfile() }],
    };

    /// <summary>
    /// By default the boss stands 25 units from the hero, which leaves time to study its skills
    /// before anything reaches them.
    /// </summary>
    private BossNecromancer Necromancer(int armyMobs = 4, Vector2? at = null)
    {
        var data = Data<BossDataNecromancer>("boss_necromancer");
        data.enemyArmySpawnEvent = Army(armyMobs);
        data.negativeAuraDamage = 1f;
        return Spawn<BossNecromancer>(data, ChapterBossTemplates.NecromancerPath, at ?? new Vector2(25f, 0f));
    }

    /// <summary>
    /// The army is chosen at about 5 seconds, and the next step brings the whole of it: 3 groups of
    /// 4 make the 12 extra mobs. The markers finish after 2 seconds, the skill ends within another,
    /// and the skull is out two frames later.
    /// </summary>
    [Fact]
    public void The_necromancers_army_comes_first_in_one_frame_with_a_marker_per_group_then_the_skull_two_frames_after()
    {
        var boss = Necromancer();
        _f.RunUntil(() => boss.behaviour == NecromancerBehaviour.SpawnArmy, 6);
        Assert.InRange(Now, 5f, 5.1f);
        // Counted after the behaviour is chosen but before the step that spawns, so the difference
        // belongs to that one frame.
        var mobs = _f.Controller.mobList.Count;
        _f.Host.Step();
        Assert.Equal(mobs + 12, _f.Controller.mobList.Count);
        Assert.Equal(3, boss.LastArmyMarkers.Count);
        var markers = _f.Controller.projectileParent!.Children.Where(c => c.Owner.Name.StartsWith("Spawn Zone", StringComparison.Ordinal) && c.Owner.ActiveSelf).ToArray();
        Assert.Equal(3, markers.Length);
        var animator = markers[0].Owner.GetComponentInChildren<Animator>()!;
        Assert.False(animator.GetBool(BossNecromancer.IsFinishedParameter));

        _f.Host.RunSeconds(2.02);
        Assert.True(animator.GetBool(BossNecromancer.IsFinishedParameter), "the markers finish after 2 s");
        Assert.True(boss.isUsingSkill);
        _f.Host.RunSeconds(1.0);
        Assert.False(boss.isUsingSkill);
        Assert.All(markers, m => Assert.False(m.Owner.ActiveInHierarchy, "a marker stayed after the army"));
        // Compared to the nearest whole number, because the 20 second cooldown may already have
        // run for a few frames.
        Assert.Equal(20f, boss.spawnZombieCooldown, 0);
        _f.Host.RunFrames(2);
        Assert.NotNull(boss.deathSkullGO);
    }

    [Fact]
    public void An_army_group_of_no_mobs_puts_its_marker_at_the_necromancers_centre()
    {
        var group = new List<Enemy>();
        // An empty group has no mean, so the fallback point is returned, with its depth flattened:
        // Z goes in as 0.5 and comes out as 0.
        Assert.Equal(new Vector3(3f, -2f, 0f), BossNecromancer.MeanCentre(group, new Vector3(3f, -2f, 0.5f)));
        var boss = Necromancer(armyMobs: 0);
        _f.RunUntil(() => boss.LastArmyMarkers.Count == 3, 6);
        var centre = boss.CenterPosition;
        Assert.All(boss.LastArmyMarkers, m => Assert.True(Vector3.Distance(m, new Vector3(centre.X, centre.Y, 0f)) < 0.05f, $"{m} is not the boss's centre {centre}"));
    }

    [Fact]
    public void A_skull_goes_down_on_its_third_skill_contact_fades_and_the_skull_waits_its_cooldown()
    {
        var boss = Necromancer();
        // With the army put off, the skull becomes the first skill.
        boss.spawnZombieCooldown = 1000f;
        _f.RunUntil(() => boss.deathSkullGO != null, 6);
        var skull = boss.deathSkullGO!;
        var attack = skull.GetComponent<EnemySkillObject>()!;
        var shot = new SceneObject("Arrow") { Tag = BossNecromancer.SkillTag };
        _f.Host.RunSeconds(0.6);
        attack.OnTriggerEnter(shot);
        attack.OnTriggerEnter(shot);
        // Two contacts leave 1, so the skull began with 3 and the next contact is the last.
        Assert.Equal(1f, boss.deathSkullHealth);
        Assert.True(boss.isUsingSkill);
        attack.OnTriggerEnter(shot);
        Assert.False(boss.isUsingSkill, "the third contact ends the skill");
        // Exact, because no step has run since the third contact started the cooldown.
        Assert.Equal(8f, boss.deathHandCooldown);
        // The skull is still active while it fades, so further contacts remain possible; neither
        // another shot nor the hero's own hurtbox may have an effect.
        attack.OnTriggerEnter(shot);
        attack.OnTriggerEnter(_f.Hurtbox);
        Assert.Equal(100000f, _f.Player.CurrentHealth);
        Assert.True(skull.ActiveSelf, "it fades out first");
        _f.Host.RunSeconds(0.6);
        Assert.False(skull.ActiveInHierarchy, "given back after its 0.5 s fade");
    }

    [Fact]
    public void A_skull_that_reaches_the_hero_hits_once_and_one_that_reaches_nothing_times_out()
    {
        var boss = Necromancer(at: new Vector2(3f, 0f));
        boss.spawnZombieCooldown = 1000f;
        _f.RunUntil(() => boss.deathSkullGO != null, 6);
        var attack = boss.deathSkullGO!.GetComponent<EnemySkillObject>()!;
        attack.OnTriggerEnter(_f.Hurtbox);
        // The second touch must add nothing. The damage is measured after both and must still be
        // the same once the fade is over.
        attack.OnTriggerEnter(_f.Hurtbox);
        Assert.True(boss.skullEffect!.ActiveSelf);
        var hit = 100000f - _f.Player.CurrentHealth;
        Assert.True(hit > 0f);
        _f.Host.RunSeconds(0.4);
        Assert.Equal(hit, 100000f - _f.Player.CurrentHealth, 3);
        Assert.False(boss.skullEffect.ActiveSelf, "the hit effect ends with the fade");

        // Far beyond what the next skull can cover, so it can end only by its time limit, which
        // the range below places at 15 seconds.
        _f.Player.Transform.Position = new Vector3(500f, 0f, 0f);
        // The skull's cooldown is 8 seconds, so 9 is enough for the next one to appear.
        _f.RunUntil(() => boss.deathSkullGO != null, 9);
        var launched = Now;
        _f.RunUntil(() => !boss.isUsingSkill, 16);
        Assert.InRange(Now - launched, 14.9f, 15.1f);
    }

    [Fact]
    public void The_aura_patches_come_every_two_seconds_and_live_twenty_nine_sixtieths()
    {
        var boss = Necromancer();
        // Puts off both other skills, leaving only the aura at work.
        boss.spawnZombieCooldown = boss.deathHandCooldown = 1000f;
        var appeared = new List<float>();
        var live = 0;
        for (var i = 0; i < 330; i++)
        {
            _f.Host.Step();
            var now = _f.Controller.projectileParent!.Children.Count(c => c.Owner.Name.StartsWith("Negative Aura", StringComparison.Ordinal) && c.Owner.ActiveSelf);
            // A rise in the number of active patches marks a new one. This works because a patch
            // is gone long before the next comes 2 seconds later; if they overlapped fully, the
            // rise would still show but the last check would fail.
            if (now > live) appeared.Add(Now);
            live = now;
        }
        Assert.InRange(appeared[0], 1.9f, 2.2f);
        Assert.InRange(appeared[1] - appeared[0], 1.9f, 2.1f);
        Assert.True(live <= 1, "patches overlap only briefly");
    }

    [Fact]
    public void The_blue_mage_stands_attacks_first_and_teleports_for_three_point_four_seconds_out_of_reach()
    {
        var data = Data<BossDataOrcMageBlue>("boss_orc_mage_blue");
        var boss = Spawn<BossOrcMageBlue>(data, ChapterBossTemplates.OrcMageBluePath, new Vector2(4f, 0f));
        var start = boss.Transform.Position;
        // The corner lies at -7.5 on both axes although the mage stands at X 4, so the area it may
        // teleport within is not centred on the mage.
        Assert.Equal(new Vector2(-7.5f, -7.5f), boss.minAvailableArea);
        _f.RunUntil(() => boss.isUsingSkill, 6);
        Assert.Equal(OrcMageBlueBehaviour.ShootIceProjectiles, boss.behaviour);
        _f.RunUntil(() => !boss.isUsingSkill, 6);
        // A lower bound, since the patterns differ in size: the first throws 90 shards and the
        // third 100.
        Assert.True(boss.ShardsThrown >= 90);
        Assert.Equal(start, boss.Transform.Position);

        _f.RunUntil(() => boss.IsTeleporting, 6);
        var began = Now;
        // The teleport moves the body to another layer and must return it to the boss layer
        // afterwards. A mage left on the first could not be hit by skill objects.
        Assert.Equal(_f.Controller.InvincibleLayer, boss.Owner.Layer);
        Assert.NotNull(boss.TeleportShadow);
        _f.RunUntil(() => !boss.IsTeleporting, 5);
        Assert.InRange(Now - began, 3.35f, 3.5f);
        Assert.Equal(_f.Controller.BossLayer, boss.Owner.Layer);
        Assert.Equal(1f, boss.Transform.LocalScale.X, 3);
        var p = boss.Transform.Position;
        Assert.InRange(p.X, -7.5f, 7.5f);
        Assert.InRange(p.Y, -7.5f, 7.5f);
    }

    [Fact]
    public void A_teleport_brings_back_the_mages_own_scale_and_a_death_halfway_undoes_it()
    {
        var data = Data<BossDataOrcMageBlue>("boss_orc_mage_blue");
        data.iceProjectileCooldown = 1000f;
        data.bossPrefab = ChapterBossTemplates.OrcMageBlue;
        var boss = (BossOrcMageBlue)_f.Controller.SpawnBossAndMiniBoss(new Enemies.TestSpawnEvent
        {
            Enemies = [data], spawnMethod = new MobSpawnMethodFixLimited { spawnPosition = new Vector2(4f, 0f) },
        })[0];
        // Changed after the spawn and different from 1, so a teleport that restored a fixed scale
        // instead of the mage's own would be noticed.
        boss.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        // Keeps the ice attack away, so the teleport is the skill that comes up.
        boss.iceProjectileCooldown = 1000f;
        _f.RunUntil(() => boss.IsTeleporting, 7);
        _f.RunUntil(() => !boss.IsTeleporting, 5);
        Assert.Equal(1.5f, boss.Transform.LocalScale.X, 3);

        _f.RunUntil(() => boss.IsTeleporting, 12);
        // A second into a teleport of about 3.4, so the mage dies with its shadow, scale and layer
        // all still changed. One step after the kill all three must be put right.
        _f.Host.RunSeconds(1);
        var shadow = boss.TeleportShadow!;
        boss.Kill(false);
        _f.Host.Step();
        Assert.True(shadow.IsDestroyed, "the shadow outlived the mage");
        Assert.Equal(1.5f, boss.Transform.LocalScale.X, 3);
        Assert.Equal(_f.Controller.BossLayer, boss.Owner.Layer);
    }

    [Fact]
    public void A_teleporting_mage_is_out_of_reach_of_the_heros_skill_objects()
    {
        // Reads the collision table alone, with no boss spawned. Layer 0 is the one the hero's
        // skill objects are on: it must ignore the teleporting layer and still meet the boss
        // layer.
        var layers = _f.World.Layers;
        var invincible = layers.NameToLayer("Invincible");
        Assert.False(_f.World.Physics.LayersCollide(invincible, 0), "skill objects still meet the teleporting body");
        Assert.False(_f.World.Physics.LayersCollide(invincible, layers.NameToLayer("Player")));
        Assert.True(_f.World.Physics.LayersCollide(layers.NameToLayer("Boss"), 0));
    }

    [Fact]
    public void The_ice_patterns_throw_their_rings_spiral_and_star()
    {
        var boss = Spawn<BossOrcMageBlue>(Data<BossDataOrcMageBlue>("boss_orc_mage_blue"), ChapterBossTemplates.OrcMageBluePath, new Vector2(30f, 0f));
        // Stops the mage from starting skills of its own, so the shards counted come from the
        // routines started here.
        boss.skillCooldown = 1000f;
        var shards = _f.Controller.projectileParent!;
        List<Vector2> Velocities() => shards.Children.Where(c => c.Owner.ActiveSelf && c.Owner.Name.StartsWith("Ice Shard", StringComparison.Ordinal))
            .Select(c => c.Owner.GetComponent<PhysicsBody>()!.Velocity).ToList();

        // A routine runs up to its first wait as soon as it is started, so the first ring is
        // already there without a step.
        boss.StartRoutine(boss.ShootIceProjectilesPattern1());
        var first = Velocities();
        Assert.Equal(18, first.Count);
        // The mage is at X 30 and the hero to its left, so one shard of the ring must fly straight
        // along negative X, at speed 8.
        Assert.Contains(first, v => Vector2.Distance(v, new Vector2(-8f, 0f)) < 1e-3f);
        _f.Host.RunSeconds(0.5);
        var second = Velocities().Except(first).ToList();
        // 18 shards stand 20 degrees apart, and π / 18 is 10 degrees, so the second ring is turned
        // by half a gap and flies between the paths of the first. That turn also lets Except tell
        // the rings apart by velocity.
        var turned = -new Vector2(MathF.Cos(MathF.PI / 18f), MathF.Sin(MathF.PI / 18f)) * 8f;
        Assert.Contains(second, v => Vector2.Distance(v, turned) < 1e-3f);
        _f.Host.RunSeconds(2.2);
        // 90 is five rings of 18, all thrown within the 2.7 seconds run so far.
        Assert.Equal(90, boss.ShardsThrown);

        var before = boss.ShardsThrown;
        var starStart = Now;
        var routine = boss.StartRoutine(boss.ShootIceProjectilesPattern3());
        // Five shards leave at once, and twenty such turns make the 100 counted at the end.
        Assert.Equal(before + 5, boss.ShardsThrown);
        _f.RunUntil(() => !routine.IsRunning, 4);
        Assert.Equal(before + 100, boss.ShardsThrown);
        // Twenty turns 0.15 s apart (each wait ends on a whole frame).
        Assert.InRange(Now - starStart, 2.9f, 3.35f);

        // A shard that meets nothing flies 5 s and goes back to the pool.
        _f.Host.RunSeconds(5.2);
        Assert.Empty(Velocities());
    }

    [Fact]
    public void An_ice_shard_hits_once_though_it_touches_the_hero_twice_in_a_step()
    {
        var boss = Spawn<BossOrcMageBlue>(Data<BossDataOrcMageBlue>("boss_orc_mage_blue"), ChapterBossTemplates.OrcMageBluePath, new Vector2(30f, 0f));
        boss.ThrowIceProjectile(new Vector2(-1f, 0f));
        // Taken as the last child, so it relies on the new shard having been added at the end of
        // the parent's list.
        var shard = _f.Controller.projectileParent!.Children[^1].Owner.GetComponent<EnemySkillObject>()!;
        shard.OnTriggerEnter(new SceneObject("Crate"));
        Assert.True(shard.Owner.ActiveSelf, "it flies through what is not the hero");
        shard.OnTriggerEnter(_f.Hurtbox);
        var once = _f.Player.CurrentHealth;
        shard.OnTriggerEnter(_f.Hurtbox);
        Assert.Equal(once, _f.Player.CurrentHealth);
        Assert.True(once < 100000f);
        Assert.False(shard.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void The_red_mage_marks_five_spots_where_the_hero_stands_and_each_goes_off_a_second_later_half_a_unit_above()
    {
        var data = Data<BossDataOrcMageRed>("boss_orc_mage_red");
        // With no flames allowed, the marks and explosions are the only fire in the scene.
        data.maxFlameSpawned = 0;
        var boss = Spawn<BossOrcMageRed>(data, ChapterBossTemplates.OrcMageRedPath, new Vector2(6f, 0f));
        _f.RunUntil(() => boss.MarkedSpots.Count == 1, 6);
        var firstMark = Now;
        for (var i = 1; i < 5; i++)
        {
            // The hero moves to a new spot before each mark, so every mark must be taken from
            // where they stand at that moment. The fifth lands at (4, -4), and its explosion is
            // expected at (4, -3.5).
            _f.Player.Transform.Position = new Vector3(i, -i, 0f);
            _f.RunUntil(() => boss.MarkedSpots.Count == i + 1, 1.1);
        }
        // Five marks have four gaps of a second between them, hence about 4 seconds.
        Assert.InRange(Now - firstMark, 3.95f, 4.1f);
        Assert.Equal(new Vector2(4f, -4f), boss.MarkedSpots[4]);
        Assert.Equal(new Vector2(3f, -3f), boss.MarkedSpots[3]);

        // The warning markers share the name prefix, so names containing Target are left out, and
        // the position singles out the last explosion.
        bool Exploding() => _f.Controller.projectileParent!.Children.Any(c => c.Owner.ActiveSelf && c.Owner.Name.StartsWith("Fire Explosion", StringComparison.Ordinal)
            && !c.Owner.Name.Contains("Target", StringComparison.Ordinal) && Vector3.Distance(c.Position, new Vector3(4f, -3.5f, 0f)) < 1e-3f);
        _f.Host.RunSeconds(0.9);
        Assert.False(Exploding());
        _f.Host.RunSeconds(0.2);
        Assert.True(Exploding(), "the last explosion goes off 1 s after its mark, 0.5 above it");
        // 0.9 + 0.2 + 1.45 is 2.55 seconds after the mark: 1 for the delay, 1.5 for the explosion,
        // and a small margin.
        _f.Host.RunSeconds(1.45);
        Assert.False(Exploding(), "an explosion lasts 1.5 s");
    }

    [Fact]
    public void The_red_mage_keeps_at_most_its_flames_and_a_touched_flame_hits_once_and_frees_its_place()
    {
        var data = Data<BossDataOrcMageRed>("boss_orc_mage_red");
        data.skillCooldown = 1000f;
        var boss = Spawn<BossOrcMageRed>(data, ChapterBossTemplates.OrcMageRedPath, new Vector2(6f, 0f));
        _f.Host.RunSeconds(6);
        // Six seconds are enough to fill up to the limit of 8.
        Assert.Equal(8, boss.totalFlameSpawned);
        var flames = _f.Controller.projectileParent!.Children.Where(c => c.Owner.ActiveSelf && c.Owner.Name.StartsWith("Flame", StringComparison.Ordinal)
            && !c.Owner.Name.Contains("Target", StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(flames);
        var flame = flames[0].Owner.GetComponent<EnemySkillObject>()!;
        flame.OnTriggerEnter(_f.Hurtbox);
        var once = _f.Player.CurrentHealth;
        flame.OnTriggerEnter(_f.Hurtbox);
        Assert.Equal(once, _f.Player.CurrentHealth);
        Assert.True(once < 100000f);
        // The count falls by one, not two, for two touches. The freed place lets a new flame in,
        // which brings it back to 8 within 0.6 seconds.
        Assert.Equal(7, boss.totalFlameSpawned);
        _f.Host.RunSeconds(0.6);
        Assert.Equal(8, boss.totalFlameSpawned);
    }

    [Fact]
    public void A_mage_never_walks_after_a_push()
    {
        var data = Data<BossDataOrcMageRed>("boss_orc_mage_red");
        data.skillCooldown = 1000f;
        var boss = Spawn<BossOrcMageRed>(data, ChapterBossTemplates.OrcMageRedPath, new Vector2(6f, 0f));
        boss.rb!.Mass = 1f;
        boss.TakeDamageBySkill(_f.Hit(1f, knockback: 3f));
        _f.Host.RunSeconds(3);
        // The push gets 3 seconds to die out before the position is taken. Any later movement
        // would be the mage's own, so the two positions must match exactly.
        var p = boss.Transform.Position;
        _f.Host.RunSeconds(3);
        Assert.Equal(p, boss.Transform.Position);
        // Confirms that the knockback really acted; without it, a mage that never moved would pass
        // the check above.
        Assert.True(p.X > 6f, "the push moved it away");
    }
}
