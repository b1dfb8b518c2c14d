namespace Engine.Physics;

/// <summary>
/// The run of contact records a collider found in one step, and the chain of records other colliders found
/// with it: a pair stands in its scanner's run and in the other side's chain, so a look-up can search
/// whichever of the two is shorter.
/// </summary>
internal struct ContactRange
{
    public int Step;
    public int Start;
    public int Count;

    /// <summary>The step <see cref="InHead"/> and <see cref="InCount"/> belong to.</summary>
    public int InStep;
    /// <summary>The last record another collider's scan found with this one, linked on by <see cref="ContactList.NextIn"/>.</summary>
    public int InHead;
    public int InCount;
}
