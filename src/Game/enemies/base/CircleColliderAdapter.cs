using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Talvio.Enemies.Base;

/// <summary>Lets combatants size the engine's circle collider on their object through the collider they expect.</summary>
public sealed class CircleColliderAdapter : Component, IEnemyCollider
{
    private CircleCollider? _collider;

    private CircleCollider Collider => _collider ??= GetComponent<CircleCollider>() ?? Owner.AddComponent<CircleCollider>();

    public bool IsTrigger
    {
        get => Collider.IsTrigger;
        set => Collider.IsTrigger = value;
    }

    public float Radius
    {
        get => Collider.Radius;
        set => Collider.Radius = value;
    }

    public Vector3 Center
    {
        get => new(Collider.Offset, 0f);
        set => Collider.Offset = new Vector2(value.X, value.Y);
    }
}
