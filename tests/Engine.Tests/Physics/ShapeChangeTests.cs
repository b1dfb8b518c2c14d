/*
 * Checks that the scene's overlap queries follow changes made between steps. One test changes a
 * collider, its object or its parent and asks, before and after, whether a fixed point is covered;
 * the other removes a body and checks that a surviving one still carries its collider. Queries
 * come after a step, since the step is what takes up the change.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A step keeps its own copy of each collider's shape; a change made between steps must reach the next one.</summary>
public sealed class ShapeChangeTests
{
    public enum Change { Radius, Offset, BoxSize, ObjectScale, BodyMovedByGameCode, ParentMoved, BecomesTrigger }

    /// <summary>
    /// The flag is the answer expected after the change; before it the opposite must hold, so a
    /// case cannot pass without the change having an effect. BecomesTrigger runs the other way: its
    /// circle starts on the point and drops out of the query, which leaves triggers out.
    /// </summary>
    [Theory]
    [InlineData(Change.Radius, true)]
    [InlineData(Change.Offset, true)]
    [InlineData(Change.BoxSize, true)]
    [InlineData(Change.ObjectScale, true)]
    [InlineData(Change.BodyMovedByGameCode, true)]
    [InlineData(Change.ParentMoved, true)]
    [InlineData(Change.BecomesTrigger, false)]
    public void A_change_between_steps_is_what_the_next_step_sees(Change change, bool reachesThePoint)
    {
        var scene = new PhysicsScene();
        var holder = new SceneObject("Holder");
        var shape = new SceneObject("Shape", holder.Transform);
        Collider collider = change == Change.BoxSize ? shape.AddComponent<BoxCollider>() : shape.AddComponent<CircleCollider>();
        if (change == Change.BecomesTrigger) collider.Offset = new Vector2(1.2f, 0f);
        if (change == Change.BodyMovedByGameCode) shape.AddComponent<PhysicsBody>();
        // A point 1.2 to the right, out of reach of the unit shape at the origin.
        var point = new Vector2(1.2f, 0f);
        scene.Step(2);
        Assert.Equal(!reachesThePoint, Reaches(scene, point));

        switch (change)
        {
            case Change.Radius: ((CircleCollider)collider).Radius = 1.2f; break;
            // The circle's centre moves to 1, which leaves it 0.2 from the point.
            case Change.Offset: collider.Offset = new Vector2(1f, 0f); break;
            // Half of the new width is 1.5, past the point at 1.2.
            case Change.BoxSize: ((BoxCollider)collider).Size = new Vector2(3f, 1f); break;
            case Change.ObjectScale: shape.Transform.LocalScale = new Vector3(3f, 3f, 1f); break;
            case Change.BodyMovedByGameCode: shape.Transform.Position = new Vector3(1f, 0f, 0f); break;
            case Change.ParentMoved: holder.Transform.Position = new Vector3(1f, 0f, 0f); break;
            case Change.BecomesTrigger: collider.IsTrigger = true; break;
        }
        scene.Step();

        Assert.Equal(reachesThePoint, Reaches(scene, point));
    }

    [Fact]
    public void A_body_that_takes_the_place_of_a_removed_one_keeps_its_colliders()
    {
        var scene = new PhysicsScene();
        var first = scene.Body("First", -5f, 0f);
        scene.Body("Second", 0f, 0f);
        var last = scene.Body("Last", 5f, 0f);
        last.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0f, 10f);
        // This step comes before the removal so that the three bodies are already in the world's
        // lists.
        scene.Step();

        // The last body moves into the first one's place in the world's lists.
        first.GetComponent<PhysicsBody>()!.Enabled = false;
        scene.Step(5);

        var found = new List<Collider>();
        scene.Physics.OverlapCircle(PhysicsScene.At(last), 0.1f, found);
        Assert.Equal(["Last"], found.Select(c => c.Name));
        // Six steps at speed 10 make 1.2, so a step lasts 0.02 s and none was lost when the body
        // changed place.
        Assert.Equal(1.2f, PhysicsScene.At(last).Y, 3);
    }

    private static bool Reaches(PhysicsScene scene, Vector2 point) =>
        scene.Physics.OverlapCircle(point, 0.05f, new List<Collider>(), includeTriggers: false) > 0;
}
