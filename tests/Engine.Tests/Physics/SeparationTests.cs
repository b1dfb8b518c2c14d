/*
 * Checks how a physics step resolves contacts: how overlap is shared by mass, what a wall or an
 * anchored body withstands, and how an impulse dies away under drag. The tests build a new
 * PhysicsScene, step it and read positions through PhysicsScene.At. Where a push must last, the
 * velocity is set again before each step.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class SeparationTests
{
    /// <summary>
    /// The bodies start 0.8 apart and end 1 apart, so 0.2 of overlap is shared out. A body moves by
    /// the other's part of the total mass: with masses 1 and 3 the left one takes 0.2 × 3/4 = 0.15,
    /// the right one 0.05.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.1f, 0.1f)]
    [InlineData(1f, 3f, 0.15f, 0.05f)]
    [InlineData(1f, 1e6f, 0.2f, 0f)]
    public void Overlapping_bodies_are_pushed_apart_in_proportion_to_the_other_mass(float massLeft, float massRight, float leftMoves, float rightMoves)
    {
        var scene = new PhysicsScene();
        var left = scene.Body("Left", -0.4f, 0f, mass: massLeft);
        var right = scene.Body("Right", 0.4f, 0f, mass: massRight);

        scene.Step();

        Assert.Equal(-0.4f - leftMoves, PhysicsScene.At(left).X, 3);
        Assert.Equal(0.4f + rightMoves, PhysicsScene.At(right).X, 3);
    }

    public enum Anchor { Heavy, Kinematic, Frozen }

    [Theory]
    [InlineData(Anchor.Heavy, 0.1f)]
    [InlineData(Anchor.Kinematic, 0f)]
    [InlineData(Anchor.Frozen, 0f)]
    public void A_light_crowd_shoves_itself_but_not_a_heavy_kinematic_or_frozen_body(Anchor anchor, float allowedDrift)
    {
        var scene = new PhysicsScene();
        // The kinematic and frozen rocks keep mass 1, so the flag or the constraint has to hold
        // them, not their weight.
        var rock = scene.Body("Rock", 0f, 0f, radius: 1f, mass: anchor == Anchor.Heavy ? 1000f : 1f);
        var rockBody = rock.GetComponent<PhysicsBody>()!;
        if (anchor == Anchor.Kinematic) rockBody.IsKinematic = true;
        if (anchor == Anchor.Frozen) rockBody.Constraints = BodyConstraints.FreezePosition;
        var crowd = new List<PhysicsBody>();
        for (var row = 0; row < 5; row++)
        for (var column = 0; column < 6; column++)
            crowd.Add(scene.Body($"Mob{row}.{column}", -2f - column * 0.6f, -1.5f + row * 0.6f, radius: 0.3f).GetComponent<PhysicsBody>()!);

        for (var step = 0; step < 100; step++)
        {
            foreach (var mob in crowd) mob.Velocity = new Vector2(3f, 0f);
            scene.Step();
        }

        Assert.True(PhysicsScene.At(rock).Length() <= allowedDrift + 1e-5f, $"the rock drifted to {PhysicsScene.At(rock)}");
        foreach (var mob in crowd)
        {
            // Touching circles are 1 + 0.3 = 1.3 apart, so 1.2 allows 0.1 of overlap under
            // pressure.
            var at = PhysicsScene.At(mob.Owner);
            Assert.True(Vector2.Distance(at, PhysicsScene.At(rock)) > 1.2f, $"{mob.Name} got into the rock at {at}");
        }
        // The rows start 2.4 apart from first to last (-1.5 to 0.9), so a larger spread means the
        // crowd moved sideways.
        var spread = crowd.Max(m => PhysicsScene.At(m.Owner).Y) - crowd.Min(m => PhysicsScene.At(m.Owner).Y);
        Assert.True(spread > 2.6f, $"the crowd parted around the rock, spread {spread}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_driven_into_a_wall_stops_at_its_face(bool boxBody)
    {
        var scene = new PhysicsScene();
        scene.StaticBox("Wall", 2f, 0f, 1f, 10f);
        var mover = scene.Listening("Mover", 0f, 0.3f);
        var body = mover.AddComponent<PhysicsBody>();
        if (boxBody) mover.AddComponent<BoxCollider>().Size = new Vector2(1f, 1f);
        else mover.AddComponent<CircleCollider>().Radius = 0.5f;

        for (var step = 0; step < 50; step++)
        {
            body.Velocity = new Vector2(5f, 0f);
            scene.Step();
        }

        // The wall's near face is at 2 - 0.5 = 1.5 and both shapes reach 0.5 ahead of their
        // centre.
        Assert.Equal(1f, PhysicsScene.At(mover).X, 2);
        Assert.Equal(0.3f, PhysicsScene.At(mover).Y, 3);
    }

    [Fact]
    public void A_knockback_impulse_changes_velocity_at_once_and_drag_brings_the_body_to_rest()
    {
        var scene = new PhysicsScene();
        var mob = scene.Body("Mob", 0f, 0f, mass: 2f).GetComponent<PhysicsBody>()!;
        mob.LinearDrag = 20f;

        mob.AddForce(new Vector2(8f, 0f), ForceMode.Impulse);
        Assert.Equal(new Vector2(4f, 0f), mob.Velocity);

        scene.Step(60);

        // The comparison is exact, so a tiny leftover speed would fail. The distance travelled is
        // about speed over drag, 4 / 20 = 0.2.
        Assert.Equal(Vector2.Zero, mob.Velocity);
        Assert.InRange(PhysicsScene.At(mob.Owner).X, 0.15f, 0.25f);
    }
}
