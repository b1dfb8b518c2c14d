namespace Talvio.Enemies.Mobs;

/// <summary>The kinds of big mobs: instantiated rather than pooled, heavy, otherwise ordinary mobs.</summary>
public abstract class MobDataBig : MobData
{
    public bool IsBigMob => true;
}
