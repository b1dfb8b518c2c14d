/*
 * Builds small worlds for the physics tests. The helpers that place bodies and colliders start
 * from Listening, which gives the object a ContactLog writing to the shared Heard list. Step then
 * advances the world, the callbacks append their lines, and these pile up over several steps until
 * Take empties the list.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A world with helpers to place bodies and colliders and to read what their objects were told.</summary>
internal sealed class PhysicsScene
{
    public World World { get; } = new();
    public List<string> Heard { get; } = [];
    public PhysicsWorld Physics => World.Physics;

    public SceneObject Body(string name, float x, float y, float radius = 0.5f, float mass = 1f, bool trigger = false)
    {
        var obj = Listening(name, x, y);
        var body = obj.AddComponent<PhysicsBody>();
        body.Mass = mass;
        var circle = obj.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return obj;
    }

    /// <summary>
    /// Static because it gets no PhysicsBody; adding one later makes it a moving object.
    /// </summary>
    public SceneObject StaticCircle(string name, float x, float y, float radius = 0.5f, bool trigger = false)
    {
        var obj = Listening(name, x, y);
        var circle = obj.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return obj;
    }

    public SceneObject StaticBox(string name, float x, float y, float width, float height, bool trigger = false)
    {
        var obj = Listening(name, x, y);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(width, height);
        box.IsTrigger = trigger;
        return obj;
    }

    public SceneObject Listening(string name, float x, float y)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0f);
        obj.AddComponent<ContactLog>().Heard = Heard;
        return obj;
    }

    public void Step(int steps = 1)
    {
        // Advancing by exactly the fixed time step makes each pass one physics step.
        for (var i = 0; i < steps; i++) World.Step(World.Time.FixedDeltaTime);
    }

    /// <summary>What was heard since the last call, then forgets it.</summary>
    public string[] Take()
    {
        // Copied before clearing, because the logs go on writing to the same list.
        var lines = Heard.ToArray();
        Heard.Clear();
        return lines;
    }

    public static Vector2 At(SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);
}
