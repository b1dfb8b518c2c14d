namespace Talvio.Bosses.Golem;

/// <summary>What a launched golem projectile carries back to its hit handler.</summary>
public sealed class SigmaGolemProjectileData(SigmaGolemProjetileInfo info, SigmaGolem golem, int health = -1)
{
    public readonly SigmaGolemProjetileInfo info = info;
    public readonly SigmaGolem golem = golem;

    /// <summary>Hits from the hero's skills a seeking projectile still takes; -1 for every other kind.</summary>
    public int health = health;

    /// <summary>Set once the launch has gone back to the pool, so a later return of it does nothing.</summary>
    public bool returned;
}
