using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Talvio.Run.Map;

/// <summary>The component on an item object of a cell; its state lives in the cell's pattern.</summary>
public abstract class MapItemObject : Component
{
    public PhysicsBody? rb;
    public SpriteRenderer? sr;

    public MapPattern? Pattern { get; private set; }

    /// <summary>The scene object's full name: the key of the item's state in its pattern.</summary>
    public string ObjectName => Owner.Name;

    public void SetPattern(MapPattern pattern) => Pattern = pattern;

    /// <summary>Whether the body that holds the item in place is kinematic.</summary>
    protected abstract bool KinematicBody { get; }

    // The sprite is known from the start, so a hit arriving before the first update still shows.
    protected override void Awake() => sr ??= GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        // Items never move: the body only lets the item take part in contacts.
        rb ??= GetComponent<PhysicsBody>();
        if (rb == null)
        {
            rb = Owner.AddComponent<PhysicsBody>();
            rb.IsKinematic = KinematicBody;
            rb.Constraints = BodyConstraints.FreezePosition;
        }
        sr ??= GetComponent<SpriteRenderer>();
    }
}
