namespace Talvio.Run.Pickups;

/// <summary>A row of starting pickups laid on a ring around the hero.</summary>
public class DropItemSpawnData
{
    public string name = "";
    public int totalDropItems;
    public DropItemData? dropItemData;

    public void UpdateData() =>
        name = dropItemData != null
            ? string.Format("Drop : {0} - {1}", totalDropItems, dropItemData.dropItemName)
            : string.Format("Drop : {0} - Unknown", totalDropItems);
}
