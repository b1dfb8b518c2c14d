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

    /// <summary>Whether each side's handler asked not to hear the contact's stays for now; see <see cref="Quiet"/>.</summary>
    public Quiet[] QuietA = new Quiet[256];
    public Quiet[] QuietB = new Quiet[256];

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
            Array.Resize(ref QuietA, size);
            Array.Resize(ref QuietB, size);
        }
        return Count++;
    }

    public void Clear() => Count = 0;

    /// <summary>
    /// A side's stays are not told while <see cref="Stamp"/> is its handler's <see cref="Core.Component.QuietStamp"/>,
    /// the scaled time is before <see cref="Until"/>, and the other side's object and its parent count the
    /// same changes as <see cref="Watch"/> and <see cref="ParentWatch"/>. A stamp of 0 is no quiet.
    /// </summary>
    internal struct Quiet
    {
        /// <summary>Scaled time, rounded down to a float.</summary>
        public float Until;
        public int Stamp;
        public int Watch;
        public int ParentWatch;
    }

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
