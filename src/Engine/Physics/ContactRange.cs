namespace Engine.Physics;

/// <summary>The run of contact records a collider found in one step.</summary>
internal struct ContactRange
{
    public int Step;
    public int Start;
    public int Count;
}
