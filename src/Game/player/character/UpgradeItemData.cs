/*
 * Holds the id, texts and sprite of a level-up item and leaves the effect of picking it to
 * subclasses.
 */
using Engine.Assets;
using Engine.Rendering;
using Kestrune.Utilities.Languages;

namespace Talvio.Players.Character;

/// <summary>An item a level-up may offer (a heal, coins).</summary>
public abstract class UpgradeItemData : DataAsset, IPlayerUpgradeData
{
    public string upgradeItemId = "";
    public string upgradeItemName = "";
    public string upgradeItemDescription = "";
    public Sprite? upgradeSprite;

    public abstract void OnItemPicked(Player player);

    /// <summary>
    /// The lookup key is the id plus "_info", so id "bread" asks for "bread_info".
    /// </summary>
    public virtual string GetTranslatedUpgradeItemDataDescription() =>
        Translate.GetTranslationText(upgradeItemId + "_info", upgradeItemDescription);
}
