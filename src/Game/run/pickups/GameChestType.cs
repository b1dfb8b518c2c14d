namespace Talvio.Run.Pickups;

public enum GameChestType
{
    ADS = 0,
    ENEMY_DROP = 1,
}
