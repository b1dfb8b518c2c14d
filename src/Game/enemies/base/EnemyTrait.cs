using Engine.Assets;

namespace Talvio.Enemies.Base;

/// <summary>A lasting property of an enemy kind, read as a stat effect.</summary>
public abstract class EnemyTrait : DataAsset
{
    public string traitId = "";
    public string traitName = "";
    public string description = "";
}
