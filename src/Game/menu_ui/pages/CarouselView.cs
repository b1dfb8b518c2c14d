using Engine.Assets;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.MenuUI.Pages;

/// <summary>
/// A carousel of items on the engine's virtualised scroller: only the cells in view are built, and
/// they are reused as items scroll past. Selecting an index glides to it (or jumps, immediately);
/// the scroller's selection, from a swipe, a tap or a glide, reaches <see cref="SelectionChanged"/>.
/// </summary>
public abstract class CarouselView<TItem, TContext> : Component where TContext : SnapScrollerContext, new()
{
    public const float SELECT_SCROLL_DURATION = 0.5f;

    public SnapScroller? scroller;
    public Template? cellPrefab;
    public readonly TContext context = new();

    private readonly List<TItem> items = [];
    private bool hasInitialised;

    public IReadOnlyList<TItem> Items => items;

    public Template? CellPrefab => cellPrefab;

    public SnapScroller Scroller => scroller ?? throw new InvalidOperationException(GetType().Name + " has no scroller.");

    /// <summary>Whether a tap on a cell selects it.</summary>
    protected virtual bool CellsSelectOnTap => true;

    protected void Initialise()
    {
        if (hasInitialised) return;
        hasInitialised = true;
        var s = Scroller;
        s.Context = context;
        if (cellPrefab != null) s.CellTemplate = cellPrefab;
        context.CellClicked = CellsSelectOnTap ? SelectCell : null;
        s.OnSelectionChanged.AddListener(SelectionChanged);
    }

    public void UpdateData(IReadOnlyList<TItem> list)
    {
        Initialise();
        items.Clear();
        items.AddRange(list);
        Scroller.UpdateContents(items.Count);
        DataUpdated();
    }

    /// <summary>Glides to an item within the list other than the selected one; anything else does nothing.</summary>
    public void SelectCell(int index) => Select(index, SELECT_SCROLL_DURATION);

    public void SelectCellImmediately(int index) => Select(index, 0f);

    private void Select(int index, float duration)
    {
        Initialise();
        if (index < 0 || index >= items.Count || index == context.SelectedIndex) return;
        Scroller.ScrollTo(index, duration, Ease.OutCubic);
    }

    public int GetCurrentCellIndex() => context.SelectedIndex;

    /// <summary>The selection moved to another index (the context already holds it).</summary>
    protected abstract void SelectionChanged(int index);

    protected virtual void DataUpdated() { }
}
