namespace Talvio.Enemies.Spawning;

/// <summary>The closed arena a boss fights in, as the controller sets it up.</summary>
public interface IBossArena
{
    void Init(float areaDuration, float areaWidth);
}
