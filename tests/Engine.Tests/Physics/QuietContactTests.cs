using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class QuietContactTests
{
    /// <summary>Notes the frames it hears the contact on and asks for quiet each time.</summary>
    private sealed class QuietZone : Component, ITriggerEnterHandler, ITriggerStayHandler
    {
        public float QuietFor = float.PositiveInfinity;
        public List<long> Heard = [];

        public void OnTriggerEnter(Collider other) => Hear();
        public void OnTriggerStay(Collider other) => Hear();
        public void Wake() => WakeContacts();

        private void Hear()
        {
            Heard.Add(Time.FrameCount);
            QuietContact(QuietFor);
        }
    }

    private sealed class Marker : Component;

    private static (PhysicsScene Scene, QuietZone Zone, SceneObject Visitor, SceneObject Holder) Touching(float quietFor, bool throughBody = false)
    {
        var scene = new PhysicsScene();
        var zoneObject = new SceneObject("Zone");
        zoneObject.AddComponent<PhysicsBody>().IsKinematic = true;
        // Through the body: the collider sits on a child that listens to nothing, and the body's object hears it.
        var colliderObject = throughBody ? new SceneObject("Zone part", zoneObject.Transform) : zoneObject;
        var circle = colliderObject.AddComponent<CircleCollider>();
        circle.Radius = 1f;
        circle.IsTrigger = true;
        var zone = zoneObject.AddComponent<QuietZone>();
        zone.QuietFor = quietFor;
        var holder = new SceneObject("Holder");
        var visitor = scene.StaticCircle("Visitor", 0.5f, 0f);
        visitor.Transform.SetParent(holder.Transform);
        return (scene, zone, visitor, holder);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_contact_quiet_for_some_seconds_is_heard_again_once_the_updates_since_the_ask_have_counted_them(bool throughBody)
    {
        var (scene, zone, _, _) = Touching(quietFor: 0.09f, throughBody);
        scene.Step(13);
        // One fixed step a frame. An ask on frame n counts from frame n-1's Update, so 0.09 s has passed
        // by frame n+4: the frames between are not told.
        Assert.Equal([1L, 5, 9, 13], zone.Heard);
    }

    public enum Change { Nothing, Wake, VisitorGainsComponent, VisitorSwitchesComponentOn, VisitorChangesParent, HolderGainsComponent, HolderSwitchesComponentOn }

    [Theory]
    [InlineData(Change.Nothing, false)]
    [InlineData(Change.Wake, true)]
    [InlineData(Change.VisitorGainsComponent, true)]
    [InlineData(Change.VisitorSwitchesComponentOn, true)]
    [InlineData(Change.VisitorChangesParent, true)]
    [InlineData(Change.HolderGainsComponent, true)]
    [InlineData(Change.HolderSwitchesComponentOn, true)]
    public void A_contact_quiet_until_further_notice_is_heard_again_once_its_handler_wakes_or_the_other_side_changes(Change change, bool heardAgain)
    {
        var (scene, zone, visitor, holder) = Touching(quietFor: float.PositiveInfinity);
        var visitorMarker = visitor.AddComponent<Marker>();
        var holderMarker = holder.AddComponent<Marker>();
        visitorMarker.Enabled = false;
        holderMarker.Enabled = false;
        scene.Step(5);
        Assert.Equal([1L], zone.Heard);

        switch (change)
        {
            case Change.Wake: zone.Wake(); break;
            case Change.VisitorGainsComponent: visitor.AddComponent<Marker>(); break;
            case Change.VisitorSwitchesComponentOn: visitorMarker.Enabled = true; break;
            case Change.VisitorChangesParent: visitor.Transform.SetParent(null); break;
            case Change.HolderGainsComponent: holder.AddComponent<Marker>(); break;
            case Change.HolderSwitchesComponentOn: holderMarker.Enabled = true; break;
        }
        scene.Step(5);

        // Heard once more at the next step, which asks for quiet again.
        Assert.Equal(heardAgain ? [1L, 6] : [1L], zone.Heard);
    }
}
