namespace Talvio.Enemies.Spawning;

/// <summary>Which way a charging column crosses the screen.</summary>
public enum ChargeDirectionHorizontal
{
    TO_LEFT = 0,
    TO_RIGHT = 1,
}
