using Engine.Assets;

namespace Talvio.Run.Pickups;

/// <summary>A pickup asset; power-ups hand theirs to the hero's event.</summary>
public class DropItemData : DataAsset
{
    public string dropItemName = "";
}
