namespace Talvio.Enemies.Mobs;

/// <summary>One step of a mob's speed cycle.</summary>
public sealed class MovePattern
{
    public float updatedSpeedMultiplier = 1f;
    public float duration = 1f;
}
