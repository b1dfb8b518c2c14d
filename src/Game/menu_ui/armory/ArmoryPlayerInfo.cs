/*
 * Shows the current hero and passes slot presses on to the page that owns the panel. Init connects
 * the slots' events, which are re-raised as OnShowInfo and OnEquip. UpdateInfo pulls the current
 * class and equipped relics from the game's managers, so it has to be called after a change to
 * either; the panel does not watch them itself.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.Utilities;
using Talvio.Progression.Classes;
using Talvio.Progression.Relics;
using Talvio.Progression.SaveData;
using Talvio.Progression.Talents;
using Talvio.Shell;

namespace Talvio.MenuUI.Armory;

/// <summary>The armory's hero panel: the hero in use, its three headline stats and its four relic slots.</summary>
public sealed class ArmoryPlayerInfo : Component
{
    public delegate void OnShowInfoHandler(Relic relic);
    public delegate void OnEquipHandler(int slot);

    public Image? characterImage;
    public TextLabel? heroNameTMP;
    public TextLabel? hpStatusAmount;
    public TextLabel? attackStatusAmount;
    public TextLabel? magicAttackStatusAmount;
    /// <summary>
    /// The position in this list is the slot number used with the relic manager, so reordering the
    /// items changes which relic each one shows.
    /// </summary>
    public readonly List<ArmoryPlayerRelicUIItem> equippedRelicUIItemList = [];

    public event OnShowInfoHandler? OnShowInfo;
    public event OnEquipHandler? OnEquip;

    /// <summary>
    /// May be called again: each handler is removed before it is added, so a press is not reported
    /// twice.
    /// </summary>
    public void Init()
    {
        foreach (var slot in equippedRelicUIItemList)
        {
            slot.OnShowInfo -= ShowInfo;
            slot.OnShowInfo += ShowInfo;
            slot.OnEquip -= EquipRelic;
            slot.OnEquip += EquipRelic;
        }
    }

    /// <summary>
    /// The two halves are independent. Without a current class the old stats stay and the slots are
    /// still refreshed; without a relic manager the slots keep what they showed.
    /// </summary>
    public void UpdateInfo()
    {
        var relics = GameCoreModules.RelicManager.Instance as RelicManager;
        if (GameCoreModules.PlayerClassManager.Instance is PlayerClassManager classes
            && classes.GetCurrentUsingClass() is { } current && classes.GetPlayerClassData(current) is { } data)
            UpdateStatusInfo(data, current.level);
        if (relics == null) return;
        for (var i = 0; i < equippedRelicUIItemList.Count; i++)
            equippedRelicUIItemList[i].UpdateRelicItem(i, relics.GetEquippedRelic(i), false, relics);
    }

    public void UpdateStatusInfo(PlayerClassData data, int level)
    {
        // A class without an icon leaves the previous picture in place.
        if (characterImage != null && data.classIcon != null) characterImage.Sprite = data.classIcon;
        // The class id serves as the translation key, and the class's own name is the fallback.
        if (heroNameTMP != null) heroNameTMP.Text = Kestrune.Utilities.Languages.Translate.GetTranslationText(data.classId, data.className);
        var stats = ArmoryHeadlineStats.For(data, level, GameCoreModules.TalentManager.Instance as TalentManager, GameCoreModules.RelicManager.Instance as RelicManager);
        SetStat(hpStatusAmount, stats.Health);
        SetStat(attackStatusAmount, stats.Physical);
        SetStat(magicAttackStatusAmount, stats.Magical);
    }

    private static void SetStat(TextLabel? label, float value)
    {
        if (label == null) return;
        label.Color = Color.White;
        label.Text = KString.AddCommas(value);
    }

    public void SetEquipMode(bool on)
    {
        foreach (var slot in equippedRelicUIItemList) slot.SetIsEquippingMode(on);
    }

    /// <summary>The first slot without a relic; -1 when all four are taken.</summary>
    public int GetEmptyRelicSlot()
    {
        // Asks the slot items, not the relic manager, so the answer is as fresh as the last
        // UpdateInfo. With no items in the list the result is also -1.
        for (var i = 0; i < equippedRelicUIItemList.Count; i++)
        {
            if (!equippedRelicUIItemList[i].IsEquippedWithRelic()) return i;
        }
        return -1;
    }

    public void EquipRelic(int slot) => OnEquip?.Invoke(slot);

    public void ShowInfo(Relic relic) => OnShowInfo?.Invoke(relic);
}
