namespace Talvio.Enemies.Base;

/// <summary>What the enemies controller asks of the run's pickup manager: roll and drop a dead enemy's items.</summary>
public interface IEnemyDropHandler
{
    void DropEnemyItemsIfPossible(Enemy enemy);
}
