using Talvio.Run.Pickups;

namespace Talvio.Enemies.Base;

/// <summary>One drop rule: a weight, an amount range (maximum excluded when drawn) and the pickup kind.</summary>
public class EnemyDropItem
{
    public string name = "";
    public float chancePercentage;
    public DropAmountRange amountDropRange = new();
    public DropItemData? dropItemData;

    public void UpdateData()
    {
        if (dropItemData == null) return;
        name = "Drop [" + amountDropRange.min + ", " + amountDropRange.max + "] " + dropItemData.dropItemName
            + " with " + chancePercentage.ToString(System.Globalization.CultureInfo.InvariantCulture) + "% chances";
    }

    /// <summary>Minimum and maximum of a drop's amount.</summary>
    public class DropAmountRange
    {
        public int min = 1;
        public int max = 1;
    }
}
