using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Touching pairs, one column per field so a look-up reads only the keys. Side A is the collider
/// registered first; the key holds both registration ids and, in its top bit, whether it is a trigger contact.
/// </summary>
internal sealed class ContactList
{
    public const byte Trigger = 1, ToldA = 2, ToldB = 4;

    public ulong[] Key = new ulong[256];
    public Collider[] A = new Collider[256];
    public Collider[] B = new Collider[256];
    public PhysicsBody?[] BodyA = new PhysicsBody?[256];
    public PhysicsBody?[] BodyB = new PhysicsBody?[256];

    /// <summary>Unit direction from A towards B.</summary>
    public Vector2[] Normal = new Vector2[256];

    /// <summary>The callbacks each side listens to (<see cref="Collider.Listeners"/>).</summary>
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
            Array.Resize(ref A, size);
            Array.Resize(ref B, size);
            Array.Resize(ref BodyA, size);
            Array.Resize(ref BodyB, size);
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
        A[i] = from.A[index];
        B[i] = from.B[index];
        BodyA[i] = from.BodyA[index];
        BodyB[i] = from.BodyB[index];
        Normal[i] = from.Normal[index];
        ListenA[i] = from.ListenA[index];
        ListenB[i] = from.ListenB[index];
        Flags[i] = from.Flags[index];
    }

    /// <summary>Empties the list and lets go of the objects it held.</summary>
    public void Clear()
    {
        Array.Clear(A, 0, Count);
        Array.Clear(B, 0, Count);
        Array.Clear(BodyA, 0, Count);
        Array.Clear(BodyB, 0, Count);
        Count = 0;
    }
}
