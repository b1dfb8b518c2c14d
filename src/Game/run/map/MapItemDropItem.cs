using Engine.Assets;
using System.Globalization;
using Talvio.Run.Pickups;

namespace Talvio.Run.Map;

/// <summary>A labelled drop chance for a map item, kept for the editor's lists.</summary>
public sealed class MapItemDropItem
{
    public string name = "";
    [Between(0, 100)] public float chancePercentage;
    public DropItemData? dropItemData;

    public void UpdateData()
    {
        if (dropItemData == null) return;
        name = "Drop " + dropItemData.dropItemName + " with " + chancePercentage.ToString(CultureInfo.InvariantCulture) + "% chances";
    }
}
