namespace Talvio.Run.Pickups;

/// <summary>Where a run chest came from: a reinforcement's advert chest or an enemy's drop.</summary>
public enum GameChestType
{
    ADS = 0,
    ENEMY_DROP = 1,
}
