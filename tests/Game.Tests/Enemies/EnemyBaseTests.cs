/*
 * Covers the building blocks enemies share: drop rule labels, attack telegraphs, loading enemy
 * data from JSON text, and the stay callbacks of enemy shots. The fixture is needed even where no
 * mob is spawned, because its constructor makes a world current before the tests create scene
 * objects, and its host moves tweens and physics forward. The telegraph tests start an animation,
 * run the host for a chosen time and read scale and colour directly. The shot test compares two
 * shots that should behave alike, so one serves as the reference for the other.
 */
using Talvio.Run.Pickups;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Talvio.Enemies.Base;
using Xunit;

namespace Game.Tests.Enemies;

public sealed class EnemyBaseTests : IDisposable
{
    private readonly EnemyFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static DropItemData Pickup() => new DropItemDataExperience { dropItemName = "Small Gem" };

    /// <summary>
    /// UpdateData builds the label from the amount range, the pickup's name and the chance. Without
    /// a pickup there is nothing to name, so the existing label must survive untouched.
    /// </summary>
    [Fact]
    public void A_drop_rule_is_labelled_after_its_pickup_and_keeps_its_label_without_one()
    {
        var rule = new EnemyDropItem { name = "old", chancePercentage = 12.5f, dropItemData = Pickup() };
        rule.amountDropRange.min = 1;
        rule.amountDropRange.max = 3;
        rule.UpdateData();
        Assert.Equal("Drop [1, 3] Small Gem with 12.5% chances", rule.name);

        var bare = new EnemyDropItem { name = "old" };
        bare.UpdateData();
        Assert.Equal("old", bare.name);
    }

    /// <summary>
    /// Both shapes use the same template, a bare object with a sprite renderer. The renderer is
    /// required because the tests read the telegraph's blinking and fading from its colour.
    /// </summary>
    private static EnemyAttackIndicator Indicator()
    {
        var indicator = new SceneObject("Boss").AddComponent<EnemyAttackIndicator>();
        var template = new Template("Test/Telegraph", static o => o.AddComponent<SpriteRenderer>());
        indicator.rectangleForwardTemplate = template;
        indicator.circleCenterTemplate = template;
        return indicator;
    }

    /// <summary>
    /// The width is set at once while the length grows from 0, so the first scale is (5, 0, 1). The
    /// growth takes 1 second, and the checks run at 0.8 seconds (still blinking), 1.05 (full
    /// length, callback made) and 1.25 (faded out).
    /// </summary>
    [Fact]
    public void A_rectangle_telegraph_stretches_forward_blinking_and_calls_back_as_its_fade_starts()
    {
        var indicator = Indicator();
        var completed = 0;
        var telegraph = indicator.ShowRectangleForward(
            new EnemyAttackIndicatorRectExpandForwardY { initialScaleX = 5f, targetScaleY = 90f, animationDuration = 1f, position = new Vector2(0f, 2f) },
            () => completed++)!;
        Assert.Equal(new Vector3(5f, 0f, 1f), telegraph.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 2f, 0f), telegraph.Transform.LocalPosition);
        var sprite = telegraph.GetComponent<SpriteRenderer>()!;
        for (var i = 0; i < 40; i++)
        {
            _f.Host.Step();
            // The blink stays between 70 and 130 on a 0 to 255 alpha scale; the extra 0.1 on
            // either side absorbs float rounding.
            Assert.InRange(sprite.Color.A * 255f, 69.9f, 130.1f);
        }
        _f.Host.RunSeconds(0.25);
        Assert.Equal(90f, telegraph.Transform.LocalScale.Y, 3);
        Assert.Equal(1, completed);
        Assert.True(sprite.Color.A > 0f, "the callback does not wait for the fade");
        _f.Host.RunSeconds(0.2);
        Assert.Equal(0f, sprite.Color.A, 3);
        // The fade leaves an invisible object behind. Whoever asked for the telegraph has to
        // destroy it, otherwise these objects pile up.
        Assert.False(telegraph.IsDestroyed, "the caller owns the telegraph");
    }

    /// <summary>
    /// The initial scale of 3 is ignored: the circle starts at zero and ends at the target on all
    /// three axes. The 0.6 second run outlasts the 0.5 second animation.
    /// </summary>
    [Fact]
    public void A_circle_telegraph_grows_from_nothing_whatever_its_initial_scale()
    {
        var indicator = Indicator();
        var telegraph = indicator.ShowCircleCenter(new EnemyAttackIndicatorCircleCenterExpand { initialScale = 3f, targetScale = 4f, animationDuration = 0.5f }, null)!;
        Assert.Equal(Vector3.Zero, telegraph.Transform.LocalScale);
        _f.Host.RunSeconds(0.6);
        Assert.Equal(new Vector3(4f), telegraph.Transform.LocalScale);
    }

    /// <summary>
    /// Three telegraphs are started from the same settings object, two of them by one boss, so
    /// tweens picked out by settings or by boss would stop too many. The kill comes at 0.2 of 0.5
    /// seconds, in the middle of the growth.
    /// </summary>
    [Fact]
    public void Killing_one_telegraphs_tweens_leaves_the_other_bosses_telegraphs_growing()
    {
        var grow = new EnemyAttackIndicatorCircleCenterExpand { targetScale = 4f, animationDuration = 0.5f };
        var boss = Indicator();
        var stopped = boss.ShowCircleCenter(grow, null)!;
        var sibling = boss.ShowCircleCenter(grow, null)!;
        var other = Indicator().ShowCircleCenter(grow, null)!;
        _f.Host.RunSeconds(0.2);
        Assert.True(boss.KillTelegraphTweens(stopped) > 0, "the telegraph's own tweens should be found by their targets");
        var frozen = stopped.Transform.LocalScale;
        _f.Host.RunSeconds(0.5);
        Assert.Equal(new Vector3(4f), other.Transform.LocalScale);
        Assert.Equal(new Vector3(4f), sibling.Transform.LocalScale);
        // The check that the frozen scale is below 4 matters: a telegraph that had already
        // finished would also stay still and prove nothing.
        Assert.True(frozen.X < 4f && stopped.Transform.LocalScale == frozen, $"the killed telegraph should stay at {frozen}, is {stopped.Transform.LocalScale}");
    }

    /// <summary>
    /// The type names in the JSON can be resolved because the assembly is registered before
    /// loading. The text covers a nested profile, a list of traits picked by type name and a drop
    /// rule, and the assets are then fetched by the path they were paired with.
    /// </summary>
    [Fact]
    public void Mob_and_placement_assets_load_from_content_with_their_traits_profiles_and_drop_rules()
    {
        var registry = new DataTypeRegistry();
        registry.RegisterAssembly(typeof(Talvio.Enemies.Mobs.Mob).Assembly);
        var set = new ContentLoader(registry).LoadTexts([
            ("Enemies/Slime", """
                { "$type": "mob_data_simple", "enemyId": "mob_slime", "baseHealth": 30,
                  "mobProfile": { "mobScale": 1.5, "mobColliderPosition": { "X": 0, "Y": 0.2, "Z": 0 } },
                  "enemyTraits": [ { "$type": "enemy_trait_status_effect_immunity", "statusEffectImmunity": { "statusEffectImmunity": [ { "effectName": "slow" } ] } } ],
                  "dropItemDataList": [ { "chancePercentage": 50, "amountDropRange": { "min": 1, "max": 3 } } ] }
                """),
            ("Spawns/Ring", """{ "$type": "mob_spawn_method_surround_player", "radius": 5 }"""),
        ]);
        var slime = set.Get<Talvio.Enemies.Mobs.MobDataSimple>("Enemies/Slime")!;
        Assert.Equal(1.5f, slime.mobProfile!.mobScale);
        Assert.Equal(0.2f, slime.mobProfile.mobColliderPosition.Y);
        Assert.Equal(3, slime.dropItemDataList[0].amountDropRange.max);
        Assert.IsType<EnemyTraitxStatusEffectImmunity>(slime.enemyTraits[0]);
        Assert.Equal(5f, set.Get<Talvio.Enemies.Spawning.MobSpawnMethodSurroundPlayer>("Spawns/Ring")!.radius);
    }

    [Fact]
    public void A_shot_given_a_stay_callback_late_hears_the_stays_a_shot_told_every_stay_does()
    {
        // The second shot carries another contact handler, so it is told every stay; the first may let
        // stays nobody hears go untold until its callback is set.
        var target = new SceneObject("Target");
        // The target and both shots keep the same position and a radius of 0.5, so they overlap
        // for the whole run and a stay is due on each physics step.
        target.AddComponent<CircleCollider>().Radius = 0.5f;
        var heard = new[] { new List<int>(), new List<int>() };
        var shots = new EnemySkillObject[2];
        // Declared outside the loop so that the callbacks capture this one variable and record the
        // frame current when they are called, not the one when they were set.
        var frame = 0;
        for (var n = 0; n < 2; n++)
        {
            var obj = new SceneObject("Shot " + n);
            obj.AddComponent<PhysicsBody>().IsKinematic = true;
            var circle = obj.AddComponent<CircleCollider>();
            circle.Radius = 0.5f;
            circle.IsTrigger = true;
            obj.AddComponent<PhysicsContactRelay>();
            shots[n] = obj.AddComponent<EnemySkillObject>();
            if (n == 1) obj.AddComponent<StayListener>();
        }
        for (frame = 0; frame < 30; frame++)
        {
            // The callback arrives 12 frames into the contact, after the overlap has begun. A shot
            // that had stopped asking for stays must start hearing them from this point.
            if (frame == 12)
                for (var n = 0; n < 2; n++)
                {
                    // A local for each pass, because a lambda capturing n would see its final
                    // value and index past the end of the array.
                    var frames = heard[n];
                    shots[n].SetOnTriggerStay((_, _) => frames.Add(frame));
                }
            _f.Host.Step();
        }

        // Two empty lists would also be equal, so the reference shot must first prove that it
        // heard something. Eighteen steps follow the callback, and at least 10 must be heard.
        Assert.True(heard[1].Count >= 10, $"the stays after the callback is set are heard, were at {string.Join(", ", heard[1])}");
        Assert.Equal(heard[1], heard[0]);
    }

    private sealed class StayListener : Component, ITriggerStayHandler
    {
        public void OnTriggerStay(Collider other) { }
    }
}
