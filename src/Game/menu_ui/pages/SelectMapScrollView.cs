using Engine.Assets;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Talvio.Run.Chapters;

namespace Talvio.MenuUI.Pages;

/// <summary>The map page's carousel of areas, one cell per area, only the visible cells built.</summary>
public sealed class SelectMapScrollView : Component
{
    public const float SELECT_SCROLL_DURATION = 0.5f;

    public delegate void OnMapUpdateSelectionHandler(int index);

    public SnapScroller? scroller;
    public Template? cellPrefab;
    public readonly SelectMapContext context = new();

    private readonly List<AreaData> items = [];
    private bool hasInitialised;

    public event OnMapUpdateSelectionHandler? OnMapUpdateSelection;

    public IReadOnlyList<AreaData> Items => items;

    private SnapScroller Scroller => scroller ?? throw new InvalidOperationException("SelectMapScrollView has no scroller.");

    private void Initialise()
    {
        if (hasInitialised) return;
        hasInitialised = true;
        var s = Scroller;
        s.Context = context;
        if (cellPrefab != null) s.CellTemplate = cellPrefab;
        context.OnCellClicked = SelectCell;
        s.OnSelectionChanged.AddListener(RaiseSelection);
    }

    public void UpdateData(IReadOnlyList<AreaData> areas)
    {
        Initialise();
        items.Clear();
        items.AddRange(areas);
        Scroller.UpdateContents(items.Count);
    }

    public void SelectCell(int index)
    {
        Initialise();
        if (index < 0 || index >= items.Count || index == context.SelectedIndex) return;
        Scroller.ScrollTo(index, SELECT_SCROLL_DURATION, Ease.OutCubic);
    }

    public void SelectCellImmediately(int index)
    {
        Initialise();
        if (index < 0 || index >= items.Count || index == context.SelectedIndex) return;
        Scroller.ScrollTo(index, 0f);
    }

    public int GetCurrentCellIndex() => context.SelectedIndex;

    /// <summary>The scroller's selection changed (a tap, a snap or <see cref="SelectCell"/>).</summary>
    public void UpdateSelection(int index)
    {
        Initialise();
        if (index == context.SelectedIndex) return;
        Scroller.Select(index);
    }

    private void RaiseSelection(int index) => OnMapUpdateSelection?.Invoke(index);
}
