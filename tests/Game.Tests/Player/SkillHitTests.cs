/*
 * Checks how skills and the objects they spawn decide whom to hit and when. Some tests take a real
 * skill through the fixture, run the world and read the hits and status effects the enemy
 * recorded. Others set up a bare SkillInstance with Init and call its trigger methods by hand, so
 * the test chooses the frame of each touch and counts strikes in the onHitTrigger callback. These
 * cover the hit cooldown, a target that counts as new after a respawn or a change of owner, and
 * the count that ends in disposal.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Game.Tests.Players;

public sealed class SkillHitTests : IDisposable
{
    private readonly SkillFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("skill_mighty_sweep")]
    [InlineData("skill_orb_circulation")]
    [InlineData("skill_poison_mushroom")]
    [InlineData("skill_rain_arrow")]
    [InlineData("skill_ray")]
    [InlineData("skill_shadow_hound")]
    [InlineData("skill_shadow_slash")]
    [InlineData("skill_sword_beam")]
    [InlineData("skill_sword_slash")]
    [InlineData("skill_thunder")]
    [InlineData("skill_water_projectile")]
    [InlineData("skill_bear_trap")]
    [InlineData("skill_boomerang")]
    [InlineData("skill_chain_lightning")]
    [InlineData("skill_claw")]
    [InlineData("skill_crossbow")]
    [InlineData("skill_cyclone")]
    [InlineData("skill_earth_stomp")]
    [InlineData("skill_fairy")]
    [InlineData("skill_fireball")]
    [InlineData("skill_fire_boots")]
    [InlineData("skill_flying_dagger")]
    [InlineData("skill_hand_bomb")]
    [InlineData("skill_magic_circle")]
    public void Each_skill_hits_an_enemy_beside_the_hero_with_its_damage_and_status_effect(string skillId)
    {
        using var log = new MemoryLogSink();
        var skill = _f.Take(SkillFixture.Attribute(skillId));
        // A radius of zero leaves nothing to chance: the mushroom comes up at the hero, with the
        // enemy 0.6 away.
        if (skill is SkillxPoisonMushroom mushroom) mushroom.spawnRadius = 0f;
        // The fairy's beams land on the hero's own spot; fire boots burn only while the hero runs.
        if (skill is SkillxFairy fairy) (fairy.fairyAimRadius, fairy.fairyAimOffset) = (0f, 0f);
        if (skill is SkillxFireBoots) _f.Hero.Script.Stick(1, new Vector2(1f, 0f));

        _f.Run(3f);

        // The poison it deals ticks as hits of its own.
        var hits = _f.Enemy.Hits.FindAll(h => h.Source != "poison");
        Assert.True(hits.Count > 0, $"{skillId} should hit the enemy 0.6 to the hero's right");
        // 10 is the hero's base physical damage converted at 100 percent. Each hit must also carry
        // the skill's own id as its source.
        Assert.All(hits, h => Assert.Equal((skillId, 10f, DamageType.Physical), h));
        Assert.Contains(_f.Enemy.DealtStatusEffects, e => e.statusEffect is StatusEffectPoison);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
        // Every cue a skill gives its effect's animator exists in that animator.
        Assert.DoesNotContain(log.Messages, m => m.Contains("[Animator]"));
    }

    [Fact]
    public void A_status_effect_of_no_chance_never_lands()
    {
        // The definition still lists the poison; only its chance is zero. The hits are checked
        // first, as a skill that never struck would also deal no effects.
        _f.Take(SkillFixture.Attribute("skill_thunder", chance: 0f));
        _f.Run(2f);
        Assert.NotEmpty(_f.Enemy.Hits);
        Assert.Empty(_f.Enemy.DealtStatusEffects);
    }

    [Fact]
    public void A_pure_damage_hero_lands_physical_hits_as_pure()
    {
        _f.Player.AttributeBoostFixed[PlayerFixedBoost.PHYSICAL_PURE_DAMAGE] = 1f;
        _f.Take(SkillFixture.Attribute("skill_thunder"));
        _f.Run(2f);
        Assert.NotEmpty(_f.Enemy.Hits);
        // The hits are not filtered by source here, so any poison tick recorded in these two
        // seconds must be pure as well.
        Assert.All(_f.Enemy.Hits, h => Assert.Equal(DamageType.Pure, h.Type));
    }

    /// <summary>
    /// 120 frames are two seconds. With a 0.6 second cooldown the strikes come at about 0, 0.6, 1.2
    /// and 1.8 seconds, which makes four; without repeats only the first touch counts.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void A_spawned_object_hits_one_target_once_or_again_after_its_hit_cooldown(bool repeat, int expected)
    {
        var hits = 0;
        var instance = new SceneObject("Pool").AddComponent<SkillInstance>();
        instance.Init(new SkillInstanceData { hitMultipleTimesForSingleTarget = repeat, hitCooldown = 0.6f, onHitTrigger = (_, _) => hits++ });
        var enemy = new SceneObject("Hit").AddComponent<CircleCollider>();

        instance.OnTriggerEnter(enemy);
        for (var frame = 0; frame < 120; frame++)
        {
            _f.Hero.Host.Step();
            // Stays arrive only every third frame, so a strike may come a little after its
            // cooldown ends. The delays are too small to lose the fourth strike.
            if (frame % 3 == 0) instance.OnTriggerStay(enemy);
        }
        // Leaving and touching again must not clear the record: the last repeated strike was about
        // 0.2 seconds ago and is still cooling, and without repeats the target has already had its
        // one hit.
        instance.OnTriggerExit(enemy);
        instance.OnTriggerEnter(enemy);

        Assert.Equal(expected, hits);
    }

    [Fact]
    public void Targets_struck_at_different_times_each_keep_their_own_hit_cooldown()
    {
        // The callback looks the list up by the collider's owner name, so each name needs its list
        // before the first stay is reported.
        var hitFrames = new Dictionary<string, List<int>>();
        var frame = 0;
        var instance = new SceneObject("Aura").AddComponent<SkillInstance>();
        instance.Init(new SkillInstanceData
        {
            hitMultipleTimesForSingleTarget = true,
            hitCooldown = 0.25f,
            onHitTrigger = (_, c) => hitFrames[c.Owner.Name].Add(frame),
        });
        // Touched first at frames 0, 3 and 7, then every frame: their cooldowns run out in turn, so the
        // countdowns move about in the cooling list while they are kept.
        var targets = new[] { ("a", 0), ("b", 3), ("c", 7) };
        var colliders = new Dictionary<string, CircleCollider>();
        foreach (var (name, _) in targets)
        {
            colliders[name] = new SceneObject(name).AddComponent<CircleCollider>();
            hitFrames[name] = [];
        }
        // Uses the outer variable, not one of its own, because the hit callback reads it to note
        // the frame of each strike.
        for (frame = 0; frame < 90; frame++)
        {
            foreach (var (name, first) in targets)
            {
                // No enter is ever reported, so this also shows that a stay alone is enough for
                // the first strike.
                if (frame >= first) instance.OnTriggerStay(colliders[name]);
            }
            _f.Hero.Host.Step();
        }

        // Gathers the gaps of all three targets in one set. A single value left at the end means
        // that each target waits equally long and that no wait drifts from one strike to the next.
        var gaps = new HashSet<int>();
        foreach (var (name, first) in targets)
        {
            var frames = hitFrames[name];
            Assert.Equal(first, frames[0]);
            Assert.True(frames.Count >= 4, $"{name} should be struck again and again, was struck at {string.Join(", ", frames)}");
            for (var i = 1; i < frames.Count; i++) gaps.Add(frames[i] - frames[i - 1]);
        }
        Assert.True(gaps.Count == 1, $"every target waits the same cooldown between hits, gaps were {string.Join(", ", gaps)}");
    }

    /// <summary>
    /// With repeats, a 0.25 second cooldown leaves room for at least six strikes in 120 frames.
    /// Without them the enemy is struck once at the start and once more after the respawn at frame
    /// 70, so two.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(true, true, true)]
    public void An_object_on_a_staying_target_strikes_it_on_the_frames_an_object_hearing_every_stay_does(bool repeat, bool respawn, bool throughBody)
    {
        // Two objects over the enemy; the second's object carries another contact handler, so it is told
        // every stay the world steps through. The first may let stays that change nothing go unheard.
        // Through the body, the volume hangs on a child and reports to the object through its body, as the ray's do.
        var hitFrames = new[] { new List<int>(), new List<int>() };
        var frame = 0;
        for (var n = 0; n < 2; n++)
        {
            var obj = new SceneObject("Aura " + n);
            obj.Transform.Position = _f.Enemy.Transform.Position;
            if (throughBody) obj.AddComponent<PhysicsBody>().IsKinematic = true;
            var circle = (throughBody ? new SceneObject("Volume", obj.Transform) : obj).AddComponent<CircleCollider>();
            circle.Radius = 0.5f;
            circle.IsTrigger = true;
            // A local for each pass, so each object's callback writes to its own list. The frame
            // number, in contrast, is shared by both.
            var frames = hitFrames[n];
            obj.AddComponent<SkillInstance>().Init(new SkillInstanceData
            {
                hitMultipleTimesForSingleTarget = repeat,
                hitCooldown = 0.25f,
                onHitTrigger = (_, _) => frames.Add(frame),
            });
            if (n == 1) obj.AddComponent<StayListener>();
        }
        for (frame = 0; frame < 120; frame++)
        {
            // The pool gives the enemy back for another spawn without its collider leaving the touch.
            if (respawn && frame == 70)
            {
                // Switched off and on between two steps, so the world never steps with the enemy
                // off; the strike record has to notice the respawn by itself.
                _f.Enemy.Enabled = false;
                _f.Enemy.Enabled = true;
            }
            _f.Hero.Host.Step();
        }

        // Checked before the comparison, since two empty or equally short lists would match
        // without proving anything.
        Assert.True(hitFrames[1].Count >= (repeat ? 6 : 2), $"the enemy is struck {(repeat ? "every cooldown" : "once a spawn")}, was struck at {string.Join(", ", hitFrames[1])}");
        Assert.Equal(hitFrames[1], hitFrames[0]);
    }

    private sealed class StayListener : Component, ITriggerStayHandler
    {
        public void OnTriggerStay(Collider other) { }
    }

    [Fact]
    public void The_hound_drops_a_killed_target_and_looks_again()
    {
        var hound = (SkillxShadowHound)_f.Take(SkillFixture.Attribute("skill_shadow_hound"));
        _f.Run(1f);
        hound.targetEnemy = _f.Enemy;
        // Set far above the 0.1 seconds run below, so letting go of the target must come from its
        // death and not from this countdown running out.
        hound.targetCooldown = 5f;
        _f.Enemy.Kill(false);

        _f.Run(0.1f);
        // Passes when the hound has no target as well as when it has found another; only holding
        // on to the dead one fails.
        Assert.NotSame(_f.Enemy, hound.targetEnemy);
    }

    [Theory]
    [InlineData("its object is switched off and on")]
    [InlineData("the enemy alone is switched off and on")]
    [InlineData("the enemy is removed")]
    public void A_pooled_enemy_back_for_another_spawn_is_hit_again(string respawn)
    {
        var hits = 0;
        var instance = new SceneObject("Orbs").AddComponent<SkillInstance>();
        instance.Init(new SkillInstanceData { hitCooldown = 0.6f, onHitTrigger = (_, _) => hits++ });
        var mob = new SceneObject("Mob");
        var enemy = mob.AddComponent<TestEnemy>();
        var collider = mob.AddComponent<CircleCollider>();

        instance.OnTriggerEnter(collider);
        // A stay straight after the enter adds no hit, so the count is 1 before the respawn and
        // any later hit comes from the change.
        instance.OnTriggerStay(collider);
        Assert.Equal(1, hits);

        // The pool gives the same object back for a new spawn.
        switch (respawn)
        {
            case "its object is switched off and on":
                mob.SetActive(false);
                mob.SetActive(true);
                break;
            case "the enemy alone is switched off and on":
                enemy.Enabled = false;
                enemy.Enabled = true;
                break;
            case "the enemy is removed":
                // Here the collider stays behind with no enemy on its object, and it still counts
                // as a new target.
                mob.World.Destroy(enemy);
                _f.Hero.Host.Step();
                break;
        }
        instance.OnTriggerStay(collider);
        // The second stay shows that the new spawn is struck once and then remembered, as the
        // first was: 1 + 1 = 2.
        instance.OnTriggerStay(collider);
        Assert.Equal(2, hits);
    }

    /// <summary>
    /// The enemy a collider belongs to may sit on its own object or on one above it, so each of the
    /// last three changes gives the part an enemy it did not have. The first row matches no case of
    /// the switch and shows that two more stays alone add nothing.
    /// </summary>
    [Theory]
    [InlineData("nothing changes", 1)]
    [InlineData("an enemy joins the object", 2)]
    [InlineData("an enemy joins its parent", 2)]
    [InlineData("it moves under an enemy", 2)]
    public void A_touched_object_that_was_no_enemy_is_a_new_target_once_it_belongs_to_one(string change, int expected)
    {
        var hits = 0;
        var instance = new SceneObject("Sweep").AddComponent<SkillInstance>();
        instance.Init(new SkillInstanceData { hitCooldown = 0.6f, onHitTrigger = (_, _) => hits++ });
        var holder = new SceneObject("Holder");
        var part = new SceneObject("Part", holder.Transform);
        var collider = part.AddComponent<CircleCollider>();
        // Already an enemy before the touch: only the new parent tells the object is one now.
        var enemy = new SceneObject("Mob");
        enemy.AddComponent<TestEnemy>();

        instance.OnTriggerEnter(collider);
        instance.OnTriggerStay(collider);
        Assert.Equal(1, hits);

        switch (change)
        {
            case "an enemy joins the object": part.AddComponent<TestEnemy>(); break;
            case "an enemy joins its parent": holder.AddComponent<TestEnemy>(); break;
            case "it moves under an enemy": part.Transform.SetParent(enemy.Transform); break;
        }
        instance.OnTriggerStay(collider);
        instance.OnTriggerStay(collider);

        Assert.Equal(expected, hits);
    }

    [Fact]
    public void An_object_is_disposed_by_its_last_counted_instance_and_refuses_to_go_below_zero()
    {
        var disposed = 0;
        var instance = new SceneObject("Dagger").AddComponent<SkillInstance>();
        // Three counted instances share one object: the first two reductions only lower the count,
        // and the third brings it to zero and disposes it.
        instance.Init(new SkillInstanceData { totalInstances = 3, onDispose = _ => disposed++ });
        instance.ReduceInstance(1);
        instance.ReduceInstance(1);
        Assert.Equal(0, disposed);
        instance.ReduceInstance(1);
        Assert.Equal(1, disposed);

        using var log = new MemoryLogSink();
        // Init starts the object over with a new count after its disposal. Taking 2 from 1 would
        // give -1, so the whole reduction is refused: the count stays 1, nothing is disposed and
        // the log reports it.
        instance.Init(new SkillInstanceData { totalInstances = 1, onDispose = _ => disposed++ });
        instance.ReduceInstance(2);
        Assert.Equal(1, instance.TotalInstances);
        Assert.True(log.Contains("can be minus"), "a count below zero is reported");

        // A total of -1 means the object is not counted, so even a reduction of 5 does not dispose
        // it and the tally stays at 1.
        instance.Init(new SkillInstanceData { totalInstances = -1, onDispose = _ => disposed++ });
        instance.ReduceInstance(5);
        Assert.Equal(1, disposed);
    }
}
