using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Touching pairs, one column per field so a look-up reads only the keys. Side A is the collider
/// registered first; the key holds both registration ids and, in its top bit, whether it is a trigger contact.
/// </summary>
internal sealed class ContactList
{
    public const byte Trigger = 1, ToldA = 2, ToldB = 4;

    public ulong[] Key = new ulong[256];
    /// <summary>The two colliders, their objects and their bodies; a struct column, so storing them needs no array type check.</summary>
    public Sides[] Pair = new Sides[256];

    /// <summary>Unit direction from A towards B.</summary>
    public Vector2[] Normal = new Vector2[256];

    /// <summary>The callbacks each side listens to (<see cref="ColliderState.Listen"/>).</summary>
    public int[] ListenA = new int[256];
    public int[] ListenB = new int[256];

    /// <summary><see cref="Trigger"/>, and whether each side was told the contact began: only a told side hears it end.</summary>
    public byte[] Flags = new byte[256];

    public int Count;

    public static int IdA(ulong key) => (int)(key >> 32) & int.MaxValue;
    public static int IdB(ulong key) => (int)(uint)key;

    public int Append()
    {
        if (Count == Key.Length)
        {
            var size = Key.Length * 2;
            Array.Resize(ref Key, size);
            Array.Resize(ref Pair, size);
            Array.Resize(ref Normal, size);
            Array.Resize(ref ListenA, size);
            Array.Resize(ref ListenB, size);
            Array.Resize(ref Flags, size);
        }
        return Count++;
    }

    public void CopyFrom(ContactList from, int index)
    {
        var i = Append();
        Key[i] = from.Key[index];
        Pair[i] = from.Pair[index];
        Normal[i] = from.Normal[index];
        ListenA[i] = from.ListenA[index];
        ListenB[i] = from.ListenB[index];
        Flags[i] = from.Flags[index];
    }

    /// <summary>Empties the list and lets go of the objects it held.</summary>
    public void Clear()
    {
        Array.Clear(Pair, 0, Count);
        Count = 0;
    }

    internal struct Sides
    {
        public Collider A;
        public Collider B;
        public SceneObject OwnerA;
        public SceneObject OwnerB;

        /// <summary>Each object's only contact handler at the step, or null (see <see cref="PhysicsWorld.ColliderSlot.Handler"/>).</summary>
        public Component? HandlerA;
        public Component? HandlerB;
        public PhysicsBody? BodyA;
        public PhysicsBody? BodyB;
    }
}
