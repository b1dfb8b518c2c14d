using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Ended contacts kept over a step whose callbacks never ran. Their step's snapshots are reused by the
/// next one, so these hold the colliders, objects and bodies themselves.
/// </summary>
internal sealed class EndedContactList
{
    public Entry[] Items = new Entry[16];
    public int Count;

    public ref Entry Append()
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        return ref Items[Count++];
    }

    /// <summary>Empties the list and lets go of the objects it held.</summary>
    public void Clear()
    {
        Array.Clear(Items, 0, Count);
        Count = 0;
    }

    internal struct Entry
    {
        public Collider A;
        public Collider B;
        public SceneObject OwnerA;
        public SceneObject OwnerB;
        public PhysicsBody? BodyA;
        public PhysicsBody? BodyB;

        /// <summary>Unit direction from A towards B.</summary>
        public Vector2 Normal;
        public int ListenA;
        public int ListenB;

        /// <summary>The contact's <see cref="ContactList"/> flags.</summary>
        public byte Flags;
    }
}
