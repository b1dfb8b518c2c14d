using Engine.Assets;
using Engine.Rendering;

namespace Talvio.Progression.Economy;

/// <summary>The definition of one countable storage item, such as a chest key.</summary>
[DataType("item_storage_data")]
public sealed class ItemStorageData : DataAsset
{
    public string itemId = "";
    public string itemName = "";
    public string description = "";
    public Sprite? sprite;

    public override void Validate(IList<string> errors)
    {
        if (string.IsNullOrWhiteSpace(itemId)) errors.Add("field \"itemId\": a storage item needs an id");
    }
}
