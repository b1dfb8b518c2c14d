using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Touching pairs, one column per field so a look-up reads only the keys. Side A is the collider
/// registered first; the key holds both registration ids and, in its top bit, whether it is a trigger contact.
/// The sides are positions in the step's collider and body snapshots, not the objects: a record holds no
/// reference, so recording one costs no write barrier and emptying the list touches nothing.
/// </summary>
internal sealed class ContactList
{
    public const byte Trigger = 1, ToldA = 2, ToldB = 4;

    public ulong[] Key = new ulong[256];
    /// <summary>Where the two colliders and their bodies sit in the snapshots of the step that found the pair.</summary>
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

    public void Clear() => Count = 0;

    internal struct Sides
    {
        /// <summary>Each collider's place in the step's collider snapshot (<see cref="PhysicsWorld.ColliderSlot"/>).</summary>
        public int A;
        public int B;

        /// <summary>Each side's body's place in the step's body snapshot, or -1 without a body.</summary>
        public int BodyA;
        public int BodyB;
    }
}
