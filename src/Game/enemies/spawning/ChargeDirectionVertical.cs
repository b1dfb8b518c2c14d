namespace Talvio.Enemies.Spawning;

/// <summary>Which way a charging row crosses the screen.</summary>
public enum ChargeDirectionVertical
{
    TO_TOP = 0,
    TO_BOTTOM = 1,
}
