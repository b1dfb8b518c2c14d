namespace Talvio.Players.Character;

/// <summary>A hero class's base stats at its level, summed from its growth steps; all 0 when new.</summary>
public sealed class PlayerClassStatusUpgrade
{
    public float baseHealth;
    public float basePhysicalDamage;
    public float baseMagicDamage;
    public float armor;
    public float baseSpeed;
    public float luck;

    public void Add(PlayerClassStatusUpgrade other)
    {
        baseHealth += other.baseHealth;
        basePhysicalDamage += other.basePhysicalDamage;
        baseMagicDamage += other.baseMagicDamage;
        armor += other.armor;
        baseSpeed += other.baseSpeed;
        luck += other.luck;
    }
}
