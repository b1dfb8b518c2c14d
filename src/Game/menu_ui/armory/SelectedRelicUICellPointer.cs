/*
 * Keeps the relic and the manager taken from a cell while the player chooses a slot. SetEquipMode
 * copies them from the cell and turns the mode on, and the cancel button reaches listeners through
 * OnButtonClicked, Cancel and the event.
 */
using Engine.Core;
using Engine.UI;
using Talvio.Progression.Relics;

namespace Talvio.MenuUI.Armory;

/// <summary>The marker over the relic being placed while the player picks a slot; its cancel ends the choice.</summary>
public sealed class SelectedRelicUICellPointer : Component
{
    public delegate void OnCancelEquipHandler();

    public Image? relicIconImage;
    public TextLabel? relicLevelTMP;
    public Button? cancelButton;
    public bool IsEqupping;
    public RelicData? RelicData;
    public RelicUICell? RelicUICell;
    public RelicManager? relicManager;

    public event OnCancelEquipHandler? OnCancelEquip;

    public void SetEquipMode(RelicUICell cell)
    {
        RelicUICell = cell;
        RelicData = cell.RelicData;
        relicManager = cell.relicManager;
        if (RelicData != null && relicManager != null)
        {
            var id = RelicData.relicId;
            if (relicLevelTMP != null) relicLevelTMP.Text = relicManager.IsRelicMaxLevel(id) ? "Lv MAX" : "Lv " + relicManager.GetRelicLevel(id);
            if (relicIconImage != null) relicIconImage.Sprite = RelicData.relicIcon;
        }
        cancelButton?.Owner.SetActive(true);
        IsEqupping = true;
    }

    public void OnButtonClicked(string buttonName)
    {
        ArmorySound.Click();
        if (buttonName == "cancel") Cancel();
    }

    /// <summary>
    /// Only raises the event; IsEqupping, the stored relic and the cancel button stay as they are
    /// until other code changes them.
    /// </summary>
    public void Cancel() => OnCancelEquip?.Invoke();
}
