/*
 * Pairs a damage step with its drops and builds a readable label from both; the label is stored,
 * so UpdateData must run again after either changes.
 */
using System.Globalization;
using Talvio.Enemies.Base;

namespace Talvio.Run.Chapters;

/// <summary>Drops a trial pays each time the damage dealt crosses another multiple of <see cref="damageHitPerDrop"/>.</summary>
public class TrialEnemyDropPerHit
{
    public string name = "";
    public float damageHitPerDrop;
    public List<EnemyDropItem> dropItems = [];

    public void UpdateData()
    {
        var damage = damageHitPerDrop.ToString(CultureInfo.InvariantCulture);
        // With a step of 50, one drop named "Coin" gives "Every 50 damage - Drop Coin.". A single
        // entry without item data reads as no drop.
        name = dropItems.Count switch
        {
            0 => string.Format("Every {0} damage - No Drop.", damage),
            1 when dropItems[0].dropItemData is { } data => string.Format("Every {0} damage - Drop {1}.", damage, data.dropItemName),
            1 => string.Format("Every {0} damage - No Drop.", damage),
            _ => string.Format("Every {0} damage - Drop a lot of things.", damage),
        };
        foreach (var drop in dropItems) drop.UpdateData();
    }
}
