/*
 * Steps a small physics world and compares the enter, stay and exit callbacks its objects hear, in
 * order, with the lines expected. Most scenes come from PhysicsScene, whose ContactLog components
 * write to one shared list that Take empties, so a Take in mid-test throws away the lines of the
 * setup. The private components at the end act from inside a callback or FixedUpdate, to change
 * the scene while a step is under way. The tests vary who listens, when a listener joins and how a
 * contact ends.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ContactCallbackTests
{
    [Fact]
    public void A_body_crossing_a_trigger_is_told_enter_once_then_stay_each_step_then_exit_once()
    {
        var scene = new PhysicsScene();
        // The two touch while their centres are within 1 + 0.5 = 1.5 units. Forty steps of 0.2
        // carry the runner from -3 to 5, so it enters near -1.5 and has left well before the loop
        // ends.
        scene.StaticCircle("Zone", 0f, 0f, radius: 1f, trigger: true);
        var runner = scene.Body("Runner", -3f, 0f);
        runner.GetComponent<PhysicsBody>()!.Velocity = new Vector2(10f, 0f);

        var seen = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            scene.Step();
            seen.AddRange(scene.Take());
        }

        var zone = seen.Where(l => l.StartsWith("Zone")).ToList();
        Assert.Equal("Zone trigger-enter Runner", zone.First());
        Assert.Equal("Zone trigger-exit Runner", zone.Last());
        Assert.True(zone.Skip(1).SkipLast(1).All(l => l == "Zone trigger-stay Runner"), "between enter and exit only stays: " + string.Join(", ", zone));
        // 3 units of overlap at 0.2 units a step: about 15 steps inside.
        Assert.InRange(zone.Count, 12, 18);
        // Both sides must hear the same story in the same order. Swapping names makes them
        // comparable: "Zone trigger-stay Runner" becomes "? trigger-stay Zone", and so does
        // "Runner trigger-stay Zone".
        Assert.Equal(zone.Select(l => l.Replace("Zone", "?").Replace("Runner", "Zone")), seen.Where(l => l.StartsWith("Runner")).Select(l => l.Replace("Runner", "?")));
    }

    public enum Ending { DisableCollider, DeactivateObject, DestroyAtFrameEnd, DestroyImmediately, DisableBody, SwitchToSolid, DisableAndEnableAgain, MoveToIgnoredLayer }

    [Theory]
    [InlineData(Ending.DisableCollider, "Zone trigger-exit Visitor")]
    [InlineData(Ending.DeactivateObject, "Zone trigger-exit Visitor")]
    [InlineData(Ending.DestroyAtFrameEnd, "Zone trigger-exit Visitor")]
    [InlineData(Ending.DestroyImmediately, "Zone trigger-exit Visitor")]
    [InlineData(Ending.DisableBody, "Zone trigger-exit Visitor")]
    [InlineData(Ending.MoveToIgnoredLayer, "Zone trigger-exit Visitor")]
    [InlineData(Ending.SwitchToSolid, "Zone trigger-exit Visitor|Zone collision-enter Visitor")]
    [InlineData(Ending.DisableAndEnableAgain, "Zone trigger-exit Visitor|Zone trigger-enter Visitor")]
    public void A_contact_that_ceases_for_any_reason_ends_with_exit(Ending ending, string expected)
    {
        var scene = new PhysicsScene();
        // The pair starts on layers that do collide. The ignored layer matters just to
        // MoveToIgnoredLayer, which moves the visitor there while the contact lasts.
        scene.World.Layers.Define(9, "Ghosts");
        scene.Physics.SetLayerCollision("Default", "Ghosts", false);
        // The visitor is kinematic, so the contact is a trigger one while it is a trigger and a solid one after.
        var zone = scene.Body("Zone", 0f, 0f, radius: 1f, mass: 1f);
        var visitor = scene.Body("Visitor", 0.5f, 0f, trigger: true);
        visitor.GetComponent<PhysicsBody>()!.IsKinematic = true;
        scene.Step(2);
        // The first step gives the two enters and the second the two stays. Taking them here also
        // empties the list, so what follows comes from the ending alone.
        Assert.Equal(["Zone trigger-enter Visitor", "Visitor trigger-enter Zone", "Zone trigger-stay Visitor", "Visitor trigger-stay Zone"], scene.Take());

        switch (ending)
        {
            case Ending.DisableCollider: visitor.GetComponent<CircleCollider>()!.Enabled = false; break;
            case Ending.DeactivateObject: visitor.SetActive(false); break;
            case Ending.DestroyAtFrameEnd: scene.World.Destroy(visitor); break;
            case Ending.DestroyImmediately: scene.World.DestroyImmediate(visitor); break;
            case Ending.DisableBody: visitor.GetComponent<PhysicsBody>()!.Enabled = false; break;
            case Ending.MoveToIgnoredLayer: visitor.Layer = 9; break;
            case Ending.SwitchToSolid: visitor.GetComponent<CircleCollider>()!.IsTrigger = false; break;
            // Off and on again between two steps: the overlap looks unbroken to the next step, yet
            // the old contact must end and a new one begin, exit before enter.
            case Ending.DisableAndEnableAgain:
                visitor.SetActive(false);
                visitor.SetActive(true);
                break;
        }
        scene.Step();

        // The zone's side alone is compared, because the visitor may by now be destroyed or
        // inactive.
        var zoneHeard = scene.Take().Where(l => l.StartsWith("Zone")).ToArray();
        Assert.Equal(expected.Split('|'), zoneHeard);
        scene.Step();
        var next = scene.Take().Where(l => l.StartsWith("Zone")).ToArray();
        // An empty list passes too, which is the case where the contact is gone for good. After
        // SwitchToSolid and DisableAndEnableAgain a new contact exists, and a second enter or a
        // late exit would fail here.
        Assert.True(next.All(l => l.Contains("stay")), "after the ending only stays of a new contact, if any: " + string.Join(", ", next));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_destroyed_by_a_callback_takes_no_further_part_in_that_step(bool immediately)
    {
        var scene = new PhysicsScene();
        // Both traps overlap the victim, 0.5 away with radii adding up to 1, so both contacts are
        // found in the same step. Whichever is delivered first destroys the victim and must
        // silence the other.
        var first = scene.StaticCircle("Trap1", -0.5f, 0f, trigger: true);
        var second = scene.StaticCircle("Trap2", 0.5f, 0f, trigger: true);
        first.AddComponent<Destroyer>().Immediately = immediately;
        second.AddComponent<Destroyer>().Immediately = immediately;
        scene.Body("Victim", 0f, 0f);

        scene.Step();
        var heard = scene.Take();
        var enters = heard.Where(l => l.StartsWith("Trap") && l.EndsWith("trigger-enter Victim")).ToArray();
        Assert.True(enters.Length == 1, "only the first trap hears the victim: " + string.Join(", ", heard));
        Assert.DoesNotContain(heard, l => l.StartsWith("Victim"));

        scene.Step();
        // The order of the traps is not assumed, so the name is read from the line heard: "Trap1
        // trigger-enter Victim" gives "Trap1". The other trap never heard an enter and so must not
        // hear an exit either.
        var trap = enters[0].Split(' ')[0];
        Assert.Equal([$"{trap} trigger-exit Victim"], scene.Take());
    }

    [Fact]
    public void An_object_deactivated_in_FixedUpdate_is_not_reported_by_that_step()
    {
        var scene = new PhysicsScene();
        scene.StaticCircle("Zone", 0f, 0f, trigger: true);
        var visitor = scene.Body("Visitor", 0.3f, 0f);
        visitor.AddComponent<VanishInFixedUpdate>();

        // The second step is there to catch an exit for the contact whose enter was never told.
        scene.Step(2);

        Assert.Empty(scene.Take());
    }

    /// <summary>
    /// None is also the resting state that ChangeInFixedUpdate returns to once it has acted.
    /// </summary>
    public enum FixedUpdateChange { None, AddSecondListener, AddPlainComponent, DisableListener, DestroyListener }

    // Between a step and its callbacks the components' FixedUpdate runs: what it changes on a listening
    // object is what the callbacks see.
    [Theory]
    [InlineData(FixedUpdateChange.None, "Zone trigger-stay Visitor")]
    [InlineData(FixedUpdateChange.AddSecondListener, "Zone trigger-stay Visitor|Zone trigger-stay Visitor")]
    [InlineData(FixedUpdateChange.AddPlainComponent, "Zone trigger-stay Visitor")]
    [InlineData(FixedUpdateChange.DisableListener, "")]
    // A destroyed component leaves at the frame's end: until then it still hears.
    [InlineData(FixedUpdateChange.DestroyListener, "Zone trigger-stay Visitor")]
    public void A_change_to_a_listening_object_in_FixedUpdate_is_seen_by_that_step_s_callbacks(FixedUpdateChange change, string expected)
    {
        var scene = new PhysicsScene();
        var zone = scene.StaticCircle("Zone", 0f, 0f, trigger: true);
        var changer = zone.AddComponent<ChangeInFixedUpdate>();
        // The visitor logs to a list of its own, so that Take returns the zone's lines alone.
        scene.Body("Visitor", 0.3f, 0f).GetComponent<ContactLog>()!.Heard = [];
        scene.Step(2);
        scene.Take();

        // Set after the contact has begun, so that the step under test would deliver a plain stay
        // if nothing changed. Sharing the scene's list lets a second listener's line show up as a
        // duplicate.
        changer.Change = change;
        changer.Heard = scene.Heard;
        scene.Step();

        // Without RemoveEmptyEntries an empty expectation would split into one empty string
        // instead of no lines.
        Assert.Equal(expected.Split('|', StringSplitOptions.RemoveEmptyEntries), scene.Take());
    }

    [Fact]
    public void A_listener_added_during_a_contact_hears_it_begin_and_end()
    {
        var scene = new PhysicsScene();
        var rock = new SceneObject("Rock");
        rock.AddComponent<CircleCollider>();
        var mob = new SceneObject("Mob");
        mob.Transform.Position = new Vector3(0.8f, 0f, 0f);
        mob.AddComponent<PhysicsBody>();
        mob.AddComponent<CircleCollider>();
        scene.Step(3);

        // Nobody was listening during the first three steps, so no one has been told of this
        // contact. The newcomer therefore hears it as an enter, unlike in the next test, where the
        // rock has already heard it begin.
        mob.AddComponent<ContactLog>().Heard = scene.Heard;
        scene.Step(2);
        mob.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Step();

        Assert.Equal(["Mob collision-enter Rock", "Mob collision-stay Rock", "Mob collision-exit Rock"], scene.Take());
    }

    [Fact]
    public void The_body_object_of_a_child_collider_is_heard_from_when_it_gains_or_loses_a_listener_mid_contact()
    {
        var scene = new PhysicsScene();
        scene.StaticCircle("Rock", 0f, 0f);
        var mob = new SceneObject("Mob");
        mob.Transform.Position = new Vector3(0.8f, 0f, 0f);
        mob.AddComponent<PhysicsBody>();
        // Part carries the collider but no log, so the mob's lines reach it as the owner of the
        // body. The rock's lines name Part, the collider's object, and not Mob.
        var part = new SceneObject("Part", mob.Transform);
        part.AddComponent<CircleCollider>();
        // Long enough unchanged that nothing about the mob is read afresh by chance.
        scene.Step(5);
        scene.Take();

        var log = mob.AddComponent<ContactLog>();
        log.Heard = scene.Heard;
        scene.Step();
        // The contact was told already, to the rock: the newcomer joins it as it lasts.
        Assert.Equal(["Rock collision-stay Part", "Mob collision-stay Rock"], scene.Take());

        // A destroyed component leaves at the frame's end; the step after hears it no more.
        scene.World.Destroy(log);
        scene.Step(2);
        // The first two lines belong to the step in which the log is still attached, the third to
        // the step after it.
        Assert.Equal(["Rock collision-stay Part", "Mob collision-stay Rock", "Rock collision-stay Part"], scene.Take());
    }

    [Fact]
    public void Collisions_reach_the_collider_object_and_its_body_object_with_the_other_side()
    {
        var scene = new PhysicsScene();
        var hero = scene.Listening("Hero", 0f, 0f);
        hero.AddComponent<PhysicsBody>();
        var hitbox = scene.Listening("Hitbox", 0f, 0f);
        hitbox.Transform.SetParent(hero.Transform, worldPositionStays: false);
        hitbox.AddComponent<CircleCollider>();
        // Centre 0.9 and width 1 put the wall's left face at x = 0.4. A hitbox reaching to 0.5
        // overlaps it by 0.1, which is why the hero is expected to end up beyond -0.09.
        var wall = scene.StaticBox("Wall", 0.9f, 0f, 1f, 4f);
        wall.Tag = "Wall";
        var probe = hero.AddComponent<CollisionProbe>();

        scene.Step();

        // The order is part of the check: the collider's object first, then the object holding its
        // body, then the other side.
        Assert.Equal(["Hitbox collision-enter Wall", "Hero collision-enter Wall", "Wall collision-enter Hitbox"], scene.Take());
        Assert.Equal("Wall", probe.Last.Tag);
        Assert.Same(wall, probe.Last.Owner);
        // The probe sits on the hero, yet its collision names the child's collider as its own
        // side. Body is the other side's, null here because the wall has none.
        Assert.Same(hitbox.GetComponent<Collider>(), probe.Last.ThisCollider);
        Assert.Null(probe.Last.Body);
        Assert.True(probe.Last.Normal.X < -0.99f, $"the hero is pushed away from the wall on its right, normal {probe.Last.Normal}");
        Assert.True(PhysicsScene.At(hero).X < -0.09f, $"the hero was pushed out of the wall, at {PhysicsScene.At(hero)}");
    }

    // A listener a handler adds mid-delivery stands behind the others in the list, and hears the same contact,
    // whether the recruiter was the object's only handler or one of several.
    [Theory]
    [InlineData(true, "Zone recruits|Zone trigger-enter Visitor|Zone trigger-enter Visitor")]
    [InlineData(false, "Zone recruits|Zone trigger-enter Visitor")]
    public void A_listener_added_by_a_contact_handler_hears_that_contact_after_the_others(bool alreadyLogging, string expected)
    {
        var scene = new PhysicsScene();
        var zone = new SceneObject("Zone");
        zone.AddComponent<Recruiter>().Heard = scene.Heard;
        // Added after the recruiter, so it comes second in the list. Its line and the recruit's
        // are identical, hence the two equal enters in the first case.
        if (alreadyLogging) zone.AddComponent<ContactLog>().Heard = scene.Heard;
        var circle = zone.AddComponent<CircleCollider>();
        circle.IsTrigger = true;
        scene.Body("Visitor", 0.3f, 0f).GetComponent<ContactLog>()!.Heard = [];

        scene.Step();

        Assert.Equal(expected.Split('|'), scene.Take());
    }

    private sealed class Recruiter : Component, ITriggerEnterHandler
    {
        /// <summary>
        /// Passed on to the recruited log, so that one list shows the order in which the handlers
        /// ran.
        /// </summary>
        public List<string> Heard { get; set; } = [];

        public void OnTriggerEnter(Collider other)
        {
            Heard.Add("Zone recruits");
            Owner.AddComponent<ContactLog>().Heard = Heard;
        }
    }

    private sealed class Destroyer : Component, ITriggerEnterHandler
    {
        public bool Immediately { get; set; } = true;

        /// <summary>
        /// Destroys the object that entered while the step is still handing out its callbacks.
        /// </summary>
        public void OnTriggerEnter(Collider other)
        {
            if (Immediately) World.DestroyImmediate(other.Owner);
            else World.Destroy(other.Owner);
        }
    }

    private sealed class ChangeInFixedUpdate : Component
    {
        public FixedUpdateChange Change { get; set; }
        public List<string> Heard { get; set; } = [];

        protected override void FixedUpdate()
        {
            switch (Change)
            {
                case FixedUpdateChange.AddSecondListener: Owner.AddComponent<ContactLog>().Heard = Heard; break;
                // Any component without contact handlers would do. This one has to be disabled, or
                // its FixedUpdate would deactivate the zone.
                case FixedUpdateChange.AddPlainComponent: Owner.AddComponent<VanishInFixedUpdate>().Enabled = false; break;
                case FixedUpdateChange.DisableListener: GetComponent<ContactLog>()!.Enabled = false; break;
                case FixedUpdateChange.DestroyListener: World.Destroy(GetComponent<ContactLog>()); break;
            }
            // Makes the change happen once; otherwise a later step would, for example, add yet
            // another listener.
            Change = FixedUpdateChange.None;
        }
    }

    private sealed class VanishInFixedUpdate : Component
    {
        protected override void FixedUpdate() => Owner.SetActive(false);
    }

    /// <summary>
    /// Keeps the whole Collision for inspection, where ContactLog keeps just the names.
    /// </summary>
    private sealed class CollisionProbe : Component, ICollisionEnterHandler
    {
        public Collision Last { get; private set; }

        public void OnCollisionEnter(Collision collision) => Last = collision;
    }
}
