using Engine.Assets;
using System.Globalization;
using Talvio.Run.Pickups;

namespace Talvio.Enemies.Base;

/// <summary>One drop rule of an enemy: a pickup, its weight among the enemy's rules and the amount range.</summary>
public sealed class EnemyDropItem
{
    public string name = "";

    /// <summary>The rule's weight when one rule is drawn among the enemy's rules.</summary>
    [Between(0, 100)] public float chancePercentage;

    /// <summary>Drawn from the first up to but not including the second; the first when both are equal.</summary>
    public AmountRange amountDropRange = new();

    /// <summary>The pickup asset.</summary>
    public DropItemData? dropItemData;

    /// <summary>Labels the rule for data authors; a rule without a pickup keeps its old label.</summary>
    public void UpdateData()
    {
        if (dropItemData == null) return;
        var pickupName = dropItemData.dropItemName;
        name = "Drop [" + amountDropRange.min.ToString(CultureInfo.InvariantCulture) + ", "
            + amountDropRange.max.ToString(CultureInfo.InvariantCulture) + "] " + pickupName
            + " with " + chancePercentage.ToString(CultureInfo.InvariantCulture) + "% chances";
    }

    public sealed class AmountRange
    {
        [NotNegative] public int min = 1;
        [NotNegative] public int max = 1;
    }
}
