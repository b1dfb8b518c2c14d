namespace Talvio.Run.Pickups;

/// <summary>Where a chest came from.</summary>
public enum GameChestType
{
    ADS = 0,
    ENEMY_DROP = 1,
}
