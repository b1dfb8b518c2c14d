/*
 * Fills the armory page from the relic manager and carries the player's choices back to it. Show
 * fetches the manager, connects the hero panel's events and rebuilds the cells, so it has to run
 * before UpdateRelicCells, which throws without a manager. Selecting an owned cell opens an info
 * window whose events return to EquipRelic, RemoveRelic and OnRelicUpgradedFromWindow. An equip
 * goes straight into a free slot, or else starts equipping mode, where currentSelectedRelicToEquip
 * waits for a slot press or a cancel.
 */
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Kestrune.Data;
using Talvio.MenuUI.Hub;
using Talvio.Progression.Relics;
using Talvio.Progression.SaveData;
using Talvio.Run.Modes;
using Talvio.Shell;

namespace Talvio.MenuUI.Armory;

/// <summary>
/// The armory page: the hero panel with its four relic slots, and every relic of the game, the owned
/// ones first. Relics are equipped, removed and upgraded through their info window; with all slots
/// full an equip lets the player pick the slot to replace. The page keeps nothing of its own: every
/// change goes through the relic manager and the currencies, then the lists are rebuilt.
/// </summary>
public sealed class ArmoryContent : MenuCenterContent
{
    /// <summary>
    /// ScrollFor uses this fixed height while FitGrid reads the grid's own cell size and spacing,
    /// so a change to the cell layout has to be matched here.
    /// </summary>
    public const float ScrollRowHeight = 150f;
    /// <summary>
    /// FitGrid and ScrollFor both derive rows from this number, so it must agree with the columns
    /// the grid layout really makes.
    /// </summary>
    public const int CellsPerRow = 4;
    public const int FilterCount = 4;

    public static readonly Color EquippedColor = new(1f, 200f / 255f, 0f);
    public static readonly Color OtherColor = new(127f / 255f, 181f / 255f, 228f / 255f);

    public ArmoryPlayerInfo? playerInfo;
    public Transform? availableContentParent;
    public Transform? notAvailableContentParent;
    public Template? relicUICellTemplate;
    public SelectedRelicUICellPointer? selectedRelicUICellPointer;
    public SceneObject? notAvailableTextGO;

    /// <summary>The container the hero class screen is placed in; shown by "player_class".</summary>
    public SceneObject? heroClassSlot;

    public Transform? isEquppingSelectedRelicUITransform;
    public Transform? isNotEquppingSelectedRelicUITransform;
    public RectTransform? armoryContentRT;
    public readonly List<SceneObject> isEquippingBlackBG = [];
    public readonly List<RelicUICell> notAvailableRelicUICellList = [];
    public readonly List<RelicUICell> availableRelicUICellList = [];
    public RelicManager? relicManager;
    public int relicType;
    /// <summary>
    /// Set once the panel's events are connected. It stays false while playerInfo is null, so a
    /// later Show tries again.
    /// </summary>
    public bool isAlreadyShowed;
    /// <summary>
    /// The relic waiting for a slot: EquipRelic sets it, and EquipRelicSelectedSlot or
    /// CancelEquipRelic clears it.
    /// </summary>
    public Relic? currentSelectedRelicToEquip;

    public bool IsEquippingMode { get; private set; }

    public override void Show()
    {
        Owner.SetActive(true);
        relicManager = GameCoreModules.RelicManager.Instance as RelicManager
            ?? throw new InvalidOperationException("The armory opened before the relic manager was built.");
        relicType = 0;
        if (!isAlreadyShowed && playerInfo != null)
        {
            playerInfo.Init();
            // Removing a handler before adding it leaves it subscribed once, even if it was
            // already attached.
            playerInfo.OnShowInfo -= ShowInfoRelic;
            playerInfo.OnShowInfo += ShowInfoRelic;
            playerInfo.OnEquip -= EquipRelicSelectedSlot;
            playerInfo.OnEquip += EquipRelicSelectedSlot;
            if (selectedRelicUICellPointer != null)
            {
                selectedRelicUICellPointer.OnCancelEquip -= CancelEquipRelic;
                selectedRelicUICellPointer.OnCancelEquip += CancelEquipRelic;
            }
            isAlreadyShowed = true;
        }
        // Hide does not end equipping mode, so a page closed during a slot choice is reset here.
        // This comes before UpdateInfo because leaving the mode disables the slot buttons and
        // UpdateInfo enables those that hold a relic.
        DisableIsEquippingMode();
        playerInfo?.UpdateInfo();
        UpdateRelicCells();
        if (TrialGameModeController.IsFromTrial) ShowPlayerClass(TrialGameModeController.HeroIndex);
        Log.Info("[Armory Content] The armory shows " + availableRelicUICellList.Count + " owned relics of " + relicManager.RelicKindCount);
    }

    public override void Hide() => Owner.SetActive(false);

    public void OnButtonClicked(string buttonName)
    {
        ArmorySound.Click();
        switch (buttonName)
        {
            case "player_class":
                // A negative index means that no class is forced.
                ShowPlayerClass(-1);
                break;
            case "filter_relic":
                relicType = (relicType + 1) % FilterCount;
                UpdateRelicCells();
                break;
        }
    }

    /// <summary>Shows the hero class screen placed in <see cref="heroClassSlot"/>, on a class when one is forced.</summary>
    public void ShowPlayerClass(int classIndex)
    {
        if (heroClassSlot == null) return;
        heroClassSlot.SetActive(true);
        Log.Info("[Armory Content] The hero class screen opens" + (classIndex >= 0 ? " on class " + classIndex : ""));
    }

    /// <summary>The hero class screen's choice of class: the hero panel shows the new hero.</summary>
    public void SelectPlayerClass() => playerInfo?.UpdateInfo();

    /// <summary>
    /// Rebuilds both lists from scratch, so references to earlier cells are stale after this call.
    /// Ownership is asked of the manager for each relic and decides the cell's parent and list.
    /// </summary>
    public void UpdateRelicCells()
    {
        var relics = relicManager ?? throw new InvalidOperationException("The armory has no relic manager.");
        DestroyCells(notAvailableRelicUICellList);
        DestroyCells(availableRelicUICellList);
        var missing = false;
        foreach (var data in relics.GetRelicData(true))
        {
            var owned = relics.HasOwned(data.relicId);
            // Becomes true at the first relic the player lacks and stays true, which shows
            // notAvailableTextGO after the loop.
            missing |= !owned;
            var parent = owned ? availableContentParent : notAvailableContentParent;
            var template = relicUICellTemplate ?? throw new InvalidOperationException("The armory has no relic cell template.");
            // Without a grid for its group, the cell is placed directly under the page.
            var obj = World.Ui.Instantiate(template, parent ?? Transform);
            obj.SetActive(true);
            var cell = obj.GetComponent<RelicUICell>() ?? throw new InvalidOperationException("The relic cell template lacks its RelicUICell.");
            cell.Init(relics, data);
            (owned ? availableRelicUICellList : notAvailableRelicUICellList).Add(cell);
            cell.OnSelected -= SelectRelic;
            cell.OnSelected += SelectRelic;
        }
        notAvailableTextGO?.SetActive(missing);
        FitGrid(availableContentParent, availableRelicUICellList.Count);
        FitGrid(notAvailableContentParent, notAvailableRelicUICellList.Count);
        // The cell the pointer was placed over has just been destroyed, so the pointer is hidden.
        selectedRelicUICellPointer?.Owner.SetActive(false);
    }

    /// <summary>A grid of cells is as tall as its rows, so the heading and the next grid follow it in the list.</summary>
    private static void FitGrid(Transform? parent, int count)
    {
        if (parent is not RectTransform rt || rt.Owner.GetComponent<GridLayoutGroup>() is not { } grid) return;
        // Division rounded up: 9 cells give (9 + 3) / 4 = 3 rows, which are three cell heights and
        // two gaps tall. Zero rows are handled apart, since the formula would otherwise subtract
        // one gap.
        var rows = (count + CellsPerRow - 1) / CellsPerRow;
        var height = rows == 0 ? 0f : rows * grid.CellSize.Y + (rows - 1) * grid.Spacing.Y;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, height);
    }

    private void DestroyCells(List<RelicUICell> cells)
    {
        for (var i = cells.Count - 1; i >= 0; i--)
        {
            cells[i].OnSelected -= SelectRelic;
            // Deactivating first takes the cell off the screen without depending on when
            // World.Destroy removes it.
            cells[i].Owner.SetActive(false);
            World.Destroy(cells[i].Owner);
        }
        cells.Clear();
    }

    /// <summary>
    /// An owned relic is shown through its player record, with the window's events connected. One
    /// the player lacks is passed as plain RelicData, and no handlers are attached.
    /// </summary>
    public void SelectRelic(RelicUICell cell)
    {
        if (relicManager == null || cell.RelicData == null) return;
        if (relicManager.GetPlayerRelicInfo(cell.RelicData.relicId) is { } relic) ShowInfoRelic(relic);
        else Kestrune.UI.WindowsController.ShowWindow(WRelicInfo.WINDOW_PATH, Vector2.Zero, true, false, cell.RelicData, true);
    }

    public void ShowInfoRelic(Relic relic)
    {
        var obj = Kestrune.UI.WindowsController.ShowWindow(WRelicInfo.WINDOW_PATH, Vector2.Zero, true, false, relic, true);
        if (obj?.GetComponent<WRelicInfo>() is not { } window) return;
        // If ShowWindow hands back a window that already has these handlers, removing them first
        // prevents doubles; a doubled upgrade handler would charge the coins twice.
        window.OnRelicEquip -= EquipRelic;
        window.OnRelicEquip += EquipRelic;
        window.OnRelicRemove -= RemoveRelic;
        window.OnRelicRemove += RemoveRelic;
        window.OnRelicUpgrade -= OnRelicUpgradedFromWindow;
        window.OnRelicUpgrade += OnRelicUpgradedFromWindow;
    }

    public void EquipRelic(Relic relic)
    {
        // Stored before the slot search because EquipRelicSelectedSlot takes the relic from this
        // field, not from an argument.
        currentSelectedRelicToEquip = relic;
        // A missing hero panel counts as having no free slot.
        var free = playerInfo?.GetEmptyRelicSlot() ?? -1;
        if (free >= 0)
        {
            EquipRelicSelectedSlot(free);
            return;
        }
        // FindIndex gives -1 when the relic has no owned cell; the lower bound turns that into the
        // first cell.
        var index = Math.Max(0, availableRelicUICellList.FindIndex(c => c.RelicData?.relicId == relic.relicId));
        // Scrolls by whole rows, one row short of the cell's own: index 9 lies in row 9 / 4 = 2,
        // giving 2 * 150 - 150 = 150, and an index in the first row gives -150.
        if (armoryContentRT != null) armoryContentRT.AnchoredPosition = new Vector2(armoryContentRT.AnchoredPosition.X, ScrollFor(index));
        if (availableRelicUICellList.Count == 0) return;
        var cell = availableRelicUICellList[index];
        ShowIsEquippingMode(cell);
        selectedRelicUICellPointer?.SetEquipMode(cell);
    }

    /// <summary>Where the list scrolls to show the owned cell at <paramref name="index"/> while a slot is chosen.</summary>
    public static float ScrollFor(int index) => index / CellsPerRow * ScrollRowHeight - ScrollRowHeight;

    /// <summary>
    /// Lights up the slot choice around the given cell. The pointer copies the cell's position
    /// once, which is why EquipRelic scrolls the list before calling this.
    /// </summary>
    public void ShowIsEquippingMode(RelicUICell cell)
    {
        IsEquippingMode = true;
        if (selectedRelicUICellPointer is { } pointer && isEquppingSelectedRelicUITransform != null)
        {
            pointer.Owner.SetActive(true);
            pointer.Transform.SetParent(isEquppingSelectedRelicUITransform, true);
            pointer.Transform.Position = cell.Transform.Position;
        }
        foreach (var dim in isEquippingBlackBG) dim.SetActive(true);
        playerInfo?.SetEquipMode(true);
    }

    /// <summary>
    /// Can be called when the mode is already off, as Show does. It leaves
    /// currentSelectedRelicToEquip alone, because EquipRelicSelectedSlot still needs it afterwards.
    /// </summary>
    public void DisableIsEquippingMode()
    {
        IsEquippingMode = false;
        if (selectedRelicUICellPointer is { } pointer)
        {
            if (isNotEquppingSelectedRelicUITransform != null) pointer.Transform.SetParent(isNotEquppingSelectedRelicUITransform, false);
            pointer.IsEqupping = false;
        }
        foreach (var dim in isEquippingBlackBG) dim.SetActive(false);
        playerInfo?.SetEquipMode(false);
    }

    /// <summary>
    /// Reached directly from EquipRelic when a slot is free, or from a slot press through the hero
    /// panel's OnEquip. With no relic waiting, nothing is equipped and the page is just redrawn.
    /// The mode has to end before UpdateInfo, which enables the buttons of filled slots again.
    /// </summary>
    public void EquipRelicSelectedSlot(int slot)
    {
        DisableIsEquippingMode();
        if (currentSelectedRelicToEquip is { } relic && relicManager != null) relicManager.EquipRelic(relic, slot);
        currentSelectedRelicToEquip = null;
        playerInfo?.UpdateInfo();
        UpdateRelicCells();
    }

    /// <summary>
    /// Drops the waiting relic without calling the relic manager, so the equipped relics stay as
    /// they were.
    /// </summary>
    public void CancelEquipRelic()
    {
        DisableIsEquippingMode();
        currentSelectedRelicToEquip = null;
        selectedRelicUICellPointer?.Owner.SetActive(false);
    }

    /// <summary>
    /// Redraws the panel and the cells from the manager's current state; this handler does not
    /// itself take the relic out of its slot.
    /// </summary>
    public void RemoveRelic(Relic relic)
    {
        playerInfo?.UpdateInfo();
        UpdateRelicCells();
    }

    /// <summary>The armory pays the coins here, then the relic manager spends the experience and raises the level.</summary>
    public void OnRelicUpgradedFromWindow(Relic relic, int coinCost)
    {
        menuSceneController?.coinPanel?.AddValue(-coinCost, true);
        // The cost is written as a negative amount, so a price of 250 is consumed as "-250 coin".
        // The invariant culture keeps the sign and digits the same in every locale.
        new RegularData(string.Format(CultureInfo.InvariantCulture, "{0} coin", -coinCost)).Consume();
        relicManager?.Upgrade(relic);
        // Runs after the upgrade, so the stats and cells are read at the relic's new level.
        playerInfo?.UpdateInfo();
        UpdateRelicCells();
    }
}
