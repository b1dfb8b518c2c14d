using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Which body a collider rides is remembered between steps; these change it every way the game can and
/// check that the next step sees the new owner. A switched-off body takes its colliders out of the
/// simulation, so whether a query still finds the collider tells which body it now belongs to.
/// </summary>
public sealed class BodyOwnershipTests
{
    public enum Change
    {
        ReparentUnderSwitchedOffBody,
        ReparentHolderUnderSwitchedOffBody,
        ReparentOutOfSwitchedOffBody,
        SwitchOffOwnBody,
        SwitchOnOwnBody,
        DestroySwitchedOffBody,
        AddBodyAboveAndSwitchItOff,
        DeactivateAndReactivateBody,
    }

    [Theory]
    [InlineData(Change.ReparentUnderSwitchedOffBody, false)]
    [InlineData(Change.ReparentHolderUnderSwitchedOffBody, false)]
    [InlineData(Change.ReparentOutOfSwitchedOffBody, true)]
    [InlineData(Change.SwitchOffOwnBody, false)]
    [InlineData(Change.SwitchOnOwnBody, true)]
    [InlineData(Change.DestroySwitchedOffBody, true)]
    [InlineData(Change.AddBodyAboveAndSwitchItOff, false)]
    [InlineData(Change.DeactivateAndReactivateBody, true)]
    public void A_collider_follows_the_body_it_belongs_to_after_the_hierarchy_or_its_bodies_change(Change change, bool simulated)
    {
        var scene = new PhysicsScene();
        // A switched-off body far away, and a holder object (no body) with the probe collider below it.
        var parked = new SceneObject("Parked");
        parked.Transform.Position = new Vector3(50f, 0f, 0f);
        var parkedBody = parked.AddComponent<PhysicsBody>();
        parkedBody.Enabled = false;
        var holder = new SceneObject("Holder");
        var probe = new SceneObject("Probe", holder.Transform);
        probe.AddComponent<CircleCollider>();
        var ownBody = change is Change.SwitchOffOwnBody or Change.SwitchOnOwnBody or Change.DestroySwitchedOffBody or Change.DeactivateAndReactivateBody
            ? probe.AddComponent<PhysicsBody>()
            : null;
        if (change is Change.SwitchOnOwnBody or Change.DestroySwitchedOffBody) ownBody!.Enabled = false;
        if (change == Change.ReparentOutOfSwitchedOffBody) holder.Transform.SetParent(parked.Transform, worldPositionStays: false);
        scene.Step(2);

        switch (change)
        {
            case Change.ReparentUnderSwitchedOffBody: probe.Transform.SetParent(parked.Transform, worldPositionStays: false); break;
            case Change.ReparentHolderUnderSwitchedOffBody: holder.Transform.SetParent(parked.Transform, worldPositionStays: false); break;
            case Change.ReparentOutOfSwitchedOffBody: holder.Transform.SetParent(null, worldPositionStays: false); break;
            case Change.SwitchOffOwnBody: ownBody!.Enabled = false; break;
            case Change.SwitchOnOwnBody: ownBody!.Enabled = true; break;
            case Change.DestroySwitchedOffBody: scene.World.Destroy(ownBody); break;
            case Change.AddBodyAboveAndSwitchItOff: holder.AddComponent<PhysicsBody>().Enabled = false; break;
            case Change.DeactivateAndReactivateBody:
                probe.SetActive(false);
                probe.SetActive(true);
                break;
        }
        scene.Step(2);

        var at = new Vector2(probe.Transform.Position.X, probe.Transform.Position.Y);
        var found = new List<Collider>();
        scene.Physics.OverlapCircle(at, 0.1f, found);
        Assert.Equal(simulated ? ["Probe"] : [], found.Select(c => c.Name));
    }

    [Fact]
    public void A_collider_moved_onto_another_body_no_longer_pushes_that_body_and_moves_with_it()
    {
        var scene = new PhysicsScene();
        var carrier = scene.Body("Carrier", 0f, 0f, radius: 0.3f);
        var carrierBody = carrier.GetComponent<PhysicsBody>()!;
        // A static post beside the carrier: overlapping, it would push the carrier away.
        var post = scene.StaticCircle("Post", 0.5f, 0f, radius: 0.3f);
        scene.Step();
        Assert.True(PhysicsScene.At(carrier).X < -0.05f, "the post pushes the carrier while it is static");

        post.Transform.SetParent(carrier.Transform);
        carrier.Transform.Position = Vector3.Zero;
        post.Transform.Position = new Vector3(0.5f, 0f, 0f);
        carrierBody.Velocity = new Vector2(1f, 0f);
        scene.Step(10);

        // Part of the carrier now: no push between them, and both went right with the carrier's velocity.
        Assert.Equal(0.2f, PhysicsScene.At(carrier).X, 3);
        Assert.Equal(0.7f, PhysicsScene.At(post).X, 3);
    }
}

