/*
 * Pairs a damage step with the drops it pays, and UpdateData rebuilds the readable name from them
 * and refreshes each drop.
 */
using System.Globalization;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.Golem;

/// <summary>Drop rules handed out once for each whole <see cref="damageHitPerDrop"/> of damage the golem took.</summary>
public sealed class SigmaGolemDropPerHit
{
    public string name = "";
    public float damageHitPerDrop;
    public List<EnemyDropItem> dropItems = [];

    public void UpdateData()
    {
        // The invariant culture writes a step of 2.5 as "2.5" even where the system's culture uses
        // a comma.
        var step = damageHitPerDrop.ToString(CultureInfo.InvariantCulture);
        if (dropItems.Count == 1 && dropItems[0].dropItemData is { } pickup) name = "Every " + step + " damage - Drop " + pickup.dropItemName + ".";
        else if (dropItems.Count > 1) name = "Every " + step + " damage - Drop a lot of things.";
        else name = "Every " + step + " damage - No Drop.";
        foreach (var drop in dropItems) drop.UpdateData();
    }
}
