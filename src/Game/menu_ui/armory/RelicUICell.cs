/*
 * Displays one relic in the armory list and reports presses on it through OnSelected. Init stores
 * the manager and the relic's data, then Refresh reads ownership, level and equipped state from
 * the manager. The cell keeps no copy of that state, so it shows changes only after another
 * Refresh or when the page rebuilds it.
 */
using Engine.Core;
using Engine.UI;
using Talvio.Progression.Relics;

namespace Talvio.MenuUI.Armory;

/// <summary>One relic of the armory's list: icon, level or "Not Available", its experience bar, gold when equipped.</summary>
public sealed class RelicUICell : Component
{
    public delegate void OnSelectedHandler(RelicUICell cell);

    public Button? selectButton;
    public Image? relicIconImage;
    public TextLabel? relicLevelTMP;
    public RelicUIExpProgress? relicUIExpProgress;
    public readonly List<SceneObject> lockedGOList = [];
    public Image? selectBG;
    public RelicData? RelicData;
    public RelicManager? relicManager;

    public event OnSelectedHandler? OnSelected;

    public void Init(RelicManager relics, RelicData data)
    {
        relicManager = relics;
        RelicData = data;
        if (relicIconImage != null) relicIconImage.Sprite = data.relicIcon;
        Refresh();
    }

    public void Refresh()
    {
        // Before Init there is nothing to show, so an early call leaves the cell as it is.
        if (relicManager == null || RelicData == null) return;
        var id = RelicData.relicId;
        var owned = relicManager.HasOwned(id);
        relicUIExpProgress?.Owner.SetActive(owned);
        foreach (var cover in lockedGOList) cover.SetActive(!owned);
        if (owned)
        {
            // The bar is filled for owned relics alone; for others its object was switched off
            // above.
            relicUIExpProgress?.Init(relicManager, RelicData);
            if (relicLevelTMP != null) relicLevelTMP.Text = relicManager.IsRelicMaxLevel(id) ? "Lv MAX" : "Lv " + relicManager.GetRelicLevel(id);
            if (selectBG != null) selectBG.Color = relicManager.IsRelicEquipped(id) ? ArmoryContent.EquippedColor : ArmoryContent.OtherColor;
        }
        else if (relicLevelTMP != null)
        {
            relicLevelTMP.Text = "Not Available";
        }
        // Relics the player lacks stay selectable too, because the page opens an info window for
        // them as well.
        if (selectButton != null) selectButton.Interactable = true;
    }

    public void OnButtonClicked(string buttonName)
    {
        ArmorySound.Click();
        if (buttonName == "select") Select();
    }

    /// <summary>
    /// Passes the cell itself, so the listener can read RelicData from it.
    /// </summary>
    public void Select() => OnSelected?.Invoke(this);
}
